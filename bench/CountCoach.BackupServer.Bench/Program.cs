using System.Globalization;
using CountCoach.BackupServer.Bench;

// The backup server under load on loopback, beside nginx serving the same document, with wrk:
//   dotnet run -c Release --project bench/CountCoach.BackupServer.Bench -- [workers] [seconds] [stored backups]
// The server and nginx share the same `workers` cores; wrk runs on as many others.
var workers = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 4;
var seconds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 8;
var storedBackups = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 100_000;
if (!OperatingSystem.IsLinux())
{
    Console.Error.WriteLine("Runs on Linux: it pins the processes with taskset and reads their memory from /proc.");
    return 2;
}

if (Environment.ProcessorCount < 2 * workers)
{
    Console.Error.WriteLine($"Needs {2 * workers} cores: {workers} for the servers, {workers} for wrk.");
    return 2;
}

var serverCores = $"0-{workers - 1}";
var wrkCores = $"{workers}-{2 * workers - 1}";
var folder = BenchFolder.Create();
try
{
    var bench = new BackupServerBench(folder, serverCores, wrkCores, workers, seconds);
    await bench.RunAsync(storedBackups);
    return 0;
}
finally
{
    Directory.Delete(folder, recursive: true);
}
