using CountCoach.Desktop.Rendering;
using CountCoach.Platform.Hosting;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Tests.Rendering;

public sealed class SpriteLibraryTests
{
    [Fact]
    public void A_missing_sprite_draws_nothing_and_is_named_in_one_log_line()
    {
        var log = new MemoryLog();
        var loads = new List<string>();
        var sprites = new SpriteLibrary(path =>
        {
            loads.Add(path);
            throw new InvalidOperationException("not a picture");
        }, Path.Combine(AppContext.BaseDirectory, "Resources", "Images"), log);

        Assert.Null(sprites.Get("no_such_sprite"));
        Assert.Null(sprites.Get("no_such_sprite"));

        Assert.Empty(loads);
        Assert.Equal(["Sprite 'no_such_sprite' was not found; images showing it are not drawn."], log.Lines);
    }

    [Fact]
    public void An_unreadable_sprite_is_reported_once_and_not_read_again()
    {
        var log = new MemoryLog();
        var loads = new List<string>();
        var sprites = new SpriteLibrary(path =>
        {
            loads.Add(path);
            throw new InvalidOperationException("not a picture");
        }, Path.Combine(AppContext.BaseDirectory, "Resources", "Images"), log);

        Assert.Null(sprites.Get("round_rect"));
        Assert.Null(sprites.Get("round_rect"));

        Assert.Equal([Path.Combine(AppContext.BaseDirectory, "Resources", "Images", "round_rect.png")], loads);
        Assert.Equal(["Sprite 'round_rect' could not be read (not a picture); images showing it are not drawn."], log.Lines);
    }
}
