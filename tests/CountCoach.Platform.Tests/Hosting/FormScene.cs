using System.Numerics;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Platform.Tests.Hosting;

/// <summary>
/// A screen with one of each thing a test taps, and the ones it cannot: a hidden button, a covered
/// one and one moved off the canvas. What the widgets hear is written down in <see cref="Heard"/>.
/// </summary>
internal sealed class FormScene
{
    public List<string> Heard { get; } = [];

    public CodeSceneCatalog Catalog() => new CodeSceneCatalog().Add("form", Build).Add("next", world => [world.CreateObject("Other")]);

    private List<SceneObject> Build(World world)
    {
        var screen = Box(world, "Screen", null, 720, 1280, 0, 0);
        Button(world, screen, "Go", 0, 400).OnClick.AddListener(() => Heard.Add("Go"));
        Button(world, screen, "Quit", 250, 400).OnClick.AddListener(world.Services.App.Quit);

        var name = Box(world, "Name", screen, 400, 80, 0, 200).AddComponent<InputField>();
        name.TextComponent = Box(world, "NameText", name.SceneObject, 380, 60, 0, 0).AddComponent<Text>();
        name.Text = "old";
        name.OnValueChanged.AddListener(text => Heard.Add($"Name={text}"));

        var voice = Box(world, "Voice", screen, 300, 80, 0, 0).AddComponent<Dropdown>();
        voice.CaptionText = Box(world, "VoiceCaption", voice.SceneObject, 280, 60, 0, 0).AddComponent<Text>();
        voice.AddOptions(["A", "B", "C"]);
        voice.OnValueChanged.AddListener(index => Heard.Add($"Voice={index}"));

        Button(world, screen, "Hidden", -250, 400).SceneObject.SetActive(false);
        Button(world, screen, "Covered", 0, -300);
        Box(world, "Cover", screen, 400, 200, 0, -300);
        Button(world, screen, "Away", -2000, 0);
        screen.AddComponent<BackKeyLog>().Heard = Heard;
        return [screen];
    }

    private static Button Button(World world, SceneObject parent, string name, float x, float y) =>
        Box(world, name, parent, 200, 100, x, y).AddComponent<Button>();

    /// <summary>A rectangle with an image, so it catches taps; roots are placed from the canvas centre.</summary>
    private static SceneObject Box(World world, string name, SceneObject? parent, float width, float height, float x, float y)
    {
        var box = world.CreateObject(name, parent);
        box.Rect.SizeDelta = new Vector2(width, height);
        box.LocalPosition = new Vector3(x, y, 0);
        box.AddComponent<Image>();
        return box;
    }

    private sealed class BackKeyLog : Component
    {
        public List<string> Heard { get; set; } = [];

        protected internal override void Update()
        {
            if (World.Input.BackKeyReleased)
            {
                Heard.Add($"Back@{World.Clock.FrameCount}");
            }
        }
    }
}
