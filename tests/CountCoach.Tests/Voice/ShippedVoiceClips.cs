namespace CountCoach.Tests.Voice;

/// <summary>
/// The voice clips copied beside the test binary, as they ship with the app, each decoded once
/// for all the tests that read it.
/// </summary>
public sealed class ShippedVoiceClips
{
    public const int LastCount = 200;

    public const int LastInfo = 7;

    private readonly Dictionary<string, DecodedClip?> _decoded = [];

    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    public static string NumberPath(int voice, int count) => $"Voice_Number_{voice}/voice_{count}";

    public static string InfoPath(int voice, int info) => $"Voice_Info_{voice}/voice_info_{info}";

    public static IEnumerable<string> PathsOf(int voice) =>
        Enumerable.Range(1, LastCount).Select(count => NumberPath(voice, count))
            .Concat(Enumerable.Range(0, LastInfo + 1).Select(info => InfoPath(voice, info)));

    /// <summary>The clip at a resource path, or null when it is missing or does not decode.</summary>
    public DecodedClip? Get(string path)
    {
        if (!_decoded.TryGetValue(path, out var clip))
        {
            clip = Decode(Path.Combine(Folder, path + ".ogg"));
            _decoded[path] = clip;
        }

        return clip;
    }

    private static DecodedClip? Decode(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            return DecodedClip.Read(file);
        }
        catch (Exception)
        {
            return null;
        }
    }
}
