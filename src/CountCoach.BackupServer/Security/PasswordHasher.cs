using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using CountCoach.BackupServer.Hosting;
using Microsoft.Extensions.Options;

namespace CountCoach.BackupServer.Security;

/// <summary>
/// Salted PBKDF2-SHA256 password hashes, stored as "pbkdf2-sha256$rounds$salt$hash". Hashing is
/// gated to one at a time per core, so a burst of logins queues instead of starving the request threads.
/// </summary>
public sealed class PasswordHasher : IDisposable
{
    private const string Scheme = "pbkdf2-sha256";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    private readonly int _iterations;
    private readonly SemaphoreSlim _gate = new(Environment.ProcessorCount);
    private readonly Lazy<string> _standIn;

    public PasswordHasher(IOptions<BackupServerSettings> settings)
    {
        _iterations = settings.Value.PasswordHashIterations;
        if (_iterations < 1)
        {
            throw new InvalidOperationException("Server:PasswordHashIterations must be at least 1.");
        }

        // A hash nobody's password matches: checking an unknown id against it costs what a wrong password costs.
        _standIn = new Lazy<string>(() => Create(Convert.ToHexString(RandomNumberGenerator.GetBytes(SaltBytes))));
    }

    public int Iterations => _iterations;

    public async Task<string> HashAsync(string password)
    {
        await _gate.WaitAsync();
        try
        {
            return Create(password);
        }
        finally
        {
            _gate.Release();
        }
    }

    public async Task<bool> VerifyAsync(string password, string stored)
    {
        await _gate.WaitAsync();
        try
        {
            return Matches(password, stored);
        }
        finally
        {
            _gate.Release();
        }
    }

    /// <summary>Spends one verification on a password that has no stored hash to compare with.</summary>
    public Task VerifyWithoutAccountAsync(string password) => VerifyAsync(password, _standIn.Value);

    public void Dispose() => _gate.Dispose();

    private string Create(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(password, salt, _iterations);
        return string.Join('$', Scheme, _iterations.ToString(CultureInfo.InvariantCulture),
            Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    private static bool Matches(string password, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations) || iterations < 1)
        {
            return false;
        }

        var salt = Convert.FromBase64String(parts[2]);
        var expected = Convert.FromBase64String(parts[3]);
        var actual = Derive(password, salt, iterations);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
