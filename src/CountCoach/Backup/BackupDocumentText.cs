using System.Xml;
using System.Xml.Linq;

namespace CountCoach.Backup;

/// <summary>
/// Reads a backup document from outside the app safely: a document type declaration is refused
/// and no external entity is ever fetched, so a downloaded or dropped file cannot make the reader
/// open other files or addresses.
/// </summary>
public static class BackupDocumentText
{
    private static readonly XmlReaderSettings Safe = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    /// <summary>The parsed document, or null when the text is not well-formed XML.</summary>
    public static XDocument? Parse(string text)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Safe);
            return XDocument.Load(reader);
        }
        catch (XmlException)
        {
            return null;
        }
    }

    /// <summary>
    /// An attribute value in single quotes that always parses: the five characters XML gives a
    /// meaning to are written as their standard entities, which the reader turns back.
    /// </summary>
    public static string Escape(string value) => System.Security.SecurityElement.Escape(value);
}
