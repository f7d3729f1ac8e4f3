using System.Collections;
using System.Security.Cryptography;
using System.Text;
using CountCoach.Platform.Http;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Timing;
using CountCoach.Settings;

namespace CountCoach.Backup;

/// <summary>
/// The backup server's client: the upload, the id check, the download and the download check,
/// each one request in a timed step of its own that reports to the screens controller by name.
/// </summary>
/// <remarks>
/// The hash carries the id and the shared secret only, so it is the same in every request for one
/// id. Ids and passwords are made of ASCII letters, digits and "_" (the screens refuse anything
/// else), so they go into the addresses as they are. A password never reaches the log.
/// </remarks>
public sealed class WebWwwMgr : Component
{
    public const string Uploaded = "Uploaded!";

    public const string AlreadyName = "AlreadyName";

    public const string DownloadOk = "download_ok";

    public const string AlreadyUsed = "It is already used data.";

    public const string PasswordIncorrect = "The password is incorrect.";

    public const string NoData = "There is no data.";

    /// <summary>Seconds of frame time a download may take.</summary>
    public const float timeOut = 5.0f;

    public string uploadDataURL { get; private set; } = string.Empty;

    public string downloadDataURL { get; private set; } = string.Empty;

    public string dataidcheckURL { get; private set; } = string.Empty;

    public string downloadcheckURL { get; private set; } = string.Empty;

    private string secretKey = string.Empty;

    private IHttp Http => World.Services.Http;

    /// <summary>The lower-case hexadecimal MD5 digest of the text's UTF-8 bytes, always 32 characters.</summary>
#pragma warning disable CA5351 // The backup server's request hash is MD5 by its wire format; it identifies a request, it guards no secret at rest.
    public static string Md5Sum(string strToEncrypt) =>
        Convert.ToHexStringLower(MD5.HashData(StringToByte(strToEncrypt)));
#pragma warning restore CA5351

    /// <summary>The UTF-8 bytes of the text, with no byte-order mark.</summary>
    public static byte[] StringToByte(string str) => Encoding.UTF8.GetBytes(str);

    public void UploadUserData(string _saveid, string _savepw, string _data) => StartStep(UploadDataFile(_saveid, _savepw, _data));

    public void DownloadUserData(string _saveid, string _savepw) => StartStep(DataIdCheck(_saveid, _savepw));

    public IEnumerator UploadDataFile(string _saveid, string _savepw, string _data)
    {
        var fileName = _saveid + ".txt";
        var file = new FilePart("file", fileName, "text/txt", StringToByte(_data));
        var url = uploadDataURL + "?saveid=" + _saveid + "&savepw=" + _savepw + "&filename=" + fileName + "&hash=" + Hash(_saveid);
        Log("Start Upload");
        var request = Http.PostForm(url, [], file);
        while (!request.IsDone)
        {
            yield return Wait.NextFrame;
        }

        if (request.Error is { } error)
        {
            Log("Upload failed: " + Redact(error, _savepw));
            ReportSave(BackupTexts.UploadFailed, nameof(GameDataWebMgr.FailDataSave));
        }
        else if (request.Text == Uploaded)
        {
            Log("Upload Success");
            ReportSave(BackupTexts.Uploaded, nameof(GameDataWebMgr.CompleteDataSave));
        }
        else if (request.Text == AlreadyName)
        {
            Log("The Id has already been used.");
            ReportSave(BackupTexts.IdTaken, nameof(GameDataWebMgr.FailDataSave));
        }
        else
        {
            ReportSave(BackupTexts.UploadFailed, nameof(GameDataWebMgr.FailDataSave));
        }
    }

    public IEnumerator DataIdCheck(string _saveid, string _savepw)
    {
        var url = dataidcheckURL + "?saveid=" + _saveid + "&savepw=" + _savepw + "&hash=" + Hash(_saveid);
        var request = Http.Get(url);
        while (!request.IsDone)
        {
            yield return Wait.NextFrame;
        }

        if (request.Error is { } error)
        {
            // Without an answer the attempt still has to end on screen, as a failed download does.
            Log("There was an error " + Redact(error, _savepw));
            ReportLoadFailure(BackupTexts.LoadFailed);
            yield break;
        }

        var body = request.Text;
        Log(Redact(body, _savepw));
        switch (body)
        {
            case DownloadOk:
                Log("download start ok");
                StartStep(DownloadDataFile(_saveid));
                break;
            case AlreadyUsed:
                Log(AlreadyUsed);
                ReportLoadFailure(BackupTexts.AlreadyRestored);
                break;
            case PasswordIncorrect:
                Log(PasswordIncorrect);
                ReportLoadFailure(BackupTexts.WrongPassword);
                break;
            case NoData:
                Log(NoData);
                ReportLoadFailure(BackupTexts.NoBackup);
                break;
            default:
                Log(Redact(body, _savepw));
                ReportLoadFailure(BackupTexts.LoadFailed);
                break;
        }
    }

    public IEnumerator DownloadDataFile(string _saveid)
    {
        var url = downloadDataURL + _saveid + ".txt";
        Log(url);
        var request = Http.Get(url);
        var timer = 0.0;
        while (!request.IsDone)
        {
            if (timer > timeOut)
            {
                Log(request.Error ?? string.Empty);
                Log("download failed");
                request.Abort();
                ReportLoadFailure(BackupTexts.LoadFailed);
                yield break;
            }

            timer += Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        // A finished download is judged by its body alone: a server that sends the document with an
        // error status still sent the document.
        var body = request.Text;
        if (body.Length == 0 || body.IndexOf('!', StringComparison.Ordinal) == 1)
        {
            Log("no file. download failed");
            ReportLoadFailure(BackupTexts.LoadFailed);
        }
        else
        {
            Log("download successed");
            GameDataWebMgr.Tell(nameof(GameDataWebMgr.CompleteDataLoad), body, World);
        }
    }

    public IEnumerator DownloadCheck(string _saveid)
    {
        var request = Http.Get(downloadcheckURL + "?saveid=" + _saveid + "&hash=" + Hash(_saveid));
        while (!request.IsDone)
        {
            yield return Wait.NextFrame;
        }

        Log(request.Error is { } error ? "There was an error " + error : "download check ok");
    }

    protected override void Awake()
    {
        var settings = AppSettings.Of(World);
        var baseAddress = settings.BackupBaseAddress;
        uploadDataURL = baseAddress + "usergamedata/dataupload.php";
        downloadDataURL = baseAddress + "usergamedata/data/";
        dataidcheckURL = baseAddress + "usergamedata/dataidcheck.php";
        downloadcheckURL = baseAddress + "usergamedata/downloadcheck.php";
        secretKey = settings.BackupSharedSecret;
    }

    /// <summary>A text for the log with the password taken out, should a server or the network echo it.</summary>
    private static string Redact(string text, string password) =>
        password.Length == 0 ? text : text.Replace(password, "***", StringComparison.Ordinal);

    private string Hash(string id) => Md5Sum(id + secretKey);

    private void ReportSave(int textId, string outcome)
    {
        GameDataWebMgr.Tell(nameof(GameDataWebMgr.ShowSaveLogText), BackupTexts.Of(textId), World);
        GameDataWebMgr.Tell(outcome, null, World);
    }

    private void ReportLoadFailure(int textId)
    {
        GameDataWebMgr.Tell(nameof(GameDataWebMgr.ShowLoadLogText), BackupTexts.Of(textId), World);
        GameDataWebMgr.Tell(nameof(GameDataWebMgr.FailDataLoad), null, World);
    }

    private void Log(string line) => World.Services.Log.Write(line);
}
