namespace CountCoach.Platform.Input;

/// <summary>The system clipboard as the host offers it; copy, cut and paste in input fields go through it.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string Text { get; set; }
}
