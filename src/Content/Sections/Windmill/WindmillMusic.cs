using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The windmill's music, each cue from the event it names: the piece as the mill comes in sight on the climb, the
/// lamps' coming on (their own event), the descent where the road tips over the hilltop, the dawn and the new day as
/// the light sensor hears the weather announce them.
/// </summary>
public static class WindmillMusic
{
    /// <summary>Where the mill comes in sight on the climb, and where the descent begins, m from the section's start.</summary>
    public const float ReachAt = 150f;
    public const float DescendAt = WindmillScene.TopTo + 2f;

    public static void Place(WorldSection section, WindmillWeather weather, AnimationLight lamps)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        System.ArgumentNullException.ThrowIfNull(weather);
        System.ArgumentNullException.ThrowIfNull(lamps);
        TriggerEvent reach = MusicCues.Trigger("Music Windmill", section.Start + ReachAt, out SoundControl reachControl);
        reach.callback.AddWiredListener(reachControl.MusicWindmill);

        SoundControl lampsControl = MusicCues.Control("Music Windmill Lights", lamps.transform.position);
        lamps.onToggleOn.AddWiredListener(lampsControl.MusicWindmillSetLightsOn);

        TriggerEvent descend = MusicCues.Trigger("Music Windmill Descend", section.Start + DescendAt, out SoundControl descendControl);
        descend.callback.AddWiredListener(descendControl.MusicWindmillSetDescend);

        SoundControl dawnControl = MusicCues.Control("Music Windmill Dawn", weather.Sensor.transform.position);
        weather.DawnComes.callback.AddWiredListener(dawnControl.MusicSetDawn);
        weather.NewDay.callback.AddWiredListener(NewDay);
    }

    // The sound manager's own cue for the new day, which no sound control forwards: wired to the sensor's day here.
    private static void NewDay() => API.SoundManager?.MusicWindmillDawnNewDay();
}
