using CountCoach.Desktop.Rendering;
using CountCoach.Desktop.Tests.Window;
using CountCoach.Platform.Hosting;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class SpriteLibraryTests(GlWindowFixture gl)
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Images");

    private readonly MemoryLog _log = new();
    private readonly List<string> _loads = [];

    [Fact]
    public void A_missing_sprite_draws_nothing_and_is_named_in_one_log_line()
    {
        var sprites = UnreadableSprites();

        Assert.Null(sprites.Get("no_such_sprite"));
        Assert.Null(sprites.Get("no_such_sprite"));

        Assert.Empty(_loads);
        Assert.Equal(["Sprite 'no_such_sprite' was not found; images showing it are not drawn."], _log.Lines);
    }

    [Fact]
    public void An_unreadable_sprite_is_reported_once_and_not_read_again()
    {
        var sprites = UnreadableSprites();

        Assert.Null(sprites.Get("round_rect"));
        Assert.Null(sprites.Get("round_rect"));

        Assert.Equal([Path.Combine(Folder, "round_rect.png")], _loads);
        Assert.Equal(["Sprite 'round_rect' could not be read (not a picture); images showing it are not drawn."], _log.Lines);
    }

    /// <summary>
    /// A picture keeps its texture while frames show it, however long, and through a gap shorter
    /// than its unshown life; past that the texture is let go, and the picture is read again, as a
    /// new texture, when a frame shows it once more. A missing picture is still reported only once.
    /// </summary>
    [Fact]
    public async Task A_picture_unshown_for_its_unshown_life_lets_go_of_its_texture_and_is_read_again_when_shown()
    {
        var window = gl.Open();
        var gap = SpriteLibrary.UnshownLife - 0.1;

        var (first, keptThroughGap, releasedAfterLife, again) = await window.RunAsync(device =>
        {
            using var sprites = new SpriteLibrary(path =>
            {
                _loads.Add(path);
                return new Texture2D(device, 1, 1);
            }, Folder, _log);
            var time = 0.0;
            Texture2D? Frame(double seconds, bool show)
            {
                sprites.BeginFrame(time += seconds);
                sprites.Get("no_such_sprite");
                return show ? sprites.Get("round_rect") : null;
            }

            var first = Frame(0, show: true)!;
            for (var i = 0; i < 100; i++)
            {
                Assert.Same(first, Frame(1, show: true));
            }

            Frame(gap, show: false);
            var kept = Frame(0.05, show: true);
            Frame(gap, show: false);
            var releasedAfterLife = !first.IsDisposed && Frame(0.2, show: false) is null && first.IsDisposed;
            return (first, kept, releasedAfterLife, Frame(1, show: true));
        });

        Assert.Same(first, keptThroughGap);
        Assert.True(releasedAfterLife, "The texture was not let go once its picture had gone unshown for its unshown life.");
        Assert.NotSame(first, again);
        Assert.Equal([Path.Combine(Folder, "round_rect.png"), Path.Combine(Folder, "round_rect.png")], _loads);
        Assert.Equal(["Sprite 'no_such_sprite' was not found; images showing it are not drawn."], _log.Lines);
    }

    /// <summary>The shipped sprites, with a loader that notes each read and fails it, as a damaged picture file would.</summary>
    private SpriteLibrary UnreadableSprites() => new(path =>
    {
        _loads.Add(path);
        throw new InvalidOperationException("not a picture");
    }, Folder, _log);
}
