/*
 * The first three tests move a leader or name a new one and read where the follower ends up. The
 * other three read a velocity, taken either from the change of position over time or from a
 * rigidbody. Frame order matters throughout: a first frame lets the component settle before the
 * transform is moved.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset.Physics;

/// <summary>ObserveTransform and VelocityParent: following and measuring transforms.</summary>
public sealed class TransformFollowerTests
{
    [Fact]
    public void TheTargetKeepsItsStartOffsetToTheObservedTransform()
    {
        using var game = new GameFixture();
        var leader = new GameObject("leader");
        var follower = new GameObject("follower");
        follower.transform.position = new Vector3(1f, 2f, 3f);
        follower.AddComponent<ObserveTransform>(o => o.observingTransform = leader.transform);
        // The start offset (1, 2, 3) has to be taken while the leader is still at the origin. With
        // the leader then at (10, -1, 0), the follower belongs at (11, 1, 3).
        game.Frames(1);

        leader.transform.position = new Vector3(10f, -1f, 0f);
        game.Frames(1);

        Assert.Equal(new Vector3(11f, 1f, 3f), follower.transform.position);
    }

    [Fact]
    public void AlongXOnlyTheTargetKeepsTheHeightAndDepthItWasCreatedAt()
    {
        using var game = new GameFixture();
        var leader = new GameObject("leader");
        var follower = new GameObject("follower");
        follower.transform.position = new Vector3(0f, 2f, 3f);
        follower.AddComponent<ObserveTransform>(o =>
        {
            o.observingTransform = leader.transform;
            // Only the leader's x of 5 comes through; its y of 7 and z of 9 are ignored in favour
            // of the follower's own 2 and 3.
            o.xAxisOnly = true;
        });
        game.Frames(1);

        leader.transform.position = new Vector3(5f, 7f, 9f);
        game.Frames(1);

        Assert.Equal(new Vector3(5f, 2f, 3f), follower.transform.position);
    }

    [Fact]
    public void JumpingToANewTransformMovesOnlyAlongTheNamedAxes()
    {
        using var game = new GameFixture();
        var follower = new GameObject("follower");
        follower.transform.position = new Vector3(1f, 1f, 1f);
        // Y and Z are left unnamed, so the jump may change x alone. No transform is observed yet
        // at this point.
        ObserveTransform observe = follower.AddComponent<ObserveTransform>(o => o.jumpToTargetX = true);
        game.Frames(1);
        var next = new GameObject("next");
        next.transform.position = new Vector3(8f, 9f, 10f);

        // The jump takes effect within the call; no frame runs before the asserts.
        observe.JumpToNewObservingTransform(next.transform);

        Assert.Same(next.transform, observe.observingTransform);
        Assert.Equal(new Vector3(8f, 1f, 1f), follower.transform.position);
    }

    [Fact]
    public void MeasuredVelocityComesFromThePositionChange()
    {
        using var game = new GameFixture();
        var go = new GameObject("platform");
        VelocityParent measure = go.AddComponent<VelocityParent>(v =>
        {
            v.addTransformVelocity = true;
            v.useFixedupdate = true;
        });
        // 0.1 m in each step of 0.02 s is 5 m/s.
        HelperRig.Probe(() => go.transform.position += new Vector3(0.1f, 0f, 0f));

        game.Frames(5);

        Assert.Equal(5f, measure.GetVelocity(Vector3.Zero).X, 3);
    }

    [Fact]
    public void WithABodyAndNoTransformMeasuringTheBodysPointVelocityIsUsed()
    {
        using var game = new GameFixture();
        Rigidbody body = HelperRig.Body("platform", Vector3.Zero);
        // addTransformVelocity stays unset here, so the answer comes from the body.
        VelocityParent measure = body.gameObject.AddComponent<VelocityParent>(v => v.parentRigidbody = body);
        body.angularVelocity = new Vector3(0f, 0f, 1f);

        game.Frames(1);

        // A point velocity is the spin crossed with the arm from the centre of mass: (0, 0, 1) ×
        // (1, 0, 0) = (0, 1, 0), so 1 m to the right moves up at 1 m/s.
        Vector3 atRight = measure.GetVelocity(body.worldCenterOfMass + new Vector3(1f, 0f, 0f));
        Assert.Equal(1f, atRight.Y, 2);
    }

    [Fact]
    public void APausedFrameLeavesTheMeasuredVelocityFinite()
    {
        using var game = new GameFixture();
        var go = new GameObject("platform");
        VelocityParent measure = go.AddComponent<VelocityParent>();
        game.Frames(2);

        // A time scale of 0 makes the frame's delta time 0. The object still moves 1 m, and
        // dividing that by the delta would give infinity.
        Time.timeScale = 0f;
        go.transform.position += new Vector3(1f, 0f, 0f);
        game.Frames(2);
        Time.timeScale = 1f;

        Assert.True(float.IsFinite(measure.velocity.X));
        // The first frame after the pause is checked too, since a bad value could be carried over
        // into it.
        game.Frames(1);
        Assert.True(float.IsFinite(measure.velocity.X));
    }
}
