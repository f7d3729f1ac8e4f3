using Microsoft.Xna.Framework;

namespace CountCoach.Desktop.Rendering;

/// <summary>Consecutive triangles of one frame that share a texture and a clip rectangle: one draw call.</summary>
internal readonly record struct FrameRun<TTexture>(TTexture Texture, Rectangle Clip, int Start, int Count)
    where TTexture : class;
