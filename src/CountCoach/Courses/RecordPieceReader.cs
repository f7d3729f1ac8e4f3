using System.Globalization;

namespace CountCoach.Courses;

/// <summary>Parses the pieces of a record one by one and keeps the first fault it meets.</summary>
internal sealed class RecordPieceReader(string[] pieces, CultureInfo format)
{
    public string? Fault { get; private set; }

    public float Number(int piece, string field)
    {
        if (NumberText.TryRead(pieces[piece], format, out var value))
        {
            return value;
        }

        Refuse(piece, field, "is not a number");
        return 0f;
    }

    /// <summary>A plain decimal position inside a table of that many entries.</summary>
    public int Position(int piece, string field, int tableSize)
    {
        if (!int.TryParse(pieces[piece], NumberStyles.None, CultureInfo.InvariantCulture, out var position))
        {
            Refuse(piece, field, "is not a whole number");
            return 0;
        }

        if (position >= tableSize)
        {
            Refuse(piece, field, string.Create(CultureInfo.InvariantCulture, $"is outside 0 to {tableSize - 1}"));
        }

        return position;
    }

    /// <summary>Checks a number of seconds that may be zero but not below.</summary>
    public void Duration(int piece, string field)
    {
        if (Number(piece, field) < 0f)
        {
            Refuse(piece, field, "is negative");
        }
    }

    private void Refuse(int piece, string field, string reason) =>
        Fault ??= $"the {field} \"{pieces[piece]}\" {reason}";
}
