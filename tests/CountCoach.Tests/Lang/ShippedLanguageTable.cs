using System.Xml.Linq;

namespace CountCoach.Tests.Lang;

/// <summary>The language table as it ships, read on its own, apart from the holder that loads it.</summary>
public static class ShippedLanguageTable
{
    /// <summary>The end of the table's last id block; the layouts' holders load ids up to it.</summary>
    public const int LastTextId = 289;

    public static readonly string Path = System.IO.Path.Combine(AppContext.BaseDirectory, "Resources", "LanguageData.xml");

    public static string Text { get; } = File.ReadAllText(Path);

    public static XDocument Document { get; } = XDocument.Parse(Text, LoadOptions.SetLineInfo);

    public static string TextOf(int textId, string language) =>
        Document.Root!.Element("TRANS_" + textId)!.Attribute(language)!.Value;
}
