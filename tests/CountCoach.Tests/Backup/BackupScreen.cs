using CountCoach.Backup;
using CountCoach.Lang;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Http;
using CountCoach.Platform.Widgets;
using CountCoach.Tests.Lobby;

namespace CountCoach.Tests.Backup;

/// <summary>
/// The shipped lobby with its backup panel open, over the headless host's network double: each
/// request waits until the test answers it.
/// </summary>
internal sealed class BackupScreen : IDisposable
{
    /// <summary>A fresh profile; <paramref name="settings"/> override the app's for the run; the network is the double unless <paramref name="http"/> is given.</summary>
    public BackupScreen(Dictionary<string, string>? settings = null, IHttp? http = null)
    {
        Lobby = new LobbyScreen(http: http);
        foreach (var (key, value) in settings ?? [])
        {
            Host.World.Services.Settings[key] = value;
        }

        Lobby.Open();
        Lobby.Do("Bn_ShowGameData");
    }

    public LobbyScreen Lobby { get; }

    public HeadlessHost Host => Lobby.Host;

    public HeadlessHttp Http => (HeadlessHttp)Host.Http;

    public IReadOnlyList<HeadlessHttpRequest> Requests => Http.Requests;

    public HeadlessHttpRequest LastRequest => Http.Requests[^1];

    public string SaveLog => Text("Text_SaveLog");

    public string LoadLog => Text("Text_LoadLog");

    public string MessageBox => Text("Text_MessageBox");

    public bool Shown(string name) => Host.Find(name) is not null;

    public string Text(string name) => Host.World.Roots
        .SelectMany(root => root.GetComponentsInChildren<Text>(includeInactive: true))
        .Single(label => label.Name == name).Value;

    public static string Table(int textId) => LanguageDataLoad._languageDataLoad!._languageDb[LanguageDataLoad.TextKey(textId)];

    /// <summary>Opens the save form and fills it in; nothing is sent yet.</summary>
    public void FillSave(string id, string password, string again)
    {
        Lobby.Do("Bn_ShowPanelDataSave");
        Type("Input_SaveId", id);
        Type("Input_SavePw", password);
        Type("Input_SavePwAgain", again);
    }

    public void FillLoad(string id, string password)
    {
        Lobby.Do("Bn_ShowPanelDataLoad");
        Type("Input_LoadId", id);
        Type("Input_LoadPw", password);
    }

    /// <summary>Sets an entry as it is, past what a keyboard could type, as a pasted text would arrive.</summary>
    public void Type(string input, string text)
    {
        if (text.Length == 0)
        {
            Host.Find(input)!.GetComponent<InputField>()!.Text = string.Empty;
        }
        else
        {
            Host.Type(input, text);
        }
    }

    /// <summary>The save form filled with good entries and sent; the upload is the last request.</summary>
    public HeadlessHttpRequest StartSave(string id = "runner_1", string password = "Secret9")
    {
        FillSave(id, password, password);
        Lobby.Do("Bn_StartUserDataSave");
        return LastRequest;
    }

    /// <summary>The load form filled with good entries and sent; the id check is the last request.</summary>
    public HeadlessHttpRequest StartLoad(string id = "runner_1", string password = "Secret9")
    {
        FillLoad(id, password);
        Lobby.Do("Bn_StartUserDataLoad");
        return LastRequest;
    }

    /// <summary>A restore as far as the confirmation: the id check allows it and the download brings the document.</summary>
    public void LoadUpToConfirmation(string document, string id = "runner_1", string password = "Secret9")
    {
        StartLoad(id, password).Respond(WebWwwMgr.DownloadOk);
        Host.AdvanceFrames(1);
        LastRequest.Respond(document);
        Host.AdvanceFrames(1);
    }

    public void Dispose() => Lobby.Dispose();
}
