/*
 * Causes vibration in a headless game and reads back, from the fake device source, what the pad's
 * two motors were sent. Most tests build an InputHandlerFixture, add settings, attach one pad,
 * trigger something and run frames before AssertPadFeels compares both motors. The quitting test
 * runs a whole GameHost instead and steers it from the frame callback. RecordingPadRumble sits
 * behind a PadRumbleRelay and keeps the calls, so a test can check the relayed strengths beside
 * those the pad felt.
 */
using System.Globalization;
using Engine.Input.Backend;
using Engine.Input.Rumble;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.Core.Input;

using Character = Quenlow.Tarnwick.Character;
using Camera = Engine.Rendering.Camera;

/// <summary>
/// The game's vibration reaches the pad itself (the fake device source stands for it) and, through the source's rumble
/// relay, a platform's rumble (a recording one): a camera shake and a dying character rumble it with their strengths,
/// and the pad falls still when the game pauses, when the window loses its focus and when the game quits; with
/// vibration switched off in the settings nothing reaches it.
/// </summary>
public sealed class PadRumbleTests
{
    /// <summary>
    /// The pad that AssertPadFeels reads and the recorder listens to, so a test has to attach a pad
    /// in this slot.
    /// </summary>
    private const int Slot = 0;

    /// <summary>
    /// The rows fit 0.4 times the intensity, held between MinimumVibration and 1: an intensity of
    /// 2.5 gives exactly 1, 6 would give 2.4 and is capped, and 0.1 would give 0.04 and is raised
    /// to the minimum.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.4f)]
    [InlineData(2.5f, 1f)]
    [InlineData(6f, 1f)]
    [InlineData(0.1f, InputHandler.MinimumVibration)]
    public void AShakeRumblesThePadByItsIntensityUntilItEnds(float intensity, float strength)
    {
        using var fixture = new InputHandlerFixture();
        fixture.AddSettings(vibration: true);
        fixture.AttachPads(1);
        var cameraObject = new GameObject("camera");
        cameraObject.AddComponent<Camera>();
        // A fixed seed makes the shake's random sequence the same on each run.
        CameraEngine camera = cameraObject.AddComponent<CameraEngine>(c => c.shakeRandom = new System.Random(3));
        fixture.Frame();

        // The curve runs from 1 to 1, so the strength read one frame later doesn't depend on how
        // far the shake has got.
        camera.Shake(0.5f, intensity, CameraShakeMode.XY, AnimationCurve.Linear(0f, 1f, 1f, 1f));
        fixture.Frame();
        AssertPadFeels(fixture.Fake, strength);

        // Sixty frames outlast the 0.5 shake; IsShaking confirms that it ended before the pad is
        // expected to be still.
        fixture.Frame(60);
        Assert.False(camera.IsShaking);
        AssertPadFeels(fixture.Fake, 0f);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void DyingRumblesThePadWithItsProgress(float progress)
    {
        using var fixture = new InputHandlerFixture();
        fixture.AddSettings(vibration: true);
        fixture.AttachPads(1);
        CharacterDeath zone = new GameObject("dead zone").AddComponent<CharacterDeath>();
        Character character = new GameObject("character").AddComponent<Character>();

        zone.SetEffects(progress, character, false);
        fixture.Frame();

        // The expected strength is built from the zone's own vibraForce, so this checks the
        // proportion to the progress and not a fixed number.
        AssertPadFeels(fixture.Fake, zone.vibraForce * progress);
    }

    /// <summary>
    /// Selects both how the pad is silenced and the matching way to let it rumble again.
    /// </summary>
    public enum Stillness
    {
        Pause,
        FocusLost,
    }

    [Theory]
    [InlineData(Stillness.Pause)]
    [InlineData(Stillness.FocusLost)]
    public void ThePadFallsStillWhileTheGameIsPausedOrOutOfFocusAndRumblesAgainAfter(Stillness stillness)
    {
        using var fixture = new InputHandlerFixture();
        var platform = new RecordingPadRumble();
        // The relay goes in before the first request, so the recorder sees the rumble start as
        // well as stop.
        fixture.Fake.Rumble = new PadRumbleRelay(platform);
        fixture.AddSettings(vibration: true);
        fixture.AttachPads(1);
        InputHandler.Vibrate(0.6f);
        fixture.Frame();
        AssertPadFeels(fixture.Fake, 0.6f);
        Assert.Equal((0.6f, 0.6f), platform.Last);

        // SetMenu has to still the pad within the call, so no frame runs on that branch; the lost
        // focus gets one frame to be noticed.
        if (stillness == Stillness.Pause)
        {
            InputHandler.SetMenu(true);
        }
        else
        {
            fixture.Fake.HasFocus = false;
            fixture.Frame();
        }

        AssertPadFeels(fixture.Fake, 0f);
        Assert.Equal((0f, 0f), platform.Last);
        // Further frames must not send the remembered 0.6 again while the game is paused or out of
        // focus.
        fixture.Frame(30);
        AssertPadFeels(fixture.Fake, 0f);
        Assert.Equal((0f, 0f), platform.Last);

        if (stillness == Stillness.Pause)
        {
            InputHandler.SetMenu(false);
        }
        else
        {
            fixture.Fake.HasFocus = true;
        }

        // Vibrate isn't called a second time, so the 0.6 checked next can only come from the
        // request remembered before the stop.
        fixture.Frame();
        AssertPadFeels(fixture.Fake, 0.6f);
        Assert.Equal((0.6f, 0.6f), platform.Last);
    }

    [Fact]
    public void WithVibrationSwitchedOffNothingReachesThePad()
    {
        using var fixture = new InputHandlerFixture();
        fixture.AddSettings(vibration: false);
        fixture.AttachPads(1);

        InputHandler.Vibrate(0.8f);
        fixture.Frame(5);

        // Counting the sends is stricter than reading a strength of 0, which a pad that had been
        // sent zeros would show too.
        Assert.Equal(0, fixture.Fake.VibrationSendCount);
    }

    [Fact]
    public void QuittingStopsARumblingPad()
    {
        string dir = TempFolder.Make("tarnwick-rumble-quit-");
        Log.WriteToConsole = false;
        FakeInputSource? fake = null;
        var platform = new RecordingPadRumble();
        float felt = 0f;
        try
        {
            // The run ends by itself after three seconds. The callback starts the rumble once
            // Time.time passes 2, which leaves about a second for it to be felt and still be on at
            // quitting.
            string[] args = { "--headless", "--seconds", "3", "--data-dir", dir };
            var host = new GameHost(StartupOptions.Parse(args));
            host.FrameEnded = () =>
            {
                // The input source only exists once the host is running, so the callback picks it
                // up when it first appears and installs the relay once.
                if (fake == null && InputSystem.Current?.Source is FakeInputSource source)
                {
                    fake = source;
                    fake.Rumble = new PadRumbleRelay(platform);
                }

                if (fake == null || !InputHandler.IsInitialized())
                {
                    return;
                }

                // Attaching and vibrating fall in different frames, because a frame that attaches
                // the pad skips the branch below.
                if (!fake.IsGamepadAttached(Slot))
                {
                    fake.AttachGamepad(Slot);
                }
                else if (Time.time > 2f)
                {
                    // Read before the new request, so it holds what an earlier frame delivered;
                    // the last frame's value is what gets checked after the run.
                    felt = fake.GetGamepadVibration(Slot).Low;
                    InputHandler.Vibrate(0.8f);
                }
            };
            Assert.Equal(0, host.Run());
        }
        finally
        {
            TempFolder.Delete(dir);
        }

        Assert.NotNull(fake);
        Assert.Equal(0.8f, felt, 5);
        AssertPadFeels(fake!, 0f);
        // Shows that the rumble did reach the platform, without which the stillness checked next
        // would prove nothing.
        Assert.Contains(platform.Calls, c => c == (0.8f, 0.8f));
        Assert.Equal((0f, 0f), platform.Last);
        Assert.True(platform.Disposed, "the platform's devices are let go at quitting");
    }

    /// <summary>
    /// Both motors must lie within 1e-5 of the strength. The invariant culture keeps a decimal
    /// point in the message on any machine.
    /// </summary>
    private static void AssertPadFeels(FakeInputSource fake, float strength)
    {
        (float low, float high) = fake.GetGamepadVibration(Slot);
        Assert.True(System.MathF.Abs(low - strength) < 1e-5f && System.MathF.Abs(high - strength) < 1e-5f,
            "the pad feels " + low.ToString(CultureInfo.InvariantCulture) + " / " + high.ToString(CultureInfo.InvariantCulture) + ", not " + strength.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A platform rumble that keeps what slot 0 was sent.</summary>
    private sealed class RecordingPadRumble : IPadRumble
    {
        public System.Collections.Generic.List<(float Low, float High)> Calls { get; } = new();

        /// <summary>
        /// An empty record also reads as stillness, so a test has to see a non-zero strength in the
        /// record before a zero here means that the rumble stopped.
        /// </summary>
        public (float Low, float High) Last => Calls.Count > 0 ? Calls[^1] : (0f, 0f);

        public bool Disposed { get; private set; }

        public void Rumble(int slot, string padName, float lowMotor, float highMotor, float seconds)
        {
            if (slot == Slot)
            {
                Calls.Add((lowMotor, highMotor));
            }
        }

        public void Dispose() => Disposed = true;
    }
}
