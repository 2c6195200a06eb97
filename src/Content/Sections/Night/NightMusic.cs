using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The night road's music: the night's piece on arrival, the piece after the storm when the clear night's weather
/// loads, its lift as the character comes out of the generator shed, and its fade before the pass.
/// </summary>
public static class NightMusic
{
    /// <summary>Where the night's piece begins and where the piece after the storm fades, m from the section's start.</summary>
    public const float NightAt = 12f;
    public const float FadeOutAt = 470f;

    public static void Place(WorldSection section, Weather afterStorm)
    {
        TriggerEvent night = MusicCues.Trigger("Music Night", section.Start + NightAt, out SoundControl control);
        night.callback.AddWiredListener(control.MusicNight);

        SoundControl after = MusicCues.Control("Music Night After Storm", afterStorm.transform.position);
        afterStorm.onLoad.AddWiredListener(after.MusicNightAfterStorm);

        TriggerEvent fade = MusicCues.Trigger("Music Night After Storm Fade Out", section.Start + FadeOutAt, out SoundControl fadeControl);
        fade.callback.AddWiredListener(fadeControl.MusicNightAfterStormFadeOut);
    }

    /// <summary>The character has come out of the generator shed (the sound control has no cue for it: the sound manager's own).</summary>
    public static void OutOfGeneratorBuilding() => API.SoundManager?.MusicNightAfterStormOutOfGeneratorBuildingt();
}
