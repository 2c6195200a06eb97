using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics.Solver;

/// <summary>
/// Whether a trigger and a collider overlap, remembered between steps. With each answer it keeps how deep in each
/// other, or how far apart, the two were (metres, along the axis that showed it) and where the second stood in the
/// first one's body frame; while neither was rebuilt or re-placed and the second has moved in that frame by less than
/// that margin (less a millimetre for rounding far along the world), the answer cannot have changed, and is given
/// again without the test. The vehicle's triggers ride with the parts they overlap, so most of their pairs keep
/// their answer for as long as the vehicle holds together. A chain against anything but a circle is tested every time.
/// Allocates only when a pair is first seen.
/// </summary>
internal sealed class TriggerOverlapMemory
{
    // Below this, a margin is the size of float rounding at a few kilometres out: tested again every step.
    private const float Safety = 1e-3f;

    // Room for the pairs of the base scene and the sections loaded beside it (the main road keeps a few hundred),
    // so that streaming a section in does not grow the table in the middle of a step.
    private readonly Dictionary<long, Memo> _memos = new(1024);

    // The turn of the last trigger body asked about: a trigger's candidates are asked one after another.
    private Body? _turnBody;
    private float _turnAngle;
    private float _turnCos;
    private float _turnSin;

    /// <summary>Pairs answered from memory since the world was made (tests read it).</summary>
    public int Remembered { get; private set; }

    /// <summary>
    /// Whether the two overlap (<paramref name="overlap"/>), and the pair's memo, where the tracker keeps the pair's
    /// contact while they overlap: a lasting overlap then finds it without looking it up. The memo stays where it is
    /// until the next question or <see cref="Forget"/>.
    /// </summary>
    public ref Memo Answer(Collider a, Collider b, out bool overlap)
    {
        long key = CollisionFilter.PairKey(a.Id, b.Id);
        ref Memo memo = ref CollectionsMarshal.GetValueRefOrAddDefault(_memos, key, out bool known);

        // A collider's fixtures are all made on its home body, one load away instead of four.
        Body homeA = a.Home!;
        Body homeB = b.Home!;
        Relative(homeA, homeB, out AVector2 at, out float angle);
        if (known && memo.Margin > 0f && memo.A == a && memo.HomeA == homeA && memo.HomeB == homeB
            && memo.BuildsA == a.Rebuilds && memo.PlacesA == a.Placements && memo.BuildsB == b.Rebuilds && memo.PlacesB == b.Placements)
        {
            AVector2 d = at - memo.At;
            float moved = MathF.Sqrt(d.X * d.X + d.Y * d.Y) + MathF.Abs(PlaneMath.WrapAngle(angle - memo.Angle)) * memo.RadiusB;
            if (moved < memo.Margin - Safety)
            {
                Remembered++;
                overlap = memo.Overlap;
                return ref memo;
            }
        }

        overlap = Test(a, b, out float margin);
        memo.A = a;
        memo.B = b;
        memo.HomeA = homeA;
        memo.HomeB = homeB;
        memo.BuildsA = a.Rebuilds;
        memo.PlacesA = a.Placements;
        memo.BuildsB = b.Rebuilds;
        memo.PlacesB = b.Placements;
        memo.At = at;
        memo.Angle = angle;
        memo.RadiusB = Radius(b);
        memo.Margin = margin;
        memo.Overlap = overlap;
        return ref memo;
    }

    /// <summary>Drops what is remembered of a collider's pairs (it is leaving the world).</summary>
    public void Forget(Collider c)
    {
        _turnBody = null;
        if (_memos.Count == 0)
        {
            return;
        }

        foreach (KeyValuePair<long, Memo> entry in _memos)
        {
            if (entry.Value.A == c || entry.Value.B == c)
            {
                _memos.Remove(entry.Key);
            }
        }
    }

    public void Clear()
    {
        _memos.Clear();
        _turnBody = null;
    }

    /// <summary>
    /// Every fixture pair of the two, as the trigger pass has always tested them; the margin is the depth of the
    /// overlapping pair, or the smallest gap of all when none overlaps; 0 when a pair has no margin to give.
    /// </summary>
    private static bool Test(Collider a, Collider b, out float margin)
    {
        float gap = float.MaxValue;
        for (int i = 0; i < a.Fixtures.Count; i++)
        {
            for (int j = 0; j < b.Fixtures.Count; j++)
            {
                bool overlap = FixtureOverlap.Test(a.Fixtures[i], b.Fixtures[j], out float m);
                if (overlap)
                {
                    margin = m;
                    return true;
                }

                gap = MathF.Min(gap, m);
            }
        }

        margin = gap == float.MaxValue ? 0f : gap;
        return false;
    }

    /// <summary>Where body b stands in body a's frame: its origin, and its angle less a's (radians).</summary>
    private void Relative(Body a, Body b, out AVector2 at, out float angle)
    {
        AVector2 d = b.Position - a.Position;
        float turn = a.Rotation;
        if (a != _turnBody || turn != _turnAngle)
        {
            _turnBody = a;
            _turnAngle = turn;
            _turnCos = MathF.Cos(turn);
            _turnSin = MathF.Sin(turn);
        }

        float c = _turnCos;
        float s = _turnSin;
        at = new AVector2(c * d.X + s * d.Y, -s * d.X + c * d.Y);
        angle = b.Rotation - turn;
    }

    /// <summary>The farthest point of the collider's pieces from its body's origin (metres); a turn of the body moves no point of them more than this times the angle.</summary>
    private static float Radius(Collider c)
    {
        float r2 = 0f;
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            switch (c.Fixtures[i].Shape)
            {
                case PolygonShape polygon:
                    for (int k = 0; k < polygon.Vertices.Count; k++)
                    {
                        r2 = MathF.Max(r2, polygon.Vertices[k].LengthSquared());
                    }

                    break;
                case EdgeShape edge:
                    r2 = MathF.Max(r2, MathF.Max(edge.Vertex1.LengthSquared(), edge.Vertex2.LengthSquared()));
                    break;
                case CircleShape circle:
                    float far = circle.Position.Length() + circle.Radius;
                    r2 = MathF.Max(r2, far * far);
                    break;
                case ChainShape chain:
                    for (int k = 0; k < chain.Vertices.Count; k++)
                    {
                        r2 = MathF.Max(r2, chain.Vertices[k].LengthSquared());
                    }

                    break;
                default:
                    return float.PositiveInfinity;
            }
        }

        return MathF.Sqrt(r2);
    }

    /// <summary>What is remembered of one pair, and the pair's contact kept with it.</summary>
    internal struct Memo
    {
        public Collider A;
        public Collider B;
        public Body HomeA;
        public Body HomeB;
        public int BuildsA;
        public int PlacesA;
        public int BuildsB;
        public int PlacesB;
        public AVector2 At;
        public float Angle;
        public float RadiusB;
        public float Margin;
        public bool Overlap;

        /// <summary>The pair's contact once the two overlapped, with its generation then (the tracker's own).</summary>
        public ContactPair? Pair;
        public int PairGeneration;
    }
}
