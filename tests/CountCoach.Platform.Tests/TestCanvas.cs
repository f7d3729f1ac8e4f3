using System.Numerics;
using System.Runtime.CompilerServices;
using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Tests;

/// <summary>
/// The canvas the platform's tests lay out on, given before any test runs, as an app gives its own
/// at start: a 720 × 1280 portrait screen, the size every position in these tests is written for.
/// </summary>
internal static class TestCanvas
{
    public static readonly Vector2 Size = new(720, 1280);

#pragma warning disable CA2255 // A test assembly has no Main: this is its start, and every test relies on it.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Give() => RectTransform.DesignFor(Size);
}
