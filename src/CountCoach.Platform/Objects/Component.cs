using System.Collections;
using CountCoach.Platform.Timing;

namespace CountCoach.Platform.Objects;

/// <summary>
/// Behaviour attached to a scene object. The run-time calls the lifecycle methods at set moments:
/// <see cref="Awake"/> once when the object is first active, <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> as it goes live or not, <see cref="Start"/> before its first frame,
/// <see cref="Update"/> each frame, <see cref="FixedUpdate"/> each fixed step, <see cref="OnDestroy"/> last.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            var wasLive = IsLive;
            _enabled = value;
            World.Lifecycle.OnComponentLivenessChanged(this, wasLive);
        }
    }

    /// <summary>Enabled on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsLive => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsDestroyed { get; set; }

    /// <summary>Whether OnEnable has run without a matching OnDisable yet.</summary>
    internal bool EnableNotified { get; set; }

    protected FrameClock Time => World.Clock;

    internal void Attach(SceneObject owner) => SceneObject = owner;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Runs a timed step owned by this component; it runs at once up to its first wait.</summary>
    public Step StartStep(IEnumerator routine) => World.Steps.Start(this, routine);

    public void StopStep(Step step) => World.Steps.Stop(step);

    public void StopAllSteps() => World.Steps.StopAll(this);

    protected SceneObject? Find(string name) => World.Find(name);

    protected SceneObject Instantiate(SceneObject template, SceneObject? parent) => World.Instantiate(template, parent);

    protected void Destroy(SceneObject target, double delaySeconds = 0) => World.Destroy(target, delaySeconds);

    /// <summary>Called on a copy made by <see cref="World.Instantiate"/> after its fields were copied.</summary>
    protected internal virtual void OnCopied(ObjectCopyMap map)
    {
    }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
