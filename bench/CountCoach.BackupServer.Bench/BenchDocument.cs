/*
 * Builds the bytes and paths that the load runs send. Create makes the backup, Form wraps it as an
 * upload body, and the two path methods sign the id through Hash. The results depend only on the
 * arguments, so repeated runs send the same data.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace CountCoach.BackupServer.Bench;

/// <summary>A backup the size and shape of the app's (header and 531 data lines, about 25 KB), and the requests that carry it.</summary>
internal static class BenchDocument
{
    /// <summary>
    /// Shared by the body, its Content-Type header and the rotation script; it must not occur
    /// inside the document.
    /// </summary>
    public const string Boundary = "benchboundary7d1f";

    public static byte[] Create(string userId)
    {
        var text = new StringBuilder("<?xml version='1.0' encoding='utf-8'?>\n<rows>\n<Header AppId='com.countcoach.app' SaveDate='2026-12-24' />\n");
        // These 526 rows and the 5 below make the 531 data lines.
        for (var n = 0; n < 526; n++)
        {
            // Spreads the values over 0 to 99999: n = 13 gives 102947 % 100000 = 2947.
            text.Append(CultureInfo.InvariantCulture, $"<Data Name='Stage_{n}' Value='{(n * 7919) % 100000}' Format='i' />\n");
        }

        foreach (var key in new[] { "LastPlayTime", "LastChargeTime", "UserId", "RecDate", "RecDateDailyGold" })
        {
            text.Append(CultureInfo.InvariantCulture, $"<Data Name='{key}' Value='{(key == "UserId" ? userId : "2026-12-24 12:00:00")}' Format='s' />\n");
        }

        return Encoding.UTF8.GetBytes(text.Append("</rows>").ToString());
    }

    /// <summary>The multipart body the app sends: one file part "file", content type "text/txt".</summary>
    public static byte[] Form(string id, byte[] document)
    {
        var head = Encoding.ASCII.GetBytes($"--{Boundary}\r\nContent-Disposition: form-data; name=\"file\"; filename=\"{id}.txt\"\r\nContent-Type: text/txt\r\n\r\n");
        var tail = Encoding.ASCII.GetBytes($"\r\n--{Boundary}--\r\n");
        return [.. head, .. document, .. tail];
    }

    public static string Hash(string id, string secret) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(id + secret)));

    /// <summary>
    /// The values go into the query unescaped, so ids and passwords must hold only characters that
    /// are valid there.
    /// </summary>
    public static string UploadPath(string id, string password, string secret) =>
        $"/usergamedata/dataupload.php?saveid={id}&savepw={password}&filename={id}.txt&hash={Hash(id, secret)}";

    public static string IdCheckPath(string id, string password, string secret) =>
        $"/usergamedata/dataidcheck.php?saveid={id}&savepw={password}&hash={Hash(id, secret)}";
}
