/*
 * Judges an uploaded document by reading it from start to end while keeping nothing of it.
 * Malformed XML, empty content and a DTD each raise XmlException, which becomes false.
 */
using System.Xml;

namespace CountCoach.BackupServer.Protocol;

/// <summary>Accepts only what the app can restore: well-formed XML whose root is "rows", with no DTD.</summary>
public static class BackupDocument
{
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        CloseInput = false,
    };

    public static bool IsAcceptable(byte[] content)
    {
        try
        {
            using var stream = new MemoryStream(content, writable: false);
            using var reader = XmlReader.Create(stream, ReaderSettings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.Name != "rows")
            {
                return false;
            }

            // The reader reports errors only as it reaches them: a rows element that is never
            // closed passes the root check and fails here.
            while (reader.Read())
            {
            }

            return true;
        }
        catch (XmlException)
        {
            return false;
        }
    }
}
