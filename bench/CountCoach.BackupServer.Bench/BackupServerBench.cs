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
internal sealed class BackupServerBench(string folder, string serverCores, string wrkCores, int workers, int seconds)
{
    private const string Id = "bench_user";
    private const string Password = "bench_pw";

    public async Task RunAsync(int storedBackups)
    {
        var document = BenchDocument.Create(Id);
        var hash = await HashTiming.MeasureAsync();
        var bound = workers / hash.TotalSeconds;
        Print($"document: {document.Length:N0} bytes; {workers} server cores ({serverCores}), wrk on {wrkCores}, {seconds} s a run");
        Print($"one hash ({new BackupServerSettings().PasswordHashIterations:N0} PBKDF2-SHA256 rounds): {hash.TotalMilliseconds:F1} ms; bound {workers} / {hash.TotalSeconds:F4} s = {bound:F1}/s");

        var database = Path.Combine(folder, "backups.db");
        using (var filler = await ServerUnderTest.StartAsync(serverCores, database, hashIterations: 1000))
        {
            var (filled, took) = await FillAsync(filler.Address, storedBackups, document);
            Print($"stored {filled:N0} backups in {took.TotalSeconds:F0} s (cheap hashes for the fill); server resident memory {Megabytes(filler.ResidentBytes())}");
        }

        using var server = await ServerUnderTest.StartAsync(serverCores, database, new BackupServerSettings().PasswordHashIterations);
        using var nginx = await NginxUnderTest.StartAsync(serverCores, workers, folder, document, Id + ".txt");
        using var http = new HttpClient { BaseAddress = server.Address };
        await ExpectAsync(http.PostAsync(BenchDocument.UploadPath(Id, Password, ServerUnderTest.Secret), Form(Id, document)), "Uploaded!");

        var download = $"/usergamedata/data/{Id}.txt";
        foreach (var connections in new[] { 64, 256 })
        {
            await ExpectAsync(http.GetAsync(BenchDocument.IdCheckPath(Id, Password, ServerUnderTest.Secret)), "download_ok");
            var ours = await WrkAsync(server.Address, download, connections);
            var theirs = await WrkAsync(nginx.Address, download, connections);
            Print($"downloads, {connections} connections: {ours.RequestsPerSecond:N0}/s, nginx {theirs.RequestsPerSecond:N0}/s = {ours.RequestsPerSecond / theirs.RequestsPerSecond:F2}x (goal >= 0.3x); errors {ours.Errors} (nginx {theirs.Errors})");
        }

        var hashBound = 4 * workers;
        var known = await WrkAsync(server.Address, BenchDocument.IdCheckPath(Id, Password, ServerUnderTest.Secret), hashBound);
        Print($"id checks, {hashBound} connections: {known.RequestsPerSecond:F1}/s = {known.RequestsPerSecond / bound:F2}x the bound (goal >= 0.8x); errors {known.Errors}");
        var unknown = await WrkAsync(server.Address, BenchDocument.IdCheckPath("nobody_here", Password, ServerUnderTest.Secret), hashBound);
        Print($"id checks of an unknown id: {unknown.RequestsPerSecond:F1}/s = {unknown.RequestsPerSecond / known.RequestsPerSecond:F2}x a known id's (the same cost: 1.0x)");

        var script = await UploadScriptAsync(document);
        var uploads = await WrkAsync(server.Address, BenchDocument.UploadPath(Id, Password, ServerUnderTest.Secret), hashBound, script);
        Print($"uploads, {hashBound} connections: {uploads.RequestsPerSecond:F1}/s = {uploads.RequestsPerSecond / bound:F2}x the bound (goal >= 0.8x); errors {uploads.Errors}");

        var crowded = await WrkAsync(server.Address, BenchDocument.IdCheckPath(Id, Password, ServerUnderTest.Secret), 256);
        Print($"id checks, 256 connections: {crowded.RequestsPerSecond:F1}/s; errors {crowded.Errors} (goal 0)");
        Print($"server resident memory with {storedBackups:N0} stored backups, after the runs: {Megabytes(server.ResidentBytes())}");
    }

    private async Task<WrkResult> WrkAsync(Uri server, string path, int connections, string? script = null)
    {
        string[] options = ["-t", workers.ToString(CultureInfo.InvariantCulture), "-c", connections.ToString(CultureInfo.InvariantCulture),
            "-d", $"{seconds}s", "--timeout", "60s"];
        if (script is not null)
        {
            options = [.. options, "-s", script];
        }

        return WrkResult.Parse(await Commands.RunAsync(wrkCores, "wrk", [.. options, new Uri(server, path).ToString()]));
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
            if (await response.Content.ReadAsStringAsync(cancellationToken) == "Uploaded!")
            {
                Interlocked.Increment(ref stored);
            }
        });
        return (stored, clock.Elapsed);
    }

    /// <summary>wrk posts the app's form; it reads the body from a file, since a Lua long string would turn its CR LF into LF.</summary>
    private async Task<string> UploadScriptAsync(byte[] document)
    {
        var body = Path.Combine(folder, "upload.body");
        await File.WriteAllBytesAsync(body, BenchDocument.Form(Id, document));
        var script = Path.Combine(folder, "upload.lua");
        await File.WriteAllTextAsync(script, $"""
            wrk.method = "POST"
            wrk.headers["Content-Type"] = "multipart/form-data; boundary={BenchDocument.Boundary}"
            local file = io.open("{body}", "rb")
            wrk.body = file:read("*a")
            file:close()
            """);
        return script;
    }

    private static ByteArrayContent Form(string id, byte[] document)
    {
        var content = new ByteArrayContent(BenchDocument.Form(id, document));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse($"multipart/form-data; boundary={BenchDocument.Boundary}");
        return content;
    }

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
