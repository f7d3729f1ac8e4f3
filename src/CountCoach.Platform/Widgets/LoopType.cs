namespace CountCoach.Platform.Widgets;

/// <summary>How a tween with several loops goes on after each one.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart,

    /// <summary>Every other loop runs backwards, from the end to the beginning.</summary>
    Yoyo,
}
