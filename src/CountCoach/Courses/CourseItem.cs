using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Widgets;
using CountCoach.Storage;

namespace CountCoach.Courses;

/// <summary>
/// One row of the course list: the course's name and total time, read from the stored record
/// when the row first shows, and its edit group with copy and delete. The row asks the lobby
/// for everything else through the lobby's slot.
/// </summary>
public sealed class CourseItem : Component
{
    [FromLayout]
    public Text _textName = null!;

    [FromLayout]
    public Text _textTotalPlayTime = null!;

    /// <summary>Opens this row's edit group.</summary>
    [FromLayout]
    public SceneObject _bnShowEdit = null!;

    /// <summary>Closes this row's edit group; it takes the place of <see cref="_bnShowEdit"/> while the group is open.</summary>
    [FromLayout]
    public SceneObject _bnHideEdit = null!;

    /// <summary>The copy and delete buttons.</summary>
    [FromLayout]
    public SceneObject _bnEditGroup = null!;

    /// <summary>A highlight that shows for a moment and hides itself. Set in the layout.</summary>
    [FromLayout]
    public SceneObject _mark = null!;

    /// <summary>The course number, 0 to 99; set when the row is made.</summary>
    public int _id;

    /// <summary>The whole record as last read; the lobby hands a new row the record it read the list with.</summary>
    public string _data = string.Empty;

    /// <summary>A row is made hidden and filled when it first shows, within the frame after the list's rebuild.</summary>
    protected override void Start() => ShowInfo();

    /// <summary>Reads the row's record anew and shows it.</summary>
    public void UpdateInfo()
    {
        _data = PlayerPrefsXml.GetString(PlayerDataKeys.Course(_id));
        ShowInfo();
    }

    private void ShowInfo()
    {
        var key = PlayerDataKeys.Course(_id);
        var pieces = CourseRecord.Split(_data);
        _textName.Value = pieces[0];
        if (pieces.Length > 1 && NumberText.TryRead(pieces[1], World.Services.App.NumberFormat, out var total))
        {
            _textTotalPlayTime.Value = MinuteSecondText.From(total);
            return;
        }

        _textTotalPlayTime.Value = LobbyTexts.NoTotal;
        World.Services.Log.Write($"{key} has no total time to show: \"{_data}\".");
    }

    public void ViewDetail() => Lobby.ViewCourseDetail(_id);

    public void CopyItem() => Lobby.CopyItem(this);

    public void DelItem() => Lobby.ShowDelItemUi(this);

    public void ClickShowEdit() => Lobby.ShowItemEditMenu(this);

    /// <summary>Marks the row for a moment, so the eye finds a row that just appeared.</summary>
    public void Mark() => _mark.SetActive(true);

    public void ShowEdit() => ShowEditGroup(true);

    public void HideEdit() => ShowEditGroup(false);

    private void ShowEditGroup(bool open)
    {
        _bnShowEdit.SetActive(!open);
        _bnHideEdit.SetActive(open);
        _bnEditGroup.SetActive(open);
    }

    private static SystemMgr Lobby => SystemMgr._systemMgr
        ?? throw new InvalidOperationException("A course row was used without a lobby.");
}
