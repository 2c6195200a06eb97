/*
 * Checks how an object's position and velocity reach the 3D attributes of its sound instance,
 * first through ProbeSource and then through AttachedInstance records handed to SoundEngine
 * directly. Each test changes a transform, a body or the studio, steps frames where the change
 * needs them, and reads back the attributes or AttachedCount. That count belongs to the static
 * SoundEngine, so the expected numbers rely on every test starting with no attachments left over.
 */
using System.Numerics;
using Game.Tests.Support;
using Xunit;
using Engine.Sound.Backend;

namespace Game.Tests.Sound;

using Camera = Engine.Rendering.Camera;

public sealed class SoundAttachmentTests
{
    /// <summary>
    /// Gives a fixed velocity that has nothing to do with how the object moves, so a test can tell
    /// the two apart.
    /// </summary>
    private sealed class Drift : IVelocitySource
    {
        public Vector3 velocity { get; set; }
    }

    [Fact]
    public void APlaced3DEventFollowsItsObjectEveryFrame()
    {
        ProbeSource source = null!;
        using var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("bird");
            go.transform.position = new Vector3(3f, 1f, 0f);
            source = go.AddComponent<ProbeSource>(s => s.Event = SoundFixture.Positional);
        });
        fixture.Frames(1);

        source.Play();
        // Read before another frame runs, so Play itself has to have placed the instance.
        source.Instance.Get3DAttributes(out Vector3 atStart, out _);
        Assert.Equal(new Vector3(3f, 1f, 0f), atStart);

        source.transform.position = new Vector3(12f, -2f, 4f);
        fixture.Frames(1);

        source.Instance.Get3DAttributes(out Vector3 moved, out Vector3 velocity);
        Assert.Equal(new Vector3(12f, -2f, 4f), moved);
        // The object jumped 9 units along x within the frame, yet the velocity stays zero: without
        // a rigid body, movement of the transform is not turned into speed.
        Assert.Equal(Vector3.Zero, velocity);
        Assert.Equal(1, SoundEngine.AttachedCount);
    }

    [Fact]
    public void APlaced3DEventMovesWithTheVelocityOfItsObjectsRigidBody()
    {
        ProbeSource source = null!;
        Rigidbody body = null!;
        using var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("cart");
            // Without gravity the body keeps moving along x alone.
            body = go.AddComponent<Rigidbody>(r => r.useGravity = false);
            source = go.AddComponent<ProbeSource>(s => s.Event = SoundFixture.Positional);
        });
        fixture.Frames(1);
        body.velocity = new Vector3(4f, 0f, 0f);

        source.Play();
        // Again read with no frame in between, so the velocity must be there from the moment of
        // Play and not only after the first update.
        source.Instance.Get3DAttributes(out _, out Vector3 atStart);
        fixture.Frames(1);
        source.Instance.Get3DAttributes(out _, out Vector3 later);

        Assert.Equal(4f, atStart.X, 3);
        // Compared with the body's present velocity, since the physics may have changed it during
        // the frame. The check below it rules out a match between two values that have both
        // dropped to nothing.
        Assert.Equal(body.velocity, later);
        Assert.True(later.X > 3f);
    }

    [Fact]
    public void ADestroyedObjectStopsItsEventAndLetsGoOfIt()
    {
        ProbeSource source = null!;
        using var fixture = new SoundFixture(() => source = new GameObject("bird").AddComponent<ProbeSource>(s => s.Event = SoundFixture.Positional));
        fixture.Frames(1);
        source.Play();
        fixture.Frames(1);

        EngineObject.Destroy(source.gameObject);
        fixture.Frames(2);

        // Both sides are checked: the engine holds no record of the object, and the studio holds
        // no instance.
        Assert.Equal(0, SoundEngine.AttachedCount);
        Assert.Equal(0, fixture.Studio.InstanceCount);
    }

    [Fact]
    public void AStoppedEventIsDroppedFromTheAttachmentsAndAttachedAgainWhenItPlaysAgain()
    {
        ProbeSource source = null!;
        using var fixture = new SoundFixture(() => source = new GameObject("bird").AddComponent<ProbeSource>(s => s.Event = SoundFixture.Positional));
        fixture.Frames(1);
        source.Play();
        source.ForceStop();

        // The studio frees the released instance in the first update; the next one lets go of the record.
        fixture.Frames(2);
        Assert.Equal(0, SoundEngine.AttachedCount);

        source.Play();
        // Moved after Play, so the position read below can only have come from the frame's update
        // of the new attachment.
        source.transform.position = new Vector3(-5f, 0f, 0f);
        fixture.Frames(1);

        Assert.Equal(1, SoundEngine.AttachedCount);
        source.Instance.Get3DAttributes(out Vector3 position, out _);
        Assert.Equal(new Vector3(-5f, 0f, 0f), position);
    }

    [Fact]
    public void AnAttachmentTakesTheVelocityOfItsSourceAndTheListenerFollowsTheMainCamera()
    {
        using var fixture = new SoundFixture();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(1f, 2f, -10f);
        var cart = new GameObject("cart");
        var attachment = new AttachedInstance
        {
            Instance = fixture.Studio.GetEvent(SoundFixture.Positional).CreateInstance(),
            Transform = cart.transform,
            VelocitySource = new Drift { velocity = new Vector3(4f, 0f, 0f) },
        };
        SoundEngine.Attach(attachment);
        // Attaching the same record a second time must not add another entry, or the count below
        // would be 2.
        SoundEngine.Attach(attachment);
        Assert.Equal(1, SoundEngine.AttachedCount);

        cart.transform.position = new Vector3(7f, 0f, 0f);
        fixture.Frames(1);

        attachment.Instance.Get3DAttributes(out Vector3 position, out Vector3 velocity);
        Assert.Equal(new Vector3(7f, 0f, 0f), position);
        // The cart has no rigid body and jumped 7 units, so the 4 along x can only come from the
        // Drift.
        Assert.Equal(new Vector3(4f, 0f, 0f), velocity);
        Assert.Equal(new Vector3(1f, 2f, -10f), fixture.Studio.ListenerPosition);

        SoundEngine.Detach(attachment);
        // The cart moves on to x 9 after the detach, but the instance must keep the 7 it was last
        // given.
        cart.transform.position = new Vector3(9f, 0f, 0f);
        fixture.Frames(1);
        attachment.Instance.Get3DAttributes(out position, out _);
        Assert.Equal(new Vector3(7f, 0f, 0f), position);
        Assert.False(attachment.IsAttached);
    }

    [Fact]
    public void ANewStudioSystemForgetsTheAttachmentsOfTheOldOne()
    {
        using var fixture = new SoundFixture();
        var attachment = new AttachedInstance
        {
            Instance = fixture.Studio.GetEvent(SoundFixture.Positional).CreateInstance(),
            Transform = new GameObject("cart").transform,
        };
        SoundEngine.Attach(attachment);

        using var other = new StudioSystem(SoundBackend.Silent);
        // The count is read with no frame in between, so the assignment itself has to clear the
        // list and mark the record as detached.
        SoundEngine.Studio = other;

        Assert.Equal(0, SoundEngine.AttachedCount);
        Assert.False(attachment.IsAttached);
    }
}
