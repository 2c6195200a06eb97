using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Whether a trigger and a collider overlap, remembered between steps. With each answer it keeps how deep in each
/// other, or how far apart, the two were (metres, along the axis that showed it) and where the second stood in the
/// first one's body frame; while neither was rebuilt or re-placed and the second has moved in that frame by less than
/// that margin (less a millimetre for rounding far along the world), the answer cannot have changed, and is given
/// again without the test. The vehicle's triggers ride with the parts they overlap, so most of their pairs keep
/// their answer for as long as the vehicle holds together. A chain against anything but a circle is tested every time.
/// Each trigger keeps its memos in a list of its own, in the order its candidates were last asked about; the tree
/// gives a trigger its candidates in much the same order step after step, so the memo asked for next is almost always
/// the one after the last, found without hashing the pair. Allocates only when a pair is first seen, and when a trigger
/// first keeps memos while no list given back by a trigger that left is at hand.
/// </summary>
internal sealed class TriggerOverlapMemory
{
    // Below this, a margin is the size of float rounding at a few kilometres out: tested again every step.
    private const float Safety = 1e-3f;

    // Lists made at the start for the triggers of the base scene and the sections loaded beside it, so that
    // streaming a section in does not allocate in the middle of a step; a trigger that leaves gives its list back.
    private const int WarmLists = 256;
    private readonly List<MemoList> _lists = new(WarmLists);
    private readonly Stack<MemoList> _spare = new(WarmLists);

    // Steps a memo is kept without being asked for (a power of two; the lists are looked through this often), and
    // how many memos a list keeps without being looked through.
    private const int ForgetAfter = 64;
    private const int KeepAlways = 8;
    private int _step;

    // The list of the trigger asked about last and the memo that answered.
    private MemoList? _list;
    private int _at;

    // The turn of the last trigger body asked about: a trigger's candidates are asked one after another.
    private Body? _turnBody;
    private float _turnAngle;
    private float _turnCos;
    private float _turnSin;

    public TriggerOverlapMemory()
    {
        for (int i = 0; i < WarmLists; i++)
        {
            _spare.Push(new MemoList());
        }
    }

    /// <summary>Pairs answered from memory since the world was made (tests read it).</summary>
    public int Remembered { get; private set; }

    /// <summary>
    /// The memo of the pair answered last, valid until the next question, <see cref="Forget"/> or <see cref="Clear"/>:
    /// the tracker keeps the pair's contact there, so that a lasting overlap finds it without looking it up.
    /// </summary>
    public ref Memo Last => ref _list!.Items[_at];

    /// <summary>
    /// The trigger's candidates of step <paramref name="step"/> are about to be asked about, in the tree's order. Now
    /// and then the memos of colliders it has not been asked about for a while are dropped: a trigger on the vehicle
    /// meets every piece of the road on its way, and its list would otherwise hold them all until their section goes.
    /// Dropping a memo only means that the pair is tested afresh should it come up again.
    /// </summary>
    public void Begin(Collider trigger, int step)
    {
        _step = step;
        MemoList? list = trigger.OverlapMemos;
        if (list != null)
        {
            list.Cursor = 0;
            if (list.Count > KeepAlways && ((step + list.Index) & (ForgetAfter - 1)) == 0)
            {
                list.Prune(step - ForgetAfter);
            }
        }
    }

    public bool Overlaps(Collider a, Collider b)
    {
        MemoList list = a.OverlapMemos ?? Open(a);
        int index = list.Find(b, out bool known);
        _list = list;
        _at = index;
        ref Memo memo = ref list.Items[index];
        memo.Asked = _step;
        // A collider's fixtures are all made on its home body, one load away instead of four.
        Body homeA = a.Home!;
        Body homeB = b.Home!;
        Relative(homeA, homeB, out AVector2 at, out float angle);
        if (known && memo.Margin > 0f && memo.HomeA == homeA && memo.HomeB == homeB
            && memo.BuildsA == a.Rebuilds && memo.PlacesA == a.Placements && memo.BuildsB == b.Rebuilds && memo.PlacesB == b.Placements)
        {
            AVector2 d = at - memo.At;
            float moved = MathF.Sqrt(d.X * d.X + d.Y * d.Y) + MathF.Abs(PlaneMath.WrapAngle(angle - memo.Angle)) * memo.RadiusB;
            if (moved < memo.Margin - Safety)
            {
                Remembered++;
                return memo.Overlap;
            }
        }

        bool overlap = Test(a, b, out float margin);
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
        return overlap;
    }

    /// <summary>Drops what is remembered of a collider's pairs (it is leaving the world).</summary>
    public void Forget(Collider c)
    {
        _turnBody = null;
        _list = null;
        if (c.OverlapMemos != null)
        {
            Close(c.OverlapMemos);
        }

        for (int i = 0; c.MemoedBy > 0 && i < _lists.Count; i++)
        {
            _lists[i].Remove(c);
        }
    }

    public void Clear()
    {
        for (int i = _lists.Count - 1; i >= 0; i--)
        {
            Close(_lists[i]);
        }

        _list = null;
        _turnBody = null;
    }

    private MemoList Open(Collider trigger)
    {
        MemoList list = _spare.Count > 0 ? _spare.Pop() : new MemoList();
        list.Owner = trigger;
        list.Index = _lists.Count;
        _lists.Add(list);
        trigger.OverlapMemos = list;
        return list;
    }

    private void Close(MemoList list)
    {
        MemoList last = _lists[^1];
        _lists[list.Index] = last;
        last.Index = list.Index;
        _lists.RemoveAt(_lists.Count - 1);
        list.Owner!.OverlapMemos = null;
        list.Reset();
        _spare.Push(list);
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

    /// <summary>What is remembered of one pair; the trigger is the list's owner, the other collider beside it in the list.</summary>
    internal struct Memo
    {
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

        /// <summary>The pair's contact while the two overlap, with its generation then (the tracker's own).</summary>
        public ContactPair? Pair;
        public int PairGeneration;

        /// <summary>The step the memo was last asked for.</summary>
        public int Asked;
    }

    /// <summary>One trigger's memos, with the other colliders in an array of their own beside them for the search.</summary>
    internal sealed class MemoList
    {
        // How far from the cursor the memo asked for is looked for before the rest of the list.
        private const int Near = 8;

        public Memo[] Items = new Memo[KeepAlways];
        public Collider?[] Others = new Collider?[KeepAlways];
        public int Count;
        public Collider? Owner;

        /// <summary>Where the memory's list of lists keeps this one.</summary>
        public int Index;

        /// <summary>Where the memo asked for next is expected: after the one found last in this pass.</summary>
        public int Cursor;

        /// <summary>
        /// The index of the memo of <paramref name="other"/> (a fresh one when there is none: not <paramref name="known"/>),
        /// looked for first around the cursor: a moving body's proxies shift a little in the tree from step to step, and
        /// the order the candidates come in with them. One found or made farther on is swapped to the cursor, so that the
        /// list comes to hold the candidates in the order they are asked about, those no longer asked about behind them.
        /// </summary>
        public int Find(Collider other, out bool known)
        {
            int n = Count;
            int c = Cursor;
            int at = -1;
            for (int d = 0; d <= Near && at < 0; d++)
            {
                if (c + d < n && Others[c + d] == other)
                {
                    at = c + d;
                }
                else if (d > 0 && c - d >= 0 && c - d < n && Others[c - d] == other)
                {
                    at = c - d;
                }
            }

            for (int i = c + Near + 1; at < 0 && i < n; i++)
            {
                if (Others[i] == other)
                {
                    Swap(i, c);
                    at = c;
                }
            }

            for (int i = 0; at < 0 && i < c - Near && i < n; i++)
            {
                if (Others[i] == other)
                {
                    at = i;
                }
            }

            known = at >= 0;
            if (!known)
            {
                if (n == Items.Length)
                {
                    System.Array.Resize(ref Items, n * 2);
                    System.Array.Resize(ref Others, n * 2);
                }

                Items[n] = default;
                Others[n] = other;
                other.MemoedBy++;
                Count = n + 1;
                at = n;
                if (c < n)
                {
                    Swap(n, c);
                    at = c;
                }
            }

            Cursor = at + 1;
            return at;
        }

        private void Swap(int i, int j)
        {
            (Items[i], Items[j]) = (Items[j], Items[i]);
            (Others[i], Others[j]) = (Others[j], Others[i]);
        }

        /// <summary>Drops the memos last asked for before step <paramref name="before"/>, keeping the others in their order.</summary>
        public void Prune(int before)
        {
            int to = 0;
            for (int i = 0; i < Count; i++)
            {
                if (Items[i].Asked < before)
                {
                    Others[i]!.MemoedBy--;
                    continue;
                }

                if (to != i)
                {
                    Items[to] = Items[i];
                    Others[to] = Others[i];
                }

                to++;
            }

            Cut(to);
        }

        /// <summary>Drops the memo of <paramref name="other"/>, keeping the others in their order.</summary>
        public void Remove(Collider other)
        {
            int to = 0;
            for (int i = 0; i < Count; i++)
            {
                if (Others[i] == other)
                {
                    other.MemoedBy--;
                    continue;
                }

                if (to != i)
                {
                    Items[to] = Items[i];
                    Others[to] = Others[i];
                }

                to++;
            }

            Cut(to);
        }

        /// <summary>Clears the memos from <paramref name="count"/> on, already moved up or dropped.</summary>
        private void Cut(int count)
        {
            if (count != Count)
            {
                System.Array.Clear(Items, count, Count - count);
                System.Array.Clear(Others, count, Count - count);
                Count = count;
                Cursor = 0;
            }
        }

        public void Reset()
        {
            for (int i = 0; i < Count; i++)
            {
                Others[i]!.MemoedBy--;
            }

            System.Array.Clear(Items, 0, Count);
            System.Array.Clear(Others, 0, Count);
            Count = 0;
            Cursor = 0;
            Owner = null;
        }
    }
}
