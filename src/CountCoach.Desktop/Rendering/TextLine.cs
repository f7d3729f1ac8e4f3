namespace CountCoach.Desktop.Rendering;

/// <summary>One laid-out line: which characters of the text it shows and how wide they are.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width)
{
    public int End => Start + Length;
}
