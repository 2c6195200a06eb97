using System;
using System.Numerics;

namespace Engine.Rendering.Lines;

/// <summary>
/// Draws a polyline through its positions as thin round pieces of <see cref="width"/> metres in
/// <see cref="color"/>, in world space or in its object's space, or as a flat strip turned to the camera
/// (<see cref="faceCamera"/>). Positions are kept in one array that only grows when <see cref="positionCount"/>
/// grows; drawing allocates nothing.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private int _count;

    /// <summary>True: positions are world points; false: points in this object's local space.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Thickness of the line in metres.</summary>
    public float width { get; set; } = 0.1f;

    public Color color { get; set; } = Color.white;

    /// <summary>
    /// Draws the line as a flat strip turned to the camera, lit as a camera-facing particle is and fogged at each
    /// piece's middle, instead of round pieces. All such lines of a frame are drawn at once, where each round piece
    /// is a draw of its own: the choice for many short lines that look the same either way, such as rain.
    /// </summary>
    public bool faceCamera { get; set; }

    /// <summary>Number of positions drawn; new entries start at the zero vector, kept ones stay.</summary>
    public int positionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length)
            {
                Array.Resize(ref _positions, value);
            }

            for (int i = _count; i < value; i++)
            {
                _positions[i] = Vector3.Zero;
            }

            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    /// <summary>Copies the first <see cref="positionCount"/> entries of <paramref name="positions"/> (fewer when it is shorter).</summary>
    public void SetPositions(Vector3[] positions)
    {
        int n = Math.Min(_count, positions.Length);
        Array.Copy(positions, _positions, n);
    }

    internal ReadOnlySpan<Vector3> Positions => new(_positions, 0, _count);

    protected override void OnEnable() => RenderRegistry.Lines.Add(this);

    protected override void OnDisable() => RenderRegistry.Lines.Remove(this);

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Index " + index + " is outside the " + _count + " positions of the line.");
        }
    }
}
