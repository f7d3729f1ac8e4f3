using CountCoach.Platform.Objects;

namespace CountCoach.Tests.TestDoubles;

/// <summary>A layout call target that notes each call's argument, in order.</summary>
internal sealed class ShellClickProbe : Component
{
    public List<string> Calls { get; } = [];

    public void Record(string what) => Calls.Add(what);
}
