using System;
using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The last section of the road: flat road on from the quarry to the right wall, where the journey ends. Past the
/// sail's end-mode line the vehicle breaks apart: the back part tears off and stays lying on the road, the front part
/// is kicked on, held on its brakes, and then rolls on by its sail in the section's tail wind (a scripted gust helps
/// it) to the end line, where the end events bring up the end screen. Left alone after the break-apart, the front
/// part reaches the line on the gust about 40 s after it; a player who keeps setting the sails gets there sooner.
/// The road runs on for hundreds of metres past the line, so the front part coasts out long before the wall. Its places are given
/// from its start, so the section moves with its row.
/// </summary>
public static class JourneysEndScene
{
    public const float Start = WorldSections.JourneysEndStart;

    /// <summary>The end of the last road and of the world (<see cref="WorldBounds"/>).</summary>
    public const float End = WorldSections.WorldEnd;

    /// <summary>From here on the sail stays open without a push on its lever, and a damaged sail still pulls in full.</summary>
    public const float EndModeAt = Start + 150f;

    /// <summary>Where the vehicle breaks apart; straight road follows to the end line for the front part to roll on by its sail.</summary>
    public const float BreakApartAt = Start + 200f;

    /// <summary>The line of the journey's end events: the gust carries the front part's nose over it.</summary>
    public const float EndEventsAt = Start + 255f;

    /// <summary>How far the earth and the scenery reach past the road's end, in m, so the view at its end does not run out of them.</summary>
    public const float SceneryPastEnd = 600f;

    /// <summary>The layers that set off the section's lines: only the vehicle's bodies.</summary>
    public const int VehicleOnly = GameLayers.VehicleSolids;

    public static void Build()
    {
        SavePoints.PlaceIn(GameBuildList.JourneysEnd);
        Place.Ground("Journey's End Road", Start, End, top: 0f, Palette.Road);
        WorldBounds.CloseRight();
        Backdrop.Earth(Start, y1: 0f, End + SceneryPastEnd, y2: 0f);
        WeatherZones.JourneysEnd();
        JourneysEndGateway.Place(WorldSections.JourneysEnd);
        JourneysEndMusic.Place(JourneysEndSandstorm.Place());

        VehicleLine("Journey's End Sail End Mode", EndModeAt, static _ => SetSailEndMode());
        VehicleLine("Journey's End Break Apart", BreakApartAt, static control => control.BreakVehicleApart());
        GameObject end = VehicleLine("Journey's End Events", EndEventsAt, static control => control.TriggerEndEvents(), out SceneEvent passed);

        // Where the credits roll the game is complete, and fast if it took no longer than the play time limit.
        AchievementControl achievements = end.AddComponent<AchievementControl>();
        passed.AddWiredListener(achievements.CompleteGame);
        passed.AddWiredListener(achievements.FullSpeedAhead);

        // The last section reaches further than its road, so the view at its end does not run out of scenery.
        float sceneryEnd = End + SceneryPastEnd;
        Backdrop.Land("Journey's End Land", Start, sceneryEnd, Backdrop.LandLevel, Palette.Meadow);
        Backdrop.Hills("Journey's End Far Hills", Start, sceneryEnd, Backdrop.LandLevel, z: 280f, height: 60f, width: 170f, Palette.FarHill, seed: 71);
        Backdrop.Mountains("Journey's End Mountains", Start, sceneryEnd, Backdrop.LandLevel, z: 640f, height: 230f, Palette.Mountain, snow: true, seed: 72);
        Backdrop.Clouds("Journey's End Clouds", Start, sceneryEnd, z: 540f, y: 130f, seed: 73);
        JourneysEndScenery.Place();
    }

    private static void SetSailEndMode()
    {
        API.Vehicle?.modules.sail?.SetEndMode(true);
    }

    // A once-only line across the road at x with its vehicle control; the vehicle passing it calls the operation.
    private static GameObject VehicleLine(string name, float x, Action<VehicleControl> operation) => VehicleLine(name, x, operation, out _);

    private static GameObject VehicleLine(string name, float x, Action<VehicleControl> operation, out SceneEvent passed)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(Streaming.TriggerWidth, Streaming.TriggerHeight, 4f);
        });
        VehicleControl control = go.AddComponent<VehicleControl>();
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any, triggerOnce = true };
        reaction.callback.AddWiredListener(() => operation(control));
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = VehicleOnly;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
        passed = reaction.callback;
        return go;
    }
}
