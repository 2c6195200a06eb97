/*
 * Runs a VehicleLift on a rig built in code and checks its state, its height and the order of the
 * events it raises. Each test makes its own Rig, sets the passenger flag or goes through the
 * trigger proxies, and the journey tests then start the lift and step frames until it is due.
 * Seconds become frame counts through Frames, which holds only while the fixture and the physics
 * both advance by Step. The passenger flag matters as much as the command: a lift sent up empty
 * turns round, so a test that needs a journey up sets the flag first.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>
/// The lift's journeys on a small rig: a platform under a carrier object at x 10, 3 m of way (down at y 0, up at
/// y 3), 4 s up and 2 s down, one 0.02 s physics step per frame, and a sensor under the platform that counts
/// bodies on <see cref="ObstacleLayer"/>.
/// </summary>
public sealed class LiftTravelTests
{
    /// <summary>
    /// Shared by the frame delta, the fixed physics step and Frames, so changing it keeps all three
    /// in line.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// Used both for the sensor's mask and for the bodies it should see; it differs from the
    /// passengers' layer 9, so an obstacle is no rider.
    /// </summary>
    private const int ObstacleLayer = 14;

    [Fact]
    public void A_rider_goes_up_in_the_up_time_and_stops_at_the_top()
    {
        using var rig = new Rig();
        rig.Lift.hasPassenger = true;
        rig.Lift.Toggle();

        // 4 s are 200 frames: the lift must still be going up after 198 and be up after 201.
        rig.ArrivesAround(4f, VehicleLiftState.GoingUp, VehicleLiftState.Up);
        // World position: the carrier's x 10 plus the local upPos, which shows that the lift moves
        // in its parent's space.
        Assert.Equal(new Vector3(10f, 3f, 0f), rig.Lift.transform.position);
        Assert.Equal(new[] { "moves up", "stops up" }, rig.Journal);
    }

    /// <summary>
    /// The full 3 m take 2 s, so 1.5 m take 1.5 / 3 * 2 = 1 s, or 50 frames.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    public void The_way_down_takes_the_share_of_the_down_time_that_is_left(float fromHeight, float seconds)
    {
        using var rig = new Rig();
        // Only the height is set and no ride up comes before, so the time down has to follow from
        // where the platform stands.
        rig.RiderAt(fromHeight);
        rig.Lift.MoveDown();

        rig.ArrivesAround(seconds, VehicleLiftState.GoingDown, VehicleLiftState.Down);
        Assert.Equal(0f, rig.Lift.transform.localPosition.Y, 4);
    }

    [Fact]
    public void Stepping_off_at_the_top_sends_the_lift_down_at_once()
    {
        using var rig = new Rig();
        rig.Lift.hasPassenger = true;
        rig.Lift.MoveUp();
        Assert.True(rig.Game.FramesUntil(() => rig.Lift.state == VehicleLiftState.Up, Frames(5f)));
        // One more second with the rider aboard: the lift waits at the top for as long as it is
        // occupied.
        rig.Game.Frames(50);
        Assert.Equal(VehicleLiftState.Up, rig.Lift.state);

        rig.Lift.hasPassenger = false;
        rig.Game.Frames(1);

        Assert.Equal(VehicleLiftState.GoingDown, rig.Lift.state);
        // The way down needs 100 frames; 2.1 s allow 105.
        Assert.True(rig.Game.FramesUntil(() => rig.Lift.state == VehicleLiftState.Down, Frames(2.1f)));
        Assert.Equal(new[] { "moves up", "stops up", "moves down", "stops down" }, rig.Journal);
    }

    [Fact]
    public void An_empty_lift_asked_up_comes_straight_back_down()
    {
        using var rig = new Rig();
        rig.Lift.Toggle();
        rig.Game.Frames(5);

        Assert.Equal(VehicleLiftState.Down, rig.Lift.state);
        Assert.Equal(0f, rig.Lift.transform.localPosition.Y, 4);
        // "stops up" is missing because the lift turns round before it reaches the top.
        Assert.Equal(new[] { "moves up", "moves down", "stops down" }, rig.Journal);
    }

    [Fact]
    public void Something_in_the_way_down_holds_the_lift_and_it_resumes_where_it_stopped()
    {
        using var rig = new Rig();
        rig.RiderAt(3f);
        GameObject obstacle = rig.Obstacle(new Vector3(10f, 1f, 0f));
        rig.Lift.MoveDown();

        // 150 frames, against 100 for a free way down, so a lift that ignored the obstacle would
        // have arrived by now.
        rig.Game.Frames(Frames(3f));
        float held = rig.Lift.transform.localPosition.Y;
        Assert.Equal(VehicleLiftState.GoingDown, rig.Lift.state);
        // The obstacle's top is at 1.25 and the sensor reaches 0.65 below the platform, so they
        // meet with the platform near 1.9.
        Assert.InRange(held, 1.2f, 2.2f);
        // A held lift keeps the state GoingDown, so only an unchanged height proves that it is not
        // creeping on.
        rig.Game.Frames(20);
        Assert.Equal(held, rig.Lift.transform.localPosition.Y, 4);

        obstacle.SetActive(false);
        // Held at 1.9 m, for example, it has 1.9 / 3 * 2 = 1.27 s left, or 63 frames; the window
        // is one frame wider on each side than the default.
        float left = held / 3f * 2f;
        rig.ArrivesAround(left, VehicleLiftState.GoingDown, VehicleLiftState.Down, early: 3, late: 5);
        Assert.Equal(0f, rig.Lift.transform.localPosition.Y, 4);
    }

    [Fact]
    public void A_rider_entering_the_platform_trigger_counts_and_one_of_another_layer_does_not()
    {
        using var rig = new Rig();
        var rider = new GameObject("rider") { layer = 9 };
        Collider c = rider.AddComponent<BoxCollider>();
        var other = new GameObject("crate") { layer = ObstacleLayer };
        Collider o = other.AddComponent<BoxCollider>();

        // The proxies are called directly, so no physics overlap is needed; the crate goes first,
        // while the flag is still false.
        rig.Lift.OnTriggerEnterProxy(o);
        Assert.False(rig.Lift.hasPassenger);
        rig.Lift.OnTriggerEnterProxy(c);
        Assert.True(rig.Lift.hasPassenger);
        rig.Lift.OnTriggerExitProxy(c);
        Assert.False(rig.Lift.hasPassenger);
    }

    /// <summary>
    /// Rounds because a float quotient can land just under a whole number, where a plain cast would
    /// lose a frame.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / Step);

    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Game = new GameFixture(frameDelta: Step);
            Time.fixedDeltaTime = Step;
            var carrier = new GameObject("carrier");
            carrier.transform.position = new Vector3(10f, 0f, 0f);
            var platform = new GameObject("platform");
            platform.transform.SetParent(carrier.transform, false);
            platform.AddComponent<BoxCollider>(b => b.size = new Vector3(1f, 0.2f, 2f));
            var under = new GameObject("way down");
            under.transform.SetParent(platform.transform, false);
            // The sensor's box spans 0.15 to 0.65 below the platform's centre, clear of the
            // platform's own underside at 0.1.
            under.transform.localPosition = new Vector3(0f, -0.4f, 0f);
            under.AddComponent<BoxCollider>(b =>
            {
                b.isTrigger = true;
                b.size = new Vector3(0.9f, 0.5f, 2f);
            });
            SensorCollision sensor = under.AddComponent<SensorCollision>(s =>
            {
                s.mask = 1 << ObstacleLayer;
                s.checkTrigger = true;
            });
            Lift = platform.AddComponent<VehicleLift>(l =>
            {
                l.upTime = 4f;
                l.downTime = 2f;
                l.upPos = new Vector3(0f, 3f, 0f);
                l.downPos = Vector3.Zero;
                l.allowedPassengers = 1 << 9;
                l.checkCollision = sensor;
            });
            // The listeners are added before the first frames run, so a stray event at start-up
            // would break the tests that compare the whole Journal.
            Lift.liftMovesUp.AddListener(() => Journal.Add("moves up"));
            Lift.liftStopsUp.AddListener(() => Journal.Add("stops up"));
            Lift.liftMovesDown.AddListener(() => Journal.Add("moves down"));
            Lift.liftStopsDown.AddListener(() => Journal.Add("stops down"));
            Game.Frames(2);
        }

        public GameFixture Game { get; }

        public VehicleLift Lift { get; }

        public List<string> Journal { get; } = new();

        /// <summary>A rider on the platform standing <paramref name="height"/> m up its way.</summary>
        public void RiderAt(float height)
        {
            // Without a passenger the lift would not stay up there by itself; the height is local,
            // measured from downPos.
            Lift.hasPassenger = true;
            Lift.transform.localPosition = new Vector3(0f, height, 0f);
        }

        /// <summary>
        /// Steps to <paramref name="early"/> frames before <paramref name="seconds"/> are up, where the lift is still
        /// <paramref name="going"/>, then <paramref name="late"/> frames on, where it has <paramref name="arrived"/>.
        /// </summary>
        public void ArrivesAround(float seconds, VehicleLiftState going, VehicleLiftState arrived, int early = 2, int late = 3)
        {
            // The second count starts from the first check, not from the due time: with the
            // defaults, 50 frames are checked at 48 and 51.
            Game.Frames(Frames(seconds) - early);
            Assert.Equal(going, Lift.state);
            Game.Frames(late);
            Assert.Equal(arrived, Lift.state);
        }

        /// <summary>A kinematic box on the obstacle layer standing in the lift's way.</summary>
        public GameObject Obstacle(Vector3 position)
        {
            var go = new GameObject("obstacle") { layer = ObstacleLayer };
            go.transform.position = position;
            // Kinematic and without gravity, the box stays where it is put until the test switches
            // it off.
            go.AddComponent<Rigidbody>(b =>
            {
                b.isKinematic = true;
                b.useGravity = false;
            });
            go.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 0.5f, 1f));
            return go;
        }

        public void Dispose() => Game.Dispose();
    }
}
