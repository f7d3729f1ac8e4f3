using System.Numerics;
using CountCoach.Platform;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Widgets;

namespace CountCoach.Desktop.Gallery;

/// <summary>Small helpers that place objects and widgets for the host's own check screens.</summary>
internal static class SceneKit
{
    /// <summary>A root that covers the whole canvas.</summary>
    public static SceneObject Screen(World world, string name, Color background)
    {
        var root = world.CreateObject(name);
        root.Rect.AnchorMin = Vector2.Zero;
        root.Rect.AnchorMax = Vector2.One;
        root.Rect.SizeDelta = Vector2.Zero;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Image>().Color = background;
        return root;
    }

    /// <summary>An object of a fixed size centred at a point of its parent (relative to the parent's centre).</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var box = parent.World.CreateObject(name, parent);
        box.Rect.SizeDelta = new Vector2(width, height);
        box.Rect.AnchoredPosition = new Vector2(x, y);
        return box;
    }

    /// <summary>An object that fills its parent, less a margin on every side.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float margin = 0)
    {
        var fill = parent.World.CreateObject(name, parent);
        fill.Rect.AnchorMin = Vector2.Zero;
        fill.Rect.AnchorMax = Vector2.One;
        fill.Rect.SizeDelta = new Vector2(-2 * margin, -2 * margin);
        fill.Rect.AnchoredPosition = Vector2.Zero;
        return fill;
    }

    public static Image Picture(SceneObject target, string sprite, Color color, float border = 0)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        if (border > 0)
        {
            image.Type = ImageType.Sliced;
            image.Border = new Vector4(border);
        }

        return image;
    }

    public static Text Label(SceneObject target, string value, int size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var label = target.AddComponent<Text>();
        label.Value = value;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }
}
