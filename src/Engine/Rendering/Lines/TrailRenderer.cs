using System;
using System.Numerics;

namespace Engine.Rendering.Lines;

/// <summary>
/// Lays a strip of world points behind its object as it moves and draws them as round pieces of
/// <see cref="width"/> metres that fade from <see cref="color"/> to nothing over <see cref="time"/> seconds of
/// game time. A point is laid once a frame while <see cref="emitting"/> and the object has moved at least
/// <see cref="minVertexDistance"/> from the last one. The points live in a fixed ring of
/// <see cref="maxPoints"/> (made again only when that number changes); when it is full the oldest point goes.
/// A pause in emitting leaves a gap: the strip goes on from where emitting starts again.
/// A trail whose object stands still or stops emitting keeps its strip until the points have faded.
/// Laying, fading and drawing allocate nothing.
/// </summary>
[DrawingOnlyLateUpdate]
public sealed class TrailRenderer : Behaviour
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _born = Array.Empty<float>();

    // Whether a point joins the one before it: the first point after a pause in emitting starts a new run.
    private bool[] _joined = Array.Empty<bool>();
    private bool _breakNext = true;
    private bool _emitting = true;

    // The ring: the oldest live point sits at _first, _count points follow it.
    private int _first;
    private int _count;
    private int _maxPoints = 128;

    /// <summary>Seconds a point lives; it fades over that time.</summary>
    public float time { get; set; } = 5f;

    /// <summary>Distance in m the object moves before the next point is laid.</summary>
    public float minVertexDistance { get; set; } = 0.25f;

    /// <summary>Thickness of the strip in metres.</summary>
    public float width { get; set; } = 0.1f;

    /// <summary>Colour of a new point; its alpha fades to 0 with the point's age.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>
    /// New points are laid while set; the strip already laid stays either way, and the first point after a pause
    /// is not joined to it (no piece across the gap).
    /// </summary>
    public bool emitting
    {
        get => _emitting;
        set
        {
            if (value && !_emitting)
            {
                _breakNext = true;
            }

            _emitting = value;
        }
    }

    /// <summary>Size of the ring of points; changing it clears the strip.</summary>
    public int maxPoints
    {
        get => _maxPoints;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            if (value != _maxPoints)
            {
                _maxPoints = value;
                _points = Array.Empty<Vector3>();
                _born = Array.Empty<float>();
                _joined = Array.Empty<bool>();
                Clear();
            }
        }
    }

    /// <summary>Points of the strip still alive, oldest first.</summary>
    public int positionCount => _count;

    /// <summary>The point <paramref name="index"/> of the strip, 0 the oldest.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Index " + index + " is outside the " + _count + " points of the trail.");
        }

        return _points[(_first + index) % _points.Length];
    }

    /// <summary>Removes the whole strip.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
        _breakNext = true;
    }

    /// <summary>Drops the faded points, then lays one at the object's position when it is due; the frame's own work, open to tests.</summary>
    internal void Sample(float now)
    {
        EnsureRing();
        while (_count > 0 && now - _born[_first] >= time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }

        if (!_emitting)
        {
            return;
        }

        Vector3 position = transform.position;
        if (_count > 0)
        {
            Vector3 last = _points[(_first + _count - 1) % _points.Length];
            if (Vector3.DistanceSquared(last, position) < minVertexDistance * minVertexDistance)
            {
                return;
            }
        }

        if (_count == _points.Length)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }

        int slot = (_first + _count) % _points.Length;
        _points[slot] = position;
        _born[slot] = now;
        _joined[slot] = !_breakNext;
        _breakNext = false;
        _count++;
    }

    /// <summary>Adds one piece per pair of neighbouring points, each as faded as its older end.</summary>
    internal void AddTo(RenderFrame frame, float now)
    {
        if (_count < 2 || width <= 0f || color.a <= 0f || time <= 0f)
        {
            return;
        }

        int length = _points.Length;
        Vector3 previous = _points[_first];
        for (int i = 1; i < _count; i++)
        {
            int older = (_first + i - 1) % length;
            int newer = (_first + i) % length;
            Vector3 current = _points[newer];
            float left = 1f - ((now - _born[older]) / time);
            if (left > 0f && _joined[newer])
            {
                PolylineDrawing.AddPiece(frame, previous, current, width, color.WithAlpha(color.a * MathF.Min(left, 1f)), Color.black);
            }

            previous = current;
        }
    }

    protected override void OnEnable() => RenderRegistry.Trails.Add(this);

    protected override void OnDisable() => RenderRegistry.Trails.Remove(this);

    protected override void LateUpdate() => Sample(Time.time);

    private void EnsureRing()
    {
        if (_points.Length != _maxPoints)
        {
            _points = new Vector3[_maxPoints];
            _born = new float[_maxPoints];
            _joined = new bool[_maxPoints];
            Clear();
        }
    }
}
