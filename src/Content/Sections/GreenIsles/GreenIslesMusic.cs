using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The isles' music: their piece as the vehicle reaches the first isle; while the vehicle is among the isles, the
/// piece's driving part drops out when it comes to a stand and comes back when it drives on (the vehicle's speed
/// against a walking pace); and loaded from a save point in the isles, the piece starts again from its later part,
/// standing, until the vehicle drives.
/// </summary>
public static class GreenIslesMusic
{
    /// <summary>Where the isles' piece starts, m from the section's start.</summary>
    public const float ArriveAt = 20f;

    /// <summary>km/h under which the vehicle counts as standing.</summary>
    public const float StandingSpeed = 4f;

    /// <summary>How far short of the section's end the isles' driving stretch ends, m: more than the vehicle's length.</summary>
    public const float OutOfIsles = 20f;

    /// <summary>
    /// How far short of the section's start a loaded vehicle still counts as in the isles, m: the save point at the
    /// start is written as the vehicle's nose reaches it, its pivot a vehicle length behind, short of the start.
    /// </summary>
    public const float LoadedShortOfStart = 20f;

    public static void Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        TriggerEvent arrive = MusicCues.Trigger("Music Green Isles", section.Start + ArriveAt, out SoundControl control);
        arrive.callback.AddWiredListener(control.MusicGreenIsles);

        // The isles end a vehicle length short of Swamptown, so a vehicle set down at its save point is out of them.
        TriggerVehicle among = VehicleZoneTemplate.Build("Music Green Isles Driving", section.Start, section.End - OutOfIsles, 0f);
        SensorVehicleSpeed speed = among.gameObject.AddComponent<SensorVehicleSpeed>(s =>
        {
            s.targetSpeed = StandingSpeed;
            s.checkFrequency = 0.5f;
        });
        speed.targetSpeedOff.AddWiredListener(() =>
        {
            if (among.vehiclePartsCounter > 0)
            {
                API.SoundManager?.MusicGreenIslesInterrupt();
            }
        });
        speed.targetSpeedOn.AddWiredListener(() =>
        {
            if (among.vehiclePartsCounter > 0)
            {
                API.SoundManager?.MusicGreenIslesContinue();
            }
        });

        var loaded = new GameObject("Music Green Isles Post Loading");
        loaded.transform.position = new Vector3(section.Start - LoadedShortOfStart, 0f, 0f);
        loaded.AddComponent<SensorSaveGame>(s =>
        {
            s.eventType = SaveManager.EventType.PostLoading;
            s.condition = SensorSaveGame.Condition.VehiclePosRight;
            s.searchRange = section.End - section.Start + LoadedShortOfStart;
            s.onEventAction.AddWiredListener(() => API.SoundManager?.MusicGreenIslesPostLoading());
        });
    }
}
