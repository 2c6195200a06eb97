using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Stands before the library's handler of the pairs its broad phase reports at each search for new contacts (every
/// pair of fat boxes that meet, for each box that moved out of its own since the last search). A pair that can never
/// make a contact is dropped here, before the library walks a body's contact list looking for one: two pieces of one
/// body, two bodies neither of which is dynamic, pieces whose categories refuse each other (a trigger collides with
/// nothing). The library refuses exactly these pairs itself, only after that walk, so what it creates, and in which
/// order, stays the same. On the main road nine reported pairs in ten are such, most of them with the trigger areas
/// that ride on the vehicle. Never allocates.
/// </summary>
internal sealed class BroadPhasePairGate
{
    private readonly IBroadPhase _broadPhase;
    private readonly BroadphaseDelegate _library;

    private BroadPhasePairGate(ContactManager contacts)
    {
        _broadPhase = contacts.BroadPhase;
        _library = contacts.OnBroadphaseCollision;
    }

    /// <summary>Puts a gate before the contact manager's pair handler; the manager keeps it from then on.</summary>
    public static void Install(ContactManager contacts)
    {
        var gate = new BroadPhasePairGate(contacts);
        contacts.OnBroadphaseCollision = gate.OnPair;
    }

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

    private void OnPair(int proxyIdA, int proxyIdB)
    {
        if (MayTouch(_broadPhase.GetProxy(proxyIdA).Fixture, _broadPhase.GetProxy(proxyIdB).Fixture))
        {
            _library(proxyIdA, proxyIdB);
        }
    }
}
