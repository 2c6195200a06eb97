using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector3 = System.Numerics.Vector3;

namespace Engine.Physics.Solver;

/// <summary>
/// Enter, stay and exit of trigger overlaps and solid contacts, worked out after each step and then delivered.
/// Trigger overlaps are our own tests (the library makes no sensor contact without a dynamic body, and the
/// character moves by setting its transform); solid contacts come from the library's touching contacts.
/// </summary>
internal sealed class ContactTracker
{
    // Pairs at once, made before play: the journey's busiest step holds about 330 (the vehicle with every module
    // fitted among a section's props), and a pair made or a table grown in play would allocate.
    private const int WarmPairs = 384;
    private readonly PhysicsWorld _world;
    private readonly Dictionary<long, ContactPair> _pairs = new(WarmPairs);
    private readonly Stack<ContactPair> _pool = new(WarmPairs);
    private readonly List<ContactEvent> _events = new(WarmPairs);

    // The stays found quiet as they were made, in the order they were made; the events hold runs of them. Most of a
    // step's pairs are the vehicle's triggers over its parts, heard by nobody.
    private readonly List<ContactPair> _quiet = new(WarmPairs);
    private int _quietChanges;

    // Pairs entered or stayed in this step: when all the table's pairs are, none has gone.
    private int _touched;
    private readonly List<long> _removeKeys = new(64);
    private readonly List<Fixture> _candidates = new(64);
    private readonly TriggerOverlapMemory _overlaps = new();
    private readonly MoverProxies _movers = new();
    private readonly BodyTriggerSearch _bodySearch = new();
    private readonly List<Collider> _triggers = new(256);
    private int _triggersAt;
    private int _triggersOfColliders;
    private bool _triggersGathered;

    // Boxes around the moving bodies of this step (awake and not static), in the library's units.
    private AABB[] _awakeBoxes = new AABB[32];
    private int _awakeCount;
    private readonly QueryReportFixtureDelegate _collect;
    private int _stamp;
    private bool _dispatching;

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
        _collect = Collect;

        // Pairs come and go as bodies cross triggers and touch ground; a warm pool keeps the steps allocation-free.
        for (int i = 0; i < WarmPairs; i++)
        {
            _pool.Push(new ContactPair());
        }
    }

    private enum Kind : byte
    {
        Enter,
        Stay,
        Exit,

        /// <summary>A run of stays found quiet as they were made (<see cref="ContactEvent.Start"/>, <see cref="ContactEvent.Count"/> in the quiet list).</summary>
        QuietStays,
    }

    /// <summary>
    /// Tests only: every stay goes into the events one by one and the table is searched for gone pairs every step,
    /// as the plain tracker did; what is delivered is the same either way.
    /// </summary>
    internal static bool Plain { get; set; }

    public int PairCount => _pairs.Count;

    /// <summary>Trigger pairs answered from memory instead of tested (<see cref="TriggerOverlapMemory"/>).</summary>
    public int RememberedOverlaps => _overlaps.Remembered;

    /// <summary>
    /// Drops every pair of a collider without an exit (it was disabled, deactivated or destroyed). While the
    /// events are being delivered the dropped pairs stay intact until the delivery ends, so that a receiver that
    /// switches a collider off does not pull the collision out from under the receivers after it.
    /// </summary>
    public void Forget(Collider c)
    {
        _overlaps.Forget(c);
        if (_pairs.Count == 0 && _events.Count == 0)
        {
            return;
        }

        _removeKeys.Clear();
        foreach (KeyValuePair<long, ContactPair> entry in _pairs)
        {
            if (entry.Value.A == c || entry.Value.B == c)
            {
                _removeKeys.Add(entry.Key);
            }
        }

        for (int i = 0; i < _removeKeys.Count; i++)
        {
            if (_pairs.Remove(_removeKeys[i], out ContactPair? pair))
            {
                pair.Generation++;
                pair.Gone = true;
                if (!_dispatching)
                {
                    Release(pair);
                }
            }
        }

        for (int i = 0; i < _events.Count; i++)
        {
            ContactPair? pair = _events[i].Pair;
            if (pair != null && (pair.A == c || pair.B == c))
            {
                pair.Gone = true;
            }
        }

        for (int i = 0; i < _quiet.Count; i++)
        {
            ContactPair pair = _quiet[i];
            if (pair.A == c || pair.B == c)
            {
                pair.Gone = true;
            }
        }
    }

    public void Clear()
    {
        _overlaps.Clear();
        foreach (ContactPair pair in _pairs.Values)
        {
            pair.Generation++;
        }

        _pairs.Clear();
        _events.Clear();
        _quiet.Clear();
    }

    public void Update()
    {
        _stamp++;
        _events.Clear();
        _quiet.Clear();
        _touched = 0;
        _quietChanges = ContactReceivers.Changes;
        TrackTriggers();
        TrackCollisions();

        // Every pair touched in this step is in the table, once: when they are as many, none is left to go.
        if (_touched == _pairs.Count && !Plain)
        {
            return;
        }

        _removeKeys.Clear();
        foreach (KeyValuePair<long, ContactPair> entry in _pairs)
        {
            if (entry.Value.Stamp != _stamp)
            {
                _removeKeys.Add(entry.Key);
            }
        }

        for (int i = 0; i < _removeKeys.Count; i++)
        {
            _pairs.Remove(_removeKeys[i], out ContactPair? pair);
            pair!.Generation++;
            _events.Add(new ContactEvent(pair, Kind.Exit));
        }
    }

    /// <summary>
    /// Delivers the events of the last step. A receiver may change the physics (it takes effect next step); once
    /// one of a pair's colliders is switched off, the pair's other side hears nothing more of it.
    /// </summary>
    public void Dispatch()
    {
        _dispatching = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                ContactEvent e = _events[i];
                if (e.Kind == Kind.QuietStays)
                {
                    // Unless some object's receivers changed since the run was made, each of its stays is still
                    // quiet (its pair keeps the count it was found quiet at) and would be passed over one by one.
                    if (ContactReceivers.Changes != _quietChanges)
                    {
                        for (int q = e.Start; q < e.Start + e.Count; q++)
                        {
                            Deliver(_quiet[q], Kind.Stay);
                        }
                    }

                    continue;
                }

                Deliver(e.Pair!, e.Kind);
            }

            for (int i = 0; i < _events.Count; i++)
            {
                ContactPair? pair = _events[i].Pair;
                if (pair != null && (_events[i].Kind == Kind.Exit || pair.Gone))
                {
                    Release(pair);
                }
            }

            for (int i = 0; i < _quiet.Count; i++)
            {
                if (_quiet[i].Gone)
                {
                    Release(_quiet[i]);
                }
            }
        }
        finally
        {
            _dispatching = false;
            _events.Clear();
            _quiet.Clear();
        }
    }

    private static void Deliver(ContactPair pair, Kind kind)
    {
        if (pair.Gone || (kind == Kind.Stay && Quiet(pair)))
        {
            return;
        }

        if (pair.IsTrigger)
        {
            SendTrigger(pair.A, pair.B, kind);
            if (!pair.Gone)
            {
                SendTrigger(pair.B, pair.A, kind);
            }
        }
        else
        {
            SendCollision(pair.A, pair.ForA, kind);
            if (!pair.Gone)
            {
                SendCollision(pair.B, pair.ForB, kind);
            }
        }
    }

    /// <summary>
    /// A stay of this step: heard ones go into the events one by one, quiet ones into the quiet list, where the
    /// events keep each run of them that comes one after another as one entry, so that the delivery passes over a
    /// run at once and gives each of its stays its turn only if some object's receivers changed meanwhile.
    /// </summary>
    private void AddStay(ContactPair pair)
    {
        if (Plain || !Quiet(pair))
        {
            _events.Add(new ContactEvent(pair, Kind.Stay));
            return;
        }

        _quiet.Add(pair);
        int last = _events.Count - 1;
        if (last >= 0 && _events[last].Kind == Kind.QuietStays)
        {
            CollectionsMarshal.AsSpan(_events)[last].Count++;
            return;
        }

        _events.Add(new ContactEvent(_quiet.Count - 1));
    }

    /// <summary>
    /// Whether none of the pair's objects has a behaviour with a stay hook of its own (of the pair's kind), so that its
    /// stay would reach nobody: most lasting pairs are the vehicle's triggers over its parts. Kept on the pair until any
    /// object's receivers change.
    /// </summary>
    private static bool Quiet(ContactPair pair)
    {
        int changes = ContactReceivers.Changes;
        if (pair.QuietAt == changes)
        {
            return true;
        }

        if (HasStayHook(pair.A, pair.IsTrigger) || HasStayHook(pair.B, pair.IsTrigger))
        {
            return false;
        }

        pair.QuietAt = changes;
        return true;
    }

    private static bool HasStayHook(Collider c, bool trigger)
    {
        if (HasStayHook(c.gameObject, trigger))
        {
            return true;
        }

        Rigidbody? body = c.AttachedBody;
        return body != null && body.gameObject != c.gameObject && HasStayHook(body.gameObject, trigger);
    }

    private static bool HasStayHook(GameObject go, bool trigger)
    {
        ContactReceivers? receivers = go.ContactReceivers;
        return receivers != null && (trigger ? receivers.TriggerStayCount : receivers.CollisionStayCount) > 0;
    }

    private static void SendTrigger(Collider self, Collider other, Kind kind)
    {
        SendTriggerTo(self.gameObject, other, kind);
        Rigidbody? body = self.AttachedBody;
        if (body != null && body.gameObject != self.gameObject)
        {
            SendTriggerTo(body.gameObject, other, kind);
        }
    }

    /// <summary>
    /// Calls the trigger hooks of the object's behaviours in the order of its components. Only the behaviours whose
    /// type has such hooks are looked at, and for a stay only those with a stay hook of their own (the others' is the
    /// empty base hook); should a hook add or remove a component of the object, the rest of the list is gone through
    /// as it then stands, from the next index on. An object none of whose behaviours would hear the event is left
    /// before its chain of parents is walked for the active flag: most of a step's events are stays between the
    /// vehicle's triggers and its parts, heard by nobody.
    /// </summary>
    private static void SendTriggerTo(GameObject go, Collider other, Kind kind)
    {
        ContactReceivers? receivers = go.ContactReceivers;
        if (receivers == null || (kind == Kind.Stay ? receivers.TriggerStayCount : receivers.TriggerCount) == 0
            || go.IsDestroyed || !go.activeInHierarchy)
        {
            return;
        }

        int changes = go.ComponentChanges;
        for (int k = 0; receivers != null && k < receivers.TriggerCount; k++)
        {
            int i = receivers.TriggerAt(k);
            CallTrigger(go.ComponentAt(i), other, kind);
            if (go.ComponentChanges != changes)
            {
                for (int j = i + 1; j < go.ComponentCount; j++)
                {
                    CallTrigger(go.ComponentAt(j), other, kind);
                }

                return;
            }
        }
    }

    private static void CallTrigger(Component c, Collider other, Kind kind)
    {
        if (c is not Behaviour b || !b.Hooks.HasTriggerHooks || (kind == Kind.Stay && !b.Hooks.HasTriggerStay) || b.IsDestroyed || !b.Awoken)
        {
            return;
        }

        try
        {
            switch (kind)
            {
                case Kind.Enter:
                    b.CallOnTriggerEnter(other);
                    break;
                case Kind.Stay:
                    b.CallOnTriggerStay(other);
                    break;
                default:
                    b.CallOnTriggerExit(other);
                    break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private static void SendCollision(Collider self, Collision collision, Kind kind)
    {
        SendCollisionTo(self.gameObject, collision, kind);
        Rigidbody? body = self.AttachedBody;
        if (body != null && body.gameObject != self.gameObject)
        {
            SendCollisionTo(body.gameObject, collision, kind);
        }
    }

    /// <summary>Calls the collision hooks of the object's behaviours, as <see cref="SendTriggerTo"/> does the trigger hooks.</summary>
    private static void SendCollisionTo(GameObject go, Collision collision, Kind kind)
    {
        ContactReceivers? receivers = go.ContactReceivers;
        if (receivers == null || (kind == Kind.Stay ? receivers.CollisionStayCount : receivers.CollisionCount) == 0
            || go.IsDestroyed || !go.activeInHierarchy)
        {
            return;
        }

        int changes = go.ComponentChanges;
        for (int k = 0; receivers != null && k < receivers.CollisionCount; k++)
        {
            int i = receivers.CollisionAt(k);
            CallCollision(go.ComponentAt(i), collision, kind);
            if (go.ComponentChanges != changes)
            {
                for (int j = i + 1; j < go.ComponentCount; j++)
                {
                    CallCollision(go.ComponentAt(j), collision, kind);
                }

                return;
            }
        }
    }

    private static void CallCollision(Component c, Collision collision, Kind kind)
    {
        if (c is not Behaviour b || !b.Hooks.HasCollisionHooks || (kind == Kind.Stay && !b.Hooks.HasCollisionStay) || b.IsDestroyed || !b.Awoken)
        {
            return;
        }

        try
        {
            switch (kind)
            {
                case Kind.Enter:
                    b.CallOnCollisionEnter(collision);
                    break;
                case Kind.Stay:
                    b.CallOnCollisionStay(collision);
                    break;
                default:
                    b.CallOnCollisionExit(collision);
                    break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    /// <summary>
    /// Tests every trigger against what its box overlaps. A trigger on no body can only ever overlap colliders on
    /// bodies, and one that overlapped nothing in the last step can only begin to where a body moves; so such a
    /// trigger is skipped unless a moving body's box reaches it or it was itself built or moved since. Far sections'
    /// triggers then cost one box test each per step instead of a search of the tree.
    /// </summary>
    // The world's built triggers in its colliders' order (the order their events go out in), gathered again only
    // after a collider's fixtures or trigger switch changed: most steps of a loaded road walk a few hundred triggers,
    // not its thousands of colliders.
    private void GatherTriggers()
    {
        if (_triggersGathered && _triggersAt == Collider.TriggerSetChanges && _triggersOfColliders == _world.ColliderCount)
        {
            return;
        }

        _triggers.Clear();
        for (int i = 0; i < _world.ColliderCount; i++)
        {
            Collider c = _world.ColliderAt(i);
            if (c.isTrigger && c.Fixtures.Count > 0)
            {
                _triggers.Add(c);
            }
        }

        _triggersAt = Collider.TriggerSetChanges;
        _triggersOfColliders = _world.ColliderCount;
        _triggersGathered = true;
    }

    private void TrackTriggers()
    {
        CollectAwakeBoxes();
        GatherTriggers();
        _bodySearch.Prepare(_triggers);
        IBroadPhase tree = _world.World.ContactManager.BroadPhase;
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collider trigger = _triggers[i];

            // Touched in this step already counts too: a trigger on a body met it first from its own side.
            if (trigger.AttachedBody == null && !trigger.TriggerMoved && trigger.TriggerStamp < _stamp - 1 && !NearAwakeBody(trigger))
            {
                continue;
            }

            if (trigger.TriggerMoved && trigger.AttachedBody == null)
            {
                trigger.TriggerBox = FatBoxOf(trigger, tree);
            }

            trigger.TriggerMoved = false;

            _candidates.Clear();
            int seen = _world.NextQueryStamp();
            if (trigger.AttachedBody != null && _bodySearch.Grouped(i))
            {
                // Nothing has moved a body since the search was prepared: its boxes are the ones worked out below.
                int pieces = 0;
                for (int f = 0; f < trigger.Fixtures.Count; f++)
                {
                    int children = trigger.Fixtures[f].Shape.ChildCount;
                    for (int child = 0; child < children; child++)
                    {
                        _bodySearch.Query(i, _bodySearch.PieceBox(i, pieces++), tree, _candidates);
                    }
                }
            }
            else
            {
                for (int f = 0; f < trigger.Fixtures.Count; f++)
                {
                    Fixture fixture = trigger.Fixtures[f];
                    fixture.Body.GetTransform(out ATransform xf);
                    for (int child = 0; child < fixture.Shape.ChildCount; child++)
                    {
                        fixture.Shape.ComputeAABB(out AABB box, ref xf, child);
                        if (trigger.AttachedBody == null)
                        {
                            _movers.Query(box, tree, _candidates);
                        }
                        else if (!_bodySearch.Query(i, box, tree, _candidates))
                        {
                            _world.World.QueryAABB(_collect, ref box);
                        }
                    }
                }
            }

            for (int k = 0; k < _candidates.Count; k++)
            {
                var other = (Collider)_candidates[k].Tag;
                if (other == trigger || !other.Registered || other.QueryStamp == seen)
                {
                    continue;
                }

                other.QueryStamp = seen;
                if (other.isTrigger && other.Id < trigger.Id)
                {
                    continue; // the pair is handled from the other trigger's side
                }

                // The filter below turns away a pair on one body too; most of a vehicle trigger's candidates are such.
                if (trigger.AttachedBody != null && other.AttachedBody == trigger.AttachedBody)
                {
                    continue;
                }

                if ((trigger.AttachedBody == null && other.AttachedBody == null) || !_world.Filter.MayCollide(trigger, other)
                    || !DetectsCollisions(trigger) || !DetectsCollisions(other))
                {
                    continue;
                }

                ref TriggerOverlapMemory.Memo memo = ref _overlaps.Answer(trigger, other, out bool overlap);
                if (overlap)
                {
                    TouchTrigger(trigger, other, ref memo);
                }
            }
        }
    }

    /// <summary>
    /// Walks the registered bodies, not the library's list of all bodies: every body that is not static is a
    /// registered one (static colliders have static bodies of their own, thousands on a loaded road), and the two
    /// lists hold them in the same order, since each is added to both at once and removed from both. An awake body's
    /// box is the one around its proxies' fat boxes, which hold its shapes: a trigger it might reach is never skipped.
    /// </summary>
    private void CollectAwakeBoxes()
    {
        _awakeCount = 0;
        _movers.Clear();
        IBroadPhase tree = _world.World.ContactManager.BroadPhase;
        for (int i = 0; i < _world.BodyCount; i++)
        {
            Body? body = _world.BodyAt(i).Body;
            if (body == null || body.BodyType == BodyType.Static || body.FixtureList.Count == 0)
            {
                continue;
            }

            // A body without proxies has nothing in the tree for a trigger to find.
            if (!_movers.Add(body, tree, out AABB all) || !body.Awake)
            {
                continue;
            }

            if (_awakeCount == _awakeBoxes.Length)
            {
                System.Array.Resize(ref _awakeBoxes, _awakeBoxes.Length * 2);
            }

            _awakeBoxes[_awakeCount++] = all;
        }
    }

    /// <summary>
    /// Whether the box around the fat boxes of the trigger's proxies (they hold its shapes) meets an awake body's box.
    /// The box is the one kept when the trigger was last looked at in full after it was built or moved: a static body's
    /// proxies keep their boxes until then.
    /// </summary>
    private bool NearAwakeBody(Collider trigger)
    {
        ref AABB box = ref trigger.TriggerBox;
        for (int b = 0; b < _awakeCount; b++)
        {
            ref AABB other = ref _awakeBoxes[b];
            if (box.LowerBound.X <= other.UpperBound.X && other.LowerBound.X <= box.UpperBound.X
                && box.LowerBound.Y <= other.UpperBound.Y && other.LowerBound.Y <= box.UpperBound.Y)
            {
                return true;
            }
        }

        return false;
    }

    private static AABB FatBoxOf(Collider trigger, IBroadPhase tree)
    {
        AABB all = default;
        bool any = false;
        for (int f = 0; f < trigger.Fixtures.Count; f++)
        {
            Fixture fixture = trigger.Fixtures[f];
            for (int p = 0; p < fixture.ProxyCount; p++)
            {
                tree.GetFatAABB(fixture.Proxies[p].ProxyId, out AABB fat);
                all = any ? Boxes.Union(all, fat) : fat;
                any = true;
            }
        }

        // Without proxies there is nothing in the tree for a body to meet: a box no other reaches.
        return any ? all : new AABB(new AVector2(float.NaN, float.NaN), new AVector2(float.NaN, float.NaN));
    }

    /// <summary>A body with collision detection off takes part in no contact, trigger overlaps included.</summary>
    private static bool DetectsCollisions(Collider c) => c.AttachedBody == null || c.AttachedBody.detectCollisions;

    private bool Collect(Fixture fixture)
    {
        _candidates.Add(fixture);
        return true;
    }

    private void TrackCollisions()
    {
        ContactListHead head = _world.World.ContactList;
        for (Contact contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled)
            {
                continue;
            }

            Fixture fa = contact.FixtureA;
            Fixture fb = contact.FixtureB;
            if (fa.IsSensor || fb.IsSensor || fa.Tag is not Collider a || fb.Tag is not Collider b || !a.Registered || !b.Registered)
            {
                continue;
            }

            Touch(a, b, isTrigger: false, contact);
        }
    }

    /// <summary>
    /// A trigger overlap of this step; the pair's memo keeps the pair found or made for it, which while its generation
    /// holds is the one the table keeps for the two, so a lasting overlap is not looked up.
    /// </summary>
    private void TouchTrigger(Collider trigger, Collider other, ref TriggerOverlapMemory.Memo memo)
    {
        ContactPair? known = memo.Pair != null && memo.Pair.Generation == memo.PairGeneration ? memo.Pair : null;
        ContactPair pair = Touch(trigger, other, isTrigger: true, contact: null, known);
        memo.Pair = pair;
        memo.PairGeneration = pair.Generation;
    }

    /// <summary>Enters or stays the pair of the two (<paramref name="known"/>: the table's pair for them, when at hand).</summary>
    private ContactPair Touch(Collider a, Collider b, bool isTrigger, Contact? contact, ContactPair? known = null)
    {
        if (isTrigger)
        {
            a.TriggerStamp = _stamp;
            b.TriggerStamp = _stamp;
        }

        ContactPair? pair = known;
        if (pair == null && !_pairs.TryGetValue(CollisionFilter.PairKey(a.Id, b.Id), out pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.Set(a.Id < b.Id ? a : b, a.Id < b.Id ? b : a, isTrigger);
            _pairs.Add(CollisionFilter.PairKey(a.Id, b.Id), pair);
            _events.Add(new ContactEvent(pair, Kind.Enter));
            pair.Stamp = _stamp;
            pair.Fresh = true;
            _touched++;
            if (!isTrigger)
            {
                pair.ClearContacts();
            }
        }
        else if (pair.Stamp != _stamp)
        {
            pair.Stamp = _stamp;
            pair.Fresh = false;
            _touched++;
            AddStay(pair);
            if (!isTrigger)
            {
                pair.ClearContacts();
            }
        }

        if (contact != null)
        {
            AddContactPoints(pair, contact);
        }

        return pair;
    }

    private static void AddContactPoints(ContactPair pair, Contact contact)
    {
        contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        var fa = (Collider)contact.FixtureA.Tag;
        bool aIsFirst = fa == pair.A;
        Collider a = pair.A;
        Collider b = pair.B;

        // The library's normal points from fixture A to fixture B; each side's normal points towards itself.
        Vector3 n = PlaneMath.ToGame(aIsFirst ? normal : -normal);
        int count = contact.Manifold.PointCount;
        Vector3 impulse = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            Vector3 p = PlaneMath.ToGame(points[i], a.transform.position.Z);
            pair.ForA.AddContact(new ContactPoint { point = p, normal = -n, thisCollider = a, otherCollider = b });
            pair.ForB.AddContact(new ContactPoint { point = p, normal = n, thisCollider = b, otherCollider = a });
            impulse += n * contact.Manifold.Points[i].NormalImpulse;
        }

        // A pair may touch through several pieces (a capsule's); its impulse is their sum.
        pair.ForA.impulse += impulse;
        pair.ForB.impulse += impulse;
        if (pair.Fresh || pair.ForA.contactCount == count)
        {
            Vector3 at = count > 0 ? PlaneMath.ToGame(points[0]) : a.transform.position;
            Vector3 va = VelocityBefore(a.AttachedBody, at);
            Vector3 vb = VelocityBefore(b.AttachedBody, at);
            pair.ForA.relativeVelocity = vb - va;
            pair.ForB.relativeVelocity = va - vb;
        }
    }

    private static Vector3 VelocityBefore(Rigidbody? rb, Vector3 point)
    {
        if (rb?.Body == null)
        {
            return Vector3.Zero;
        }

        AVector2 v = rb.Sync.VelocityBeforeStep;
        float w = rb.Sync.AngularVelocityBeforeStep;
        AVector2 c = rb.Body.WorldCenter;
        float rx = point.X - c.X;
        float ry = point.Y - c.Y;
        return new Vector3(v.X - w * ry, v.Y + w * rx, 0f);
    }

    private void Release(ContactPair pair)
    {
        pair.Set(null!, null!, false);
        pair.ForA.Release();
        pair.ForB.Release();
        _pool.Push(pair);
    }

    private struct ContactEvent
    {
        public readonly ContactPair? Pair;
        public readonly Kind Kind;

        // A run of quiet stays: where it starts in the quiet list and how many it holds.
        public readonly int Start;
        public int Count;

        public ContactEvent(ContactPair pair, Kind kind)
        {
            Pair = pair;
            Kind = kind;
            Start = 0;
            Count = 0;
        }

        public ContactEvent(int start)
        {
            Pair = null;
            Kind = Kind.QuietStays;
            Start = start;
            Count = 1;
        }
    }
}
