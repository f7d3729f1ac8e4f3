using CountCoach.Platform.Services;
using Microsoft.Xna.Framework.Graphics;

namespace CountCoach.Desktop.Rendering;

/// <summary>Pictures by name from Resources/Images, each read once; a missing one is reported once.</summary>
internal sealed class SpriteLibrary(Func<string, Texture2D> load, string folder, ILog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public static string DefaultFolder { get; } = Path.Combine(AppContext.BaseDirectory, "Resources", "Images");

    public Texture2D? Get(string name)
    {
        if (!_textures.TryGetValue(name, out var texture))
        {
            texture = Load(name);
            _textures[name] = texture;
        }

        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            texture?.Dispose();
        }

        _textures.Clear();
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
