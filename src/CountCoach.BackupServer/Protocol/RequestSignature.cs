using System.Security.Cryptography;
using System.Text;
using CountCoach.BackupServer.Hosting;
using Microsoft.Extensions.Options;

namespace CountCoach.BackupServer.Protocol;

/// <summary>The request hash that shows a request comes from the app: lower-case hex MD5 of the id followed by the shared secret.</summary>
public sealed class RequestSignature
{
    private readonly string _secret;

    public RequestSignature(IOptions<BackupServerSettings> settings)
    {
        _secret = settings.Value.Secret;
        if (string.IsNullOrEmpty(_secret))
        {
            throw new InvalidOperationException("Server:Secret must be set to the secret the app shares with this server.");
        }
    }

    public bool Matches(string id, string? hash)
    {
        if (hash is null)
        {
            return false;
        }

#pragma warning disable CA5351 // The app's request hash is MD5 by its wire format; the server must speak it to check requests at all.
        var expected = Encoding.ASCII.GetBytes(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(id + _secret))));
#pragma warning restore CA5351
        // Compared in constant time, so the answer's timing says nothing about how much of a guess was right.
        return CryptographicOperations.FixedTimeEquals(expected, Encoding.UTF8.GetBytes(hash));
    }
}
