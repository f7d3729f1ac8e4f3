using System.Globalization;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes.Documents;
using CountCoach.Platform.Widgets;
using CountCoach.Storage;

namespace CountCoach.Courses;

/// <summary>The course list: one row per stored course in ascending number, rebuilt from the player-data file.</summary>
public sealed partial class SystemMgr
{
    private const string RowPrefix = "CourseItem_";

    private const int LastCourse = PlayerDataKeys.CourseCount - 1;

    /// <summary>The hidden row every row is a copy of, inside the list's container. Set in the layout.</summary>
    [FromLayout]
    private SceneObject _courseItemOrgin = null!;

    /// <summary>What the list shows while no course is stored. Set in the layout.</summary>
    [FromLayout]
    private SceneObject _listEmpty = null!;

    [FromLayout]
    private SceneObject _uiDelItemConform = null!;

    /// <summary>The list's scroll view, which shows a new copy's row. Set in the layout.</summary>
    [FromLayout]
    private ScrollView _courseListView = null!;

    /// <summary>The delete question's label, inside <see cref="_uiDelItemConform"/>.</summary>
    private Text _textDelItemInfo = null!;

    /// <summary>The rows now shown, in ascending course number.</summary>
    private readonly List<CourseItem> _allCourseItem = [];

    /// <summary>The row whose deletion waits for the answer.</summary>
    private CourseItem? _delCourseItem;

    /// <summary>
    /// Makes every row anew from one reading of the file: each of the 100 course numbers is looked
    /// up in it, and each new row shows the record read with it. Courses that cannot be read are
    /// not "no courses": the lobby says where the file is instead.
    /// </summary>
    public void LoadCourseList()
    {
        foreach (var row in _allCourseItem)
        {
            Destroy(row.SceneObject);
        }

        _allCourseItem.Clear();
        _listEmpty.SetActive(false);
        if (ReadStore() is not { } stored)
        {
            return;
        }

        for (var n = 0; n < PlayerDataKeys.CourseCount; n++)
        {
            if (stored.TryGetString(PlayerDataKeys.Course(n), out var record))
            {
                _allCourseItem.Add(NewRow(n, record));
            }
        }

        _listEmpty.SetActive(_allCourseItem.Count == 0);
    }

    /// <summary>
    /// Opens the editor on a course that is stored only once saved. While the last course number is
    /// taken nothing opens, even with lower numbers free; the notice a full copy shows says why.
    /// </summary>
    public void NewCourseItem()
    {
        if (ReadStore() is not { } stored)
        {
            return;
        }

        if (stored.HasKey(PlayerDataKeys.Course(LastCourse)))
        {
            Log($"No new course: {PlayerDataKeys.Course(LastCourse)} is taken.");
            ShowNotice(LobbyTexts.CoursesFull);
            return;
        }

        _currentCourseId = FreeCourseNumber(stored) ?? 0;
        NewData();
        OpenEditor(needSave: true);
    }

    /// <summary>The lowest free course number, or 0 when all 100 are taken.</summary>
    public int FindEmptyId() => ReadStore() is { } stored ? FreeCourseNumber(stored) ?? 0 : 0;

    public void ShowItemEditMenu(CourseItem _courseItem)
    {
        foreach (var row in _allCourseItem)
        {
            row.HideEdit();
        }

        _courseItem.ShowEdit();
    }

    /// <summary>
    /// Stores the same record under the lowest free number, name and all, and lists it, scrolled
    /// into view and marked for a moment, since it may land far from the row copied. With all 100
    /// numbers taken nothing is stored: the store would otherwise give course 0 a second entry.
    /// </summary>
    public void CopyItem(CourseItem _courseItem)
    {
        if (ReadStore() is not { } stored)
        {
            return;
        }

        if (FreeCourseNumber(stored) is not { } free)
        {
            Log($"Course {_courseItem._id} is not copied: all {PlayerDataKeys.CourseCount} course numbers are taken.");
            ShowNotice(LobbyTexts.CoursesFull);
            return;
        }

        var record = stored.GetString(PlayerDataKeys.Course(_courseItem._id));
        if (!TryStore(() => PlayerPrefsXml.CreateKey(PlayerDataKeys.Course(free), record), $"Copying course {_courseItem._id}"))
        {
            return;
        }

        LoadCourseList();
        if (_allCourseItem.Find(row => row._id == free) is { } copy)
        {
            _courseListView.ScrollIntoView(copy.SceneObject);
            copy.Mark();
        }
    }

    public void ShowDelItemUi(CourseItem _courseItem)
    {
        _delCourseItem = _courseItem;
        var name = _courseItem._textName.Value;
        ShowUi(_uiDelItemConform);
        _textDelItemInfo.Value = LobbyTexts.DeleteInfo(name);
        SetBackKeyTarget(LobbyButtons.NoDelItem);
    }

    public void DelCouseItem()
    {
        if (_delCourseItem is { } row)
        {
            TryStore(() => PlayerPrefsXml.DeleteKey(PlayerDataKeys.Course(row._id)), $"Deleting course {row._id}");
            _delCourseItem = null;
            LoadCourseList();
        }

        HideUi(_uiDelItemConform);
        SetBackKeyTarget(LobbyButtons.ShowExitUi);
    }

    public void CancleDelCouseItem()
    {
        _delCourseItem = null;
        HideUi(_uiDelItemConform);
        SetBackKeyTarget(LobbyButtons.ShowExitUi);
    }

    private static int? FreeCourseNumber(PlayerDataEntries stored)
    {
        for (var n = 0; n < PlayerDataKeys.CourseCount; n++)
        {
            if (!stored.HasKey(PlayerDataKeys.Course(n)))
            {
                return n;
            }
        }

        return null;
    }

    /// <summary>
    /// The whole file read once, or null when it cannot be read or restored; the user is then
    /// told why and the lobby stays as it was.
    /// </summary>
    private PlayerDataEntries? ReadStore()
    {
        PlayerDataEntries? stored = null;
        TryStore(() => stored = PlayerPrefsXml.ReadAll(), "Reading the courses");
        return stored;
    }

    /// <summary>A copy of the template in the list's container; the container's grid places it after the rows before it.</summary>
    private CourseItem NewRow(int courseNumber, string record)
    {
        var copy = Instantiate(_courseItemOrgin, _courseItemOrgin.Parent);
        copy.LocalPosition = _courseItemOrgin.LocalPosition;
        copy.LocalScale = _courseItemOrgin.LocalScale;
        var row = copy.GetComponent<CourseItem>()
            ?? throw new InvalidOperationException($"The row template '{_courseItemOrgin.Name}' has no CourseItem.");
        row._id = courseNumber;
        row._data = record;
        copy.Name = RowPrefix + courseNumber.ToString(CultureInfo.InvariantCulture);
        copy.SetActive(true);
        return row;
    }
}
