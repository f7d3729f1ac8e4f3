using CountCoach.Platform.Audio;

namespace CountCoach.Desktop.Gallery;

internal static class Tone
{
    public const int SampleRate = 44100;

    /// <summary>A short sine beep with soft edges, so its start is sharp in a recording but does not click.</summary>
    public static AudioClip Beep(string name, double frequency, double seconds, float amplitude = 0.8f)
    {
        var count = (int)(seconds * SampleRate);
        var fade = SampleRate / 400;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var edge = Math.Min(1.0, Math.Min(i, count - 1 - i) / (double)fade);
            samples[i] = (float)(amplitude * edge * Math.Sin(2 * Math.PI * frequency * i / SampleRate));
        }

        return new AudioClip(name, 1, SampleRate, samples);
    }
}
