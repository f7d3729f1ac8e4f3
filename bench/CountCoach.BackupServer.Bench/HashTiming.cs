using System.Diagnostics;
using CountCoach.BackupServer.Hosting;
using CountCoach.BackupServer.Security;
using Microsoft.Extensions.Options;

namespace CountCoach.BackupServer.Bench;

/// <summary>One password hash at the server's default cost, on one core: the unit the id-check and upload bound is made of.</summary>
internal static class HashTiming
{
    public static async Task<TimeSpan> MeasureAsync(int samples = 10)
    {
        var settings = new BackupServerSettings();
        using var hasher = new PasswordHasher(Options.Create(settings));
        await hasher.HashAsync("warm_up");
        var clock = Stopwatch.StartNew();
        for (var sample = 0; sample < samples; sample++)
        {
            await hasher.HashAsync("bench_pw");
        }

        return clock.Elapsed / samples;
    }
}
