/*
 * Turns a captured multipart/form-data request back into parts so that a test can compare names,
 * file names, types and texts. Parse takes the boundary from the content type, cuts the body at it
 * and reads each piece with the patterns below. The body is decoded as UTF-8 text, so it suits
 * text files and not binary ones.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace CountCoach.Platform.Tests.Http;

/// <summary>Reads a multipart/form-data body back into its parts, enough to check what a client sent.</summary>
internal static partial class MultipartBody
{
    public sealed record Part(string Name, string? FileName, string? ContentType, string Text);

    public static List<Part> Parse(string contentType, byte[] body)
    {
        Assert.StartsWith("multipart/form-data", contentType, StringComparison.Ordinal);
        var boundary = BoundaryPattern().Match(contentType).Groups[1].Value.Trim('"');
        var text = Encoding.UTF8.GetString(body);
        var parts = new List<Part>();
        // The piece before the first boundary is skipped. The last boundary is followed by "--",
        // so a piece that starts so marks the end.
        foreach (var chunk in text.Split("--" + boundary).Skip(1))
        {
            if (chunk.StartsWith("--", StringComparison.Ordinal))
            {
                break;
            }

            var split = chunk.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            var headers = chunk[..split];
            // Skips the four characters of the blank line and drops the line break that belongs to
            // the next boundary: "…\r\n\r\nuser1\r\n" gives "user1".
            var content = chunk[(split + 4)..^2];
            var disposition = DispositionPattern().Match(headers);
            var type = TypePattern().Match(headers);
            parts.Add(new Part(
                disposition.Groups["name"].Value.Trim('"'),
                disposition.Groups["file"].Success ? disposition.Groups["file"].Value.Trim('"') : null,
                type.Success ? type.Groups[1].Value.Trim() : null,
                content));
        }

        return parts;
    }

    [GeneratedRegex("boundary=([^;]+)")]
    private static partial Regex BoundaryPattern();

    /// <summary>
    /// The file name is optional, so a plain field gives null for it. Quotes may be there or not,
    /// as Parse trims them.
    /// </summary>
    [GeneratedRegex("Content-Disposition: form-data; name=(?<name>[^;\r\n]+)(; filename=(?<file>[^;\r\n]+))?", RegexOptions.IgnoreCase)]
    private static partial Regex DispositionPattern();

    [GeneratedRegex("Content-Type: ([^\r\n]+)", RegexOptions.IgnoreCase)]
    private static partial Regex TypePattern();
}
