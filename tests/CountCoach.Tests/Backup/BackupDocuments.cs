/*
 * Puts together small backup documents as plain strings: Data makes one entry, and ByApp and Of
 * wrap entries in a header and root element.
 */
namespace CountCoach.Tests.Backup;

/// <summary>Backup documents written by hand, in the form the app writes them.</summary>
internal static class BackupDocuments
{
    public const string AppId = "com.countcoach.app";

    public static string ByApp(string appId, params string[] dataLines) =>
        "<?xml version='1.0' encoding='utf-8'?>\n<rows>\n<Header AppId='" + appId + "' SaveDate='2023-05-06' />\n"
        + string.Concat(dataLines.Select(line => line + "\n")) + "</rows>";

    public static string Of(params string[] dataLines) => ByApp(AppId, dataLines);

    /// <summary>
    /// The arguments go in unescaped between single quotes, so a caller passes text already fit for
    /// an XML attribute.
    /// </summary>
    public static string Data(string name, string value, string format) => $"<Data Name='{name}' Value='{value}' Format='{format}' />";
}
