using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;

namespace Game.Tests.Camera;

/// <summary>
/// The camera rig with a straight camera path from (0, 1, −17) to (20, 3, −21), sampled as the preparation pass
/// would. The plain follow stands at depth −16 (the setups span −24..−16) and height 0, so the path shows in every
/// coordinate. The path snaps (drag speed 0 takes the setups' 0) and looks nowhere unless a test gives it a focus.
/// </summary>
internal sealed class PathRig : IDisposable
{
    public PathRig(Action<CameraEngine>? configure = null)
    {
        Rig = new CameraRig(configure: c =>
        {
            foreach (CameraSetup setup in new[] { c.inside, c.outside, c.characterOnly, c.characterZoom, c.farZoom })
            {
                setup.minCameraDistance = -16f;
                setup.maxCameraDistance = -24f;
            }

            configure?.Invoke(c);
        });

        var curveObject = new GameObject("camera path");
        Curve = curveObject.AddComponent<BezierCurve>();
        Curve.AddPointAt(new Vector3(0f, 1f, -17f)).handleStyle = BezierPoint.HandleStyle.None;
        Curve.AddPointAt(new Vector3(20f, 3f, -21f)).handleStyle = BezierPoint.HandleStyle.None;
        Curve.CalcCurvePoints();
        Follower = curveObject.AddComponent<CameraBezierFollower>(f =>
        {
            f.curve = Curve;
            f.dragSpeed = 0f;
            f.dragSpeedRotation = 0f;
            f.focusCharacter = false;
            f.focusVehicle = false;
        });
    }

    public CameraRig Rig { get; }

    public BezierCurve Curve { get; }

    public CameraBezierFollower Follower { get; }

    public Vector3 CameraPosition => Rig.CameraPosition;

    /// <summary>Character and pivot together at x on the ground, so the follow tracks x.</summary>
    public void PlaceBoth(float x)
    {
        Rig.PlaceCharacter(x, 0f);
        Rig.PlacePivot(x, 0f);
    }

    public void Frames(int count) => Rig.Frames(count);

    public void Dispose() => Rig.Dispose();
}
