/*
 * Checks how a release empties the boiler, which events it raises and how much force it sends to
 * the wheels. StartedMotor hooks the steam events up to the drive's event list, so the tests can
 * compare their order as well as their values. A release can be started by a direct call, by the
 * pressure reaching 100, by the motor leaving its working state, by the engine lever or by the
 * steam button. It runs for a time that depends on the starting pressure and then waits a second,
 * during which driving builds no pressure.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>Venting the boiler: the push by the pressure, the release's length, the blow-out at 100 and the steam button.</summary>
public sealed class SteamReleaseTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The listeners are attached after the first frame, so the list holds nothing from the motor's
    /// start-up. Numbers are written with the invariant culture because the tests compare them as
    /// text.
    /// </summary>
    private static VehicleMotor StartedMotor(DriveFixture drive)
    {
        VehicleMotor motor = drive.AddMotor(DriveFixture.WholeForce);
        drive.Frames(1);
        motor.steam.onSteamPush += force => drive.Events.Add("push " + force.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        motor.steam.onSteamExplosion += () => drive.Events.Add("explosion");
        motor.steam.onSteamSmall.AddListener(_ => drive.Events.Add("small"));
        motor.steam.onSteamBig.AddListener(p => drive.Events.Add("big " + p.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)));
        return motor;
    }

    // The push of a release from a pressure, with the default push (the pressure's share of 40) and a half-strength
    // second half of the release from the acceleration curve.
    [Theory]
    [InlineData(100f, 40f)]
    [InlineData(80f, 32f)]
    [InlineData(50f, 20f)]
    [InlineData(10f, 4f)]
    public void A_release_pushes_forward_by_the_pressure_it_starts_from(float pressure, float force)
    {
        using DriveFixture drive = new();
        VehicleMotor motor = StartedMotor(drive);
        motor.steam.SetValue(pressure);

        motor.ReleaseSteam(false);
        drive.Frames(1);

        // The first step's push goes through the motor's dispatch: force × 200 N·m per unit × 1.5 on a front wheel.
        Assert.Equal(new[] { "push " + force.ToString(System.Globalization.CultureInfo.InvariantCulture), "small", "big " + (pressure / 100f).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) }, drive.Events);
        // From a pressure of 50 the push is 20, which gives 20 × 200 × 1.5 = 6000 on the wheel.
        Assert.Equal(force * 200f * 1.5f, motor.lastTorqueFrontLeft, 0.5f);
    }

    [Fact]
    public void The_push_follows_the_acceleration_curve_over_the_release()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = StartedMotor(drive);
        // A falling line makes the torque reveal the moment within the release; a flat curve would
        // give the same value at different times.
        motor.steam.setting.accelerationCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        motor.steam.SetValue(100f);

        motor.ReleaseSteam(false);
        drive.Frames(51);

        // Half-way through a release from 100 (2 s), the curve gives half of the 40.
        Assert.Equal(20f * 300f, motor.lastTorqueFrontLeft, 40f);
    }

    [Fact]
    public void A_release_at_zero_raises_its_events_without_a_push_and_ends_after_the_wait()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = StartedMotor(drive);

        motor.ReleaseSteam(false);
        drive.Frames(1);

        // An empty boiler still announces its push, as 0, but raises no big event.
        Assert.Equal(new[] { "push 0", "small" }, drive.Events);
        Assert.Equal(0f, motor.lastTorqueFrontLeft);
        Assert.True(motor.steam.IsReleasingSteam());
        // With nothing to empty only the one-second wait remains, which is 50 steps; one more lets
        // it finish.
        drive.Frames(51);
        Assert.False(motor.steam.IsReleasingSteam());
    }

    /// <summary>
    /// The time is the pressure's share of 2 s, so 25 takes 0.25 × 2 = 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(100f, 2f)]
    [InlineData(50f, 1f)]
    [InlineData(25f, 0.5f)]
    public void A_release_empties_the_boiler_over_its_share_of_the_release_time_then_waits_a_second(float pressure, float seconds)
    {
        using DriveFixture drive = new();
        VehicleMotor motor = StartedMotor(drive);
        motor.steam.SetValue(pressure);
        motor.ReleaseSteam(true);
        int steps = (int)(seconds / DriveFixture.Step);

        drive.Frames(steps / 2);
        // Half-way through the time about half of the pressure must be left, so the boiler empties
        // evenly and not all at once.
        Assert.InRange(motor.steam.GetValue(), pressure * 0.45f, pressure * 0.55f);

        // Subtracting the first half keeps the total right for an odd number of steps: 25 steps
        // split into 12 and 13. The extra frame lets the release reach 0.
        drive.Frames(steps - steps / 2 + 1);
        Assert.Equal(0f, motor.steam.GetValue());

        // While the release and its wait run, driving builds no pressure.
        for (int i = 0; i < 45; i++)
        {
            motor.Move(1f, true, null);
            drive.Frames(1);
        }

        Assert.Equal(0f, motor.steam.GetValue());
        Assert.True(motor.steam.IsReleasingSteam());

        // The 45 driven frames lie inside the 50 of the wait; these 10 carry the motor past its
        // end.
        drive.Frames(10);
        Assert.False(motor.steam.IsReleasingSteam());
        motor.Move(1f, true, null);
        drive.Frames(1);
        Assert.True(motor.steam.GetValue() > 0f);
    }

    [Fact]
    public void At_100_the_boiler_blows_without_a_push_and_the_engine_lever_springs_back()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = StartedMotor(drive);
        VehicleMotorButtonEngine lever = drive.AddLever(motor, inTime: 0.2f);
        drive.Frames(1);
        drive.WalkInto(lever);
        drive.HoldRight(true);
        // The lever needs 0.2 s, or 10 frames, to go in, so 20 frames leave it fully in and
        // driving.
        drive.Frames(20);
        Assert.Equal(MotorButtonState.In, lever.GetState());
        lever.AddOnMotorForceStopListener(() => drive.Events.Add("lever out"));

        // The lever's drive in this frame supplies the last 0.01, so the limit is reached by
        // normal build-up and not by setting 100 directly.
        motor.steam.SetValue(99.99f);
        drive.Frames(1);

        // The push event reports the force the pressure would give, even though none is applied;
        // the missing big event sets this release apart from one that pushes.
        Assert.Equal(new[] { "push 40", "small", "explosion" }, drive.Events);
        float strongest = 0f;
        // 60 frames are 1.2 s, enough for the lever's one-second reset but not for the 2 s the
        // boiler needs to empty.
        for (int i = 0; i < 60; i++)
        {
            drive.Frames(1);
            strongest = System.MathF.Max(strongest, motor.lastTorqueFrontLeft);
        }

        // The lever is back out within its one-second reset although the input still presses it; no steam push
        // (40 × 300 N·m) reached the wheels, only the lever's own last force.
        Assert.Equal(new[] { "push 40", "small", "explosion", "lever out" }, drive.Events);
        // One fully pressed unit gives 1 × 200 × 1.5 = 300, so anything above that would have to
        // come from the steam.
        Assert.True(strongest <= 300f, $"torque {strongest}");
        Assert.InRange(motor.steam.GetValue(), 0f, 60f);
        Assert.Single(drive.Events, e => e == "explosion");
    }

    [Fact]
    public void A_motor_that_leaves_working_vents_its_boiler_without_a_push()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = StartedMotor(drive);
        motor.steam.SetValue(70f);

        // Health of 50 takes the motor out of its working state, and that change alone starts the
        // release.
        motor.health.SetValue(50f, false);
        drive.Frames(1);

        // The event still carries 0.7 × 40 = 28, while the wheel torque below stays at 0.
        Assert.Equal(new[] { "push 28", "small" }, drive.Events);
        Assert.True(motor.steam.IsReleasingSteam());
        Assert.Equal(0f, motor.lastTorqueFrontLeft);
    }

    /// <summary>
    /// The limit of 85 counts as danger; at 80 the lever leaves the boiler closed.
    /// </summary>
    [Theory]
    [InlineData(90f, true)]
    [InlineData(85f, true)]
    [InlineData(80f, false)]
    public void The_lever_vents_only_a_boiler_in_the_danger_range(float pressure, bool vents)
    {
        using DriveFixture drive = new();
        VehicleMotor motor = StartedMotor(drive);
        VehicleMotorButtonEngine lever = drive.AddLever(motor);
        motor.steam.SetValue(pressure);

        lever.ReleaseSteam();

        // No frame runs in between, so the release has to be marked as running as soon as the call
        // returns.
        Assert.Equal(vents, motor.steam.IsReleasingSteam());
    }

    [Fact]
    public void The_steam_button_releases_with_a_push_once_per_press()
    {
        using DriveFixture drive = new();
        VehicleMotor motor = StartedMotor(drive);
        var part = new GameObject("steam button part");
        var root = new GameObject("steam button");
        part.transform.SetParent(root.transform, false);
        VehicleMotorSteamButton button = root.AddComponent<VehicleMotorSteamButton>(b =>
        {
            b.motor = motor;
            b.trigger = part.transform;
            b.triggerEndPos = new Vector3(0f, 0.2f, 0f);
            b.inTime = 0.2f;
            b.outTime = 0.2f;
            // The button reacts to the layers in this mask, so the character's layer must be in it
            // for the press to count.
            b.actors = 1 << DriveFixture.CharacterLayer;
        });
        button.onPush.AddListener(() => drive.Events.Add("button"));
        drive.Frames(1);
        motor.steam.SetValue(60f);

        GameObject character = drive.WalkInto(button);
        // A second enter during the same press must not raise the button event or start another
        // release.
        button.OnEnter(true, character);
        drive.Frames(5);

        Assert.Equal(new[] { "button", "push 24", "small", "big 0.6" }, drive.Events);
        Assert.True(button.IsActive());
        // The full push of 24 would give 24 × 300 = 7200; the loose bound only shows that steam
        // reaches the wheels.
        Assert.True(motor.lastTorqueFrontLeft > 1000f);
        // Going in and out takes 0.4 s, or 20 frames; with the 5 before, the part has had time to
        // return to its resting place.
        drive.Frames(20);
        Assert.False(button.IsActive());
        Assert.Equal(Vector3.Zero, part.transform.localPosition);
    }
}
