namespace CountCoach.Platform.Widgets;

/// <summary>A button. A tap clicks it only while interactable; <see cref="Press"/> always does.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Runs every click handler in order, as the back key does even for a disabled button.</summary>
    public void Press() => OnClick.Invoke(this);
}
