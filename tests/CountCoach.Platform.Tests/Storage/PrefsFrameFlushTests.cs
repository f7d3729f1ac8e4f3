/*
 * Checks that a world writes changed preferences to disk at the end of a frame, not at each
 * change. A component changes a counter several times per Update, and the faulting file system,
 * with no fault set, records how many writes reach the disk. The preferences store is built by
 * hand here so that it uses that file system.
 */
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Resources;
using CountCoach.Platform.Services;
using CountCoach.Platform.Storage;

namespace CountCoach.Platform.Tests.Storage;

public sealed class PrefsFrameFlushTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FaultingFileSystem _files = new();
    private readonly World _world;

    public PrefsFrameFlushTests()
    {
        var app = new HeadlessAppServices(_folder.Path);
        var log = new MemoryLog();
        var prefs = new PrefsStore(app.ConfigPath, log, () => app.LocalNow, _files);
        _world = new World(new PlatformServices(app, new HeadlessAudioOutput(), new FolderResources(app.DataPath, log), new HeadlessHttp(), new RecordingAdSdk(), log, prefs));
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_changes_of_a_frame_are_written_once_at_its_end()
    {
        var writer = _world.CreateObject("Writer").AddComponent<CountWriter>();

        _world.Frame(1.0 / 30);
        _world.Frame(1.0 / 30);
        _world.Frame(1.0 / 30);
        _world.Frame(1.0 / 30);

        // The first Update runs before anything is written; the second sees the file left by the
        // end of the first frame.
        Assert.Equal([false, true], writer.FileThereInUpdate.Take(2));
        // Four frames give two writes, because the last two change nothing.
        Assert.Equal(2, _files.DurableWrites.Count);
        // Two frames of three increments make 6, read back by a new store so that the value comes
        // from disk and not from memory.
        Assert.Equal(6, new PrefsStore(Path.GetDirectoryName(_world.Services.Prefs.FilePath)!, new MemoryLog(), () => default).GetInt("count"));
    }

    /// <summary>Writes a counter three times in each Update while it has writes left.</summary>
    private sealed class CountWriter : Component
    {
        /// <summary>
        /// Counts the Updates that still write, not the single changes.
        /// </summary>
        public int Writes { get; set; } = 2;

        public List<bool> FileThereInUpdate { get; } = [];

        protected internal override void Update()
        {
            var prefs = World.Services.Prefs;
            for (var i = 0; Writes > 0 && i < 3; i++)
            {
                prefs.SetInt("count", prefs.GetInt("count") + 1);
            }

            Writes = Math.Max(0, Writes - 1);
            FileThereInUpdate.Add(File.Exists(prefs.FilePath));
        }
    }
}
