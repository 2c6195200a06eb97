using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One finger on the screen as sampled this frame. Positions are in window pixels; the previous position
/// is where the same finger was at the last frame (equal to the position on the frame it touched down).
/// </summary>
public readonly struct TouchPoint
{
    public TouchPoint(int id, Vector2 position, Vector2 previousPosition, bool began)
    {
        Id = id;
        Position = position;
        PreviousPosition = previousPosition;
        Began = began;
    }

    public int Id { get; }

    public Vector2 Position { get; }

    public Vector2 PreviousPosition { get; }

    /// <summary>True on the frame the finger touched down.</summary>
    public bool Began { get; }

    public Vector2 Delta => Position - PreviousPosition;

    public bool Moved => Position != PreviousPosition;
}
