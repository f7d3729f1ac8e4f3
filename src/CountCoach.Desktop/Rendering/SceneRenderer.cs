using System.Numerics;
using CountCoach.Platform.Layout;
using CountCoach.Platform.Objects;
using CountCoach.Platform.Services;
using CountCoach.Platform.Widgets;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace CountCoach.Desktop.Rendering;

/// <summary>
/// Draws what the layout pass placed, in its drawing order (parents before children, later
/// siblings over earlier ones), each object's images and labels in component order, clipped to
/// the scroll viewports the pass found; the open dropdown lists come last, above everything. The
/// hit test reads the same layout, so what is drawn is what can be tapped.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly QuadBatch _batch;
    private readonly SpriteLibrary _sprites;
    private readonly FontLibrary _fonts;
    private readonly ImageRenderer _images;
    private readonly TextRenderer _texts;
    private readonly InputFieldDecoration _fieldDecoration;
    private readonly DropdownListRenderer _dropdownLists;
    private readonly OverlayRenderer _overlays;
    private readonly Dictionary<Text, InputField> _focusedFieldTexts = [];
    private CanvasFit _fit;
    private Matrix3x2 _canvasToWindow;
    private XnaRectangle _canvasClip;
    private double _unscaledTime;
    private WidgetStates _states;
    private RectangleF _canvas;
    private XnaColor _barColor = XnaColor.Black;
    private readonly Stack<ScrollView> _openViews = new();
    private readonly UploadedPixels _uploaded;
    private DecodedPictures? _startPictures;

    public SceneRenderer(GraphicsDevice device, SpriteLibrary sprites, FontLibrary fonts, UploadedPixels uploaded)
    {
        _uploaded = uploaded;
        _batch = new QuadBatch(device);
        _sprites = sprites;
        _fonts = fonts;
        var painter = new FanPainter(_batch);
        _images = new ImageRenderer(sprites, new PictureShapes(uploaded), painter, _batch);
        _texts = new TextRenderer(fonts, new GlyphSink(_batch));
        _fieldDecoration = new InputFieldDecoration(painter, _batch.White);
        _dropdownLists = new DropdownListRenderer(painter, _batch.White, _texts);
        _overlays = new OverlayRenderer(painter, _batch.White, _texts);
    }

    public static SceneRenderer Create(GraphicsDevice device, FontLibrary fonts, DecodedPictures pictures, ILog log)
    {
        var uploaded = new UploadedPixels();
        return new(device, new SpriteLibrary(pictures.Loader(device, uploaded), SpriteLibrary.DefaultFolder, log), fonts, uploaded) { _startPictures = pictures };
    }

    /// <summary>Records what the layout shows; true when that differs from the last recorded frame.</summary>
    public bool Record(CanvasLayout layout, double unscaledTime, int windowWidth, int windowHeight, WidgetStates states = default)
    {
        _uploaded.Forget();
        _sprites.BeginFrame(unscaledTime);
        _states = states;
        _canvas = layout.Canvas;
        _fit = CanvasFit.For(windowWidth, windowHeight, new Vector2(_canvas.Width, _canvas.Height));
        _unscaledTime = unscaledTime;
        _canvasToWindow = _fit.CanvasToWindow;
        var canvas = _fit.WindowArea;
        _canvasClip = new XnaRectangle(canvas.X, canvas.Y, canvas.Width, canvas.Height);
        _focusedFieldTexts.Clear();
        _batch.Begin(windowWidth, windowHeight, _canvasClip);
        if (_fit.IsEmpty)
        {
            return _batch.Changed;
        }

        _barColor = BackgroundOf(layout);
        foreach (var node in layout.DrawOrder)
        {
            EndListsBefore(node);
            DrawObject(node);
            if (node.GetComponent<ScrollView>() is { IsLive: true } view && OnCanvas(node.Layout))
            {
                _openViews.Push(view);
            }
        }

        EndListsBefore(null);

        if (states.FocusRing is { SceneObject.Layout: { IsShown: true } focused })
        {
            _batch.SetClip(focused.Clip is { } clip ? XnaRectangle.Intersect(_canvasClip, WindowRect(clip)) : _canvasClip);
            _overlays.DrawRing(focused.Bounds, _canvasToWindow, _fit.Scale);
        }

        _batch.SetClip(_canvasClip);
        foreach (var list in layout.OpenLists)
        {
            _dropdownLists.Draw(list, _canvasToWindow, _fit.Scale);
        }

        if (states.Tooltip?.Label is { Value.Length: > 0 } tip)
        {
            _overlays.DrawTooltip(tip, states.TooltipAt, _canvas.Width, _canvasToWindow, _fit.Scale);
        }

        return _batch.Changed;
    }

    /// <summary>
    /// Draws the recorded frame, only what changed when the back buffer <paramref name="keptLastFrame"/>;
    /// bars beside or above the canvas take the screen's background colour.
    /// </summary>
    /// <returns>What was painted, to present.</returns>
    public DamageRegion Submit(bool keptLastFrame = false)
    {
        var painted = _batch.Submit(_barColor, keptLastFrame);

        // The first frame has uploaded what it shows; the pictures start-up decoded beside them
        // would sit in memory for screens that may never come, and are read when one does.
        _startPictures?.ForgetUnshown();
        _startPictures = null;
        return painted;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _sprites.Dispose();
        _fonts.Dispose();
    }

    private void DrawObject(SceneObject node)
    {
        var box = node.Layout;

        // Rows scrolled out of their viewport and panels parked off the canvas cost nothing.
        var visible = box.Bounds.Intersect(box.Clip is { } clip ? clip.Intersect(_canvas) : _canvas);
        if (visible.Width <= 0 || visible.Height <= 0)
        {
            return;
        }

        var localToWindow = box.World * _canvasToWindow;
        _batch.SetClip(box.Clip is { } clipped ? XnaRectangle.Intersect(_canvasClip, WindowRect(clipped)) : _canvasClip);
        var stated = _states.Held?.SceneObject == node ? _states.Held : _states.Hovered?.SceneObject == node ? _states.Hovered : null;
        // By index: a foreach over the read-only view would allocate an enumerator per object per frame.
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled)
            {
                continue;
            }

            switch (component)
            {
                case Image image when stated is not null:
                    // A widget's own background shows its hover and pressed look; its icon and label keep theirs.
                    _images.Draw(image, _states.LookOf(stated, image.Color), box.LocalRect, localToWindow);
                    stated = null;
                    break;
                case Image image:
                    _images.Draw(image, box.LocalRect, localToWindow);
                    break;
                case Text label:
                    DrawLabel(label, box.LocalRect, localToWindow);
                    break;
                case InputField { IsFocused: true, TextComponent: { } shown } field:
                    // Its label is a child, drawn next: it gets the caret and the selection.
                    _focusedFieldTexts[shown] = field;
                    break;
            }
        }
    }

    private void DrawLabel(Text label, RectangleF rect, Matrix3x2 localToWindow)
    {
        _focusedFieldTexts.TryGetValue(label, out var field);
        var frame = _texts.Layout(label, label.Value, rect, localToWindow, _fit.Scale);
        if (frame is null)
        {
            return;
        }

        if (field is not null)
        {
            _fieldDecoration.DrawSelection(field, frame);
        }

        _texts.Draw(frame, label.Color);
        if (field is not null)
        {
            _fieldDecoration.DrawCaret(field, frame, label.Color, _unscaledTime);
        }
    }

    /// <summary>
    /// A list that can scroll shows a bar once all it lists is drawn, so the bar lies over its rows
    /// and under whatever comes after it (a prompt over the list hides it too).
    /// </summary>
    private void EndListsBefore(SceneObject? next)
    {
        while (_openViews.TryPeek(out var view) && (next is null || !IsInside(next, view.SceneObject)))
        {
            _openViews.Pop();
            var box = view.SceneObject.Layout;
            _batch.SetClip(box.Clip is { } clip ? XnaRectangle.Intersect(_canvasClip, WindowRect(clip)) : _canvasClip);
            _overlays.DrawScrollBar(view, _canvasToWindow);
        }
    }

    private static bool IsInside(SceneObject node, SceneObject ancestor)
    {
        for (var current = node.Parent; current is not null; current = current.Parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private bool OnCanvas(LayoutBox box)
    {
        var visible = box.Bounds.Intersect(_canvas);
        return visible.Width > 0 && visible.Height > 0;
    }

    /// <summary>
    /// The colour of the first plain image that covers the whole canvas (the screen's background),
    /// so bars beside a canvas at its widest, or above and below it in a tall window, look like
    /// the screen going on rather than black; black when the screen has none.
    /// </summary>
    private XnaColor BackgroundOf(CanvasLayout layout)
    {
        foreach (var node in layout.DrawOrder)
        {
            if (node.GetComponent<Image>() is { Enabled: true, Sprite.Length: 0, Color.A: >= 1 } image
                && node.Layout.Bounds.Contains(_canvas.X + 1, _canvas.Y + 1) && node.Layout.Bounds.Contains(_canvas.Right - 1, _canvas.Top - 1))
            {
                return Tint.Premultiplied(image.Color);
            }
        }

        return XnaColor.Black;
    }

    /// <summary>The window pixels of an axis-aligned canvas rectangle, rounded outwards.</summary>
    private XnaRectangle WindowRect(RectangleF canvasRect)
    {
        var a = Vector2.Transform(new Vector2(canvasRect.X, canvasRect.Top), _canvasToWindow);
        var b = Vector2.Transform(new Vector2(canvasRect.Right, canvasRect.Y), _canvasToWindow);
        var left = (int)MathF.Floor(a.X);
        var top = (int)MathF.Floor(a.Y);
        return new XnaRectangle(left, top, Math.Max(0, (int)MathF.Ceiling(b.X) - left), Math.Max(0, (int)MathF.Ceiling(b.Y) - top));
    }
}
