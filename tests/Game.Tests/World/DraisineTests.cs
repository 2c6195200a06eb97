/*
 * Pushes a rail cart in stepped physics and follows the impulse, the speed it leaves and what a
 * passenger is told. Rig sets up the cart, lets one step pass and then puts a crate aboard through
 * the enter proxy. The crate's RecordingChild keeps what the cart hands over, and the tests
 * compare that with the cart's own body. Each physics step lasts 0.02 s, so step counts stand for
 * times.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.RigidbodyParentSystem;
using Quenlow.Tarnwick;
using Xunit;
using MotorRig = Game.Tests.Support.MotorRig;

namespace Game.Tests.World;

/// <summary>A rail cart pushed by a scene event: the push's fading impulse, its passengers and the stop.</summary>
public sealed class DraisineTests
{
    private sealed class Rig : System.IDisposable
    {
        public Rig()
        {
            Motor = new MotorRig();
            var go = new GameObject("draisine");
            // The cart starts 0.4 off the track's plane, so a later Z of exactly 0 shows that it
            // was brought onto it.
            go.transform.position = new Vector3(0f, 5f, 0.4f);
            go.AddComponent<BoxCollider>(b => b.size = new Vector3(3f, 1f, 1f));
            Body = go.AddComponent<Rigidbody>(r =>
            {
                r.useGravity = false;
                r.mass = 100f;
                r.constraints = RigidbodyConstraints.FreezeRotation;
            });
            Cart = go.AddComponent<ConstructionDraisine>(d =>
            {
                d.gravityObject = true;
                d.moveSpeed = 50f;
            });
            var rider = new GameObject("crate");
            RiderBody = rider.AddComponent<Rigidbody>(r => r.useGravity = false);
            Rider = rider.AddComponent<RecordingChild>();
            Motor.Steps(1);
            Cart.OnRigidbodyEnterProxy(RiderBody);
        }

        public MotorRig Motor { get; }

        public Rigidbody Body { get; }

        public ConstructionDraisine Cart { get; }

        public Rigidbody RiderBody { get; }

        public RecordingChild Rider { get; }

        public void Dispose() => Motor.Dispose();
    }

    /// <summary>
    /// The push lasts 3 s from a moveSpeed of 50. Step 75 is 1.5 s, half the time, leaving 25; step
    /// 149 is 2.98 s, leaving 50 × 0.02 / 3 = 0.333. The tolerance of 0.4 covers one step's drop of
    /// 0.333.
    /// </summary>
    [Theory]
    [InlineData(1, 50f)]
    [InlineData(75, 25f)]
    [InlineData(149, 0.333f)]
    public void APushsImpulseFallsLinearlyOverThePushTime(int steps, float expected)
    {
        using var rig = new Rig();
        rig.Cart.Push();
        rig.Motor.Steps(steps);
        Assert.Equal(expected, rig.Cart.force.X, 0.4f);
    }

    [Fact]
    public void AfterThePushTheCartCoastsAndItsRiderIsHandedItsVelocity()
    {
        using var rig = new Rig();
        rig.Cart.Push();
        // 160 steps are 3.2 s, just past the push's end.
        rig.Motor.Steps(160);
        Assert.Equal(Vector3.Zero, rig.Cart.force);

        // Impulses of 50 × (1 − t / 3) N·s each 0.02 s for 3 s sum to about 3750 N·s on 100 kg.
        float speed = rig.Body.velocity.X;
        Assert.Equal(37.5f, speed, 1f);
        Assert.Equal(speed, rig.Rider.Force.X, 0.5f);
        Assert.Equal(0f, rig.Body.position.Z);
        Assert.Equal(2, rig.Rider.ActiveCount);
    }

    [Fact]
    public void StopPushHaltsTheCartAndIgnoresLaterPushes()
    {
        using var rig = new Rig();
        rig.Cart.Push();
        // After 0.4 s the cart runs at about 9.3 units/s, so the stop has real speed to take away.
        rig.Motor.Steps(20);
        rig.Cart.StopPush();
        // Were this push taken, ten steps would bring the cart to about 4.8 units/s.
        rig.Cart.Push();
        rig.Motor.Steps(10);
        Assert.Equal(0f, rig.Body.velocity.X, 0.01f);
        Assert.Equal(Vector3.Zero, rig.Cart.force);
    }

    private sealed class RecordingChild : Behaviour, IChild
    {
        public Vector3 Force { get; private set; }

        public int ActiveCount { get; private set; }

        /// <summary>
        /// Each call overwrites the last, so Force is the latest value handed over and not a sum.
        /// </summary>
        public void OnParentForce(Vector3 force, Vector3 angularForce, ForceType forceType) => Force = force;

        /// <summary>
        /// Only activations are counted; a call with false leaves the count as it is.
        /// </summary>
        public void OnParentActive(bool state, IParent parent) => ActiveCount += state ? 1 : 0;
    }
}
