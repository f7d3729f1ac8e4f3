using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace CountCoach.BackupServer.Protocol;

/// <summary>What an id or a password may be: ASCII letters, digits and "_", 2 to 64 of them.</summary>
public static partial class EntryRule
{
    public const int MaxLength = 64;

    public static bool Accepts([NotNullWhen(true)] string? value) => value is not null && Pattern().IsMatch(value);

    // \z rather than $: "$" would also let a trailing line feed through.
    [GeneratedRegex(@"\A[A-Za-z0-9_]{2,64}\z", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();
}
