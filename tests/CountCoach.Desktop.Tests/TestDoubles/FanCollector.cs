using System.Numerics;
using CountCoach.Desktop.Rendering;

namespace CountCoach.Desktop.Tests.TestDoubles;

/// <summary>Keeps the drawn fans and measures them.</summary>
internal sealed class FanCollector : IFanSink
{
    public List<TexturedPoint[]> Fans { get; } = [];

    public IEnumerable<TexturedPoint> Points => Fans.SelectMany(f => f);

    /// <summary>The area the fans' triangles cover, assuming they do not overlap.</summary>
    public float Area => Fans.Sum(FanArea);

    public void AddFan(ReadOnlySpan<TexturedPoint> points) => Fans.Add(points.ToArray());

    private static float FanArea(TexturedPoint[] fan)
    {
        var area = 0f;
        for (var i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[i].Position - fan[0].Position;
            var b = fan[i + 1].Position - fan[0].Position;
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) / 2;
        }

        return area;
    }

    /// <summary>The texture coordinate a point of the rectangle has when the picture is stretched over it.</summary>
    public static Vector2 StretchedUv(Vector2 position, CountCoach.Platform.Objects.RectangleF rect) =>
        new((position.X - rect.X) / rect.Width, (rect.Top - position.Y) / rect.Height);
}
