namespace CountCoach.BackupServer.Hosting;

/// <summary>The "Server" section of the configuration.</summary>
public sealed class BackupServerSettings
{
    public const string SectionName = "Server";

    /// <summary>The PBKDF2-SHA256 rounds that current guidance asks for at the least.</summary>
    public const int RecommendedIterations = 600_000;

    /// <summary>The secret the app mixes into every request hash; only the app and this server know it.</summary>
    public string Secret { get; set; } = "";

    /// <summary>An SQLite ("Data Source=…") or PostgreSQL ("Host=…") connection string; empty means the SQLite file in the user's data folder.</summary>
    public string Database { get; set; } = "";

    /// <summary>PBKDF2-SHA256 rounds for new password hashes; stored hashes keep the count they were made with.</summary>
    public int PasswordHashIterations { get; set; } = RecommendedIterations;

    /// <summary>Protocol requests one client address may make per minute; 0 turns the limit off.</summary>
    public int PermitsPerMinute { get; set; } = 60;
}
