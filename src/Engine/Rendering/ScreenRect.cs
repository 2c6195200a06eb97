using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A rectangle in window pixels: origin at the top-left corner of the window, x to the right, y down
/// (the pointer's convention). Width and height are never negative once made through the constructor.
/// </summary>
public readonly struct ScreenRect : IEquatable<ScreenRect>
{
    public readonly float X;
    public readonly float Y;
    public readonly float Width;
    public readonly float Height;

    public ScreenRect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = MathF.Max(0f, width);
        Height = MathF.Max(0f, height);
    }

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Left and top edges inclusive, right and bottom exclusive, so touching rectangles share no pixel.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The overlap of both rectangles; empty (zero size) where they do not meet.</summary>
    public ScreenRect Intersect(in ScreenRect other)
    {
        float x = MathF.Max(X, other.X);
        float y = MathF.Max(Y, other.Y);
        float right = MathF.Min(Right, other.Right);
        float bottom = MathF.Min(Bottom, other.Bottom);
        return new ScreenRect(x, y, right - x, bottom - y);
    }

    public bool Equals(ScreenRect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override bool Equals(object? obj) => obj is ScreenRect other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public override string ToString() => "(" + X.ToString("0.##") + ", " + Y.ToString("0.##") + ", " + Width.ToString("0.##") + " x " + Height.ToString("0.##") + ")";
}
