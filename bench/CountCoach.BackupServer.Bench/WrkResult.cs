/*
 * Turns wrk's printed summary into numbers, one pattern for each line of interest. The rate and
 * request count must be present, while wrk prints the two error lines only when there is something
 * to report.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace CountCoach.BackupServer.Bench;

/// <summary>What one wrk run reports: the rate, and every kind of error it counts.</summary>
internal sealed partial record WrkResult(double RequestsPerSecond, long Requests, long SocketErrors, long BadStatuses)
{
    public long Errors => SocketErrors + BadStatuses;

    public static WrkResult Parse(string output)
    {
        var rate = RateLine().Match(output);
        if (!rate.Success)
        {
            // Carries the whole output, as it is the only clue to what went wrong.
            throw new InvalidOperationException("wrk printed no rate:\n" + output);
        }

        var socket = SocketLine().Match(output);
        var bad = BadStatusLine().Match(output);
        // A missing error line counts as 0. "connect 0, read 3, write 0, timeout 2" sums to 5
        // socket errors.
        return new WrkResult(
            double.Parse(rate.Groups[1].Value, CultureInfo.InvariantCulture),
            long.Parse(RequestsLine().Match(output).Groups[1].Value, CultureInfo.InvariantCulture),
            socket.Success ? Enumerable.Range(1, 4).Sum(group => long.Parse(socket.Groups[group].Value, CultureInfo.InvariantCulture)) : 0,
            bad.Success ? long.Parse(bad.Groups[1].Value, CultureInfo.InvariantCulture) : 0);
    }

    [GeneratedRegex(@"Requests/sec:\s+([\d.]+)")]
    private static partial Regex RateLine();

    [GeneratedRegex(@"(\d+) requests in")]
    private static partial Regex RequestsLine();

    [GeneratedRegex(@"Socket errors: connect (\d+), read (\d+), write (\d+), timeout (\d+)")]
    private static partial Regex SocketLine();

    [GeneratedRegex(@"Non-2xx or 3xx responses: (\d+)")]
    private static partial Regex BadStatusLine();
}
