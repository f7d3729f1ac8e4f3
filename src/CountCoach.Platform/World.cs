using CountCoach.Platform.Input;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Scenes;
using CountCoach.Platform.Services;
using CountCoach.Platform.Timing;

namespace CountCoach.Platform;

/// <summary>
/// The run-time: the scene tree, the clock, the timed steps and the scenes. A host calls
/// <see cref="Frame"/> once per frame; everything else happens inside it in a fixed order.
/// </summary>
public sealed class World
{
    private float _canvasWidth;

    private readonly List<SceneObject> _roots = [];
    private readonly List<SceneObject> _pendingDestroys = [];
    private readonly List<(SceneObject Target, double Due)> _delayedDestroys = [];
    private readonly List<Component> _live = [];

    public World(PlatformServices services)
    {
        Services = services;
        Lifecycle = new Lifecycle(this);
        Steps = new StepScheduler(this);
        Messages = new MessageDispatcher(services.Log);
        Scenes = new SceneManager(this);
    }

    public PlatformServices Services { get; }

    public FrameClock Clock { get; } = new();

    public SceneManager Scenes { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>This frame's input as components may read it, such as a release of the back key.</summary>
    public FrameInput Input { get; } = new();

    /// <summary>
    /// The canvas the screens are laid out on: the design size, widened (never narrowed) to the
    /// window's shape, so a window wider than the design shows no bars. Its height stays the
    /// design's; <see cref="Widgets.ContentColumn"/> keeps a screen's content at the design width.
    /// </summary>
    public System.Numerics.Vector2 CanvasSize =>
        new(Math.Clamp(_canvasWidth, Objects.RectTransform.CanvasSize.X, Math.Max(Objects.RectTransform.CanvasSize.X, Objects.RectTransform.WidestCanvas)), Objects.RectTransform.CanvasSize.Y);

    /// <summary>
    /// Widens the canvas to a window of this shape, as far as the app allows
    /// (<see cref="Objects.RectTransform.WidestCanvas"/>); a window narrower than the design keeps the design width.
    /// </summary>
    public void FitCanvasTo(float windowWidth, float windowHeight) =>
        _canvasWidth = windowWidth > 0 && windowHeight > 0 ? Objects.RectTransform.CanvasSize.Y * windowWidth / windowHeight : 0;

    /// <summary>Runs first in a frame, after the clock moved: the host's input is handled here.</summary>
    public Action? InputPhase { get; set; }

    /// <summary>Runs last in a frame, after the steps: rectangles are laid out here for drawing and hit tests.</summary>
    public Action? LayoutPhase { get; set; }

    /// <summary>
    /// Raised once by <see cref="End"/>, after the last objects are gone: what a host's app keeps
    /// outside the tree, such as a store's services, lets go of this run here.
    /// </summary>
    public event Action? Ended;

    /// <summary>True once <see cref="End"/> ran; no frame may run after it.</summary>
    public bool HasEnded { get; private set; }

    internal List<SceneObject> RootList => _roots;

    internal Lifecycle Lifecycle { get; }

    internal StepScheduler Steps { get; }

    internal MessageDispatcher Messages { get; }

    internal int RootIndexOf(SceneObject root) => _roots.IndexOf(root);

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name);
        if (parent is null)
        {
            _roots.Add(created);
        }
        else
        {
            created.SetParent(parent);
        }

        return created;
    }

    /// <summary>
    /// Builds objects whose components must not wake before the whole tree and its fields are
    /// filled in; then wakes the active part in tree order.
    /// </summary>
    public IReadOnlyList<SceneObject> Build(Func<IReadOnlyList<SceneObject>> build)
    {
        Lifecycle.BeginDefer();
        IReadOnlyList<SceneObject> built = [];
        try
        {
            built = build();
        }
        finally
        {
            Lifecycle.EndDefer(built);
        }

        return built;
    }

    /// <summary>The first active object of that name in tree order, or null. "a/b" walks a path from a root.</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            var slash = name.IndexOf('/', StringComparison.Ordinal);
            var root = _roots.FirstOrDefault(r => r.Name == name[..slash] && r.ActiveInHierarchy);
            var found = root?.FindChild(name[(slash + 1)..]);
            return found is { ActiveInHierarchy: true } ? found : null;
        }

        foreach (var root in _roots)
        {
            var found = FindInTree(root, name, includeHidden: false);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The first object of that name at or under the node, in tree order. Hidden ones count only
    /// when asked: a test host looks for them so that a tap on one can say why it would miss.
    /// </summary>
    internal static SceneObject? FindInTree(SceneObject node, string name, bool includeHidden)
    {
        if (!includeHidden && !node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            var found = FindInTree(child, name, includeHidden);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A copy of an object with its components and children, placed under a parent.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent)
    {
        SceneObject? copy = null;
        Build(() =>
        {
            copy = ObjectCopier.Copy(this, template, parent);
            return [copy];
        });
        return copy!;
    }

    /// <summary>Ends an object at the end of this frame, or once the delay of scaled time has passed.</summary>
    public void Destroy(SceneObject target, double delaySeconds = 0)
    {
        if (delaySeconds > 0)
        {
            _delayedDestroys.Add((target, Clock.Time + delaySeconds));
        }
        else if (!_pendingDestroys.Contains(target))
        {
            _pendingDestroys.Add(target);
        }
    }

    /// <summary>Keeps the object's root across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        var root = target;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.KeptAcrossLoads = true;
    }

    /// <summary>
    /// One frame: input, fixed steps, Start and Update, timed steps, then the end of the frame
    /// (destroys and a pending scene load), then layout; last, the frame's settings changes are written.
    /// </summary>
    public void Frame(double unscaledDelta)
    {
        if (HasEnded)
        {
            throw new InvalidOperationException("The run has ended; no more frames run.");
        }

        Clock.Advance(unscaledDelta);
        InputPhase?.Invoke();
        var live = LiveComponents();
        StartNew(live);
        while (Clock.TryTakeFixedStep())
        {
            foreach (var component in live)
            {
                if (component.IsLive && component.IsStarted)
                {
                    Lifecycle.Notify(component, nameof(Component.FixedUpdate), c => c.FixedUpdate());
                }
            }
        }

        foreach (var component in live)
        {
            if (component.IsLive && component.IsStarted)
            {
                Lifecycle.Notify(component, nameof(Component.Update), c => c.Update());
            }
        }

        Steps.ResumeDue();
        var loaded = EndOfFrame();
        if (loaded || Lifecycle.StartsPending)
        {
            // What a scene load or this frame's code brought to life starts before it is first
            // drawn, so a new screen or panel never shows a frame of its unset layout.
            StartNew(LiveComponents());
        }

        LayoutPhase?.Invoke();
        Services.Prefs.Flush();
    }

    /// <summary>
    /// Ends the run as the end of a last frame would: every root, kept ones too, is destroyed, so
    /// each component's OnDestroy lets go of what it registered; then the frame's settings changes
    /// are written and <see cref="Ended"/> is raised. A pending scene load or delayed destroy is
    /// dropped, since no frame follows to carry it out. Calling it again does nothing.
    /// </summary>
    public void End()
    {
        if (HasEnded)
        {
            return;
        }

        HasEnded = true;
        _delayedDestroys.Clear();
        _pendingDestroys.Clear();
        Scenes.DropPendingLoad();
        foreach (var root in _roots.ToArray())
        {
            DestroyNow(root);
        }

        Services.Prefs.Flush();
        Ended?.Invoke();
    }

    private void StartNew(List<Component> live)
    {
        Lifecycle.StartsPending = false;
        foreach (var component in live)
        {
            if (!component.IsStarted && component.IsLive)
            {
                component.IsStarted = true;
                Lifecycle.Notify(component, nameof(Component.Start), c => c.Start());
            }
        }
    }

    /// <summary>The live components in tree order, in one list reused every frame.</summary>
    private List<Component> LiveComponents()
    {
        _live.Clear();
        foreach (var root in _roots)
        {
            CollectLive(root, _live);
        }

        return _live;
    }

    /// <summary>
    /// Walks only what is active, so below an object that is known active its children's own flags
    /// decide: asking each object and component for its whole chain of parents again would make a
    /// still screen's frames cost the depth of the tree times its size.
    /// </summary>
    private static void CollectLive(SceneObject node, List<Component> live)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        // By index: a foreach over the read-only views would allocate an enumerator per object per frame.
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { Enabled: true, IsDestroyed: false } component)
            {
                live.Add(component);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectLive(children[i], live);
        }
    }

    /// <summary>Carries out the frame's destroys and scene load; true when a scene was loaded.</summary>
    private bool EndOfFrame()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Clock.Time >= _delayedDestroys[i].Due - Wait.Tolerance)
            {
                Destroy(_delayedDestroys[i].Target);
                _delayedDestroys.RemoveAt(i);
            }
        }

        foreach (var target in _pendingDestroys.ToArray())
        {
            DestroyNow(target);
        }

        _pendingDestroys.Clear();
        return Scenes.ApplyPendingLoad();
    }

    internal void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        Lifecycle.Destroy(target);
        target.DetachFromParent();
    }
}
