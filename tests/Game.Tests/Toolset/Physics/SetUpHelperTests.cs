/*
 * Each test builds bodies or colliders, adds one helper that acts on them, runs frames and
 * inspects the objects it was given. The helpers work from references set in the creation
 * callback, so the targets have to exist first. Lists handed to them may contain nulls.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Physics;

using Physics = Engine.Physics.Physics;

/// <summary>The one-shot set-up helpers: ignored collider pairs, kinematic switching, copied constraints, the cloth collider fix.</summary>
public sealed class SetUpHelperTests
{
    [Fact]
    public void IgnoredPairsLetABodyFallThroughTheGround()
    {
        using var game = new GameFixture();
        var ground = new GameObject("ground");
        // The box is 1 m high, so its top lies at y = -0.5 and a crate resting on it has its
        // centre near y = 0.
        ground.transform.position = new Vector3(0f, -1f, 0f);
        BoxCollider groundBox = ground.AddComponent<BoxCollider>(c => c.size = new Vector3(10f, 1f, 1f));
        Rigidbody falling = HelperRig.Body("ghost", new Vector3(-2f, 1f, 0f), gravity: true);
        // The control body: it is in neither list and must still land, which shows that the ground
        // works.
        Rigidbody resting = HelperRig.Body("crate", new Vector3(2f, 1f, 0f), gravity: true);
        new GameObject("ignore").AddComponent<PhysicIgnoreCollider>(p =>
        {
            p.ignoreOnStart = true;
            // The real colliders stand at different indexes, each opposite a null, so the pair is
            // found only if every entry of one list is combined with every entry of the other.
            p.firstList = new Collider?[] { falling.GetComponent<BoxCollider>(), null };
            p.secondList = new Collider?[] { null, groundBox };
        });

        // Two seconds of free fall cover about 19 m, far beyond the -3 asked for below.
        game.Frames(100);

        Assert.True(Physics.GetIgnoreCollision(falling.GetComponent<BoxCollider>()!, groundBox));
        Assert.True(falling.position.Y < -3f);
        Assert.InRange(resting.position.Y, -0.1f, 0.1f);
    }

    /// <summary>
    /// The second case leaves changeOnStart off, so the bodies stay dynamic although isKinematic
    /// asks for the switch.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheChanagerSwitchesEveryListedBodyAtTheFirstFrameWhenAsked(bool changeOnStart, bool kinematicAfter)
    {
        using var game = new GameFixture();
        Rigidbody a = HelperRig.Body("a", Vector3.Zero);
        Rigidbody b = HelperRig.Body("b", new Vector3(3f, 0f, 0f));
        new GameObject("changer").AddComponent<RigidbodyChanager>(c =>
        {
            // The null in the middle must be skipped without ending the loop, or b would not be
            // switched.
            c.collection = new Rigidbody?[] { a, null, b };
            c.isKinematic = true;
            c.changeOnStart = changeOnStart;
        });

        game.Frames(1);

        Assert.Equal(kinematicAfter, a.isKinematic);
        Assert.Equal(kinematicAfter, b.isKinematic);
    }

    [Fact]
    public void TheModifierCopiesTheConstraints()
    {
        using var game = new GameFixture();
        Rigidbody original = HelperRig.Body("a", Vector3.Zero);
        // Two flags of different kinds, one position and one rotation, so that a partial copy
        // would show.
        original.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationZ;
        Rigidbody target = HelperRig.Body("b", new Vector3(3f, 0f, 0f));
        new GameObject("modifier").AddComponent<RigidbodyModifier>(m =>
        {
            m.original = original;
            m.target = target;
            m.changeOnStart = true;
        });

        game.Frames(1);

        Assert.Equal(original.constraints, target.constraints);
    }

    [Fact]
    public void TheClothFixKeepsOnlyTheFirstMeshCollider()
    {
        using var game = new GameFixture();
        var cloth = new GameObject("sail");
        Vector2[] outline = { new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f) };
        MeshCollider first = cloth.AddComponent<MeshCollider>(m => m.outline = outline);
        MeshCollider second = cloth.AddComponent<MeshCollider>(m => m.outline = outline);
        cloth.AddComponent<MeshCollider>(m => m.outline = outline);
        // Added last, because it has to find the three mesh colliders already on the object.
        cloth.AddComponent<TempClothMeshColliderBugfix>();

        // The surplus colliders are switched off at once, before a frame has run; after the first
        // frame they are gone from the object.
        Assert.False(second.enabled);
        game.Frames(1);

        var left = new System.Collections.Generic.List<MeshCollider>();
        cloth.GetComponents(left);
        Assert.Equal(new[] { first }, left);
        Assert.True(first.enabled);
    }
}
