using CountCoach.Lang;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Widgets;
using CountCoach.Shell;

namespace CountCoach.Courses;

/// <summary>
/// The lobby's notice about the stored files: a damaged file that was repaired (told once, with
/// where the damaged copy was kept), or courses that cannot be read (with where the file is). It
/// covers the lobby until closed and gives the back key back to what had it before.
/// </summary>
public sealed class StorageNoticeMgr : Component
{
    /// <summary>Text id of the notice when the courses cannot be read.</summary>
    public const int Unreadable = 201;

    /// <summary>Text id of the notice when a damaged file was repaired and kept aside.</summary>
    public const int DamagedKept = 202;

    private const string CloseButton = "Bn_CloseStorageNotice";

    [FromLayout]
    private Text _textStorageInfo = null!;

    private string _backKeyBefore = string.Empty;

    /// <summary>The lobby's notice now alive.</summary>
    public static StorageNoticeMgr? _storageNoticeMgr { get; private set; }

    public bool IsShown { get; private set; }

    protected override void Awake() => _storageNoticeMgr = this;

    /// <summary>Damaged copies set aside while the app read its files are told when the lobby first shows.</summary>
    protected override void Start()
    {
        if (World.Services.StorageNotices.Take() is { Count: > 0 } keptAside)
        {
            Show(DamagedKept, string.Join("\n", keptAside));
        }
    }

    protected override void OnDestroy()
    {
        if (_storageNoticeMgr == this)
        {
            _storageNoticeMgr = null;
        }
    }

    public void ShowUnreadable(string path) => Show(Unreadable, path);

    public void HideStorageNotice()
    {
        IsShown = false;
        PanelPlace.Hide(SceneObject);
        BackKeyMgr.Connect(_backKeyBefore);
    }

    private void Show(int textId, string path)
    {
        _textStorageInfo.Value = (LanguageText.Of(textId) ?? string.Empty) + "\n" + path;
        if (!IsShown)
        {
            _backKeyBefore = BackKeyMgr._backKeyMgr?._connectedBackKey ?? string.Empty;
        }

        IsShown = true;
        PanelPlace.Show(SceneObject);
        BackKeyMgr.Connect(CloseButton);
    }
}
