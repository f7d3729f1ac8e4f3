using System.Numerics;

namespace CountCoach.Desktop.Rendering;

/// <summary>A corner of a drawn piece: where it is and which point of the picture it shows (v down).</summary>
internal readonly record struct TexturedPoint(Vector2 Position, Vector2 Uv);
