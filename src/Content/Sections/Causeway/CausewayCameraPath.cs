using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// Out on the open bridge, where the wind carries the vehicle, the camera rises a little and stands a little
/// farther back to show the valley below, then settles again before the descent. The path stays within the
/// follow's own depths (the character keeps its size) and the follow still keeps the character on screen.
/// The vehicle crossing the start line from the left puts the path in force; the end line, or backing over the
/// start line, blends back to the plain follow.
/// </summary>
public static class CausewayCameraPath
{
    /// <summary>The layer that crosses the lines: the vehicle's bodies, as for the sail's wind.</summary>
    public const int Actors = GameLayers.VehicleSolids;

    /// <summary>Camera height over the deck at the path's ends and at its middle, in units (the follow stands 4 over it).</summary>
    public const float EndRise = 4f;

    public const float MiddleRise = 5.5f;

    /// <summary>Camera depth at the path's ends and at its middle: within the inside setup's −19.5..−21.5.</summary>
    public const float EndDepth = -20f;

    public const float MiddleDepth = -21.5f;

    public static CameraBezierFollower Build(float fromX, float toX, float deckHeight)
    {
        var go = new GameObject("Causeway Camera Path");
        go.transform.position = new Vector3(fromX, deckHeight, 0f);
        BezierCurve curve = go.AddComponent<BezierCurve>();
        float middle = (fromX + toX) * 0.5f;
        float handle = (toX - fromX) * 0.25f;
        Anchor(curve, new Vector3(fromX, deckHeight + EndRise, EndDepth), handle);
        Anchor(curve, new Vector3(middle, deckHeight + MiddleRise, MiddleDepth), handle);
        Anchor(curve, new Vector3(toX, deckHeight + EndRise, EndDepth), handle);
        curve.CalcCurvePoints();

        CameraBezierFollower follower = go.AddComponent<CameraBezierFollower>(f =>
        {
            f.curve = curve;
            f.dragSpeed = 20f;
            f.dragSpeedRotation = 20f;
            f.unfollowTimer = 1f;
            f.focusCharacter = false;
            f.focusVehicle = false;
        });

        Line("Causeway Camera Path Start", go.transform, Vector3.Zero,
            Reaction(TriggerEvent.Direction.Left, follower.Follow),
            Reaction(TriggerEvent.Direction.Right, follower.Unfollow));
        Line("Causeway Camera Path End", go.transform, new Vector3(toX - fromX, 0f, 0f),
            Reaction(TriggerEvent.Direction.Any, follower.Unfollow));
        return follower;
    }

    // A level anchor with mirrored handles along x, so the path runs smoothly through it.
    private static void Anchor(BezierCurve curve, Vector3 position, float handle)
    {
        BezierPoint point = curve.AddPointAt(position);
        point.handleStyle = BezierPoint.HandleStyle.Broken;
        point.handle1 = new Vector3(-handle, 0f, 0f);
        point.handle2 = new Vector3(handle, 0f, 0f);
    }

    private static TriggerEvent Reaction(TriggerEvent.Direction from, System.Action callback)
    {
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = from };
        reaction.callback.AddWiredListener(callback);
        return reaction;
    }

    // A tall trigger across the road.
    private static void Line(string name, Transform parent, Vector3 localPosition, params TriggerEvent[] reactions)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(SailWinds.LineWidth, 40f, 4f);
        });
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = Actors;
            t.checkAgainstRigidbodies = true;
            t.events = reactions;
        });
    }
}
