/*
 * Measures one tap plus one frame on a generated screen. Setup loads the scene that Build makes,
 * checks its shape and keeps the point of one button; the benchmark then taps that same point on
 * the same host in each call. State such as gauge fill and the frame count therefore carries over
 * from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CountCoach.Platform;
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Bench.Hosting;

/// <summary>
/// One frame of a 500-object screen on the headless host, all of it shown: a tap routed through
/// the hit test, Update of 50 controllers, their 50 timed steps, and the layout pass.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HeadlessFrameBench
{
    private const int Panels = 50;

    private HeadlessHost _host = null!;
    private Vector2 _tapPoint;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new CodeSceneCatalog().Add("bench", Build));
        _host.LoadScene(0);
        _host.AdvanceFrames(2);
        var probe = _host.ProbeTap("Bn_25_0");
        // The total is 1 canvas + 50 panels x (panel, gauge, 4 buttons, 4 labels) = 1 + 50 x 10 =
        // 501. A change to Build or Panels must change this number too, or setup throws.
        if (!probe.CanTap || _host.World.Roots.Sum(Count) != 501)
        {
            throw new InvalidOperationException($"The bench screen is not as meant: {probe.Reason}");
        }

        _tapPoint = probe.Point;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int TapAndFrame()
    {
        _host.Input.Tap(_tapPoint);
        // Pulse waits 0.1 s between fills, so at a thirtieth of a second per frame the wait spans
        // several calls.
        _host.RunFrame(1.0 / 30);
        return _host.FrameCount;
    }

    private static int Count(SceneObject node) => 1 + node.Children.Sum(Count);

    /// <summary>A canvas of 50 panels in a 5 × 10 grid, each with a gauge and four labelled buttons: 501 objects.</summary>
    private static List<SceneObject> Build(World world)
    {
        var canvas = Box(world, "Canvas", null, 720, 1280, 0, 0);
        for (var p = 0; p < Panels; p++)
        {
            // The column is p % 5 and the row p / 5 in integer division: panel 25 is column 0, row
            // 5, at (-288, -64).
            var panel = Box(world, $"Panel_{p}", canvas, 140, 120, -288 + (p % 5 * 144), 576 - (p / 5 * 128));
            var gauge = Box(world, $"Gauge_{p}", panel, 120, 10, 0, 50);
            gauge.GetComponent<Image>()!.Type = ImageType.Filled;
            var pulse = panel.AddComponent<Pulse>();
            pulse.Gauge = gauge.GetComponent<Image>();
            for (var b = 0; b < 4; b++)
            {
                // Buttons 0 and 1 make the upper row, 2 and 3 the lower; even numbers go left.
                var button = Box(world, $"Bn_{p}_{b}", panel, 60, 36, b % 2 == 0 ? -32 : 32, b < 2 ? 10 : -30);
                button.AddComponent<Button>().OnClick.AddListener(() => pulse.Enabled = true);
                var label = world.CreateObject("Label", button).AddComponent<Text>();
                label.Value = $"{b}";
                // Only the first button's label is kept, so Pulse rewrites one label per panel.
                pulse.Label ??= label;
            }
        }

        return [canvas];
    }

    private static SceneObject Box(World world, string name, SceneObject? parent, float width, float height, float x, float y)
    {
        var box = world.CreateObject(name, parent);
        box.Rect.SizeDelta = new Vector2(width, height);
        box.LocalPosition = new Vector3(x, y, 0);
        box.AddComponent<Image>();
        return box;
    }
}
