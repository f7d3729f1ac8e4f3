using CountCoach.Platform;
using CountCoach.Storage;

namespace CountCoach.Options;

/// <summary>
/// The sound switch's stored value, shared by the options screen's switch and the sound button:
/// 1 with sound on, 0 with it off, applied as the sound device's master volume.
/// </summary>
public static class SoundVolume
{
    public const float On = 1;

    public const float Off = 0;

    /// <summary>Whichever switch starts first stores sound on when nothing is stored yet.</summary>
    public static void StoreFirstValue(World world)
    {
        if (!world.Services.Prefs.HasKey(PrefsKeys.SoundVolume))
        {
            world.Services.Prefs.SetFloat(PrefsKeys.SoundVolume, On);
        }
    }

    public static float Stored(World world) => world.Services.Prefs.GetFloat(PrefsKeys.SoundVolume, On);

    public static void Store(World world, float volume) => world.Services.Prefs.SetFloat(PrefsKeys.SoundVolume, volume);

    /// <summary>The device's master volume, for every player and for clips already sounding.</summary>
    public static void Apply(World world, float volume) => world.Services.Audio.Volume = volume;
}
