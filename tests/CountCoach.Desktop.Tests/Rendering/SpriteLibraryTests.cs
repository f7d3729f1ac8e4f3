using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Hosting;

namespace CountCoach.Desktop.Tests.Rendering;

public sealed class SpriteLibraryTests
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

    /// <summary>The shipped sprites, with a loader that notes each read and fails it, as a damaged picture file would.</summary>
    private SpriteLibrary UnreadableSprites() => new(path =>
    {
        _loads.Add(path);
        throw new InvalidOperationException("not a picture");
    }, Folder, _log);
}
