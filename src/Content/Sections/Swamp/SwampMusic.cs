using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The swamp's music: its piece as the vehicle comes out of Swamptown into the swamp, the ferry's theme when the
/// ferry gets under way (its observer's start of movement), and the sunset when the sunset's weather loads.
/// </summary>
public static class SwampMusic
{
    /// <summary>Where the swamp's piece begins, m from the section's start: just past its save point.</summary>
    public const float ArrivalAt = 12f;

    public static void Place(WorldSection section, ObserverRigidbody ferry, Weather sunset)
    {
        TriggerEvent arrival = MusicCues.Trigger("Music Swamp", section.Start + ArrivalAt, out SoundControl control);
        arrival.callback.AddWiredListener(control.MusicSwamp);

        SoundControl sail = MusicCues.Control("Music Ferry Sail", ferry.transform.position);
        ferry.onMovementStart.AddWiredListener(sail.MusicFerrySail);

        SoundControl sun = MusicCues.Control("Music Swamp Sunset", sunset.transform.position);
        sunset.onLoad.AddWiredListener(sun.MusicSwampSunset);
    }
}
