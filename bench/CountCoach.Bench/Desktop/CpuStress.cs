namespace CountCoach.Bench.Desktop;

/// <summary>
/// Every core kept busy while it lives, as a build or a video call beside the app would: one
/// spinning thread a core, at the normal priority, stopped when disposed or after a time limit.
/// </summary>
internal sealed class CpuStress : IDisposable
{
    private readonly CancellationTokenSource _stop;
    private readonly Thread[] _threads;

    public CpuStress(TimeSpan limit)
    {
        _stop = new CancellationTokenSource(limit);
        _threads = [.. Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(Spin) { IsBackground = true })];
        foreach (var thread in _threads)
        {
            thread.Start();
        }
    }

    public static int Threads => Environment.ProcessorCount;

    public void Dispose()
    {
        _stop.Cancel();
        foreach (var thread in _threads)
        {
            thread.Join();
        }

        _stop.Dispose();
    }

    private void Spin()
    {
        var token = _stop.Token;
        var sum = 0.0;
        while (!token.IsCancellationRequested)
        {
            for (var i = 1; i < 100_000; i++)
            {
                sum += Math.Sqrt(i);
            }
        }

        GC.KeepAlive(sum);
    }
}
