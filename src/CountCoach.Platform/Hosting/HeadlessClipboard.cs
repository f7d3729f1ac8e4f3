using CountCoach.Platform.Input;

namespace CountCoach.Platform.Hosting;

/// <summary>A clipboard of the headless host's own.</summary>
public sealed class HeadlessClipboard : IClipboard
{
    public string Text { get; set; } = string.Empty;
}
