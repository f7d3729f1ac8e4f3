/*
 * Checks where the lobby's objects lie on the canvas and which buttons take taps in each state
 * reached by steps. The constructor fills the list with twelve long-named courses and opens the
 * lobby, so a test starts from the plain list. Shown collects the active objects, Visible cuts
 * each box down to what can be seen, and Inside compares that part with the screen edges and the
 * banner. Y grows upwards, so the banner covers y from 0 to 100.
 */
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Tests.Lobby;

[Collection(AppSlotsCollection.Name)]
public sealed class LobbyLayoutTests : IDisposable
{
    // The banner takes the bottom of the screen.
    private const float BannerHeight = 100;

    private static readonly RectangleF CanvasArea = new(0, 0, RectTransform.CanvasSize.X, RectTransform.CanvasSize.Y);

    private readonly LobbyScreen _lobby = new();

    public LobbyLayoutTests()
    {
        for (var n = 0; n < 12; n++)
        {
            _lobby.Store(n, "A course with a long name_100_1_2_2_2_2_0_0_");
        }

        _lobby.Open();
    }

    public void Dispose() => _lobby.Dispose();

    /// <summary>
    /// The second string must follow the order of the Buttons array, since the two are compared as
    /// sequences. Bn_SaveData is missing after "row 0" because nothing has been edited yet.
    /// </summary>
    [Theory]
    // how the state is reached; the buttons a user can tap then, of those that open and close things
    [InlineData("", "Bn_ShowExitUi; Bn_SoundOnOff; Bn_AddCourse; Bn_ShowCalender; Bn_ShowGameData; Bn_ShowOption")]
    [InlineData("row 0 Bn_ShowEdit", "Bn_ShowExitUi; Bn_SoundOnOff; Bn_AddCourse; Bn_ShowCalender; Bn_ShowGameData; Bn_ShowOption")]
    [InlineData("row 0", "Bn_BackPre; Bn_SampleSound; Bn_PlayCourse")]
    [InlineData("row 0; type Input_CourseName x; Bn_BackPre", "Bn_SaveAndBack; Bn_NoSaveAndBack; Bn_CloseSaveAndBack")]
    [InlineData("row 0; type Input_CourseName x; Bn_PlayCourse", "Bn_SaveAndPlay; Bn_NoSaveAndPlay")]
    [InlineData("row 0 Bn_ShowEdit; row 0 Bn_Delete", "Bn_NoDelItem; Bn_DelItem")]
    [InlineData("Bn_ShowExitUi", "Bn_NoExit; Bn_Exit")]
    [InlineData("Bn_ShowOption", "Bn_CloseOption; Switch_SoundOn; Dropdown_UiLanguage; Bn_CreditsMailto; Bn_GoMoreGame; Bn_RateIt")]
    [InlineData("Bn_ShowOption; Switch_SoundOn", "Bn_CloseOption; Switch_SoundOff; Dropdown_UiLanguage; Bn_CreditsMailto; Bn_GoMoreGame; Bn_RateIt")]
    [InlineData("Bn_ShowCalender", "Bn_CloseCalender")]
    [InlineData("Bn_ShowGameData", "Bn_CloseGameData")]
    public void Each_state_shows_its_labels_and_buttons_above_the_banner_and_only_its_own_buttons_take_taps(string steps, string tappable)
    {
        _lobby.Do(steps.Split("; ", StringSplitOptions.RemoveEmptyEntries));

        Assert.All(Shown().Where(IsLabelOrButton), node =>
        {
            // An object with no visible part passes, which lets parked panels and rows scrolled
            // out of view stay in the walk.
            var visible = Visible(node);
            Assert.True(visible is not { } part || Inside(part), $"'{node.Name}' shows at {visible} outside the screen or in the banner.");
        });
        Assert.Equal(tappable.Split("; "), Buttons.Where(_lobby.CanTap));
    }

    [Fact]
    public void Closed_panels_wait_wholly_off_screen_and_the_backup_panel_is_off()
    {
        string[] parked = ["Ui_CourseEdit", "Ui_SaveAndBack", "Ui_SaveAndPlay", "Ui_DelItemConform", "Ui_Exit", "Ui_Option", "Ui_Calender"];

        // Parked panels are active but lie outside the canvas. If Find returned null for a
        // misspelt name, Shown would walk the whole world and the visible lobby would fail the
        // check.
        Assert.All(parked, panel => Assert.All(Shown(_lobby.Host.Find(panel)), node => Assert.Null(Visible(node))));
        Assert.Null(_lobby.Host.Find("Ui_GameData"));
        Assert.Null(_lobby.Host.Find("Text_TopInfo"));
    }

    [Fact]
    public void Every_label_of_the_lobby_finds_its_text_in_the_table()
    {
        // This rests on the wording of a log line: if "keeps its text" is reworded where it is
        // logged, the search string must change too, or the check can no longer fail.
        Assert.DoesNotContain(_lobby.Host.LogLines, line => line.Contains("keeps its text", StringComparison.Ordinal));
        Assert.Equal("Course settings", _lobby.TextOf("Text_EditTitle"));
    }

    [Fact]
    public void Save_is_greyed_out_while_disabled()
    {
        _lobby.Do("row 0");
        // The component is fetched once and read again after the edit, so the change of colour is
        // seen on the same button.
        var face = _lobby.Widget<Image>("Bn_SaveData");
        Assert.Equal(Color.Parse("#2B3142"), face.Color);

        _lobby.Do("type Input_CourseName x");

        Assert.Equal(Color.Parse("#3A4257"), face.Color);
    }

    /// <summary>
    /// The tap check covers just these names, so a new button has to be added here and, in the same
    /// relative order, to the states that show it.
    /// </summary>
    private static readonly string[] Buttons =
    [
        "Bn_ShowExitUi", "Bn_SoundOnOff", "Bn_AddCourse", "Bn_ShowCalender", "Bn_ShowGameData", "Bn_ShowOption",
        "Bn_BackPre", "Bn_SaveData", "Bn_SampleSound", "Bn_PlayCourse",
        "Bn_SaveAndBack", "Bn_NoSaveAndBack", "Bn_CloseSaveAndBack", "Bn_SaveAndPlay", "Bn_NoSaveAndPlay",
        "Bn_NoDelItem", "Bn_DelItem", "Bn_NoExit", "Bn_Exit",
        "Bn_CloseOption", "Switch_SoundOn", "Switch_SoundOff", "Dropdown_UiLanguage", "Bn_CreditsMailto", "Bn_GoMoreGame", "Bn_RateIt",
        "Bn_CloseCalender", "Bn_CloseGameData",
    ];

    /// <summary>
    /// Without an argument it starts from the world's roots. A parent comes before its children,
    /// and an inactive object drops out with its whole subtree.
    /// </summary>
    private IEnumerable<SceneObject> Shown(SceneObject? from = null) =>
        from is null ? _lobby.Host.World.Roots.SelectMany(root => Shown(root)) : from.ActiveInHierarchy ? from.Children.SelectMany(child => Shown(child)).Prepend(from) : [];

    /// <summary>The part of an object a user sees: on the canvas and inside the scroll view that holds it; null when none.</summary>
    private static RectangleF? Visible(SceneObject node)
    {
        // Without a clip the canvas alone limits the box. A box outside the area, or one that
        // merely touches its edge, has no positive width and height left and gives null.
        var box = node.Layout;
        var area = box.Clip is { } clip ? clip.Intersect(CanvasArea) : CanvasArea;
        return box.Bounds.Intersect(area) is { Width: > 0, Height: > 0 } part ? part : null;
    }

    /// <summary>
    /// A button counts even without a caption; a text counts once it is not empty.
    /// </summary>
    private static bool IsLabelOrButton(SceneObject node) =>
        node.GetComponent<Button>() is not null || node.GetComponent<Text>() is { Value.Length: > 0 };

    /// <summary>
    /// Half a unit of slack absorbs rounding: a lower edge at 99.5 passes, one at 99 is in the
    /// banner.
    /// </summary>
    private static bool Inside(RectangleF box) =>
        box.X >= -0.5f && box.Right <= CanvasArea.Right + 0.5f && box.Y >= BannerHeight - 0.5f && box.Top <= CanvasArea.Top + 0.5f;
}
