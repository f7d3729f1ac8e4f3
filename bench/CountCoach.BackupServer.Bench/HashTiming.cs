using System.Diagnostics;
using System.Runtime.Versioning;
using CountCoach.BackupServer.Hosting;
using CountCoach.BackupServer.Security;
using Microsoft.Extensions.Options;

namespace CountCoach.BackupServer.Bench;

/// <summary>One password hash at the server's default cost, on one core: the unit the id-check and upload bound is made of.</summary>
internal static class HashTiming
{
    /// <summary>The median of the samples, taken on <paramref name="core"/>, one of the server's cores.</summary>
    [SupportedOSPlatform("linux")]
    public static async Task<TimeSpan> MeasureAsync(int core, int samples = 21)
    {
        using var hasher = new PasswordHasher(Options.Create(new BackupServerSettings()));
        using var self = Process.GetCurrentProcess();
        var affinity = self.ProcessorAffinity;
        self.ProcessorAffinity = 1 << core;
        try
        {
            await hasher.HashAsync("warm_up");
            var times = new List<TimeSpan>();
            for (var sample = 0; sample < samples; sample++)
            {
                var clock = Stopwatch.StartNew();
                await hasher.HashAsync("bench_pw");
                times.Add(clock.Elapsed);
            }

            return times.Order().ElementAt(samples / 2);
        }
        finally
        {
            self.ProcessorAffinity = affinity;
        }
    }

    /// <summary>
    /// Hashes a second, with one hash at a time on each of the server's cores: the bound as this
    /// machine gives it right now, when other work shares those cores.
    /// </summary>
    [SupportedOSPlatform("linux")]
    public static async Task<double> MeasureRateAsync(int cores, TimeSpan duration)
    {
        using var hasher = new PasswordHasher(Options.Create(new BackupServerSettings()));
        using var self = Process.GetCurrentProcess();
        var affinity = self.ProcessorAffinity;
        self.ProcessorAffinity = (1 << cores) - 1;
        try
        {
            var clock = Stopwatch.StartNew();
            var counts = await Task.WhenAll(Enumerable.Range(0, cores).Select(_ => Task.Run(async () =>
            {
                var count = 0;
                while (clock.Elapsed < duration)
                {
                    await hasher.HashAsync("bench_pw");
                    count++;
                }

                return count;
            })));
            return counts.Sum() / clock.Elapsed.TotalSeconds;
        }
        finally
        {
            self.ProcessorAffinity = affinity;
        }
    }
}
