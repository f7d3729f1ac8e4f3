namespace CountCoach.Platform.Scenes;

/// <summary>
/// Loads one scene at a time. A load asked for during a frame happens at the end of that frame:
/// every root of the old scene ends except those kept across loads.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private int? _pending;

    internal SceneManager(World world) => _world = world;

    public ISceneCatalog? Catalog { get; set; }

    /// <summary>The number of the scene shown, or −1 before the first load.</summary>
    public int ActiveSceneNumber { get; private set; } = -1;

    public string ActiveSceneName => ActiveSceneNumber < 0 ? string.Empty : RequireCatalog().NameOf(ActiveSceneNumber);

    /// <summary>Raised after a scene was built and woken, with its number.</summary>
    public event Action<int>? SceneLoaded;

    public void LoadScene(int number)
    {
        var catalog = RequireCatalog();
        if (number < 0 || number >= catalog.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, $"There are scenes 0 to {catalog.Count - 1}.");
        }

        _pending = number;
    }

    public void LoadScene(string name) => _pending = NumberOf(name);

    /// <summary>The number of the scene of that name in the catalog.</summary>
    public int NumberOf(string name)
    {
        var catalog = RequireCatalog();
        for (var number = 0; number < catalog.Count; number++)
        {
            if (catalog.NameOf(number) == name)
            {
                return number;
            }
        }

        throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
    }

    /// <summary>Loads a scene at once; hosts use it for the first scene, before any frame.</summary>
    public void LoadNow(int number)
    {
        LoadScene(number);
        ApplyPendingLoad();
    }

    internal void DropPendingLoad() => _pending = null;

    internal bool ApplyPendingLoad()
    {
        if (_pending is not { } number)
        {
            return false;
        }

        _pending = null;
        foreach (var root in _world.Roots.Where(r => !r.KeptAcrossLoads).ToArray())
        {
            _world.DestroyNow(root);
        }

        ActiveSceneNumber = number;
        _world.Build(() => RequireCatalog().Build(number, _world));
        SceneLoaded?.Invoke(number);
        return true;
    }

    private ISceneCatalog RequireCatalog() =>
        Catalog ?? throw new InvalidOperationException("No scenes were given to the run-time.");
}
