namespace CountCoach.Testing.Fuzz;

/// <summary>What a fuzz run met: cases run, crashes (an exception out of the run-time, or a component that threw), stores changed by input a field refused.</summary>
public sealed class FuzzReport
{
    public int Cases { get; set; }

    /// <summary>Cases cleanly refused as the run-time means to (a scene document with its file, line and reason).</summary>
    public int Refused { get; set; }

    /// <summary>Cases whose editor was open to type into, and of those the ones saved.</summary>
    public int Typed { get; set; }

    public int Saved { get; set; }

    public List<string> Crashes { get; } = [];

    public List<string> StoresChanged { get; } = [];

    public override string ToString() =>
        $"{Cases} cases ({Refused} refused, {Typed} typed into, {Saved} saved), {Crashes.Count} crashes, {StoresChanged.Count} stores changed by a refused input" +
        string.Concat(Crashes.Concat(StoresChanged).Take(5).Select(line => "\n  " + line));
}
