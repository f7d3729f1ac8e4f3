using System.Numerics;

namespace CountCoach.Platform.Widgets;

/// <summary>A picture or a solid block of colour, optionally nine-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1;

    /// <summary>The sprite by name (a PNG under Resources/Images); empty draws a solid colour.</summary>
    public string Sprite { get; set; } = string.Empty;

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Nine-slice borders in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0, 1);
    }

    public bool PreserveAspect { get; set; }
}
