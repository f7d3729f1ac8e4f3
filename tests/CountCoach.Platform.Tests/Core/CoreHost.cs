using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Tests.Core;

/// <summary>A headless host (30 frames a second) whose scenes a test adds as functions, with a journal for recorders.</summary>
internal sealed class CoreHost : IDisposable
{
    private readonly CodeSceneCatalog _scenes = new();

    public CoreHost() => Host = new HeadlessHost(_scenes);

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public List<string> Journal { get; } = [];

    public void Dispose() => Host.Dispose();

    public CoreHost AddScene(string name, Func<World, IReadOnlyList<SceneObject>> build)
    {
        _scenes.Add(name, build);
        return this;
    }

    /// <summary>An object with recorders that hear everything from their Awake on.</summary>
    public SceneObject Make(string name, SceneObject? parent = null, params string[] recorders)
    {
        var made = World.CreateObject(name, parent);
        foreach (var label in recorders)
        {
            made.AddComponent(new Recorder(Journal, label));
        }

        return made;
    }

    /// <summary>The journal's entries since the last call.</summary>
    public List<string> Take()
    {
        var taken = Journal.ToList();
        Journal.Clear();
        return taken;
    }
}
