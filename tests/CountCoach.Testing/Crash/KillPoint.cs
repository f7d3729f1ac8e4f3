namespace CountCoach.Testing.Crash;

/// <summary>Where a trial's driver is killed: this long into the operation after <see cref="Operation"/> operations were done.</summary>
public sealed record KillPoint(int Operation, TimeSpan Into)
{
    public override string ToString() => $"{Into.TotalMilliseconds:F1} ms into operation {Operation + 1}";
}
