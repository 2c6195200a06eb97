/*
 * Checks a custom broad phase against the library's own by running one seeded scene in two worlds
 * and comparing text snapshots after each of 400 steps. A scene builds its bodies in the
 * constructor; Advance then teleports, adds, removes and switches pieces before it steps the
 * world, and Describe writes contacts and bodies down. The two scenes share no state and agree on
 * what to do only because each draws from its own generator with the same seed, so both must make
 * the same draws in the same order.
 */
using System;
using System.Collections.Generic;
using Engine.Physics.Solver;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Xunit;

namespace Engine.Tests.Physics.Solver;

/// <summary>
/// The broad phase whose search leaves out pairs that cannot touch steps a world exactly as the library's own:
/// the same scene (boxes falling in a pile on the ground, kinematic carriers, trigger areas teleported with and
/// without a contact search, solid bodies teleported, pieces added and removed, a trigger switched to solid and
/// back) run in both gives the same contacts in the same order and the same poses and speeds, bit for bit, after
/// every step.
/// </summary>
public sealed class PairSearchBroadPhaseTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_scene_steps_as_in_the_library_broad_phase(int seed)
    {
        var plain = new Scene(new World(new Vector2(0f, -9.81f)), seed);
        var searched = new Scene(new World(new PairSearchBroadPhase()) { Gravity = new Vector2(0f, -9.81f) }, seed);
        for (int step = 0; step < 400; step++)
        {
            plain.Advance(step);
            searched.Advance(step);
            // Comparing within the loop stops at the first step that differs, before the
            // difference spreads through the simulation.
            Assert.Equal(plain.Describe(), searched.Describe());
        }

        // Equal snapshots would prove little if nothing ever met. Reading one scene is enough,
        // since the contact lists of both have matched at every step.
        Assert.True(plain.MostContacts > 10, "the scene makes contacts");
    }

    /// <summary>One world and what is done to it each step, drawn from a seeded generator.</summary>
    private sealed class Scene
    {
        private readonly World _world;
        private readonly Random _random;
        private readonly List<Body> _boxes = new();
        private readonly List<Body> _triggers = new();
        private readonly Body _carrier;
        /// <summary>
        /// Set at step 20 of every 50 and cleared at step 45, so no more than one extra piece
        /// exists at a time.
        /// </summary>
        private Fixture? _extra;

        public Scene(World world, int seed)
        {
            _world = world;
            _random = new Random(seed);
            Body ground = world.CreateBody(Vector2.Zero, 0f, BodyType.Static);
            for (int i = 0; i < 20; i++)
            {
                // Twenty pieces, each 4 wide and centred from x = -40 to 36, make a floor from -42
                // to 38 with its top at y = 0.
                Add(ground, 2f, 0.5f, new Vector2(i * 4f - 40f, -0.5f), solid: true);
            }

            for (int i = 0; i < 12; i++)
            {
                Body box = world.CreateBody(new Vector2(_random.Next(-15, 15) * 0.9f, 2f + i * 1.3f), 0.1f * i, BodyType.Dynamic);
                Add(box, 0.5f, 0.5f, Vector2.Zero, solid: true);
                _boxes.Add(box);
            }

            _carrier = world.CreateBody(new Vector2(-20f, 1f), 0f, BodyType.Kinematic);
            Add(_carrier, 3f, 0.3f, Vector2.Zero, solid: true);
            // At 0.02 s a step this is 0.06 a step: about 12 to the right over steps 0 to 199,
            // then the same way back once step 200 reverses it.
            _carrier.LinearVelocity = new Vector2(3f, 0f);
            for (int i = 0; i < 4; i++)
            {
                Body area = world.CreateBody(new Vector2(-20f, 3f), 0f, BodyType.Kinematic);
                Add(area, 3f + i, 2f, Vector2.Zero, solid: false);
                _triggers.Add(area);
            }
        }

        public int MostContacts { get; private set; }

        public void Advance(int step)
        {
            Vector2 over = _carrier.Position + new Vector2(0f, 2f);
            for (int i = 0; i < _triggers.Count; i++)
            {
                // Riding trigger areas put where their carrier is: one searching, the others not.
                if (i == 0)
                {
                    _triggers[i].SetTransform(over, 0f);
                }
                else
                {
                    _triggers[i].SetTransformIgnoreContacts(ref over, 0f);
                }
            }

            if (step % 37 == 5)
            {
                Body box = _boxes[_random.Next(_boxes.Count)];
                box.SetTransform(new Vector2(_random.Next(-15, 15) * 0.9f, 6f), 0f);
            }

            if (step % 50 == 20)
            {
                // Centred 0.4 to the side, the piece reaches from 0.1 to 0.7 across and 0.8 up and
                // down, so it sticks out of its box of half size 0.5 and changes what the box can
                // meet.
                _extra = Add(_boxes[_random.Next(_boxes.Count)], 0.3f, 0.8f, new Vector2(0.4f, 0f), solid: true);
            }
            else if (step % 50 == 45 && _extra != null)
            {
                _extra.Body.Remove(_extra);
                _extra = null;
            }

            // The area is solid in steps 30 to 59 of every 90. It is one of those moved without a
            // contact search, so its pairs have to come and go by way of the world's step.
            if (step % 90 == 30)
            {
                SetSolid(_triggers[1], true);
            }
            else if (step % 90 == 60)
            {
                SetSolid(_triggers[1], false);
            }

            if (step == 200)
            {
                _carrier.LinearVelocity = new Vector2(-3f, 0f);
            }

            _world.Step(0.02f);
            MostContacts = Math.Max(MostContacts, _world.ContactManager.ContactCount);
        }

        public string Describe()
        {
            var text = new System.Text.StringBuilder();
            // The contact list is a ring: the walk starts after its head and ends on reaching it
            // again. Writing in list order makes a pair found in another order fail the
            // comparison.
            for (Contact? c = _world.ContactManager.ContactList.Next; c != null && c != _world.ContactManager.ContactList; c = c.Next)
            {
                // Tags stand in for the fixtures, which are different objects in each world.
                // "10-20+e;" is ground piece 10 and the first box, touching and enabled.
                text.Append(c.FixtureA.Tag).Append('-').Append(c.FixtureB.Tag).Append(c.IsTouching ? '+' : ' ').Append(c.Enabled ? 'e' : 'd').Append(';');
            }

            text.Append('|');
            foreach (Body b in _world.BodyList)
            {
                // Raw bits leave no room for rounding in the text, and tell 0 from -0.
                text.Append(BitConverter.SingleToInt32Bits(b.Position.X)).Append(',')
                    .Append(BitConverter.SingleToInt32Bits(b.Position.Y)).Append(',')
                    .Append(BitConverter.SingleToInt32Bits(b.Rotation)).Append(',')
                    .Append(BitConverter.SingleToInt32Bits(b.LinearVelocity.X)).Append(',')
                    .Append(BitConverter.SingleToInt32Bits(b.LinearVelocity.Y)).Append(',')
                    .Append(b.Awake ? 'a' : 's').Append(';');
            }

            return text.ToString();
        }

        /// <summary>
        /// Numbers fixtures in order of creation and is not wound back on removal: 0 to 19 are the
        /// ground, 20 to 31 the boxes, 32 the carrier, 33 to 36 the areas, and extra pieces follow
        /// from 37.
        /// </summary>
        private int _made;

        private Fixture Add(Body body, float halfWidth, float halfHeight, Vector2 at, bool solid)
        {
            var shape = new PolygonShape(PolygonTools.CreateRectangle(halfWidth, halfHeight, at, 0f), 1f);
            Fixture f = body.CreateFixture(shape);
            f.Tag = _made++;
            SetSolid(f, solid);
            return f;
        }

        private static void SetSolid(Body body, bool solid)
        {
            for (int i = 0; i < body.FixtureList.Count; i++)
            {
                SetSolid(body.FixtureList[i], solid);
            }
        }

        /// <summary>
        /// Solidity is both the sensor flag and the mask: an area that is not solid collides with
        /// no category, so it takes part in the broad phase without making contacts.
        /// </summary>
        private static void SetSolid(Fixture f, bool solid)
        {
            f.IsSensor = !solid;
            f.CollisionCategories = Category.Cat1;
            f.CollidesWith = solid ? Category.All : Category.None;
        }
    }
}
