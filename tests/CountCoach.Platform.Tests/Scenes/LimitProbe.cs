using CountCoach.Platform.Objects;

namespace CountCoach.Platform.Tests.Scenes;

/// <summary>A component whose setter refuses some values, as a widget may.</summary>
public sealed class LimitProbe : Component
{
    private int _limit;

    public int Limit
    {
        get => _limit;
        set => _limit = value >= 0 ? value : throw new InvalidOperationException("a limit cannot be negative");
    }
}
