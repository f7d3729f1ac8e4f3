/*
 * Checks that the server speaks HTTPS when given a certificate through the standard Kestrel
 * settings alone. The test creates a self-signed certificate, writes it with its private key to a
 * temporary PFX file, starts the server on that file and runs an upload and an id check over the
 * encrypted connection. Dispose removes the folder once the test's own server and database are
 * gone.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using CountCoach.BackupServer.Tests.Fixtures;

namespace CountCoach.BackupServer.Tests.Hosting;

public sealed class HttpsTests : IDisposable
{
    /// <summary>
    /// Encrypts the exported file and is passed to Kestrel as well; the two must agree or the
    /// server cannot open the certificate.
    /// </summary>
    private const string CertificatePassword = "test_only";
    private readonly string _folder = Directory.CreateTempSubdirectory("countcoach-cert-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_certificate_in_the_Kestrel_settings_serves_the_exchanges_over_HTTPS()
    {
        using var certificate = SelfSigned();
        var path = Path.Combine(_folder, "server.pfx");
        await File.WriteAllBytesAsync(path, certificate.Export(X509ContentType.Pfx, CertificatePassword));
        await using var database = await TestDatabase.CreateAsync(Backend.Sqlite);

        await using var server = await LiveServer.StartAsync(database, new Microsoft.Extensions.Time.Testing.FakeTimeProvider(), null,
            "--Kestrel:Endpoints:Https:Url=https://127.0.0.1:0",
            $"--Kestrel:Endpoints:Https:Certificate:Path={path}",
            $"--Kestrel:Endpoints:Https:Certificate:Password={CertificatePassword}");
        // No authority vouches for a self-signed certificate, so the usual validation would fail.
        // The callback accepts the one with this test's thumbprint and turns down others,
        // including a missing one, so a reply also proves which certificate was served.
        using var http = new HttpClient(new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == certificate.Thumbprint,
        }) { BaseAddress = server.Address };
        var client = new BackupClient(http, LiveServer.Secret);

        Assert.Equal("https", server.Address.Scheme);
        Assert.Equal(new Reply(HttpStatusCode.OK, "Uploaded!"), await client.UploadAsync("secure", "secure_pw", Documents.Backup("secure")));
        Assert.Equal("download_ok", (await client.CheckIdAsync("secure", "secure_pw")).Body);
    }

    private static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // The validity runs from a day ago to a day ahead, so a small clock difference cannot put
        // it outside its period. The certificate keeps its own hold on the private key, so
        // disposing the RSA object here does not harm it.
        return request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
    }
}
