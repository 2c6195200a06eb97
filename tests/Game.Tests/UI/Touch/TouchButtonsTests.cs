/*
 * Plays scripted fingers through the input system, the player's actions and TouchController, and
 * checks the held actions, the zoom level and whether the controls are on. Play is the shared
 * driver, running frames of 0.1 s and recording one action per frame. The input system, its
 * handler and the touch controller are static, so the tests that use them open a GameFixture
 * first. The last two tests need no game: they check the command line switch and the mouse acting
 * as a finger.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.UI.Touch;

/// <summary>
/// The on-screen buttons feed the player's actions as a pad does, and the controls stay off on the desktop
/// until a finger is seen or <c>--touch</c> switches them on.
/// </summary>
public sealed class TouchButtonsTests
{
    /// <summary>
    /// The size used both to place the fingers and to run the controller; the two must agree or a
    /// finger misses its button.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// Returns, for each frame, whether the named action was held; a name other than Left, Right or
    /// Jump reads Take.
    /// </summary>
    private static bool[] Play(string script, string action, int frames)
    {
        var source = new ScriptedPadSource(PadScript.Parse(script, "s"));
        InputSystem.Current = new InputSystem(source);
        InputHandler.Init(null);
        var held = new bool[frames];
        for (int frame = 0; frame < frames; frame++)
        {
            source.AdvanceTo(frame * 0.1);
            InputSystem.Current.Update(0.1f);
            InputDefaultControls controls = InputHandler.GetControls();
            held[frame] = action switch
            {
                "Left" => controls.Left.IsHeld,
                "Right" => controls.Right.IsHeld,
                "Jump" => controls.Jump.IsHeld,
                _ => controls.Take.IsHeld,
            };
            // Runs after the action was read, so a finger seen in this frame reaches the action at
            // the next frame's update.
            TouchController.Frame(InputSystem.Current, controls, Width, Height, frame * 0.1, 0.1f, null);
        }

        return held;
    }

    [Theory]
    [InlineData(TouchButtons.LeftName, "Left")]
    [InlineData(TouchButtons.RightName, "Right")]
    [InlineData(TouchButtons.JumpName, "Jump")]
    [InlineData(TouchButtons.TakeName, "Take")]
    public void AFingerOnAButtonHoldsItsActionUntilItLifts(string button, string action)
    {
        using var game = new GameFixture();
        Vector2 c = TouchButtons.Centre(button, Width, Height);
        // The invariant culture keeps the decimal point whatever the machine's language, as the
        // script separates its fields by spaces.
        string at = System.FormattableString.Invariant($"{c.X} {c.Y}");

        // The finger lands at frame 2 and the action is held from frame 3; it lifts at frame 6,
        // whose update still sees the button held, so the action ends at frame 7.
        bool[] held = Play("0.2 touch " + at + " down\n0.6 touch " + at + " up\n", action, 10);

        // The button is sampled at the input update after the finger is seen.
        Assert.Equal(new[] { false, false, false, true, true, true, true, false, false, false }, held);
    }

    [Fact]
    public void AFingerBesideTheButtonsHoldsNothing()
    {
        using var game = new GameFixture();

        bool[] held = Play("0.2 touch 640 100 down\n", "Left", 5);

        Assert.DoesNotContain(true, held);
    }

    [Fact]
    public void TheControlsAreOffUntilAFingerIsSeenAndThenFadeInAtOnce()
    {
        using var game = new GameFixture();
        var source = new ScriptedPadSource(PadScript.Parse("1 touch 640 100 down\n1.1 touch 640 100 up\n", "s"));
        InputSystem.Current = new InputSystem(source);
        InputHandler.Init(null);

        source.AdvanceTo(0.5);
        InputSystem.Current.Update(0.1f);
        TouchController.Frame(InputSystem.Current, InputHandler.GetControls(), Width, Height, 0.5, 0.1f, null);
        Assert.False(TouchController.Enabled);

        source.AdvanceTo(1.0);
        InputSystem.Current.Update(0.1f);
        TouchController.Frame(InputSystem.Current, InputHandler.GetControls(), Width, Height, 1.0, 0.1f, null);
        Assert.True(TouchController.Enabled);
        // Full alpha after a single step of 0.1 s: the controls do not fade in gradually when the
        // first finger appears.
        Assert.Equal(1f, TouchController.ControlsAlpha);
    }

    [Fact]
    public void ADoubleTapOfScriptedFingersZooms()
    {
        using var game = new GameFixture();

        // Two taps of 0.1 s at one place, the second landing 0.2 s after the first lifted. The
        // action asked for does not matter here, and the result is dropped.
        Play("0.2 touch 640 100 down\n0.3 touch 640 100 up\n0.5 touch 640 100 down\n0.6 touch 640 100 up\n", "Left", 8);

        Assert.Equal(ZoomState.character, TouchController.CurrentZoom);
    }

    [Fact]
    public void TwoScriptedFingersSpreadingApartPinchToTheCharacterLevel()
    {
        using var game = new GameFixture();

        // The fingers are 100 pixels apart at first, then 200 and 260. Neither is lifted, so the
        // pinch is read while it is still going on.
        Play("0.2 touch 600 300 down\n0.2 touch2 700 300 down\n0.5 touch 550 300 move\n0.5 touch2 750 300 move\n0.7 touch 520 300 move\n0.7 touch2 780 300 move\n", "Left", 9);

        Assert.Equal(0.04f, TouchController.PinchDistance, 3);
        Assert.Equal(ZoomState.character, TouchController.CurrentZoom);
    }

    [Theory]
    [InlineData(new[] { "--headless" }, false)]
    [InlineData(new[] { "--headless", "--touch" }, true)]
    public void TouchIsAskedForOnlyByTheSwitch(string[] args, bool touch)
    {
        Assert.Equal(touch, StartupOptions.Parse(args).Touch);
    }

    [Fact]
    public void WithTheSwitchTheHeldMouseIsOneFingerAtTheMouse()
    {
        var mouse = new Engine.Input.Backend.FakeInputSource();
        var source = new MouseFingerSource(mouse);
        Assert.Equal(0, source.TouchCount);

        mouse.MousePosition = new Vector2(300f, 400f);
        mouse.SetMouseButton(MouseButton.Left, true);
        // The source takes over the mouse's state when polled, so the position and button are set
        // first.
        source.Poll();

        Assert.Equal(1, source.TouchCount);
        Assert.Equal(new Vector2(300f, 400f), source.GetTouchPosition(0));
    }
}
