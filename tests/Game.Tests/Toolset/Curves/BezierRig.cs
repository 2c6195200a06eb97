using System;
using System.Numerics;
using Game.Tests.Support;

namespace Game.Tests.Toolset.Curves;

/// <summary>A fresh game with one curve object; anchors are added at world positions, with optional handles.</summary>
internal sealed class BezierRig : IDisposable
{
    public BezierRig(int resolution = 30)
    {
        Game = new GameFixture();
        Curve = new GameObject("Curve").AddComponent<BezierCurve>();
        Curve.resolution = resolution;
    }

    public GameFixture Game { get; }

    public BezierCurve Curve { get; }

    /// <summary>An anchor at world (x, y); handles are local to it, zero meaning not set; the handles do not mirror.</summary>
    public BezierPoint Anchor(float x, float y, Vector3 handle1 = default, Vector3 handle2 = default)
    {
        BezierPoint point = Curve.AddPointAt(new Vector3(x, y, 0f));
        point.handleStyle = BezierPoint.HandleStyle.Broken;
        point.handle1 = handle1;
        point.handle2 = handle2;
        return point;
    }

    public void Dispose() => Game.Dispose();
}
