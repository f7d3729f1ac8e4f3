/*
 * Drives the backup server over loopback HTTP and prints figures that compare it with nginx and
 * with the speed of one password hash. RunAsync owns the order: a first server process fills the
 * database and stops, then a second opens the same file and takes the measured load. Setup uploads
 * come before the runs that depend on them, since downloads and known-id checks need stored
 * backups. WrkAsync makes the load, and RotationAsync writes the files that spread one run over
 * many users. A wrong reply to the second server's setup requests ends the benchmark.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using CountCoach.BackupServer.Hosting;

namespace CountCoach.BackupServer.Bench;

/// <summary>
/// The runs, in order: one hash's time; filling the database; downloads against nginx at 64 and
/// 256 connections; id checks (a known id, an unknown one) and uploads against the hash bound;
/// memory with the stored backups. Each figure is printed beside the reference it is judged by.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
internal sealed class BackupServerBench(string folder, string serverCores, string wrkCores, int workers, int seconds)
{
    private const string Id = "bench_user";
    private const string Password = "bench_pw";
    /// <summary>
    /// Twice the 256 connections of the largest check run, so there are more ids than requests in
    /// flight.
    /// </summary>
    private const int Users = 512;

    public async Task RunAsync(int storedBackups)
    {
        // This one document goes up for every id, so its UserId row says bench_user in the other
        // users' backups too.
        var document = BenchDocument.Create(Id);
        var hash = await HashTiming.MeasureAsync(core: 0);
        // Hashes a second if the cores did nothing else: 4 workers and a 0.05 s hash give 4 / 0.05
        // = 80/s.
        var bound = workers / hash.TotalSeconds;
        Print($"document: {document.Length:N0} bytes; {workers} server cores ({serverCores}), wrk on {wrkCores}, {seconds} s a run");
        Print($"one hash ({new BackupServerSettings().PasswordHashIterations:N0} PBKDF2-SHA256 rounds): {hash.TotalMilliseconds:F1} ms; bound {workers} / {hash.TotalSeconds:F4} s = {bound:F1}/s");

        var database = Path.Combine(folder, "backups.db");
        // The block ends this process before the next server opens the same database. The low
        // round count only speeds up the fill; the filler ids are not requested again.
        using (var filler = await ServerUnderTest.StartAsync(serverCores, database, hashIterations: 1000))
        {
            var (filled, took) = await FillAsync(filler.Address, storedBackups, document);
            Print($"stored {filled:N0} backups in {took.TotalSeconds:F0} s (cheap hashes for the fill); server resident memory {Megabytes(filler.ResidentBytes())}");
        }

        // The same round count HashTiming uses, without which the bound would not apply to this
        // server.
        using var server = await ServerUnderTest.StartAsync(serverCores, database, new BackupServerSettings().PasswordHashIterations);
        using var nginx = await NginxUnderTest.StartAsync(serverCores, workers, folder, document, Id + ".txt");
        using var http = new HttpClient { BaseAddress = server.Address };
        // Stores the backup that the download runs fetch; nginx gets its own copy under the same
        // file name.
        await ExpectAsync(http.PostAsync(BenchDocument.UploadPath(Id, Password, ServerUnderTest.Secret), Form(Id, document)), "Uploaded!");

        var download = $"/usergamedata/data/{Id}.txt";
        foreach (var connections in new[] { 64, 256 })
        {
            await ExpectAsync(http.GetAsync(BenchDocument.IdCheckPath(Id, Password, ServerUnderTest.Secret)), "download_ok");
            var ours = await WrkAsync(server.Address, download, connections);
            var theirs = await WrkAsync(nginx.Address, download, connections);
            Print($"downloads, {connections} connections: {ours.RequestsPerSecond:N0}/s, nginx {theirs.RequestsPerSecond:N0}/s = {ours.RequestsPerSecond / theirs.RequestsPerSecond:F2}x (goal >= 0.3x); errors {ours.Errors} (nginx {theirs.Errors})");
        }

        // Distinct users, as in real use: parallel requests for one id would meet its attempt limit, which counts a password before checking it.
        var users = Enumerable.Range(0, Users).Select(n => $"user_{n}").ToArray();
        // Stores a backup for each user first, so the check run meets known ids with the right
        // password.
        await Parallel.ForEachAsync(users, async (user, cancellationToken) =>
            await ExpectAsync(http.PostAsync(BenchDocument.UploadPath(user, Password, ServerUnderTest.Secret), Form(user, document), cancellationToken), "Uploaded!"));
        var checks = await RotationAsync("checks", users, user => BenchDocument.IdCheckPath(user, Password, ServerUnderTest.Secret), document: null);
        var posts = await RotationAsync("uploads", users, user => BenchDocument.UploadPath(user, Password, ServerUnderTest.Secret), document);

        // Four connections a core keep requests waiting, so the cores and not the load set the
        // rate: 16 connections for 4 workers.
        var hashBound = 4 * workers;
        var known = await WrkAsync(server.Address, "/", hashBound, checks);
        // Runs once wrk has finished, because it hashes in this process on the server's own cores
        // and would otherwise compete with the run it is compared with.
        var measuredBound = await HashTiming.MeasureRateAsync(workers, TimeSpan.FromSeconds(seconds));
        Print($"hashes on {workers} cores at once, measured now: {measuredBound:F1}/s (the bound as the machine's other load leaves it)");
        Print($"id checks, {hashBound} connections: {known.RequestsPerSecond:F1}/s = {known.RequestsPerSecond / bound:F2}x the bound (goal >= 0.8x), {known.RequestsPerSecond / measuredBound:F2}x the measured one; errors {known.Errors}");
        // One fixed path is enough here, as no stored id is involved. A ratio far from 1.0 would
        // mean the reply's speed tells whether an id exists.
        var unknown = await WrkAsync(server.Address, BenchDocument.IdCheckPath("nobody_here", Password, ServerUnderTest.Secret), hashBound);
        Print($"id checks of an unknown id: {unknown.RequestsPerSecond:F1}/s = {unknown.RequestsPerSecond / known.RequestsPerSecond:F2}x a known id's (the same cost: 1.0x)");
        var uploads = await WrkAsync(server.Address, "/", hashBound, posts);
        Print($"uploads, {hashBound} connections: {uploads.RequestsPerSecond:F1}/s = {uploads.RequestsPerSecond / bound:F2}x the bound (goal >= 0.8x), {uploads.RequestsPerSecond / measuredBound:F2}x the measured one; errors {uploads.Errors}");
        var crowded = await WrkAsync(server.Address, "/", 256, checks);
        Print($"id checks, 256 connections: {crowded.RequestsPerSecond:F1}/s; errors {crowded.Errors} (goal 0)");
        Print($"server resident memory with {storedBackups:N0} stored backups, after the runs: {Megabytes(server.ResidentBytes())}");
    }

    private async Task<WrkResult> WrkAsync(Uri server, string path, int connections, string[]? rotation = null)
    {
        // wrk needs at least one connection for each thread, so connections must not be below
        // workers. The long timeout keeps queued requests from counting as errors: at 80/s, 256
        // connections wait about 3.2 s each, beyond wrk's default of 2 s.
        string[] options = ["-t", workers.ToString(CultureInfo.InvariantCulture), "-c", connections.ToString(CultureInfo.InvariantCulture),
            "-d", $"{seconds}s", "--timeout", "60s"];
        if (rotation is null)
        {
            return WrkResult.Parse(await Commands.RunAsync(wrkCores, "wrk", [.. options, new Uri(server, path).ToString()]));
        }

        // What follows "--" goes to the script. The request paths come from the users file, so
        // callers pass "/" and the address only names the server.
        var script = Path.Combine(AppContext.BaseDirectory, "rotation.lua");
        return WrkResult.Parse(await Commands.RunAsync(wrkCores, "wrk", [.. options, "-s", script, new Uri(server, path).ToString(), "--", .. rotation]));
    }

    /// <summary>Fills the database with distinct ids, 64 uploads at a time.</summary>
    private static async Task<(int Stored, TimeSpan Took)> FillAsync(Uri server, int count, byte[] document)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 64 }) { BaseAddress = server };
        var stored = 0;
        var clock = Stopwatch.StartNew();
        await Parallel.ForEachAsync(Enumerable.Range(0, count), new ParallelOptions { MaxDegreeOfParallelism = 64 }, async (n, cancellationToken) =>
        {
            var id = $"filler_{n}";
            using var response = await http.PostAsync(BenchDocument.UploadPath(id, "filler_pw", ServerUnderTest.Secret), Form(id, document), cancellationToken);
            // Another reply is left out of the count instead of stopping the fill, so Stored can
            // be below count; a failed connection still throws.
            if (await response.Content.ReadAsStringAsync(cancellationToken) == "Uploaded!")
            {
                // Up to 64 uploads finish at the same time, so a plain increment could lose some.
                Interlocked.Increment(ref stored);
            }
        });
        return (stored, clock.Elapsed);
    }

    /// <summary>The arguments of rotation.lua for these users: a file of their ids and request paths, and for uploads the document.</summary>
    private async Task<string[]> RotationAsync(string name, string[] users, Func<string, string> path, byte[]? document)
    {
        // The name keeps the files of different rotations apart, as both are written before the
        // first of them runs.
        var usersFile = Path.Combine(folder, name + ".users");
        await File.WriteAllLinesAsync(usersFile, users.Select(user => $"{user} {path(user)}"));
        // Must equal the thread count WrkAsync passes with -t; both come from workers.
        string[] scriptArgs = [usersFile, workers.ToString(CultureInfo.InvariantCulture)];
        if (document is null)
        {
            return scriptArgs;
        }

        var documentFile = Path.Combine(folder, name + ".document");
        await File.WriteAllBytesAsync(documentFile, document);
        return [.. scriptArgs, documentFile, BenchDocument.Boundary];
    }

    /// <summary>
    /// The boundary in the header must be the one written into the body, or the server cannot find
    /// the file part.
    /// </summary>
    private static ByteArrayContent Form(string id, byte[] document)
    {
        var content = new ByteArrayContent(BenchDocument.Form(id, document));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse($"multipart/form-data; boundary={BenchDocument.Boundary}");
        return content;
    }

    /// <summary>
    /// Takes a request already under way and judges it by its exact body; the status code is not
    /// looked at.
    /// </summary>
    private static async Task ExpectAsync(Task<HttpResponseMessage> request, string reply)
    {
        using var response = await request;
        var body = await response.Content.ReadAsStringAsync();
        if (body != reply)
        {
            throw new InvalidOperationException($"Expected \"{reply}\", the server said \"{body}\".");
        }
    }

    private static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024.0):F0} MB";

    private static void Print(string line) => Console.WriteLine(line);
}
