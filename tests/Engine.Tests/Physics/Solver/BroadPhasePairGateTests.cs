/*
 * Checks the pair gate against the physics library's own behaviour instead of a table of expected
 * answers. One test overlaps two pieces in a plain world, steps it once and requires the gate to
 * agree with whether a contact appeared. The other asks the gate about a whole body and needs no
 * step. Both build their pieces through one helper, which turns a kind of piece into sensor,
 * category and group settings.
 */
using Engine.Physics.Solver;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Xunit;

namespace Engine.Tests.Physics.Solver;

/// <summary>
/// The gate before the library's pair handler drops exactly the pairs the library itself would never make a
/// contact of: for two overlapping pieces of each kind, a plain library world without the gate makes a contact in
/// its step if and only if the gate lets the pair through.
/// </summary>
public sealed class BroadPhasePairGateTests
{
    public enum Piece
    {
        Solid,
        Trigger,
        OtherCategory,
        SameGroupKept,
        SameGroupRefused,
    }

    /// <summary>
    /// The rows name no expected result, because the library's step supplies it. The last flag puts
    /// both pieces on one body, in which case the second body type is not used.
    /// </summary>
    [Theory]
    [InlineData(BodyType.Dynamic, BodyType.Static, Piece.Solid, Piece.Solid, false)]
    [InlineData(BodyType.Dynamic, BodyType.Kinematic, Piece.Solid, Piece.Solid, false)]
    [InlineData(BodyType.Dynamic, BodyType.Dynamic, Piece.Solid, Piece.Solid, false)]
    [InlineData(BodyType.Kinematic, BodyType.Static, Piece.Solid, Piece.Solid, false)]
    [InlineData(BodyType.Kinematic, BodyType.Kinematic, Piece.Solid, Piece.Solid, false)]
    [InlineData(BodyType.Dynamic, BodyType.Kinematic, Piece.Trigger, Piece.Solid, false)]
    [InlineData(BodyType.Dynamic, BodyType.Static, Piece.Solid, Piece.Trigger, false)]
    [InlineData(BodyType.Dynamic, BodyType.Dynamic, Piece.Trigger, Piece.Trigger, false)]
    [InlineData(BodyType.Dynamic, BodyType.Static, Piece.Solid, Piece.OtherCategory, false)]
    [InlineData(BodyType.Dynamic, BodyType.Static, Piece.SameGroupKept, Piece.SameGroupKept, false)]
    [InlineData(BodyType.Dynamic, BodyType.Static, Piece.SameGroupRefused, Piece.SameGroupRefused, false)]
    [InlineData(BodyType.Dynamic, BodyType.Dynamic, Piece.Solid, Piece.Solid, true)]
    public void The_gate_lets_through_exactly_the_pairs_the_library_makes_contacts_of(BodyType typeA, BodyType typeB, Piece a, Piece b, bool oneBody)
    {
        var world = new World(new Vector2(0f, 0f));
        Body bodyA = world.CreateBody(new Vector2(0f, 0f), 0f, typeA);
        // The second box lies 0.5 m along x in both cases, by the body's position or by the
        // shape's offset, so two 1 m boxes overlap by half a metre and only type, filter or shared
        // body can prevent a contact.
        Body bodyB = oneBody ? bodyA : world.CreateBody(new Vector2(0.5f, 0f), 0f, typeB);
        Fixture fa = Make(bodyA, a, 0f);
        Fixture fb = Make(bodyB, b, oneBody ? 0.5f : 0f);
        world.Step(0.02f);

        bool contact = world.ContactManager.ContactCount > 0;
        Assert.Equal(contact, BroadPhasePairGate.MayTouch(fa, fb));
        // Asked in both orders, since the answer must not depend on which fixture comes first.
        Assert.Equal(contact, BroadPhasePairGate.MayTouch(fb, fa));
    }

    /// <summary>
    /// One piece able to touch is enough for false. SameGroupKept shows that a mask of None does
    /// not settle it, as its positive group still lets it meet its own group.
    /// </summary>
    [Theory]
    [InlineData(Piece.Solid, false)]
    [InlineData(Piece.Trigger, true)]
    [InlineData(Piece.SameGroupKept, false)]
    public void A_body_of_triggers_touches_nothing(Piece second, bool touchesNothing)
    {
        var world = new World(new Vector2(0f, 0f));
        Body body = world.CreateBody(Vector2.Zero, 0f, BodyType.Kinematic);
        Make(body, Piece.Trigger, 0f);
        Make(body, second, 1f);
        Assert.Equal(touchesNothing, BroadPhasePairGate.TouchesNothing(body));
    }

    /// <summary>A box of one metre at <paramref name="x"/> on the body, with the filter the game gives the kind of piece.</summary>
    private static Fixture Make(Body body, Piece piece, float x)
    {
        var shape = new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f, new Vector2(x, 0f), 0f), 1f);
        Fixture f = body.CreateFixture(shape);
        // The filter is set before the world's first step, so it is already in place when the
        // library looks for pairs.
        f.CollisionCategories = Category.Cat1;
        f.CollidesWith = Category.All;
        switch (piece)
        {
            case Piece.Trigger:
                f.IsSensor = true;
                f.CollidesWith = Category.None;
                break;
            case Piece.OtherCategory:
                f.CollisionCategories = Category.Cat2;
                // A Solid accepts Cat2, but this piece refuses Cat1, and both sides must accept.
                f.CollidesWith = Category.Cat2;
                break;
            case Piece.SameGroupKept:
                f.CollidesWith = Category.None;
                // A shared positive group makes the pair collide despite the None mask.
                f.CollisionGroup = 3;
                break;
            case Piece.SameGroupRefused:
                // A shared negative group refuses the pair although both masks accept it.
                f.CollisionGroup = -3;
                break;
        }

        return f;
    }
}
