using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// Swamptown's music: its piece as the vehicle comes in off the bog onto the boardwalk; the cable's own piece the
/// moment the cable starts to run; the town's piece fading out when the vehicle reaches the ferry's landing.
/// </summary>
public static class SwamptownMusic
{
    /// <summary>Where the town's piece starts, m from the section's start.</summary>
    public const float ArriveAt = 20f;

    public static void Place(WorldSection section, SwamptownCable.Parts cable)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        System.ArgumentNullException.ThrowIfNull(cable);
        TriggerEvent arrive = MusicCues.Trigger("Music Swamptown", section.Start + ArriveAt, out _);
        arrive.callback.AddWiredListener(() => API.SoundManager?.MusicSwamptown());

        SoundControl cableControl = MusicCues.Control("Music Swamptown Cable", cable.cars.transform.position);
        cable.outward.states![0].enterEvents.AddWiredListener(cableControl.MusicSwamptownCable);

        TriggerVehicle landing = VehicleZoneTemplate.Build("Swamptown Ferry Landing", section.Start + SwamptownTown.LandingFrom, section.End, 0f);
        landing.triggerOnce = true;
        SoundControl ferry = landing.gameObject.AddComponent<SoundControl>();
        landing.onEnterVehicle.AddWiredListener(ferry.MusicSwamptownFadeOut);
    }
}
