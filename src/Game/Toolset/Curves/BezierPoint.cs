using System.Numerics;

/// <summary>
/// An anchor of a <see cref="BezierCurve"/> with two handles in the anchor's local space. A handle that is the
/// zero vector counts as not set, so the segments at this anchor fall back to quadratic or straight. Each frame a
/// moved anchor marks its curve dirty, so the curve's length is measured again on its next read.
/// </summary>
public sealed class BezierPoint : Behaviour
{
    /// <summary>How the two handles of an anchor relate.</summary>
    public enum HandleStyle
    {
        /// <summary>The handles mirror each other through the anchor.</summary>
        Connected = 0,

        /// <summary>Each handle is set on its own.</summary>
        Broken = 1,

        /// <summary>No handles; setting one switches the anchor to <see cref="Broken"/>.</summary>
        None = 2,
    }

    // Two vectors count as equal below this distance, as in common engines.
    private const float SameVectorSquared = 1e-10f;

    private BezierCurve? _curve;
    public HandleStyle handleStyle;
    private Vector3 _handle1;
    private Vector3 _handle2;
    public Vector3 lastPosition;

    /// <summary>The curve this anchor belongs to; setting it takes the anchor off its old curve and appends it to the new one.</summary>
    public BezierCurve? curve
    {
        get => _curve;
        set
        {
            if (_curve != null)
            {
                _curve.RemovePoint(this);
            }

            _curve = value;
            value?.AddPoint(this);
        }
    }

    public Vector3 handle1
    {
        get => _handle1;
        set
        {
            if (Same(_handle1, value))
            {
                return;
            }

            _handle1 = value;
            if (handleStyle == HandleStyle.Connected)
            {
                _handle2 = -value;
            }
            else if (handleStyle == HandleStyle.None)
            {
                handleStyle = HandleStyle.Broken;
            }

            _curve?.SetDirty();
        }
    }

    public Vector3 handle2
    {
        get => _handle2;
        set
        {
            if (Same(_handle2, value))
            {
                return;
            }

            _handle2 = value;
            if (handleStyle == HandleStyle.Connected)
            {
                _handle1 = -value;
            }
            else if (handleStyle == HandleStyle.None)
            {
                handleStyle = HandleStyle.Broken;
            }

            _curve?.SetDirty();
        }
    }

    /// <summary><see cref="handle1"/> in world space, through the anchor's transform.</summary>
    public Vector3 globalHandle1
    {
        get => transform.TransformPoint(_handle1);
        set => handle1 = transform.InverseTransformPoint(value);
    }

    /// <summary><see cref="handle2"/> in world space, through the anchor's transform.</summary>
    public Vector3 globalHandle2
    {
        get => transform.TransformPoint(_handle2);
        set => handle2 = transform.InverseTransformPoint(value);
    }

    /// <summary>The anchor's world position.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Vector3 localPosition
    {
        get => transform.localPosition;
        set => transform.localPosition = value;
    }

    protected override void Update()
    {
        // While the curve is dirty the next length read measures every anchor anyway.
        if (_curve == null || _curve.dirty)
        {
            return;
        }

        Vector3 now = transform.position;
        if (now != lastPosition)
        {
            _curve.SetDirty();
            lastPosition = now;
        }
    }

    private static bool Same(Vector3 a, Vector3 b) => (a - b).LengthSquared() < SameVectorSquared;
}
