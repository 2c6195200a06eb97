using System;
using System.Numerics;

namespace Engine.Rendering.Lines;

/// <summary>
/// Draws a round tube of <see cref="radius"/> metres through points given in its object's local space: a
/// piece per pair of points and a ball at every point, so bends stay closed. The point list is copied into
/// an array that only grows; drawing allocates nothing.
/// </summary>
public sealed class TubeRenderer : Behaviour
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private int _count;

    /// <summary>Tube radius in metres.</summary>
    public float radius { get; set; } = 0.05f;

    public Color color { get; set; } = Color.white;

    /// <summary>Set by owners that change the points every step; kept for them, drawing is the same.</summary>
    public bool isDynamic { get; private set; }

    public int pointCount => _count;

    public void MarkDynamic() => isDynamic = true;

    /// <summary>Takes the points (local to this object); an empty list draws nothing.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length > _points.Length)
        {
            Array.Resize(ref _points, points.Length);
        }

        points.CopyTo(_points);
        _count = points.Length;
    }

    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Index " + index + " is outside the " + _count + " points of the tube.");
        }

        return _points[index];
    }

    internal ReadOnlySpan<Vector3> Points => new(_points, 0, _count);

    protected override void OnEnable() => RenderRegistry.Tubes.Add(this);

    protected override void OnDisable() => RenderRegistry.Tubes.Remove(this);
}
