using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The wreck's music: the sunset's climax as the road comes to the wreck, the wreck-in-sight theme where the road
/// clears the trees and the whole hulk stands over it, and the break-through when the vehicle breaks the barricade
/// (the barricade's own hit).
/// </summary>
public static class WreckMusic
{
    /// <summary>Where the climax comes, m from the section's start, and where the wreck comes into sight.</summary>
    public const float ClimaxAt = 15f;
    public const float InSightAt = 170f;

    public static void Place(WorldSection section, ConstructionBarricade barricade)
    {
        TriggerEvent climax = MusicCues.Trigger("Music Land Cruiser Wreck", section.Start + ClimaxAt, out SoundControl control);
        climax.callback.AddWiredListener(control.MusicLandcruiserWreck);

        TriggerEvent sight = MusicCues.Trigger("Music Land Cruiser Wreck In Sight", section.Start + InSightAt, out _);
        sight.callback.AddWiredListener(WreckInSight);

        SoundControl breakThrough = MusicCues.Control("Music Land Cruiser Wreck Barricade", barricade.transform.position);
        barricade.onHit.AddWiredListener(breakThrough.MusicLandcruiserWreckBarricade);
    }

    // The in-sight theme has no cue on the sound control: the trigger calls the sound manager itself.
    private static void WreckInSight() => API.SoundManager?.MusicLandCruiserWreckClimax();
}
