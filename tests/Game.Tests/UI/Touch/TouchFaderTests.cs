/*
 * Steps a FadeUI, and in the last test a FadeControl on a touch button, by whole frames and checks
 * state and alpha. Fader builds the object under test; a frame is run before Show so that the
 * component has started. At 0.02 s a frame, the fade in takes 25 frames, the hold 100 and the fade
 * out 50, and the frame counts in the tests are chosen around these.
 */
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI.Touch;

/// <summary>
/// The faders of the touch controls, stepped in frames of 0.02 s: fade in over 0.5 s, a 2 s hold, fade out over
/// 1 s; shown until hidden without the direct fade-out; a fade asked for while time stands still; disabling in
/// the middle of a fade; a button faded below half alpha pressing nothing.
/// </summary>
public sealed class TouchFaderTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Starts from alpha 0 and hands over the canvas group while the component is being added, so
    /// the fader has its target before its first frame.
    /// </summary>
    private static FadeUI Fader(bool directFadeOut = true)
    {
        var go = new GameObject("fader");
        go.AddComponent<RectTransform>();
        CanvasGroup group = go.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        return go.AddComponent<FadeUI>(f =>
        {
            f.m_toFade = group;
            f.m_haveDirectFadeOut = directFadeOut;
        });
    }

    /// <summary>
    /// Twelve frames are 0.24 s of 0.5 s, so 0.48. The fade out begins near frame 126, so frame 151
    /// is about 25 frames into its 50, at half alpha. Alpha is compared to one decimal, which
    /// allows for a frame more or less.
    /// </summary>
    [Theory]
    [InlineData(0, A_Fader.FadeState.FadeIn, 0f)]
    [InlineData(12, A_Fader.FadeState.FadeIn, 0.48f)]
    [InlineData(26, A_Fader.FadeState.Update, 1f)]
    [InlineData(120, A_Fader.FadeState.Update, 1f)]
    [InlineData(151, A_Fader.FadeState.FadeOut, 0.5f)]
    [InlineData(190, A_Fader.FadeState.Hide, 0f)]
    public void AShownFaderFadesInHoldsAndFadesOutByItself(int frames, A_Fader.FadeState state, float alpha)
    {
        using var game = new GameFixture(frameDelta: Frame);
        FadeUI fader = Fader();
        game.Frames(1);

        fader.Show();
        game.Frames(frames);

        Assert.Equal(state, fader.m_currentState);
        Assert.Equal(alpha, fader.GetAlpha(), 1);
    }

    [Fact]
    public void WithoutTheDirectFadeOutItStaysShownUntilHidden()
    {
        using var game = new GameFixture(frameDelta: Frame);
        FadeUI fader = Fader(directFadeOut: false);
        game.Frames(1);

        fader.Show();
        // Ten seconds, far beyond the 2 s after which a fader with the direct fade-out would
        // leave.
        game.Frames(500);
        Assert.Equal(A_Fader.FadeState.Update, fader.m_currentState);
        Assert.Equal(1f, fader.GetAlpha());

        fader.Hide();
        game.Frames(60);
        Assert.Equal(A_Fader.FadeState.Hide, fader.m_currentState);
        Assert.Equal(0f, fader.GetAlpha());
    }

    [Fact]
    public void ShownAgainWhileFadingOutItFadesInFromWhereItWas()
    {
        using var game = new GameFixture(frameDelta: Frame);
        FadeUI fader = Fader(directFadeOut: false);
        game.Frames(1);
        fader.Show();
        game.Frames(30);
        fader.Hide();
        game.Frames(25);
        float halfWay = fader.GetAlpha();
        Assert.InRange(halfWay, 0.4f, 0.6f);

        fader.Show();
        game.Frames(1);

        Assert.Equal(A_Fader.FadeState.FadeIn, fader.m_currentState);
        Assert.InRange(fader.GetAlpha(), halfWay, 1f);
        // Sixteen frames in all are 0.32 s, enough for the remaining half at the normal rate; a
        // fade restarted from 0 would have reached only 0.64.
        game.Frames(15);
        Assert.Equal(1f, fader.GetAlpha());
    }

    [Fact]
    public void AFadeAskedForWhileTimeStandsStillWaitsAndEndsOnceTimeRunsAgain()
    {
        using var game = new GameFixture(frameDelta: Frame);
        FadeUI fader = Fader();
        game.Frames(1);
        try
        {
            Time.timeScale = 0f;
            game.Frames(1);
            fader.Show();
            game.Frames(10);
            // With a time step of zero the fade must neither advance nor divide its way to NaN.
            Assert.Equal(0f, fader.GetAlpha());
            Assert.False(float.IsNaN(fader.GetAlpha()));

            Time.timeScale = 1f;
            // Counted from when time runs again, 27 frames are 0.54 s, just over the whole fade
            // in.
            game.Frames(27);
            Assert.Equal(1f, fader.GetAlpha());
        }
        finally
        {
            // The time scale is static, so it is put back even after a failed assertion, or later
            // tests would stand still.
            Time.timeScale = 1f;
        }
    }

    [Theory]
    [InlineData(true, A_Fader.FadeState.Update, 1f)]
    [InlineData(false, A_Fader.FadeState.Hide, 0f)]
    public void DisabledInTheMiddleOfAFadeItSnapsToWhereTheFadeWasGoing(bool fadingIn, A_Fader.FadeState state, float alpha)
    {
        using var game = new GameFixture(frameDelta: Frame);
        FadeUI fader = Fader(directFadeOut: false);
        game.Frames(1);
        fader.Show();
        // Ten frames leave the fade in at about 0.4; thirty complete it, so that the fade out can
        // be started and caught at about 0.8.
        game.Frames(fadingIn ? 10 : 30);
        if (!fadingIn)
        {
            fader.Hide();
            game.Frames(10);
        }

        fader.enabled = false;

        // No frame runs after the disabling, so the jump to the end state has to happen within it.
        Assert.Equal(state, fader.m_currentState);
        Assert.Equal(alpha, fader.GetAlpha());
    }

    /// <summary>
    /// The limit itself still counts as pressable: 0.5 presses, 0.3 does not.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    public void AButtonFadedBelowHalfPressesNothing(float alpha, bool pressed)
    {
        using var game = new GameFixture(frameDelta: Frame);
        InputHandler.Init(null);
        var go = new GameObject("take");
        TouchButton button = go.AddComponent<TouchButton>(b => b.buttonName = TouchButtons.TakeName);
        FadeControl fader = go.AddComponent<FadeControl>(f => f.m_button = button);
        fader.Fade(alpha);

        // The drop button in the same place is hidden, as it is while nothing is carried.
        TouchButtons.SetShown(TouchButtons.DropName, false);
        game.Input.SetTouch(0, TouchButtons.Centre(TouchButtons.TakeName, 1280, 720));

        // The first frame lets the input system see the finger, the controller then passes it to
        // the button, and the second frame samples the button into Take.
        game.Frames(1);
        TouchController.Frame(game.InputSystem, InputHandler.GetControls(), 1280, 720, 0.0, Frame, null);
        game.Frames(1);

        Assert.Equal(alpha, button.idleColor.a);
        Assert.Equal(pressed, InputHandler.GetControls().Take.IsHeld);
    }
}
