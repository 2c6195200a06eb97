using System;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics.Solver;

/// <summary>
/// The library's dynamic-tree broad phase, kept as the library keeps it (the same tree, the same proxy ids, the same
/// fat boxes, the same moves remembered in the same order), whose search for new pairs leaves out what can never make
/// a contact (<see cref="BroadPhasePairGate.MayTouch"/>): a moved proxy that touches nothing (the trigger areas riding
/// on the vehicle, refitted every few steps, each box over dozens of road and vehicle pieces) is not searched from,
/// and a pair that cannot touch is not gathered, sorted and handed to the contact manager, which would refuse it.
/// The pairs left are a part of the library's, in the library's order, so every contact is made as before and in the
/// same order. The search runs at every teleport that looks for contacts and at the end of every step. Never
/// allocates once its buffers have grown.
/// </summary>
internal sealed class PairSearchBroadPhase : IBroadPhase
{
    private const int NullProxy = -1;
    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _gather;
    private int[] _moves = new int[16];
    private int _moveCount;
    private Pair[] _pairs = new Pair[16];
    private int _pairCount;
    private int _searching;
    private Fixture? _searchingFixture;

    // While a body is teleported (StretchRefits to EndStretch): the body and its move, m, which its proxies' refit
    // stretches their boxes along.
    private Body? _stretchBody;
    private AVector2 _stretch;

    public PairSearchBroadPhase()
    {
        _gather = Gather;
    }

    public int ProxyCount { get; private set; }

    /// <summary>Called at the end of every search for pairs (after each teleport's and at the end of each step's solve).</summary>
    public Action? Searched { get; set; }

    public int AddProxy(ref AABB aabb)
    {
        int proxyId = _tree.AddProxy(ref aabb);
        ProxyCount++;
        Remember(proxyId);
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _moveCount; i++)
        {
            if (_moves[i] == proxyId)
            {
                _moves[i] = NullProxy;
            }
        }

        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (_stretchBody != null && displacement == AVector2.Zero && _tree.GetUserData(proxyId).Fixture.Body == _stretchBody)
        {
            displacement = _stretch;
        }

        if (_tree.MoveProxy(proxyId, ref aabb, displacement))
        {
            Remember(proxyId);
        }
    }

    /// <summary>
    /// Until <see cref="EndStretch"/>, the refit of <paramref name="body"/>'s proxies that its teleport makes (the
    /// library refits a teleported body's boxes without a move, so unstretched) stretches them along
    /// <paramref name="move"/>, m, as the library stretches the boxes of a body that moved by its velocity: a box
    /// refitted at the teleport's pose with this stretch is the one refitting it just before the teleport would give.
    /// Only for a body none of whose pieces can make a contact, whose boxes pair with nothing.
    /// </summary>
    public void StretchRefits(Body body, AVector2 move)
    {
        _stretchBody = body;
        _stretch = move;
    }

    public void EndStretch() => _stretchBody = null;

    public void TouchProxy(int proxyId) => Remember(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    /// <summary>
    /// Reports each pair that may touch once, in the library's order (by the higher proxy id, then the lower), for
    /// every proxy moved since the last search, and forgets the moves.
    /// </summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int j = 0; j < _moveCount; j++)
        {
            _searching = _moves[j];
            if (_searching == NullProxy)
            {
                continue;
            }

            _searchingFixture = _tree.GetUserData(_searching).Fixture;
            if (!BroadPhasePairGate.CanTouchAnything(_searchingFixture))
            {
                continue;
            }

            AABB fat = _tree.GetFatAABB(_searching);
            _tree.Query(_gather, ref fat);
        }

        _moveCount = 0;
        _searchingFixture = null;
        Array.Sort(_pairs, 0, _pairCount);
        int i = 0;
        while (i < _pairCount)
        {
            Pair primary = _pairs[i];
            callback(primary.ProxyIdA, primary.ProxyIdB);
            i++;
            while (i < _pairCount && _pairs[i].ProxyIdA == primary.ProxyIdA && _pairs[i].ProxyIdB == primary.ProxyIdB)
            {
                i++;
            }
        }

        Searched?.Invoke();
    }

    private void Remember(int proxyId)
    {
        if (_moveCount == _moves.Length)
        {
            Array.Resize(ref _moves, _moves.Length * 2);
        }

        _moves[_moveCount++] = proxyId;
    }

    private bool Gather(int proxyId)
    {
        if (proxyId == _searching || !BroadPhasePairGate.MayTouch(_searchingFixture!, _tree.GetUserData(proxyId).Fixture))
        {
            return true;
        }

        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }

        _pairs[_pairCount].ProxyIdA = Math.Min(proxyId, _searching);
        _pairs[_pairCount].ProxyIdB = Math.Max(proxyId, _searching);
        _pairCount++;
        return true;
    }

    /// <summary>Two proxy ids, lower first, ordered as the library orders its pairs: by the higher id, then the lower.</summary>
    private struct Pair : IComparable<Pair>
    {
        public int ProxyIdA;
        public int ProxyIdB;

        public readonly int CompareTo(Pair other) =>
            ProxyIdB != other.ProxyIdB ? (ProxyIdB < other.ProxyIdB ? -1 : 1) : ProxyIdA.CompareTo(other.ProxyIdA);
    }
}
