using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// Where the music changes along the first stretch, placed as a level designer wires it: a sound control beside a
/// trigger across the road, the trigger's scene event bound to the control's cue. At the start the meadow plays the
/// intro (Wennet's house); the vehicle's first metres start the first ride, calm, and the intro gives way; the test
/// track brings the ride's drums in, and the track's end plays the ride out. The places further on place their own
/// cues from their section folders with <see cref="Trigger"/> and <see cref="Control"/>.
/// </summary>
public static class MusicCues
{
    /// <summary>
    /// Where the first ride starts, in x: the trigger's near side lies a few metres ahead of the nose of the vehicle
    /// standing at its start (about 9.3 m right of its ground point), so the first push crosses it.
    /// </summary>
    public const float FirstRideStart = -8f;

    /// <summary>Where the ride's drums come in: the test track's start.</summary>
    public const float FirstRideDrive = TestTrackScene.Start + 5f;

    /// <summary>Where the first ride plays out: before the test track's end bank.</summary>
    public const float FirstRideEnd = TestTrackScene.End - 50f;

    /// <summary>Seconds over which the intro fades when the ride starts.</summary>
    public const float IntroFadeSeconds = 3f;

    /// <summary>The music fields of the pieces these cues start, the ones the score renders ahead (<see cref="MusicScore.WarmUp"/>).</summary>
    public static readonly string[] Pieces = { "musicWennetHouse", "musicFirstRide" };

    /// <summary>Only the vehicle's bodies cue the ride's music: the character walking about and thrown items do not.</summary>
    public const int Actors = GameLayers.VehicleSolids;

    /// <summary>The meadow's cues: the intro at the first frame, the first ride at the vehicle's first metres.</summary>
    public static void Meadow()
    {
        SoundControl intro = Control("Music Intro", new Vector3(BaseScene.VehicleStart.X, 0f, 0f));
        intro.gameObject.AddComponent<StartupEvent>(s => s.onStart.AddWiredListener(intro.MusicIntro));

        TriggerEvent ride = Trigger("Music First Ride", FirstRideStart, out SoundControl control);
        ride.callback.AddWiredListener(control.MusicFirstRide);
        ride.callback.AddWiredListener(StopIntro);
    }

    /// <summary>The test track's cues: the ride's drums at its start, the ride's end before its end bank.</summary>
    public static void TestTrack()
    {
        TriggerEvent drive = Trigger("Music First Ride Drive", FirstRideDrive, out SoundControl driveControl);
        drive.callback.AddWiredListener(driveControl.MusicContiniueFirstRide);
        TriggerEvent end = Trigger("Music First Ride End", FirstRideEnd, out SoundControl endControl);
        end.callback.AddWiredListener(endControl.MusicEndFirstRide);
    }

    // Wired to the intro's event itself, which lives with the sound manager in the logic scene.
    private static void StopIntro() => API.SoundManager?.musicWennetHouse?.Stop(IntroFadeSeconds);

    /// <summary>A sound control at <paramref name="position"/>, for a cue that a scene event raises.</summary>
    public static SoundControl Control(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<SoundControl>();
    }

    /// <summary>A once-only trigger across the road at <paramref name="x"/> with its sound control.</summary>
    public static TriggerEvent Trigger(string name, float x, out SoundControl control)
    {
        control = Control(name, new Vector3(x, 0f, 0f));
        control.gameObject.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(Streaming.TriggerWidth, Streaming.TriggerHeight, 4f);
        });
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any, triggerOnce = true };
        control.gameObject.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = Actors;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
        return reaction;
    }
}
