/*
 * Starts the server with real environment variables and command-line arguments to pin down where
 * its settings come from and which source wins. Each test builds both inputs with the two helpers
 * at the end, and the data folder is redirected to a temporary one that Dispose deletes. The
 * secret in force is found from outside: a client hashing with another secret gets 400, one with
 * the right secret gets a normal answer.
 */
using System.Net;
using CountCoach.BackupServer.Tests.Fixtures;

namespace CountCoach.BackupServer.Tests.Hosting;

public sealed class ConfigurationTests : IDisposable
{
    private readonly string _dataHome = Directory.CreateTempSubdirectory("countcoach-data-").FullName;

    public void Dispose() => Directory.Delete(_dataHome, recursive: true);

    [Fact]
    public async Task The_shipped_settings_keep_backups_in_the_user_data_folder_with_the_default_secret()
    {
        await using var server = await ServerProcess.StartAsync(Environment(), Arguments());

        Assert.Equal("Uploaded!", (await server.ClientWith("cc01").UploadAsync("defaults", "pw_defaults", Documents.Backup("x"))).Body);
        // The server has to exit with code 0 before the file is looked for.
        Assert.Equal(0, await server.StopAsync());
        Assert.True(File.Exists(Path.Combine(_dataHome, "CountCoach", "backups.db")));
    }

    [Fact]
    public async Task The_environment_overrides_the_settings_file_and_the_command_line_overrides_both()
    {
        // The double underscore stands for the colon in a configuration key, so this sets
        // Server:Secret.
        var environment = Environment(("COUNTCOACH_SERVER_Server__Secret", "envS"));

        await using (var server = await ServerProcess.StartAsync(environment, Arguments()))
        {
            Assert.Equal(HttpStatusCode.BadRequest, (await server.ClientWith("cc01").CheckIdAsync("nobody", "pw_any")).Status);
            // An unknown id is enough here: this reply comes only after the hash was accepted, so
            // it proves the secret without an upload.
            Assert.Equal("There is no data.", (await server.ClientWith("envS").CheckIdAsync("nobody", "pw_any")).Body);
        }

        await using (var server = await ServerProcess.StartAsync(environment, Arguments("--Server:Secret=cmdS")))
        {
            Assert.Equal(HttpStatusCode.BadRequest, (await server.ClientWith("envS").CheckIdAsync("nobody", "pw_any")).Status);
            Assert.Equal("There is no data.", (await server.ClientWith("cmdS").CheckIdAsync("nobody", "pw_any")).Body);
        }
    }

    [Fact]
    public async Task A_database_setting_that_names_no_known_database_stops_the_start_with_a_clear_message()
    {
        // The argument is split at its first equals sign, so the setting's value is
        // "Cache=Shared", which has the form of a connection string but names neither a file nor a
        // host.
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() =>
            ServerProcess.StartAsync(Environment(), Arguments("--Server:Database=Cache=Shared")));

        Assert.Contains("Server:Database must be", failure.Message, StringComparison.Ordinal);
    }

    private Dictionary<string, string> Environment(params (string Key, string Value)[] extra)
    {
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = _dataHome };
        foreach (var (key, value) in extra)
        {
            environment[key] = value;
        }

        return environment;
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, so runs do not collide, and the low iteration count
    /// keeps password hashing quick.
    /// </summary>
    private static string[] Arguments(params string[] extra) =>
        ["--urls", "http://127.0.0.1:0", "--Server:PasswordHashIterations=1000", .. extra];
}
