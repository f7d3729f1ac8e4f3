using CountCoach.Desktop.Native;
using CountCoach.Platform.Services;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Pictures by name from Resources/Images, each read when first shown; a missing one is reported
/// once. A picture no frame has shown for <see cref="UnshownLife"/> seconds lets go of its texture
/// (the software renderer keeps every texel of it resident) and is read again if it comes back: the
/// intro's large logo, or the lobby's icons during a workout, would otherwise stay for the whole run.
/// </summary>
internal sealed class SpriteLibrary(Func<string, Texture2D> load, string folder, ILog log) : IDisposable
{
    /// <summary>Long past any fade or blink, so a picture that is still part of the screen keeps its texture.</summary>
    public const double UnshownLife = 10;

    private readonly Dictionary<string, (Texture2D? Texture, double Shown)> _sprites = new(StringComparer.Ordinal);
    private double _now;

    public static string DefaultFolder { get; } = Path.Combine(AppContext.BaseDirectory, "Resources", "Images");

    /// <summary>
    /// Starts a frame at <paramref name="unscaledTime"/>: pictures the frames have not shown for
    /// <see cref="UnshownLife"/> seconds are let go. Called before the frame draws anything, so no
    /// frame still drawn holds a texture let go here.
    /// </summary>
    public void BeginFrame(double unscaledTime)
    {
        _now = unscaledTime;
        var released = false;
        foreach (var (name, (texture, shown)) in _sprites)
        {
            if (texture is not null && _now - shown >= UnshownLife)
            {
                _sprites.Remove(name);
                texture.Dispose();
                released = true;
            }
        }

        // The renderer frees a texture's texels into the C heap, which keeps those pages until
        // told to return them; a picture is let go rarely, so the walk over the heap costs little.
        if (released && OperatingSystem.IsLinux())
        {
            _ = LibC.MallocTrim(0);
        }
    }

    public Texture2D? Get(string name)
    {
        var texture = _sprites.TryGetValue(name, out var sprite) ? sprite.Texture : Load(name);
        _sprites[name] = (texture, _now);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _sprites.Values)
        {
            texture?.Dispose();
        }

        _sprites.Clear();
    }

    private Texture2D? Load(string name)
    {
        var path = Path.Combine(folder, name + ".png");
        if (!File.Exists(path))
        {
            log.Write($"Sprite '{name}' was not found; images showing it are not drawn.");
            return null;
        }

        try
        {
            return load(path);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
        {
            log.Write($"Sprite '{name}' could not be read ({e.Message}); images showing it are not drawn.");
            return null;
        }
    }
}
