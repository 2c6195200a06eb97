using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The snowy mountains' cues on the road: their music where the climb begins, and its fade at the climb's end,
/// as the road leaves the summit and goes down towards the quarry.
/// </summary>
public static class MountainsMusic
{
    public static void Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        TriggerEvent climb = MusicCues.Trigger("Music Snowy Mountains", MountainsScene.ClimbStart - 5f, out SoundControl control);
        climb.callback.AddWiredListener(control.MusicSnowyMountains);

        // The fade has no cue of the sound control's own: the trigger's event calls the sound manager's.
        TriggerEvent end = MusicCues.Trigger("Music Snowy Mountains Fade Out", MountainsScene.SummitTo, out _);
        end.callback.AddWiredListener(FadeOut);
    }

    private static void FadeOut() => API.SoundManager?.MusicSnowyMountainsFadeOut();
}
