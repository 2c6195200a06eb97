using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// What tells a player when the quarry's hoist moves, and lets one hurry it: a signal board at the road stop and
/// one at the ledge (see <see cref="HoistSignal"/>), a call button hung beside the shaft at the road that brings a
/// deck waiting at the ledge down at once, and a button in the cage that a rider jumps into to leave the stop at
/// once. A call only brings the next departure forward; untouched, the hoist keeps its round. The boards and posts
/// stand behind the path and have no colliders; the buttons hang at the height of the vehicle's, within a jump.
/// Heights are m above each stop.
/// </summary>
public static class QuarryHoistSignals
{
    /// <summary>How far short of the hoist's shaft the road's call button and signal stand, m: where the character walks up to it.</summary>
    public const float RoadCallBefore = 3f;

    /// <summary>x of the quarry's road call button and signal, m.</summary>
    public const float RoadCallX = QuarryScene.HoistX - RoadCallBefore;

    /// <summary>Height of a call button's housing above where the character stands, m, as the vehicle's roof above its floor.</summary>
    public const float ButtonRoof = 2.6f;

    /// <summary>How far a call button's trigger reaches down from its housing, m.</summary>
    public const float ButtonDepth = 0.3f;

    /// <summary>x of the cage's button on the deck, from its centre, m.</summary>
    public const float CageButtonX = 1f;

    private const float BoardZ = 1.3f;
    private const float BoardHeight = 3.8f;
    private const float BarLength = 1.5f;
    private const float LampDiameter = 0.7f;

    /// <summary>The signals of <paramref name="hoist"/>: the road's signal and call button at <paramref name="roadFoot"/>, the ledge's signal at <paramref name="ledgeFoot"/>.</summary>
    public static void Build(string name, ConstructionMovingPlatform hoist, GameObject deck, Vector3 roadFoot, Vector3 ledgeFoot)
    {
        Signal(name + " Road Signal", hoist, roadFoot, ledge: false);
        Signal(name + " Ledge Signal", hoist, ledgeFoot, ledge: true);

        var roadCall = new GameObject(name + " Road Call");
        roadCall.transform.position = roadFoot;
        Shape(roadCall.transform, name + " Road Call Arm", new Vector3(0f, ButtonRoof + 0.06f, (BoardZ - 0.4f) * 0.5f), new Vector3(0.12f, 0.12f, BoardZ + 0.4f), Palette.WorksSteel);
        Button(roadCall.transform, name + " Road Call Button", 0f).onPushEvent.AddWiredListener(() => HoistSchedule.LeaveNow(hoist, ledge: true));

        // The cage's button hangs from a beam over the deck, raised on a post above the cage's top bar.
        Shape(deck.transform, name + " Cage Post", new Vector3(CageButtonX, (2.4f + ButtonRoof + 0.12f) * 0.5f, 1.2f), new Vector3(0.12f, ButtonRoof + 0.12f - 2.4f, 0.12f), Palette.WorksMark);
        Shape(deck.transform, name + " Cage Beam", new Vector3(CageButtonX, ButtonRoof + 0.06f, 0.4f), new Vector3(0.12f, 0.12f, 1.8f), Palette.WorksMark);
        Button(deck.transform, name + " Cage Button", CageButtonX).onPushEvent.AddWiredListener(() => HoistSchedule.LeaveEitherStop(hoist));
    }

    // A board on a post behind the path: the lamp on the left, the countdown bar on the right with its tick where
    // the deck arrives at this stop (the share of the round it then waits).
    private static void Signal(string name, ConstructionMovingPlatform hoist, Vector3 foot, bool ledge)
    {
        var go = new GameObject(name);
        go.transform.position = foot;
        Shape(go.transform, name + " Post", new Vector3(0f, BoardHeight * 0.5f, BoardZ + 0.1f), new Vector3(0.14f, BoardHeight, 0.14f), Palette.WorksSteel);
        var board = new GameObject(name + " Board");
        board.transform.SetParent(go.transform, false);
        board.transform.localPosition = new Vector3(0f, BoardHeight, BoardZ);
        Shape(board.transform, name + " Plate", new Vector3(0f, 0f, 0.03f), new Vector3(LampDiameter + BarLength + 0.5f, LampDiameter + 0.3f, 0.04f), Palette.WorksSteel);
        float lampX = -(BarLength * 0.5f) - 0.1f;
        MeshRenderer lamp = Shape(board.transform, name + " Lamp", new Vector3(lampX, 0f, -0.05f), new Vector3(LampDiameter, LampDiameter, 0.12f), Palette.SignalDark, PrimitiveShape.Sphere);
        float barFrom = lampX + (LampDiameter * 0.5f) + 0.15f;
        Shape(board.transform, name + " Bar Slot", new Vector3(barFrom + (BarLength * 0.5f), 0f, -0.01f), new Vector3(BarLength + 0.08f, 0.38f, 0.02f), Palette.SignalDark);
        var bar = new GameObject(name + " Bar");
        bar.transform.SetParent(board.transform, false);
        bar.transform.localPosition = new Vector3(barFrom, 0f, -0.03f);
        Shape(bar.transform, name + " Bar Mesh", new Vector3(BarLength * 0.5f, 0f, 0f), new Vector3(BarLength, 0.28f, 0.02f), Palette.WorksMark);
        float waits = ledge ? HoistSchedule.LedgeDeparture - HoistSchedule.LedgeArrival : 1f - HoistSchedule.RoadArrival;
        Shape(board.transform, name + " Arrival Tick", new Vector3(barFrom + (BarLength * waits), 0f, -0.05f), new Vector3(0.07f, 0.48f, 0.02f), Palette.SignalGo);
        go.AddComponent<HoistSignal>(s =>
        {
            s.hoist = hoist;
            s.ledge = ledge;
            s.lamp = lamp;
            s.bar = bar.transform;
        });
    }

    private static ButtonPushGeneric Button(Transform parent, string name, float x)
    {
        GameObject buttonObject = VehicleParts.HangingButton(parent, name, x, ButtonRoof, ButtonDepth, out Transform cap);
        Shape(cap, name + " Top", new Vector3(0f, 0f, -0.2f), new Vector3(0.45f, 0.2f, 0.8f), Palette.WorksMark);
        Shape(cap, name + " Rim", new Vector3(0f, 0.12f, -0.2f), new Vector3(0.55f, 0.05f, 0.85f), Palette.WorksSteel);
        buttonObject.transform.SetLayer(GameLayers.Works);
        return buttonObject.AddComponent<ButtonPushGeneric>(b =>
        {
            b.trigger = cap;
            b.triggerEndPos = VehicleParts.HangingCapEnd(ButtonDepth);
            VehicleParts.PushedFromBelow(b);
        });
    }

    private static MeshRenderer Shape(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = size;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.sharedMaterial = new Material(color);
        });
    }
}
