using BenchmarkDotNet.Attributes;
using CountCoach.Platform;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Scenes.Documents;

namespace CountCoach.Bench.Scenes;

/// <summary>Loading a 500-object scene document: reading and checking it, building it, and both (a first load).</summary>
[MemoryDiagnoser]
public class SceneDocumentLoadBench
{
    private ComponentRegistry _registry = null!;
    private string _xml = string.Empty;
    private SceneDocument _document = null!;
    private HeadlessHost _host = null!;

    [Params(500)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Each build gets a fresh world over the same headless services, so only the run-time is measured.
        _host = new HeadlessHost(new CodeSceneCatalog());
        _registry = new ComponentRegistry(typeof(SceneDocumentLoadBench).Assembly);
        _xml = LargeSceneDocument.Write(Objects);
        _document = SceneDocument.Parse("bench.scene.xml", _xml, _registry);
        if (Math.Abs(_document.ObjectCount - Objects) > Objects / 10)
        {
            throw new InvalidOperationException($"The generated document has {_document.ObjectCount} objects, not about {Objects}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public SceneDocument Parse() => SceneDocument.Parse("bench.scene.xml", _xml, _registry);

    [Benchmark]
    public int Build() => _document.Build(new World(_host.World.Services)).Count;

    [Benchmark]
    public int ParseAndBuild() => SceneDocument.Parse("bench.scene.xml", _xml, _registry).Build(new World(_host.World.Services)).Count;
}
