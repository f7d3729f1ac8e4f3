using System.Globalization;

namespace CountCoach.Bench.Desktop;

/// <summary>
/// A process's resident memory by kind, from the kernel's map of it (/proc/PID/smaps): each
/// mapping's resident size added to the group its name puts it in. Anonymous memory is the
/// managed heap, the software renderer's textures and large native blocks together; a probe
/// inside the process tells those apart.
/// </summary>
internal sealed class MemoryMap
{
    private static readonly (string Group, Func<string, bool> Holds)[] Groups =
    [
        ("LLVM (shader compiler)", n => n.Contains("libLLVM", StringComparison.Ordinal)),
        ("Mesa and GL", n => n.Contains("/dri/", StringComparison.Ordinal) || n.Contains("libGL", StringComparison.Ordinal) || n.Contains("mesa", StringComparison.Ordinal) || n.StartsWith("/SYSV", StringComparison.Ordinal)),
        ("JIT code", n => n.Contains("doublemapper", StringComparison.Ordinal)),
        ("runtime and JIT", n => n.Contains("libcoreclr", StringComparison.Ordinal) || n.Contains("libclrjit", StringComparison.Ordinal)),
        ("managed assemblies", n => n.EndsWith(".dll", StringComparison.Ordinal)),
        ("font files", n => n.EndsWith(".ttf", StringComparison.Ordinal)),
        ("malloc heap", n => n == "[heap]"),
        ("thread stacks", n => n.StartsWith("[stack", StringComparison.Ordinal)),
        ("other libraries", n => n.Contains(".so", StringComparison.Ordinal)),
        ("anonymous", n => n.Length == 0),
    ];

    private MemoryMap(IReadOnlyDictionary<string, double> megabytes) => Megabytes = megabytes;

    /// <summary>Resident megabytes by group, every group present.</summary>
    public IReadOnlyDictionary<string, double> Megabytes { get; }

    public static IEnumerable<string> GroupNames => Groups.Select(g => g.Group).Append("other");

    public double Total => Megabytes.Values.Sum();

    public static MemoryMap Of(int processId) => Parse(File.ReadLines($"/proc/{processId}/smaps"));

    public static MemoryMap Parse(IEnumerable<string> smaps)
    {
        var kilobytes = GroupNames.ToDictionary(g => g, _ => 0L);
        var group = "other";
        foreach (var line in smaps)
        {
            if (MappingName(line) is { } name)
            {
                group = Groups.FirstOrDefault(g => g.Holds(name)).Group ?? "other";
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                kilobytes[group] += long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            }
        }

        return new MemoryMap(kilobytes.ToDictionary(k => k.Key, k => k.Value / 1024.0));
    }

    /// <summary>The name of the mapping a header line opens ("" when anonymous), or null for a field line.</summary>
    private static string? MappingName(string line)
    {
        // "7f12a000-7f12b000 r-xp 00000000 08:01 1234   /usr/lib/libc.so.6": six fields, the last optional.
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var range = fields[0];
        var dash = range.IndexOf('-', StringComparison.Ordinal);
        if (fields.Length < 5 || dash <= 0 || !range.AsSpan(0, dash).ToString().All(Uri.IsHexDigit))
        {
            return null;
        }

        return fields.Length == 6 ? fields[5].Trim() : string.Empty;
    }
}
