using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The refinery's cues on the road: its music as the vehicle arrives at the yard, and at its far end, where the
/// snowy mountains first come into view over the road ahead, their teaser.
/// </summary>
public static class RefineryMusic
{
    /// <summary>Where the refinery's music starts, m from the section's start: past the save point, at the yard's gate.</summary>
    public const float ArrivalAt = 20f;

    /// <summary>Where the mountains are first seen, m from the section's start: past the flare, as the yard ends.</summary>
    public const float MountainsInSightAt = 440f;

    public static void Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        TriggerEvent arrival = MusicCues.Trigger("Music Refinery", section.Start + ArrivalAt, out SoundControl control);
        arrival.callback.AddWiredListener(control.MusicRefinery);

        // The teaser has no cue of the sound control's own: the trigger's event calls the sound manager's.
        TriggerEvent teaser = MusicCues.Trigger("Music Snowy Mountains Teaser", section.Start + MountainsInSightAt, out _);
        teaser.callback.AddWiredListener(Teaser);
    }

    private static void Teaser() => API.SoundManager?.MusicSnowyMountainsTeaser();
}
