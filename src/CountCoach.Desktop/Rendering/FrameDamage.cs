namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Where two frames differ. The frames are walked side by side; where they part, the walk looks
/// ahead for the nearest place where <see cref="Agreeing"/> triangles in a row match again, and the
/// triangles skipped on either side are the damage. The triangles matched keep their order in
/// both frames and are identical, so a pixel no skipped triangle touches receives the same
/// triangles in the same order and ends the same.
/// </summary>
internal sealed class FrameDamage<TTexture>
    where TTexture : class
{
    /// <summary>How far ahead a changed stretch is looked past; a longer change is damage to the end.</summary>
    private const int LookAhead = 2048;

    /// <summary>Triangles in a row that must match again before the frames are taken to agree.</summary>
    private const int Agreeing = 4;

    private readonly Dictionary<int, int> _ahead = [];

    /// <summary>How many triangles at the start of the frame compared last are those of the frame before it.</summary>
    public int Unchanged { get; private set; }

    /// <summary>Puts into <paramref name="damage"/> the pixels where <paramref name="next"/> differs from <paramref name="last"/>.</summary>
    /// <param name="backdrops">How many vertices each frame's clear paints instead; a frame starting otherwise is painted whole.</param>
    public void Between(RecordedFrame<TTexture> last, RecordedFrame<TTexture> next, (int Last, int Next) backdrops, DamageRegion damage)
    {
        damage.Clear();
        Unchanged = 0;
        if (last.Width != next.Width || last.Height != next.Height || backdrops.Last != backdrops.Next)
        {
            damage.SetWhole();
            return;
        }

        var (i, j) = (0, 0);
        var (lastCount, nextCount) = (last.Triangles, next.Triangles);
        var parted = false;
        while (i < lastCount && j < nextCount)
        {
            if (last.SameTriangle(i, next, j))
            {
                (i, j) = (i + 1, j + 1);
                continue;
            }

            if (!parted)
            {
                (Unchanged, parted) = (j, true);
            }

            var (resumeLast, resumeNext) = Resume(last, i, next, j);
            AddBounds(last, i, resumeLast, damage);
            AddBounds(next, j, resumeNext, damage);
            (i, j) = (resumeLast, resumeNext);
        }

        if (!parted)
        {
            Unchanged = j;
        }

        AddBounds(last, i, lastCount, damage);
        AddBounds(next, j, nextCount, damage);
    }

    /// <summary>The nearest pair of places at or after <paramref name="i"/> and <paramref name="j"/> where the frames agree again; their ends if none is near.</summary>
    private (int Last, int Next) Resume(RecordedFrame<TTexture> last, int i, RecordedFrame<TTexture> next, int j)
    {
        // Most changes replace triangles one for one (a colour, a position): the frames agree
        // again a few steps along on both sides, found without hashing what lies ahead.
        for (var step = 1; step <= Agreeing * 4; step++)
        {
            if (Agree(last, i + step, next, j + step))
            {
                return (i + step, j + step);
            }
        }

        _ahead.Clear();
        var nextEnd = Math.Min(next.Triangles, j + LookAhead);
        for (var b = nextEnd - 1; b >= j; b--)
        {
            _ahead[next.HashOf(b)] = b;
        }

        var lastEnd = Math.Min(last.Triangles, i + LookAhead);
        for (var a = i; a < lastEnd; a++)
        {
            if (_ahead.TryGetValue(last.HashOf(a), out var b) && Agree(last, a, next, b))
            {
                return (a, b);
            }
        }

        return (last.Triangles, next.Triangles);
    }

    private static bool Agree(RecordedFrame<TTexture> last, int a, RecordedFrame<TTexture> next, int b)
    {
        if (a > last.Triangles || b > next.Triangles)
        {
            return false;
        }

        for (var k = 0; k < Agreeing; k++)
        {
            if (a + k == last.Triangles && b + k == next.Triangles)
            {
                return true;
            }

            if (a + k >= last.Triangles || b + k >= next.Triangles || !last.SameTriangle(a + k, next, b + k))
            {
                return false;
            }
        }

        return true;
    }

    private static void AddBounds(RecordedFrame<TTexture> frame, int from, int to, DamageRegion damage)
    {
        for (var t = from; t < to; t++)
        {
            damage.Add(frame.BoundsOf(t));
        }
    }
}
