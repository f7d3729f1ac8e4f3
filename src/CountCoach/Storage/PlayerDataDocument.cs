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

    /// <summary>The document, or null with the reason when it is not a sound player-data document.</summary>
    public static XmlDocument? TryParse(byte[] content, out string fault)
    {
        using var reader = XmlReader.Create(new MemoryStream(content), ReaderSettings);
        return TryParse(reader, out fault);
    }

    public static XmlDocument? TryParse(string text, out string fault)
    {
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
        return TryParse(reader, out fault);
    }

    /// <summary>
    /// Every key's last value in a single pass, without building the document: reads are the
    /// frequent calls. Null when the content is not a sound document. An element without "Value"
    /// holds no value and is passed over.
    /// </summary>
    public static PlayerDataEntries? TryReadEntries(byte[] content)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(content), ReaderSettings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.Name != RootName)
            {
                return null;
            }

            while (reader.Read())
            {
                if (reader is { Depth: 1, NodeType: XmlNodeType.Element } && reader.GetAttribute(ValueAttribute) is { } value)
                {
                    values[reader.Name] = value;
                }
            }

            return new PlayerDataEntries(values);
        }
        catch (XmlException)
        {
            return null;
        }
    }

    /// <summary>
    /// The entries a damaged copy still holds whole, in document order, as a document of their
    /// own: every child of &lt;rows&gt; read to its end before the damage. A copy whose root is not
    /// &lt;rows&gt; is not player data and gives none.
    /// </summary>
    public static XmlDocument Salvage(byte[] content)
    {
        var document = new XmlDocument { XmlResolver = null };
        document.AppendChild(document.CreateXmlDeclaration("1.0", "utf-8", null));
        var rows = document.AppendChild(document.CreateElement(RootName))!;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(content), ReaderSettings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.Name != RootName || reader.IsEmptyElement)
            {
                return document;
            }

            reader.Read();
            while (!reader.EOF && reader.NodeType != XmlNodeType.EndElement)
            {
                if (reader.NodeType == XmlNodeType.Element)
                {
                    // Reads the element to its end, or throws at the damage without adding it.
                    rows.AppendChild(document.ReadNode(reader)!);
                }
                else
                {
                    reader.Read();
                }
            }
        }
        catch (XmlException)
        {
            // Everything before the damage is kept.
        }

        return document;
    }

    public static byte[] Serialize(XmlDocument document)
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

        return content.ToArray();
    }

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
