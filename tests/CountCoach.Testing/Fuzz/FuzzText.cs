using System.Text;

namespace CountCoach.Testing.Fuzz;

/// <summary>Seeded texts and mutations: the characters and pieces that break parsers most often.</summary>
public sealed class FuzzText(int seed)
{
    private static readonly string[] Pieces =
    [
        "_", "__", "0", "-1", "99999999999", "1e39", "NaN", "∞", "-0", "5,5", "5.5", "1.2.3", " ", "",
        "\uFFFE", "\uFFFF", "\uD800", "\uDC00", "\u0000", "\u0007", "\t", "\n", "\U0001F600", "한글", "Ü",
        "<", ">", "&", "&amp;", "\"", "'", "]]>", "<!--", "&#xFFFF;", "&#0;", "%", "\\", "/",
    ];

    private readonly Random _random = new(seed);

    public int Next(int below) => _random.Next(below);

    /// <summary>A text of random pieces and characters, up to <paramref name="length"/> pieces.</summary>
    public string Text(int length)
    {
        var text = new StringBuilder();
        for (var i = _random.Next(length + 1); i > 0; i--)
        {
            text.Append(_random.Next(3) == 0 ? (char)_random.Next(0x20, 0x3000) : Pieces[_random.Next(Pieces.Length)]);
        }

        return text.ToString();
    }

    /// <summary>A text only of characters an XML file can hold, as anything read back from a stored file is.</summary>
    public string StorableText(int length) =>
        new(Text(length).Where(System.Xml.XmlConvert.IsXmlChar).Where(c => !char.IsControl(c)).ToArray());

    /// <summary>The original with a few random cuts, copies, swaps and insertions.</summary>
    public string Mutate(string original)
    {
        var text = new StringBuilder(original);
        for (var edits = 1 + _random.Next(4); edits > 0 && text.Length > 0; edits--)
        {
            var at = _random.Next(text.Length);
            var span = Math.Min(text.Length - at, 1 + _random.Next(40));
            switch (_random.Next(5))
            {
                case 0:
                    text.Remove(at, span);
                    break;
                case 1:
                    text.Insert(_random.Next(text.Length), text.ToString(at, span));
                    break;
                case 2:
                    text[at] = (char)_random.Next(0x20, 0x7F);
                    break;
                case 3:
                    text.Insert(at, Pieces[_random.Next(Pieces.Length)]);
                    break;
                default:
                    text.Length = at;
                    break;
            }
        }

        return text.ToString();
    }
}
