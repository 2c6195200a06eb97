/*
 * Checks the motor's sounds by raising the events they listen to, on the lever, the steam and the
 * vehicle, and then reading which sounds play and what the sound parameters hold. Each test builds
 * its own MotorSoundFixture. Parameters set by an event handler are read at once; those that
 * follow the speed or a delay need game time first. Loudness measures the mixed output itself.
 */
using System;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

/// <summary>The motor's sound events follow its states: start, running, stop, steam push and running out of energy.</summary>
public sealed class MotorSoundStateTests
{
    /// <summary>
    /// After a stop the running loop still counts as playing; it is MotorOff at 1 that marks the
    /// motor as off.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, float> States => new()
    {
        // what happened, start-up cough, running loop, stop sigh, steam roar, MotorOff
        { "nothing", false, false, false, false, 1f },
        { "start", true, true, false, false, 0f },
        { "start, 2 s, stop", false, true, true, false, 1f },
        { "stop without a start", false, false, false, false, 1f },
        { "steam push", false, false, false, true, 1f },
        { "start, steam push", true, true, false, true, 0f },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EachStatePlaysItsEvents(string what, bool cough, bool loop, bool sigh, bool roar, float motorOff)
    {
        using var f = new MotorSoundFixture();
        // The row's name is also its script, cut at each comma and space. Renaming a row changes
        // what it does: a step that matches no case, such as "nothing", is passed over without an
        // error.
        foreach (string step in what.Split(", "))
        {
            switch (step)
            {
                case "start":
                    f.Lever.onMotorStart!.Invoke();
                    break;
                case "2 s":
                    f.Seconds(2f);
                    break;
                case "stop":
                case "stop without a start":
                    f.Lever.onMotorStop!.Invoke();
                    break;
                case "steam push":
                    f.Motor.steam.onSteamBig.Invoke(0.7f);
                    break;
            }
        }

        // The states are read shortly after the last step, while a one-shot sound is still
        // playing.
        f.Seconds(0.1f);
        VehicleMotorSound s = f.Sound;
        Assert.Equal(cough, s.motorStartup!.IsPlaying());
        Assert.Equal(loop, s.motorMain!.IsPlaying());
        Assert.Equal(sigh, s.motorStop!.IsPlaying());
        Assert.Equal(roar, s.motorSteamBoost!.IsPlaying());
        Assert.Equal(motorOff, s.parMotorOff!.value);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(45f)]
    public void TheRunningLoopsTempoFollowsTheSpeed(float kmh)
    {
        using var f = new MotorSoundFixture();
        f.DriveAt(kmh);
        f.Lever.onMotorStart!.Invoke();
        f.Seconds(1f);

        // The body's drag takes a little off the held speed within each step.
        Assert.InRange(f.Sound.parMotorTempo!.value, (kmh / 100f) - 0.015f, (kmh / 100f) + 0.001f);
        // Without a steam push the steam intensity carries the same value as the tempo.
        Assert.Equal(f.Sound.parMotorTempo.value, f.Sound.parSteamBoostIntensity!.value);
    }

    /// <summary>
    /// With a wheelRotation of 1 the spin is ignored and 45 km/h gives 0.45. With 2 the spin
    /// decides: 15 gives 0.5 and 60 gives 1, whatever the speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 45f, 15f, 0.45f)]
    [InlineData(2f, 45f, 15f, 0.5f)]
    [InlineData(2f, 45f, 60f, 1f)]
    public void OnSpinningGroundTheTempoIsTheWheelsSpin(float wheelRotation, float kmh, float wheelRot, float tempo)
    {
        using var f = new MotorSoundFixture();
        f.DriveAt(kmh);
        f.Seconds(0.5f);
        VehicleWheel wheel = f.Motor.wheels!.frontLeft!;
        wheel.surfaceSettings = new GroundSurfaceSettings(1f, wheelRotation, false);
        wheel.wheelRot = wheelRot;

        // Called directly with no frame in between, so it reads exactly the surface and spin set
        // above.
        Assert.Equal(tempo, VehicleMotorSound.Tempo(f.Motor), 2);
    }

    [Fact]
    public void TheStartUpBoostFallsFourSecondsAfterAStartAndComesBackAtTheStop()
    {
        using var f = new MotorSoundFixture();
        f.Lever.onMotorStart!.Invoke();
        // 3.8 s and then 4.2 s after the start bracket the four-second mark from both sides.
        f.Seconds(3.8f);
        Assert.Equal(1f, f.Sound.parStartupBoost!.value);

        f.Seconds(0.4f);
        Assert.Equal(0f, f.Sound.parStartupBoost.value);

        f.Lever.onMotorStop!.Invoke();
        // No frame has run since the stop, so the stop handler itself must put the boost back.
        Assert.Equal(1f, f.Sound.parStartupBoost.value);
    }

    [Fact]
    public void RunningOutOfEnergyCoughsThenSighsHalfASecondLaterAndLeavesHasEnergyAt0()
    {
        using var f = new MotorSoundFixture();
        f.Motor.energy.SetValue(0f);
        // Raises the no-energy event right now instead of in a later frame, so the state before
        // the half-second delay can be seen.
        f.Motor.energy.CheckEvents();

        Assert.True(f.Sound.motorStartup!.IsPlaying());
        // The engine counts as working until the delayed sigh; only then does the flag drop.
        Assert.True(f.Sound.engineIsWorking);
        Assert.False(f.Sound.motorStop!.IsPlaying());
        f.Seconds(0.6f);

        Assert.True(f.Sound.motorStop.IsPlaying());
        Assert.False(f.Sound.engineIsWorking);
        Assert.Equal(0f, f.Sound.parHasEnergy!.value);
        Assert.Equal(1f, f.Sound.parMotorOff!.value);

        // Refilling acts at once through the same check, with no delay and no new start.
        f.Motor.energy.SetValue(30f);
        f.Motor.energy.CheckEvents();
        Assert.Equal(1f, f.Sound.parHasEnergy.value);
        Assert.Equal(1f, f.Sound.parStartupBoost!.value);
    }

    [Fact]
    public void ASecondSteamPushWithinFourSecondsPlaysAgainWithTheNewIntensity()
    {
        using var f = new MotorSoundFixture();
        f.Motor.steam.onSteamBig.Invoke(0.4f);
        f.Seconds(1f);
        // No frame follows, so 0.9 must have replaced 0.4 within the event itself, while the first
        // push's four seconds are still running.
        f.Motor.steam.onSteamBig.Invoke(0.9f);

        Assert.True(f.Sound.motorSteamBoost!.IsPlaying());
        Assert.Equal(0.9f, f.Sound.parSteamBoostIntensity!.value);
        Assert.Equal(1f, f.Sound.parSteamBoost!.value);
    }

    /// <summary>
    /// The parameter is the inverse of the event's argument: a shown cover gives 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void TheFrontCoverSetsInside(bool shown, float inside)
    {
        using var f = new MotorSoundFixture();
        f.Vehicle.onVehicleSetFrontCover!.Invoke(shown);

        Assert.Equal(inside, f.Sound.parInside!.value);
    }

    [Fact]
    public void TheRunningMotorIsHeardAndTheStoppedOneIsNot()
    {
        using var f = new MotorSoundFixture();
        var listener = new GameObject("listener");
        listener.transform.position = f.Motor.transform.position + new System.Numerics.Vector3(0f, 0f, -10f);
        listener.AddComponent<SoundListener>();
        f.Seconds(0.5f);
        // Taken before any start, as the silent baseline for the running motor.
        float standing = Loudness(f);
        f.Lever.onMotorStart!.Invoke();
        // Six seconds go past the start-up boost, which falls after four, so the steady running
        // sound is measured.
        f.Seconds(6f);
        float running = Loudness(f);

        Assert.True(standing < 1e-4f, "standing " + standing);
        Assert.True(running > 0.01f, "running " + running);
    }

    [Fact]
    public void RunningAllocatesNothingBetweenTheTempoUpdates()
    {
        using var f = new MotorSoundFixture();
        f.DriveAt(20f);
        f.Lever.onMotorStart!.Invoke();
        f.Seconds(5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // No frame runs in the measured stretch, so the count covers these two calls alone. The
        // cover alternates so that both directions are exercised.
        for (int i = 0; i < 10; i++)
        {
            f.Sound.OnFrontCover(i % 2 == 0);
            VehicleMotorSound.Tempo(f.Motor);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Root mean square of the mix over half a second of frames.
    private static float Loudness(MotorSoundFixture f)
    {
        double sum = 0;
        int count = 0;
        for (int frame = 0; frame < 25; frame++)
        {
            // The mixed block is read after each single frame; running several frames at once
            // would leave only the last one to measure.
            f.Game.Frames(1);
            ReadOnlySpan<float> block = f.Game.Sound.LastMixedBlock;
            for (int i = 0; i < block.Length; i++)
            {
                sum += block[i] * block[i];
            }

            count += block.Length;
        }

        // Returns 0 when nothing was mixed, where the division would otherwise give NaN.
        return count > 0 ? (float)Math.Sqrt(sum / count) : 0f;
    }
}
