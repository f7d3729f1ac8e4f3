/*
 * Checks the path PlayerPrefsXml builds for the player-data file on each platform. Android appends
 * a slash and the name as is, so a trailing slash is doubled, while desktop joins without doubling
 * it. IPhone swaps the last folder for Documents, which turns /var/app/ABC/Library into
 * /var/app/ABC/Documents.
 */
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Services;
using CountCoach.Storage;

namespace CountCoach.Tests.Storage;

[Collection(AppSlotsCollection.Name)]
public sealed class PlayerDataPathTests
{
    [Theory]
    [InlineData(PlatformKind.Android, "/storage/x/files", "/storage/x/files/PlayerData.xml")]
    [InlineData(PlatformKind.Android, "/storage/x/files/", "/storage/x/files//PlayerData.xml")]
    [InlineData(PlatformKind.IPhone, "/var/app/ABC/Documents", "/var/app/ABC/Documents/PlayerData.xml")]
    [InlineData(PlatformKind.IPhone, "/var/mobile/Containers/Data/Application/9F2C/Documents", "/var/mobile/Containers/Data/Application/9F2C/Documents/PlayerData.xml")]
    [InlineData(PlatformKind.IPhone, "/var/app/ABC/Library", "/var/app/ABC/Documents/PlayerData.xml")]
    [InlineData(PlatformKind.Desktop, "/home/ana/.local/share/CountCoach", "/home/ana/.local/share/CountCoach/PlayerData.xml")]
    [InlineData(PlatformKind.Desktop, "/home/ana/.local/share/CountCoach/", "/home/ana/.local/share/CountCoach/PlayerData.xml")]
    public void The_file_lives_where_each_platform_keeps_app_documents(PlatformKind platform, string persistentFolder, string expected)
    {
        using var host = new HeadlessHost(new CodeSceneCatalog());
        host.App.Platform = platform;
        host.App.PersistentDataPath = persistentFolder;
        // Matches no expected folder, so a path built from the app folder instead of the
        // persistent one would fail.
        host.App.DataPath = "/opt/countcoach/data";
        CountCoachApp.Prepare(host.World);

        Assert.Equal(expected, PlayerPrefsXml.pathForDocumentsFile(PlayerPrefsXml.filename));
    }
}
