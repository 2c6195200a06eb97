using System;
using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics.Solver;

/// <summary>Axis-aligned boxes of the physics library, as the engine's broad-phase helpers combine them.</summary>
internal static class Boxes
{
    /// <summary>The smallest box around both.</summary>
    public static AABB Union(in AABB a, in AABB b) => new(
        new AVector2(MathF.Min(a.LowerBound.X, b.LowerBound.X), MathF.Min(a.LowerBound.Y, b.LowerBound.Y)),
        new AVector2(MathF.Max(a.UpperBound.X, b.UpperBound.X), MathF.Max(a.UpperBound.Y, b.UpperBound.Y)));
}
