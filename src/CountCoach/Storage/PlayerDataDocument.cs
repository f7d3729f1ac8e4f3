using System.Text;
using System.Xml;
using CountCoach.Platform.Storage;

namespace CountCoach.Storage;

/// <summary>Reading and writing the player-data document: an XML document whose root is &lt;rows&gt;.</summary>
internal static class PlayerDataDocument
{
    public const string RootName = "rows";

    public const string ValueAttribute = "Value";

    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        // A document type is skipped, never fetched or expanded.
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
    };

    /// <summary>The file's document, or null with the reason when it is missing or not a sound document.</summary>
    public static XmlDocument? TryLoad(string path, out string fault)
    {
        if (!File.Exists(path))
        {
            fault = "missing";
            return null;
        }

        using var reader = XmlReader.Create(path, ReaderSettings);
        return TryParse(reader, out fault);
    }

    /// <summary>
    /// Reads one key's values in a single pass, without building the document: reads are the
    /// frequent calls (the lobby tests every course key on each rebuild). Null when the file is
    /// missing or broken. An element without "Value" holds no value and is passed over.
    /// </summary>
    public static KeyScan? TryScan(string path, string key)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var reader = XmlReader.Create(path, ReaderSettings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.Name != RootName)
            {
                return null;
            }

            var scan = new KeyScan(false, string.Empty);
            while (reader.Read())
            {
                if (reader is { Depth: 1, NodeType: XmlNodeType.Element } && reader.Name == key
                    && reader.GetAttribute(ValueAttribute) is { } value)
                {
                    scan = new KeyScan(true, value);
                }
            }

            return scan;
        }
        catch (XmlException)
        {
            return null;
        }
    }

    public static XmlDocument? TryParse(string text, out string fault)
    {
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
        return TryParse(reader, out fault);
    }

    public static void Save(XmlDocument document, string path)
    {
        var settings = new XmlWriterSettings
        {
            Encoding = Utf8,
            Indent = true,
            IndentChars = "  ",
            NewLineChars = "\n",
            // A document that came without a declaration is written back without one.
            OmitXmlDeclaration = document.FirstChild is not XmlDeclaration,
        };
        using var content = new MemoryStream();
        using (var writer = XmlWriter.Create(content, settings))
        {
            document.Save(writer);
        }

        Write(path, content.ToArray());
    }

    public static void Write(string path, string text) => Write(path, Utf8.GetBytes(text));

    // Replaced whole through a flushed temporary file, so a crash never leaves a torn document;
    // the document before the write stays beside it as the backup.
    public static void Write(string path, byte[] content) => FileOf(path).Write(content);

    public static AtomicFile FileOf(string path) => new(path, LocalFileSystem.Instance);

    private static XmlDocument? TryParse(XmlReader reader, out string fault)
    {
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            document.Load(reader);
        }
        catch (XmlException exception)
        {
            fault = "not well-formed (" + exception.Message + ")";
            return null;
        }

        if (document.DocumentElement?.Name != RootName)
        {
            fault = $"not a player-data document (its root is <{document.DocumentElement?.Name}>)";
            return null;
        }

        fault = string.Empty;
        return document;
    }
}
