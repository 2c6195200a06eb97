/*
 * Drives a construction platform through fixed physics steps and checks its speed, its state, its
 * passenger lists and how well a rider keeps its place. Deck builds the platform and Rider adds a
 * character to the rig; a test then starts the engine, advances the rig and reads the result.
 * Passengers are reported by calling the proxy methods directly, except in the trigger test, where
 * a real trigger zone does it. Nothing moves between calls to Steps, and 50 steps make one second,
 * so the expected speeds and distances follow from the step counts.
 */
using System.Collections.Generic;
using System.Numerics;
using MotorRig = Game.Tests.Support.MotorRig;
using Game.Tests.Support;
using Quenlow.RigidbodyParentSystem;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.World;

using Character = Quenlow.Tarnwick.Character;

/// <summary>A character standing on a moving platform is carried with it; the platform's profile, passengers and stops.</summary>
public sealed class MovingPlatformTests
{
    /// <summary>A kinematic 6 × 1 deck whose top is at 0 and whose centre is at x = 0, on the ground layer.</summary>
    private static T Deck<T>(MotorRig rig, System.Action<T>? configure = null)
        where T : ConstructionMovingPlatform, new()
    {
        var go = new GameObject("platform") { layer = MotorRig.GroundLayer };
        go.transform.position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>(b => b.size = new Vector3(6f, 1f, 1f));
        // Kinematic and without gravity, so the deck neither falls nor gives way under the rider's
        // weight and its position comes from the platform component.
        go.AddComponent<Rigidbody>(r =>
        {
            r.isKinematic = true;
            r.useGravity = false;
        });
        return go.AddComponent<T>(p => configure?.Invoke(p));
    }

    private static Character Rider(MotorRig rig)
    {
        // The character has to stand in the rig first, because the component is then added to the
        // object that carries rig.Motor.
        rig.StandingCharacter();
        return rig.Motor.gameObject.AddComponent<Character>();
    }

    /// <summary>
    /// The cases cover slow, medium and fast decks and one that runs towards negative x, so an
    /// error in the direction multiplier shows as well as an error in speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(12f, 1f)]
    [InlineData(5f, -1f)]
    public void ARiderKeepsItsPlaceOnTheDeckAtTheDecksSpeed(float speed, float direction)
    {
        using var rig = new MotorRig();
        ConstructionMovingPlatform platform = Deck<ConstructionMovingPlatform>(rig, p =>
        {
            p.moveSpeed = speed;
            p.moveDirMultiplier = direction;
            // At 1000 units/s² even the fastest case reaches 12 units/s in 0.012 s, less than one
            // step, so the distance can be checked as speed times time.
            p.acceleration = 1000f;
        });
        Character rider = Rider(rig);
        rig.Steps(20);
        // This deck has no trigger zone, so the test reports the rider itself. The 20 steps before
        // it let the character settle, which keeps settling movement out of offset0.
        platform.OnRigidbodyEnterProxy(rig.Body);
        float offset0 = rig.Position.X - platform.transform.position.X;
        platform.StartEngine();

        float worst = 0f;
        for (int i = 0; i < 100; i++)
        {
            rig.Steps(1);
            float offset = rig.Position.X - platform.transform.position.X;
            // Keeps the largest slide of the whole ride, since a rider that lags at the start and
            // catches up later would pass a check of the last step alone.
            worst = System.MathF.Max(worst, System.MathF.Abs(offset - offset0));
        }

        // 2 s at full speed: the deck has gone its way and the rider with it, within a step's travel of its place.
        Assert.Equal(direction * speed * 2f, platform.transform.position.X, 0.5f);
        // One step of travel plus 0.02 is allowed: at speed 5 that is 5 × 0.02 + 0.02 = 0.12
        // units.
        Assert.True(worst <= (speed * MotorRig.Step) + 0.02f, "the rider slid " + worst + " units on the deck");
        Assert.Equal(MotorRig.StandingY(), rig.Position.Y, 0.05f);
        Assert.True(rider.isParentActive);
    }

    /// <summary>
    /// With acceleration 2 the speed is 2 after one second; two more seconds would give 6, but it
    /// is held at moveSpeed 4. Braking loses speed at the same rate: 2 is left after one second,
    /// and the last 60 steps cover the remaining second with 10 steps to spare.
    /// </summary>
    [Fact]
    public void WithoutCurvesTheDeckGainsAndLosesItsAccelerationThenStopsOnce()
    {
        using var rig = new MotorRig();
        var events = new List<string>();
        ConstructionMovingPlatform platform = Deck<ConstructionMovingPlatform>(rig, p =>
        {
            p.moveSpeed = 4f;
            p.acceleration = 2f;
            p.onStop.AddWiredListener(() => events.Add("stop"));
        });
        rig.Steps(1);
        platform.StartEngine();
        rig.Steps(50);
        Assert.Equal(2f, platform.CurrentMoveSpeed, 0.05f);
        rig.Steps(100);
        Assert.Equal(4f, platform.CurrentMoveSpeed, 3);

        platform.StopEngineWithAcceleration();
        rig.Steps(50);
        Assert.Equal(MovingPlatformState.Stopping, platform.state);
        Assert.Equal(2f, platform.CurrentMoveSpeed, 0.05f);
        rig.Steps(60);
        Assert.Equal(MovingPlatformState.Idle, platform.state);
        // The deck had idle steps left after coming to rest, so a stop event raised on each idle
        // step would appear here more than once.
        Assert.Equal(new[] { "stop" }, events);
        float x = platform.transform.position.X;
        rig.Steps(10);
        Assert.Equal(x, platform.transform.position.X, 4);
    }

    /// <summary>
    /// At acceleration 100 a speed of 1 is gone within a single step, so ten steps spent in
    /// Stopping show that the lock, not the braking time, holds back the change to Idle. One step
    /// after unlocking is enough to finish it.
    /// </summary>
    [Fact]
    public void ALockedStoppingDeckStopsOnlyOnceTheLockIsLifted()
    {
        using var rig = new MotorRig();
        ConstructionMovingPlatform platform = Deck<ConstructionMovingPlatform>(rig, p =>
        {
            p.moveSpeed = 1f;
            p.acceleration = 100f;
        });
        rig.Steps(1);
        platform.StartEngine();
        rig.Steps(5);
        platform.LockEngine();
        // A start while locked must not set the deck moving; the speed is still 0 after the ten
        // steps below.
        platform.StartEngine();
        platform.StopEngineWithAcceleration();
        rig.Steps(10);
        Assert.Equal(MovingPlatformState.Stopping, platform.state);
        Assert.Equal(0f, platform.CurrentMoveSpeed);
        platform.UnlockEngine();
        rig.Steps(1);
        Assert.Equal(MovingPlatformState.Idle, platform.state);
    }

    /// <summary>
    /// Entries are counted per body: two entries and one exit leave one passenger, and the second
    /// exit removes it. The child hears of the change only at the first entry and the last exit,
    /// hence one true and one false.
    /// </summary>
    [Fact]
    public void ABodyReportedByTwoProxiesStaysAPassengerUntilBothReportItsExit()
    {
        using var rig = new MotorRig();
        ConstructionMovingPlatform platform = Deck<ConstructionMovingPlatform>(rig);
        var go = new GameObject("crate");
        Rigidbody body = go.AddComponent<Rigidbody>(r => r.useGravity = false);
        RecordingChild child = go.AddComponent<RecordingChild>();
        rig.Steps(1);

        platform.OnRigidbodyEnterProxy(body);
        platform.OnRigidbodyEnterProxy(body);
        platform.OnRigidbodyExitProxy(body);
        Assert.Single(platform.attachedChildren);
        platform.OnRigidbodyExitProxy(body);
        Assert.Empty(platform.attachedChildren);
        Assert.Equal(new[] { true, false }, child.Active);
    }

    /// <summary>
    /// No exit is reported for the destroyed crate, so the platform has to notice the dead body
    /// itself and clear it from both lists while its engine is running.
    /// </summary>
    [Fact]
    public void ADestroyedPassengerIsDroppedBeforeTheNextMotion()
    {
        using var rig = new MotorRig();
        ConstructionMovingPlatform platform = Deck<ConstructionMovingPlatform>(rig, p => p.acceleration = 100f);
        var go = new GameObject("crate");
        Rigidbody body = go.AddComponent<Rigidbody>(r => r.useGravity = false);
        go.AddComponent<RecordingChild>();
        rig.Steps(1);
        platform.OnRigidbodyEnterProxy(body);
        platform.StartEngine();
        EngineObject.Destroy(go);
        rig.Steps(2);
        Assert.Empty(platform.attachedObjects);
        Assert.Empty(platform.attachedChildren);
    }

    [Fact]
    public void ACurveSpeedOfExactlyZeroStopsTheEngineAndAHeightOfHalfIsTheMiddle()
    {
        using var rig = new MotorRig();
        ConstructionMovingPlatform platform = Deck<ConstructionMovingPlatform>(rig, p =>
        {
            p.moveSpeed = 2f;
            p.acceleration = 100f;
            // The fade-out curve takes the place of plain braking. Acceleration 100 would end a
            // speed of 2 in one step, whereas the curve halves it to 1 after 25 steps (0.5 s) and
            // reaches 0 at one second, where the engine goes Idle.
            p.fadeOut.duration = 1f;
            p.fadeOut.xCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        });
        rig.Steps(1);
        platform.StartEngine();
        rig.Steps(10);
        platform.StopEngineWithAcceleration();
        rig.Steps(25);
        Assert.Equal(1f, platform.CurrentMoveSpeed, 0.1f);
        Assert.Equal(MovingPlatformState.Stopping, platform.state);
        rig.Steps(30);
        Assert.Equal(MovingPlatformState.Idle, platform.state);
        Assert.Equal(0f, platform.yDelta);
    }

    [Fact]
    public void TheDecksTriggerProxyMakesTheCharacterStandingOnItAPassengerWhoIsCarried()
    {
        using var rig = new MotorRig();
        ConstructionMovingPlatform platform = Deck<ConstructionMovingPlatform>(rig, p =>
        {
            p.moveSpeed = 3f;
            p.acceleration = 1000f;
        });
        var zone = new GameObject("platform trigger") { layer = MotorRig.GroundLayer };
        zone.transform.SetParent(platform.transform, false);
        // The deck's centre is at y = -0.5, so the zone's centre is at 0.75 and its height of 1.5
        // spans 0 to 1.5: it begins exactly at the deck's top, where the rider stands.
        zone.transform.localPosition = new Vector3(0f, 1.25f, 0f);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(6f, 1.5f, 1f);
            b.isTrigger = true;
        });
        zone.AddComponent<Quenlow.Toolset.TriggerProxyRigidbody>(t =>
        {
            t.target = platform.gameObject;
            // The mask is a bit set, so the layer number is shifted into place; the ground layer's
            // own colliders stay out of the passenger list.
            t.mask = 1 << MotorRig.CharacterLayer;
        });
        Character rider = Rider(rig);
        rig.Steps(10);
        Assert.Same(rider, Assert.Single(platform.attachedChildren));
        Assert.True(rider.isParentActive);

        platform.StartEngine();
        rig.Steps(50);
        Assert.Equal(3f, platform.transform.position.X, 0.2f);
        Assert.Equal(platform.transform.position.X, rig.Position.X, 0.1f);
        // Still one passenger after the ride: the zone is a child of the deck and travels with it,
        // so the rider neither leaves nor enters twice.
        Assert.Single(platform.attachedChildren);
    }

    /// <summary>
    /// A passenger that logs each activation in order, so a test can check both the number of
    /// notices and their sequence. Forces from the parent are ignored.
    /// </summary>
    private sealed class RecordingChild : Behaviour, IChild
    {
        public List<bool> Active { get; } = new();

        public void OnParentForce(Vector3 force, Vector3 angularForce, ForceType forceType)
        {
        }

        public void OnParentActive(bool state, IParent parent) => Active.Add(state);
    }
}
