using System.Xml.Linq;
using BenchmarkDotNet.Attributes;
using CountCoach.Lang;
using CountCoach.Platform;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Bench.Lang;

/// <summary>
/// A switch of the interface language on the shipped table: the holder reads the new language's
/// texts and every bound label of a screen relabels itself. The options dropdown does it while the
/// user waits, so one switch should stay at or under 10 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LanguageChangeBench
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");

    private HeadlessHost _host = null!;
    private LanguageDataLoad _holder = null!;
    private Text _firstLabel = null!;
    private int _next;

    /// <summary>Bound labels on the screen: the play screen's twelve, and a busy form's.</summary>
    [Params(12, 120)]
    public int Labels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var textIds = XDocument.Load(Path.Combine(Resources, "LanguageData.xml")).Root!.Elements()
            .Select(element => int.Parse(element.Name.LocalName[LanguageDataLoad.TextIdPrefix.Length..], System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        _host = new HeadlessHost(new CodeSceneCatalog().Add("labels", world => Build(world, textIds)), resourceFolder: Resources);
        _host.LoadScene(0);
        _host.AdvanceFrames(1);
        _holder = LanguageDataLoad._languageDataLoad ?? throw new InvalidOperationException("The language holder did not register.");
        _firstLabel = _host.Find("Label_0")?.GetComponent<Text>() ?? throw new InvalidOperationException("The labels were not made.");
        _holder.ChangeLanguage(1);
        if (_holder._languageDb.Count != textIds.Length || _firstLabel.Value != _holder._languageDb[LanguageDataLoad.TextKey(textIds[0])] || _host.LogLines.Count != 0)
        {
            throw new InvalidOperationException($"The labels are not bound to the whole table: {string.Join("; ", _host.LogLines)}");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var root in _host.World.Roots.ToArray())
        {
            _host.World.Destroy(root);
        }

        _host.World.Frame(0);
        _host.Dispose();
    }

    /// <summary>Each call goes to the next of the twelve languages, so every one is measured in turn.</summary>
    [Benchmark]
    public string ChangeLanguage()
    {
        _next = (_next + 1) % GameSetting.UiLanguage.Count;
        _holder.ChangeLanguage(_next);
        return _firstLabel.Value;
    }

    /// <summary>The holder as the play screen's layout places it, and the labels bound in turn to the table's ids.</summary>
    private List<SceneObject> Build(World world, int[] textIds)
    {
        var holder = world.CreateObject("LanguageDataLoad").AddComponent<LanguageDataLoad>();
        holder.LanguageData = "LanguageData.xml";
        holder.exFonts = ["NanumGothic", "NotoSans-Regular"];
        holder._lastTextIdNum = textIds.Max();
        var canvas = world.CreateObject("Canvas");
        for (var n = 0; n < Labels; n++)
        {
            var label = world.CreateObject($"Label_{n}", canvas);
            label.AddComponent<Text>().Value = "?";
            label.AddComponent<LanguageState>()._textId = textIds[n % textIds.Length];
        }

        return [holder.SceneObject, canvas];
    }
}
