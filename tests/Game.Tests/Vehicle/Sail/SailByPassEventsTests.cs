/*
 * Covers the component that passes a bypassed sail's force to scene events instead of the motor.
 * The nested Rig wraps a SailRig, wires recording listeners to the float and vector events and
 * sets the wind to 10, where a full lever gives 2.3. Two switches matter: SetByPass diverts the
 * force from the motor, and AddByPassListener makes the component hear it. Most tests set them,
 * call Sail.Move and look at what was recorded or at what reached the motor.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Sail;

/// <summary>The sail's bypass handed to the scene: a bypassed sail's force raised as wired float and vector events.</summary>
public sealed class SailByPassEventsTests
{
    private sealed class Rig : System.IDisposable
    {
        /// <summary>
        /// The two flags leave an event without wired listeners. That differs from having no
        /// listeners at all, as the test with runtime listeners shows.
        /// </summary>
        public Rig(float floatMultiplier, Vector3 vectorMultiplier, bool wireFloat = true, bool wireVector = true)
        {
            Sail = new SailRig();
            Events = new GameObject("sail events").AddComponent<VehicleSailEvents>(e =>
            {
                e.floatMultiplier = floatMultiplier;
                e.vectorMultiplier = vectorMultiplier;
                if (wireFloat)
                {
                    e.byPassForceFloat.AddWiredListener(f => Floats.Add(f));
                }

                if (wireVector)
                {
                    e.byPassForceVector.AddWiredListener(v => Vectors.Add(v));
                }
            });
            Sail.Frames(1);
            Sail.Wind = 10f;
        }

        public SailRig Sail { get; }

        public VehicleSailEvents Events { get; }

        public List<float> Floats { get; } = new();

        public List<Vector3> Vectors { get; } = new();

        public void Dispose() => Sail.Dispose();
    }

    /// <summary>
    /// The lever gives the force and each multiplier scales it separately. In the second row lever
    /// 0.5 gives 1.15, so the float is 2 times that, 2.3, and the vector (0, 3, -1) becomes (0,
    /// 3.45, -1.15). A zero multiplier still raises the event, with 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 0f, 0.5f, 1.15f, 1.15f, 0f, 0f)]
    [InlineData(2f, 0f, 3f, -1f, 0.5f, 2.3f, 0f, 3.45f, -1.15f)]
    [InlineData(-1f, 0.5f, 0.5f, 0.5f, 1f, -2.3f, 1.15f, 1.15f, 1.15f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f)]
    public void The_bypassed_force_is_raised_times_each_multiplier(
        float floatMultiplier, float vx, float vy, float vz, float lever, float raised, float ex, float ey, float ez)
    {
        using var rig = new Rig(floatMultiplier, new Vector3(vx, vy, vz));
        rig.Events.AddByPassListener();
        rig.Events.SetByPass(true);
        // Emptied so that the missing last unit below speaks for this Move alone and not for
        // something queued during setup.
        rig.Sail.Wheels.Motor.moveQueue.Clear();

        rig.Sail.Sail.Move(lever, null);

        Assert.True(rig.Sail.Sail.byPassSail);
        Assert.Null(rig.Sail.LastUnit());
        Assert.Equal(raised, Assert.Single(rig.Floats), 4);
        Vector3 v = Assert.Single(rig.Vectors);
        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
        Assert.Equal(ez, v.Z, 4);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Only_an_event_with_wired_listeners_is_raised(bool wireFloat, bool wireVector)
    {
        using var rig = new Rig(1f, Vector3.One, wireFloat, wireVector);
        var runtime = new List<string>();
        // Runtime listeners are added to both events in every case, yet they hear only an event
        // that also has a wired one. A runtime listener alone does not get the event raised.
        rig.Events.byPassForceFloat.AddListener(_ => runtime.Add("float"));
        rig.Events.byPassForceVector.AddListener(_ => runtime.Add("vector"));

        // Called directly, so neither the bypass switch nor the listener registration plays a part
        // in this test.
        rig.Events.OnSailByPass(1f);

        Assert.Equal(wireFloat ? 1 : 0, rig.Floats.Count);
        Assert.Equal(wireVector ? 1 : 0, rig.Vectors.Count);
        var expected = new List<string>();
        if (wireFloat)
        {
            expected.Add("float");
        }

        if (wireVector)
        {
            expected.Add("vector");
        }

        // The order is compared too: when both events are raised, the float comes before the
        // vector.
        Assert.Equal(expected, runtime);
    }

    [Fact]
    public void Listening_starts_with_its_add_stops_with_its_remove_and_counts_once()
    {
        using var rig = new Rig(1f, Vector3.UnitX);
        rig.Events.SetByPass(true);
        // Bypass is on but nobody listens yet, so this force must not be recorded now or delivered
        // later.
        rig.Sail.Sail.Move(1f, null);
        Assert.Empty(rig.Floats);

        rig.Events.AddByPassListener();
        // The second add is deliberate. One move must still record a single 2.3, and the single
        // remove below must be enough to end listening.
        rig.Events.AddByPassListener();
        rig.Sail.Sail.Move(1f, null);
        Assert.Equal(new[] { 2.3f }, rig.Floats);

        rig.Events.RemoveByPassListener();
        rig.Sail.Sail.Move(1f, null);
        Assert.Single(rig.Floats);
    }

    [Fact]
    public void Turning_the_bypass_off_gives_the_force_back_to_the_motor()
    {
        using var rig = new Rig(1f, Vector3.UnitX);
        rig.Events.AddByPassListener();
        rig.Events.SetByPass(true);
        // The listener stays registered, so the empty list shows that the bypass switch alone
        // decides where the force goes.
        rig.Events.SetByPass(false);
        rig.Sail.Wheels.Motor.moveQueue.Clear();

        rig.Sail.Sail.Move(1f, null);

        Assert.Empty(rig.Floats);
        Assert.Equal(2.3f, rig.Sail.LastUnit()!.Value.force, 4);
    }
}
