using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The bridge's music, from the bridge's own doings: its lifting gear turning a third of its way as the deck first
/// rises (a watch on the near sheave's angle), the vehicle leaving the deck by the far bridgehead's gate, and the
/// deck starting down into the canal behind it.
/// </summary>
public static class BridgeMusic
{
    /// <summary>The sheave's angle, degrees, from which the deck is seen rising: a third of its turn.</summary>
    public const float RisingFrom = BridgeLift.SheaveTurn / 3f;

    public static void Place()
    {
        ConstructionLift deck = BridgeLift.Place(out Transform sheave, out TriggerEvent exited);
        float x = (BridgeLift.CanalFrom + BridgeLift.CanalTo) * 0.5f;

        SoundControl lift = MusicCues.Control("Bridge Music Lift", new Vector3(x, 0f, 0f));
        RotationTrigger rising = lift.gameObject.AddComponent<RotationTrigger>(r =>
        {
            r.targetTransform = sheave;
            r.relevantAxis = RotationTrigger.Axis.Z;
            r.triggerType = RotationTrigger.BenchmarkType.BetweenValues;
            r.targetRotationMin = RisingFrom;
            r.targetRotationMax = BridgeLift.SheaveTurn + 5f;
        });
        rising.onReachBenchmark.AddWiredListener(lift.MusicLiftBridge);

        SoundControl exit = MusicCues.Control("Bridge Music Exit", new Vector3(BridgeLift.ExitAt, 0f, 0f));
        bool left = false;
        exited.callback.AddWiredListener(() =>
        {
            if (!left)
            {
                left = true;
                exit.MusicExitBridge();
            }
        });

        SoundControl drop = MusicCues.Control("Bridge Music Drop", new Vector3(BridgeLift.DropAt, 0f, 0f));
        bool dropped = false;
        deck.onMovement.AddWiredListener(() =>
        {
            if (!dropped && deck.state == VehicleLiftState.GoingDown)
            {
                dropped = true;
                drop.MusicDropBridge();
            }
        });
    }
}
