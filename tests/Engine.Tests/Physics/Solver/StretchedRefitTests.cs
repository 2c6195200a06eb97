/*
 * Compares two ways of moving trigger areas in a broad phase, each in its own copy of a seeded
 * scene, for 300 steps. One scene refits every proxy by hand to the coming pose and then teleports
 * the body; the other announces the move, teleports, and ends the announcement. Both then step
 * their world, and Describe turns the fat boxes, the order of a wide query and the contact count
 * into text that must match. Only the hand-refitting scene can observe whether a fat box changed,
 * which the test uses to check that the scene exercises both outcomes.
 */
using System;
using System.Collections.Generic;
using System.Text;
using Engine.Physics.Solver;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Xunit;

namespace Engine.Tests.Physics.Solver;

/// <summary>
/// A trigger area teleported with its boxes stretched along its move at the teleport's own refit
/// (<see cref="PairSearchBroadPhase.StretchRefits"/>) leaves the broad phase exactly as refitting its boxes to the
/// pose to come, stretched, just before the teleport did: every proxy's fat box bit for bit, the moves in the same
/// order (the pairs found from them) and the tree in the same shape (what a query meets, in its order), after every
/// step of a seeded scene of areas riding on a carrier that speeds up, turns, stops and jumps.
/// </summary>
public sealed class StretchedRefitTests
{
    /// <summary>
    /// Each seed gives both scenes the same carrier motion, so the way of teleporting is the only
    /// thing that differs between them.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_stretched_teleport_leaves_the_boxes_of_a_refit_ahead(int seed)
    {
        var ahead = new Scene(seed, stretchAtTeleport: false);
        var stretched = new Scene(seed, stretchAtTeleport: true);
        int reinserts = 0;
        for (int step = 0; step < 300; step++)
        {
            ahead.Advance(step);
            stretched.Advance(step);
            string expected = ahead.Describe();
            Assert.Equal(expected, stretched.Describe());
            reinserts += ahead.Reinserted ? 1 : 0;
        }

        // Both bounds matter: with too few changed steps the refit is hardly tested, and with a
        // change in nearly every step the case of a box staying within its fat box is.
        Assert.True(reinserts > 20 && reinserts < 280, $"the areas leave their boxes now and then ({reinserts} steps of 300)");
    }

    private sealed class Scene
    {
        private readonly World _world;
        /// <summary>
        /// Kept beside the world because Advance and Describe call it directly. As a field
        /// initializer it runs before the constructor body, which hands it to the world.
        /// </summary>
        private readonly PairSearchBroadPhase _broadPhase = new();
        private readonly Random _random;
        private readonly bool _stretchAtTeleport;
        private readonly List<Body> _areas = new();
        private readonly Body _carrier;

        public Scene(int seed, bool stretchAtTeleport)
        {
            _world = new World(_broadPhase) { Gravity = new Vector2(0f, -9.81f) };
            _random = new Random(seed);
            _stretchAtTeleport = stretchAtTeleport;
            Body ground = _world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
            for (int i = 0; i < 40; i++)
            {
                Add(ground, 1.5f, 0.5f, new Vector2(i * 3f - 30f, -0.5f), solid: true);
            }

            _carrier = _world.CreateBody(new Vector2(-20f, 1f), 0f, BodyType.Dynamic);
            Add(_carrier, 2f, 0.4f, Vector2.Zero, solid: true);
            // Without gravity the carrier keeps the speeds it is given until a contact changes
            // them.
            _carrier.IgnoreGravity = true;
            for (int i = 0; i < 5; i++)
            {
                Body area = _world.CreateBody(new Vector2(-20f, 2f), 0f, BodyType.Kinematic);
                Add(area, 0.5f + (0.4f * i), 0.6f, new Vector2(0.3f * i, 0f), solid: false);
                // Areas 0, 2 and 4 get a second box, so the order in which one body's proxies are
                // moved is compared too.
                if (i % 2 == 0)
                {
                    Add(area, 0.3f, 0.3f, new Vector2(-0.5f, 0.2f), solid: false);
                }

                _areas.Add(area);
            }
        }

        /// <summary>
        /// True when the last Advance changed at least one area's fat box. Only the refit-ahead
        /// branch sets it; in the other scene it stays false.
        /// </summary>
        public bool Reinserted { get; private set; }

        public void Advance(int step)
        {
            if (step % 40 == 0)
            {
                // The speed along x lies between -10 and 20, so up to 0.4 a step at 0.02 s. The
                // draws here come in a fixed order that both scenes share.
                _carrier.LinearVelocity = new Vector2((float)(_random.NextDouble() * 30.0 - 10.0), (float)(_random.NextDouble() - 0.5));
                _carrier.AngularVelocity = (float)(_random.NextDouble() - 0.5);
            }

            // Comes at steps 50, 147 and 244: a jump of 3, far beyond what one step of motion
            // covers.
            if (step % 97 == 50)
            {
                _carrier.SetTransform(_carrier.Position + new Vector2(3f, 0f), _carrier.Rotation);
            }

            Reinserted = false;
            for (int i = 0; i < _areas.Count; i++)
            {
                Body area = _areas[i];
                // The points are in the carrier's own frame, from -1 to 1 along it in steps of 0.5
                // and 1.2 above, so the areas swing round as the carrier turns.
                Vector2 to = _carrier.GetWorldPoint(new Vector2(0.5f * i - 1f, 1.2f));
                float angle = _carrier.Rotation;
                // Must be taken before the teleport; afterwards the area is already at its target
                // and the difference would be zero.
                Vector2 move = to - area.Position;
                if (_stretchAtTeleport)
                {
                    // The pair of calls encloses a single area's teleport, because each area has
                    // its own move to stretch by.
                    _broadPhase.StretchRefits(area, move);
                    area.SetTransformIgnoreContacts(ref to, angle);
                    _broadPhase.EndStretch();
                }
                else
                {
                    // The body still has its old pose here, so the boxes are computed from the
                    // target pose instead.
                    var pose = new nkast.Aether.Physics2D.Common.Transform(to, angle);
                    for (int f = 0; f < area.FixtureList.Count; f++)
                    {
                        Fixture fixture = area.FixtureList[f];
                        for (int p = 0; p < fixture.ProxyCount; p++)
                        {
                            fixture.Shape.ComputeAABB(out AABB box, ref pose, fixture.Proxies[p].ChildIndex);
                            _broadPhase.GetFatAABB(fixture.Proxies[p].ProxyId, out AABB before);
                            _broadPhase.MoveProxy(fixture.Proxies[p].ProxyId, ref box, move);
                            _broadPhase.GetFatAABB(fixture.Proxies[p].ProxyId, out AABB after);
                            // Accumulates over all proxies of all areas, so one changed bound is
                            // enough to mark the step.
                            Reinserted |= before.LowerBound != after.LowerBound || before.UpperBound != after.UpperBound;
                        }
                    }

                    // The body moves only after its proxies, so the teleport's own refit meets fat
                    // boxes already made for this pose.
                    area.SetTransformIgnoreContacts(ref to, angle);
                }
            }

            _world.Step(0.02f);
        }

        public string Describe()
        {
            var text = new StringBuilder();
            foreach (Body b in _world.BodyList)
            {
                for (int f = 0; f < b.FixtureList.Count; f++)
                {
                    Fixture fixture = b.FixtureList[f];
                    for (int p = 0; p < fixture.ProxyCount; p++)
                    {
                        // Proxy ids can be compared between scenes because both create their
                        // fixtures in the same order.
                        _broadPhase.GetFatAABB(fixture.Proxies[p].ProxyId, out AABB fat);
                        text.Append(fixture.Proxies[p].ProxyId).Append(':')
                            .Append(BitConverter.SingleToInt32Bits(fat.LowerBound.X)).Append(',')
                            .Append(BitConverter.SingleToInt32Bits(fat.LowerBound.Y)).Append(',')
                            .Append(BitConverter.SingleToInt32Bits(fat.UpperBound.X)).Append(',')
                            .Append(BitConverter.SingleToInt32Bits(fat.UpperBound.Y)).Append(';');
                    }
                }
            }

            // What a query over the whole scene meets, in the tree's order, and the pairs a search from every
            // proxy would report: both follow the tree's shape.
            text.Append('|');
            var all = new AABB(new Vector2(-100f, -100f), new Vector2(100f, 100f));
            // Returning true keeps the query going, so it lists every proxy it meets instead of
            // stopping at the first.
            _broadPhase.Query(id =>
            {
                text.Append(id).Append(',');
                return true;
            }, ref all);
            text.Append('|').Append(_world.ContactManager.ContactCount);
            return text.ToString();
        }

        private void Add(Body body, float halfWidth, float halfHeight, Vector2 at, bool solid)
        {
            var shape = new PolygonShape(PolygonTools.CreateRectangle(halfWidth, halfHeight, at, 0f), 1f);
            Fixture f = body.CreateFixture(shape);
            f.IsSensor = !solid;
            f.CollisionCategories = Category.Cat1;
            // The areas collide with no category, so the contact count comes from the carrier and
            // the ground, while the areas still have proxies in the tree.
            f.CollidesWith = solid ? Category.All : Category.None;
        }
    }
}
