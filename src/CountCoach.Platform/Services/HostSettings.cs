using Microsoft.Extensions.Configuration;

namespace CountCoach.Platform.Services;

/// <summary>
/// The settings a host runs the app with: the layers the app adds (its shipped file, the user's file,
/// environment variables) over a memory layer of the host's. A value set through the indexer is
/// written into every layer there is, so a host's override made after the app has added its layers
/// wins over all of them.
/// </summary>
public static class HostSettings
{
    /// <summary>The key under which the app's settings name the identifier its backups are stamped with.</summary>
    public const string ApplicationIdKey = "App:ApplicationId";

    /// <summary>An empty set of layers: a host's own values go into its memory layer.</summary>
    public static ConfigurationManager CreateEmpty()
    {
        var settings = new ConfigurationManager();
        settings.AddInMemoryCollection();
        return settings;
    }
}
