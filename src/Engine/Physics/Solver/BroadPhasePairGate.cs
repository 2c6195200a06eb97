using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics.Solver;

/// <summary>
/// Which pairs of pieces the library can ever make a contact of, asked before it is asked: two pieces of one body,
/// two bodies neither of which is dynamic, pieces whose categories refuse each other (a trigger collides with
/// nothing) never make one. The library refuses exactly these pairs itself, only after walking a body's contact list
/// for each; <see cref="PairSearchBroadPhase"/> leaves them out of its search for new pairs, and a body none of whose
/// pieces can touch anything is teleported without a search (<see cref="PoseSync"/>). On the main road nine pairs
/// in ten that the library's search would report are such, most of them with the trigger areas that ride on the
/// vehicle.
/// </summary>
internal static class BroadPhasePairGate
{
    /// <summary>Whether the fixture's filter lets it make a contact with anything at all.</summary>
    public static bool CanTouchAnything(Fixture f) => f.CollidesWith != Category.None || f.CollisionGroup > 0;

    /// <summary>Whether no fixture of the body can make a contact: its moves need no search for new contacts.</summary>
    public static bool TouchesNothing(Body body)
    {
        for (int i = 0; i < body.FixtureList.Count; i++)
        {
            if (CanTouchAnything(body.FixtureList[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The tests the library makes of a reported pair before it looks at the filter delegates: one body, at least one
    /// dynamic body, then the fixtures' groups and categories. Joints are left to the library.
    /// </summary>
    public static bool MayTouch(Fixture a, Fixture b)
    {
        Body bodyA = a.Body;
        Body bodyB = b.Body;
        if (bodyA == bodyB || (bodyA.BodyType != BodyType.Dynamic && bodyB.BodyType != BodyType.Dynamic))
        {
            return false;
        }

        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup)
        {
            return a.CollisionGroup > 0;
        }

        return (a.CollidesWith & b.CollisionCategories) != 0 && (b.CollidesWith & a.CollisionCategories) != 0;
    }
}
