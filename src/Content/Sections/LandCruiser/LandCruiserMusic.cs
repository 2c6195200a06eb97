using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The land cruiser's music, raised by its story: its piece begins as it comes in sight, the anticipation grows
/// as the vehicle nears it, and each stage of the cruiser's walk (the character entering, the walk, the stop, each
/// fire put out, walking again, walking on beside the vehicle) gives its cue through a sound control.
/// </summary>
public static class LandCruiserMusic
{
    /// <summary>Where the cruiser comes in sight, m from the section's start.</summary>
    public const float InSightAt = 15f;

    /// <summary>Where the anticipation is full: a little before the weight across the road, m from the section's start.</summary>
    public const float CloseAt = LandCruiserMachine.WeightX - 12f;

    /// <summary>Where the vehicle passes under the lifted weight, m from the section's start.</summary>
    public const float PassedAt = LandCruiserMachine.WeightX + 6f;

    /// <summary>Where the vehicle's nose tells the cruiser to let its gangway down, m from the section's start: its back is then clear of the gangway.</summary>
    public const float GangwayAt = LandCruiserMachine.WeightX - 15f;

    public static void Place(WorldSection section, LandCruiserWalk walk)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        System.ArgumentNullException.ThrowIfNull(walk);
        LandCruiserAnticipation anticipation = MusicCues.Control("Music Land Cruiser Anticipation", new Vector3(section.Start + InSightAt, 0f, 0f))
            .gameObject.AddComponent<LandCruiserAnticipation>(a =>
            {
                a.from = section.Start + InSightAt;
                a.to = section.Start + CloseAt;
                a.onAnticipation.AddWiredListener(static v => API.SoundManager?.MusicLandcruiserSetAnticipation(v));
            });

        TriggerEvent inSight = MusicCues.Trigger("Music Land Cruiser", section.Start + InSightAt, out _);
        inSight.callback.AddWiredListener(static () => API.SoundManager?.MusicLandcruiser());
        inSight.callback.AddWiredListener(anticipation.Arm);

        SoundControl control = MusicCues.Control("Music Land Cruiser Walk", walk.transform.position);
        walk.onEnter.AddWiredListener(control.MusicLandCruiserEnter);
        walk.onWalk.AddWiredListener(control.MusicLandCruiserWalk);
        walk.onStop.AddWiredListener(control.MusicLandCruiserStop);
        walk.onFireOneOff.AddWiredListener(control.MusicLandCruiserFireOneOff);
        walk.onFireTwoOff.AddWiredListener(control.MusicLandCruiserFireTwoOff);
        walk.onWalkAgain.AddWiredListener(control.MusicLandCruiserWalkAgain);
        walk.onWalkAgainTwo.AddWiredListener(control.MusicLandCruiserWalkAgainTwo);

        TriggerEvent arrived = MusicCues.Trigger("Land Cruiser Vehicle Arrived", section.Start + GangwayAt, out _);
        arrived.callback.AddWiredListener(walk.LowerGangway);

        TriggerEvent passed = MusicCues.Trigger("Land Cruiser Vehicle Passed", section.Start + PassedAt, out _);
        passed.callback.AddWiredListener(walk.VehiclePassed);
    }
}
