/*
 * Builds the gallery screen in code as one tree of scene objects under a single root. Build makes
 * the root and its controller first, then hands the root to one helper per group of widgets, and
 * each helper hangs its own branch on it. Box places a child by its centre and size, while Fill
 * stretches a child over its parent less a margin, so moving a box carries its contents along.
 * Picture and Label add the image and text components and return them for further settings.
 */
using System.Numerics;
using CountCoach.Platform;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;
using static CountCoach.Desktop.Gallery.SceneKit;

namespace CountCoach.Desktop.Gallery;

/// <summary>
/// The host's check screen: one of every widget kind, texts in five scripts, turned and scaled
/// elements, fills of every method, a clipped scroll list and an open dropdown.
/// </summary>
internal static class GalleryScene
{
    public const string Name = "Gallery";

    // Where the widgets a user operates sit, in design units from the canvas centre.
    public static Vector2 ButtonCentre { get; } = new(0, 60);

    /// <summary>
    /// The left column spans x -340 to -20 with its 320-wide boxes, and the dropdown spans 20 to
    /// 340, which leaves 40 units between them inside the 680-wide layout.
    /// </summary>
    public static Vector2 IdInputCentre { get; } = new(-180, -360);

    /// <summary>
    /// Sits 90 below the id input; with boxes 72 high that leaves a gap of 18.
    /// </summary>
    public static Vector2 NoteInputCentre { get; } = new(-180, -450);

    public static Vector2 DropdownCentre { get; } = new(180, -360);

    public static Vector2 DropdownSize { get; } = new(320, 72);

    public static IReadOnlyList<SceneObject> Build(World world)
    {
        var root = Screen(world, Name, GalleryPalette.Background);
        // Added before the widgets because TapButton needs the controller to hand its image and
        // label to.
        var controller = root.AddComponent<GalleryController>();
        Label(Box(root, "Title", 0, 570, 680, 90), "CountCoach", 64, GalleryPalette.Ink, bold: true);
        Languages(root);
        TapButton(root, controller);
        Gauges(root);
        TurnedAndScaled(root);
        SoundToggle(root);
        Inputs(root);
        ScrollList(root);
        VoiceDropdown(root);
        return [root];
    }

    private static void Languages(SceneObject root)
    {
        var panel = Box(root, "Languages", 0, 330, 680, 360);
        Picture(panel, "round_rect", GalleryPalette.Panel, border: 32);
        string[] lines =
        [
            "English: Ready? Three sets of twelve!",
            "한국어: 준비됐나요? 열두 번씩 세 세트!",
            "日本語: 準備はいいですか？十二回を三セット！",
            "Русский: Готовы? Три подхода по двенадцать!",
            "Čeština: Připraveni? Tři série po dvanácti!",
        ];
        // Steps down from the panel's centre: y is 128, 64, 0, -64 and -128. Rows 60 high at a
        // pitch of 64 reach 158 from the centre, inside the panel's half height of 180; a sixth
        // line would need a new start or pitch.
        for (var i = 0; i < lines.Length; i++)
        {
            Label(Box(panel, $"Language{i}", 0, 128 - (i * 64), 630, 60), lines[i], 34, GalleryPalette.Ink, TextAlignment.MiddleLeft);
        }
    }

    /// <summary>
    /// Gives the controller the same image and text objects that its Tap method recolours and
    /// rewrites, so the button's face and label must stay separate components it can reach.
    /// </summary>
    private static void TapButton(SceneObject root, GalleryController controller)
    {
        var button = Box(root, "TapButton", ButtonCentre.X, ButtonCentre.Y, 360, 110);
        controller.ButtonFace = Picture(button, "round_rect", GalleryPalette.Accent, border: 32);
        button.AddComponent<Button>().OnClick.AddCall(new PersistentCall(controller, nameof(GalleryController.Tapped), null));
        controller.ButtonLabel = Label(Box(button, "Label", 0, 0, 340, 100), "Tap me", 44, GalleryPalette.Ink, bold: true);
    }

    private static void Gauges(SceneObject root)
    {
        var ring = Box(root, "RingGauge", -230, -120, 180, 180);
        Picture(ring, "ring", GalleryPalette.Track);
        var fill = Picture(Fill(ring, "Fill"), "ring", GalleryPalette.Accent);
        // Set after Picture, which picks the sliced type itself when it gets a border; the fills
        // pass none and choose Filled here.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0.65f;
        Label(Fill(ring, "Count"), "12", 72, GalleryPalette.Ink, bold: true);

        var bar = Box(root, "BarGauge", 60, -80, 300, 36);
        // The border is half the bar's height of 36, so the top and bottom slices meet and only
        // the rounded ends keep their shape as the bar's width changes.
        Picture(bar, "pill", GalleryPalette.Track, border: 18);
        var barFill = Picture(Fill(bar, "Fill"), string.Empty, GalleryPalette.Done);
        barFill.Type = ImageType.Filled;
        // Matches the caption below, 3 of 5 sets; change the two together.
        barFill.FillAmount = 0.6f;

        var column = Box(root, "ColumnGauge", 290, -120, 60, 180);
        Picture(column, string.Empty, GalleryPalette.Track);
        var columnFill = Picture(Fill(column, "Fill"), string.Empty, GalleryPalette.Accent);
        columnFill.Type = ImageType.Filled;
        columnFill.FillMethod = FillMethod.Vertical;
        columnFill.FillAmount = 0.4f;

        Label(Box(root, "BarCaption", 60, -150, 300, 50), "Set 3 of 5", 30, GalleryPalette.Muted);
    }

    private static void TurnedAndScaled(SceneObject root)
    {
        var star = Box(root, "TurnedStar", 280, -270, 90, 90);
        star.LocalEulerAngles = new Vector3(0, 0, 20);
        Picture(star, "icon_star", GalleryPalette.Accent);

        var popped = Box(root, "PoppedLabel", 110, -270, 160, 80);
        // Scales the 160 by 80 box to 224 by 112 about its centre, text included. It then ends at
        // x 222 before the turn, just short of the star's unturned left edge at 235.
        popped.LocalScale = new Vector3(1.4f, 1.4f, 1);
        popped.LocalEulerAngles = new Vector3(0, 0, -8);
        Label(popped, "GO!", 48, GalleryPalette.Done, bold: true);
    }

    private static void SoundToggle(SceneObject root)
    {
        var toggleObject = Box(root, "SoundToggle", -230, -270, 220, 64);
        var toggle = toggleObject.AddComponent<Toggle>();
        // Centred at -78 with a width of 64, the box starts at -110, the left edge of the 220-wide
        // toggle. The label runs from -30 to 110, so 16 units separate the two.
        var box = Box(toggleObject, "Box", -78, 0, 64, 64);
        Picture(box, "round_rect_small", GalleryPalette.Paper, border: 16);
        var check = Fill(box, "Checkmark", 8);
        Picture(check, "icon_check", GalleryPalette.Accent);
        toggle.Graphic = check;
        check.SetActive(false);
        toggle.IsOn = true;
        Label(Box(toggleObject, "Label", 40, 0, 140, 64), "Sound", 32, GalleryPalette.Ink, TextAlignment.MiddleLeft);
    }

    private static void Inputs(SceneObject root)
    {
        InputBox(root, "IdInput", IdInputCentre, "Ada_01", "Your id", ContentType.Alphanumeric, 8);
        InputBox(root, "NoteInput", NoteInputCentre, string.Empty, "Note", ContentType.Standard, 12);
    }

    private static void InputBox(SceneObject root, string name, Vector2 centre, string text, string hint, ContentType rule, int limit)
    {
        var frame = Box(root, name, centre.X, centre.Y, 320, 72);
        Picture(frame, "round_rect_small", GalleryPalette.Paper, border: 16);
        var field = frame.AddComponent<InputField>();
        // The rule, the limit and both labels are in place before the text is assigned, so the
        // field already has its settings and somewhere to show the text.
        field.ContentType = rule;
        field.CharacterLimit = limit;
        field.Placeholder = Label(Fill(frame, "Placeholder", 16), hint, 30, GalleryPalette.Muted, TextAlignment.MiddleLeft);
        field.TextComponent = Label(Fill(frame, "Text", 16), string.Empty, 30, GalleryPalette.Dark, TextAlignment.MiddleLeft);
        field.Text = text;
        // Comes after the text is set, so the starting value is not logged as a change.
        frame.AddComponent<ValueEcho>();
    }

    private static void ScrollList(SceneObject root)
    {
        var view = Box(root, "ScrollList", -180, -565, 320, 130);
        Picture(view, "round_rect_small", GalleryPalette.Panel, border: 16);
        var scroll = view.AddComponent<ScrollView>();
        var viewport = Fill(view, "Viewport", 8);
        var content = viewport.World.CreateObject("Content", viewport);
        // Anchors to the viewport's top edge with the pivot on top, so the content takes the
        // viewport's width and its height is measured downwards.
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = Vector2.One;
        content.Rect.Pivot = new Vector2(0.5f, 1);
        // Six rows at a pitch of 56 make 336, against a viewport of 114 (130 less 8 at top and
        // bottom), so the list overflows and has something to clip. The row count here and in the
        // loop must agree.
        content.Rect.SizeDelta = new Vector2(0, 6 * 56);
        // Starts the list scrolled 30 units up: the first row shows only its lower 20 units, the
        // second shows whole and the third is cut off at the bottom.
        content.Rect.AnchoredPosition = new Vector2(0, 30);
        scroll.Viewport = viewport;
        scroll.Content = content;
        for (var i = 0; i < 6; i++)
        {
            var row = content.World.CreateObject($"Row{i}", content);
            row.Rect.AnchorMin = new Vector2(0, 1);
            row.Rect.AnchorMax = Vector2.One;
            row.Rect.Pivot = new Vector2(0.5f, 1);
            // Width is relative to the content, 6 units less on each side; a height of 50 in a
            // pitch of 56 leaves a gap of 6 between rows.
            row.Rect.SizeDelta = new Vector2(-12, 50);
            row.Rect.AnchoredPosition = new Vector2(0, -i * 56);
            Picture(row, "round_rect_small", i % 2 == 0 ? GalleryPalette.Track : GalleryPalette.Background, border: 16);
            Label(Fill(row, "Label", 12), $"Course {i + 1}: 3 × 12", 26, GalleryPalette.Ink, TextAlignment.MiddleLeft);
        }
    }

    private static void VoiceDropdown(SceneObject root)
    {
        var frame = Box(root, "VoiceDropdown", DropdownCentre.X, DropdownCentre.Y, DropdownSize.X, DropdownSize.Y);
        Picture(frame, "round_rect_small", GalleryPalette.Paper, border: 16);
        var dropdown = frame.AddComponent<Dropdown>();
        dropdown.CaptionText = Label(Fill(frame, "Caption", 16), string.Empty, 28, GalleryPalette.Dark, TextAlignment.MiddleLeft);
        dropdown.AddOptions(["Woman (English)", "Man (English)", "Tones"]);
        // Selects among the options, so they are added first.
        dropdown.Value = 1;
        dropdown.Show();
        frame.AddComponent<ValueEcho>();
    }
}
