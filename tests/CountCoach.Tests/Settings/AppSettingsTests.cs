/*
 * Checks where the app's settings come from and which source wins: the shipped file, the user's
 * file over it, environment variables over the files, and a value set on the host over both files.
 * Each test puts its sources in place, calls CountCoachApp.Prepare to load them into the host's
 * world, and reads them through AppSettings.Of. The last two tests go the other way, with
 * AppSettings.Remember changing a value at run time and writing it to the user's file if that file
 * can be read.
 */
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Scenes;
using CountCoach.Settings;

namespace CountCoach.Tests.Settings;

[Collection(AppSlotsCollection.Name)]
public sealed class AppSettingsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new CodeSceneCatalog());

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shipped_file_gives_every_setting_a_value()
    {
        CountCoachApp.Prepare(_host.World);
        var settings = AppSettings.Of(_host.World);

        Assert.Equal("com.countcoach.app", settings.ApplicationId);
        Assert.Equal("com.countcoach.app", _host.App.ApplicationId);
        Assert.Equal("http://127.0.0.1:5080/", settings.BackupBaseAddress);
        Assert.Equal(4, settings.BackupSharedSecret.Length);
        Assert.True(settings.BackupSharedSecret.All(char.IsAscii));
        Assert.False(settings.BackupShowDebugLog);
        Assert.True(settings.FullBackup);
        Assert.True(settings.BannerEnabled);
        Assert.All(
            new[] { settings.MailAddress, settings.PublisherUrl, settings.IosPublisherUrl, settings.RateUrl, settings.AndroidAppId, settings.IosAppId, settings.AndroidBannerId, settings.IosBannerId, settings.AndroidInterstitialId, settings.IosInterstitialId },
            value => Assert.NotEqual("", value));
    }

    [Fact]
    public void The_users_file_overrides_the_shipped_one_and_a_hosts_value_overrides_both()
    {
        // The file names only two Backup keys. ApplicationId, checked below, must still come from
        // the shipped file, so the files are merged key by key.
        File.WriteAllText(
            Path.Combine(_host.App.ConfigPath, AppSettings.UserFileName),
            """{ "Backup": { "BaseAddress": "https://backup.example/", "ShowDebugLog": true } }""");
        CountCoachApp.Prepare(_host.World);
        var settings = AppSettings.Of(_host.World);

        Assert.Equal("https://backup.example/", settings.BackupBaseAddress);
        Assert.True(settings.BackupShowDebugLog);
        Assert.Equal("com.countcoach.app", settings.ApplicationId);

        // The settings object was taken before this write and still returns the new value, so its
        // properties must look values up when they are read.
        _host.World.Services.Settings["Backup:BaseAddress"] = "http://127.0.0.1:6000/";
        Assert.Equal("http://127.0.0.1:6000/", settings.BackupBaseAddress);
    }

    [Fact]
    public void A_damaged_users_file_is_left_out_with_a_line_in_the_log()
    {
        var file = Path.Combine(_host.App.ConfigPath, AppSettings.UserFileName);
        // The JSON breaks off in the middle of a value. Prepare must carry on without throwing and
        // fall back to the shipped values.
        File.WriteAllText(file, """{ "Backup": { "BaseAddress": """);

        CountCoachApp.Prepare(_host.World);

        Assert.Equal("http://127.0.0.1:5080/", AppSettings.Of(_host.World).BackupBaseAddress);
        Assert.Contains(_host.LogLines, line => line.StartsWith($"Settings: {file} could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void An_environment_variable_overrides_the_files()
    {
        // A key of this test's own, so tests running beside it read nothing of it.
        var key = $"Probe{Guid.NewGuid():N}";
        // The double underscore in the variable's name becomes the colon in the settings key. It
        // is set before Prepare so that it exists when the settings are loaded.
        Environment.SetEnvironmentVariable($"{AppSettings.EnvironmentPrefix}Backup__{key}", "from-environment");
        try
        {
            CountCoachApp.Prepare(_host.World);

            Assert.Equal("from-environment", _host.World.Services.Settings[$"Backup:{key}"]);
        }
        finally
        {
            // Environment variables belong to the whole process, so this one is removed even if
            // the assertion fails; null deletes it.
            Environment.SetEnvironmentVariable($"{AppSettings.EnvironmentPrefix}Backup__{key}", null);
        }
    }

    [Fact]
    public void A_value_the_user_chooses_holds_now_and_is_kept_in_the_users_file_beside_what_it_held()
    {
        var file = Path.Combine(_host.App.ConfigPath, AppSettings.UserFileName);
        // Remember must keep both the address and the unrelated "Other" key when it rewrites this
        // file.
        File.WriteAllText(file, """{ "Backup": { "BaseAddress": "https://backup.example/" }, "Other": 1 }""");
        CountCoachApp.Prepare(_host.World);

        AppSettings.Remember(_host.World, AppSettings.FullBackupKey, "false");

        Assert.False(AppSettings.Of(_host.World).FullBackup);
        // A second host over the same data folder plays the part of the next run, which can know
        // the choice only from the file.
        using var next = new HeadlessHost(new CodeSceneCatalog(), Path.GetDirectoryName(_host.App.ConfigPath));
        CountCoachApp.Prepare(next.World);
        Assert.False(AppSettings.Of(next.World).FullBackup);
        Assert.Equal("https://backup.example/", AppSettings.Of(next.World).BackupBaseAddress);
        Assert.Contains("\"Other\": 1", File.ReadAllText(file), StringComparison.Ordinal);
    }

    /// <summary>
    /// Three kinds of damage: text that is cut off, a key given twice, and valid JSON whose root is
    /// an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("""{ "Backup": { "BaseAddress": """)]
    [InlineData("""{ "Backup": { "FullBackup": true, "FullBackup": true } }""")] // a line pasted twice
    [InlineData("""[ "Backup" ]""")]
    public void A_choice_over_a_damaged_users_file_holds_for_the_run_and_leaves_the_file_as_it_was(string damaged)
    {
        var file = Path.Combine(_host.App.ConfigPath, AppSettings.UserFileName);
        File.WriteAllText(file, damaged);
        CountCoachApp.Prepare(_host.World);

        // The shipped value is true, so a false read afterwards can only come from this call.
        AppSettings.Remember(_host.World, AppSettings.FullBackupKey, "false");

        Assert.False(AppSettings.Of(_host.World).FullBackup);
        // The text must be identical, so a file that cannot be read is not replaced and the user's
        // content stays there to be repaired.
        Assert.Equal(damaged, File.ReadAllText(file));
        Assert.Contains(_host.LogLines, line => line.Contains("kept for this run only", StringComparison.Ordinal));
    }
}
