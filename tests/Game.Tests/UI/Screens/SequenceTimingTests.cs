/*
 * Runs a UIScreenHandler over UIScreenElement steps at a fixed frame length and checks state,
 * alpha and events after a counted number of frames. Build makes the two-step sequence the timing
 * tests share; the last test uses a handler with no steps. Each test creates its GameFixture
 * first, runs one frame, and only then calls StartScreenProcessing, so elapsed game time is the
 * frames run since that call times the frame length.
 */
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI.Screens;

/// <summary>
/// A screen sequence in scaled game time: the black cover's step (no fade-in, a sustain, a fade-out) and a
/// two-step sequence, at time scale 1 and standing still while the pause menu holds the time scale at 0.
/// </summary>
public sealed class SequenceTimingTests
{
    /// <summary>
    /// Game seconds per frame, so 50 frames make one second at time scale 1.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Both steps fade in over 1 s and sustain for 2 s; only the first has a delay and fades out,
    /// so the pair covers both ways a step can finish.
    /// </summary>
    private static (UIScreenHandler handler, UIScreenElement first, UIScreenElement second) Build()
    {
        var holder = new GameObject("Sequence");
        UIScreenElement Step(string name, float delay, bool fadeOut)
        {
            var go = new GameObject(name);
            go.transform.SetParent(holder.transform, false);
            go.AddComponent<RectTransform>();
            CanvasGroup group = go.AddComponent<CanvasGroup>();
            group.alpha = 0f;
            return go.AddComponent<UIScreenElement>(e =>
            {
                e.element = group;
                e.delay = delay;
                e.fadeInTime = 1f;
                e.sustainDuration = 2f;
                e.fadeOutTime = 1f;
                e.fadeOut = fadeOut;
            });
        }

        UIScreenElement first = Step("First", 0.5f, true);
        UIScreenElement second = Step("Second", 0f, false);
        UIScreenHandler handler = holder.AddComponent<UIScreenHandler>(h =>
        {
            // The order of adding is the playing order: the second step begins once the first is
            // processed.
            h.subScreens.Add(first);
            h.subScreens.Add(second);
        });
        return (handler, first, second);
    }

    /// <summary>
    /// The first step's phases end at 0.5 s (delay), 1.5 s (fade-in), 3.5 s (sustain) and 4.5 s
    /// (fade-out). At 1.0 s it is (1.0 - 0.5) / 1 = 0.5 of the way in, and at 4.0 s half faded out.
    /// The samples stay at least 0.1 s from a boundary, so a frame more or less does not change the
    /// state.
    /// </summary>
    [Theory]
    // Game seconds after the start, the first step's state and alpha, whether the second step has begun.
    [InlineData(0.4f, UIScreenElement.State.Delay, 0f, false)]
    [InlineData(1.0f, UIScreenElement.State.FadeIn, 0.5f, false)]
    [InlineData(2.5f, UIScreenElement.State.Sustain, 1f, false)]
    [InlineData(4.0f, UIScreenElement.State.FadeOut, 0.5f, false)]
    [InlineData(4.7f, UIScreenElement.State.Processed, 0f, true)]
    public void TheFirstStepFollowsItsTimesInGameTime(float seconds, UIScreenElement.State state, float alpha, bool secondStarted)
    {
        using var game = new GameFixture(frameDelta: Frame);
        (UIScreenHandler handler, UIScreenElement first, UIScreenElement second) = Build();
        game.Frames(1);
        handler.StartScreenProcessing();
        // Rounded, not cut, since a float quotient just under a whole number would lose a frame.
        game.Frames((int)System.MathF.Round(seconds / Frame));

        Assert.Equal(state, first.state);
        // A fade moves alpha by 0.02 a frame, so the tolerance allows about two frames.
        Assert.Equal(alpha, first.element!.alpha, 0.05f);
        Assert.Equal(secondStarted, second.activationTime > 0f);
        Assert.True(handler.isRunning);
    }

    [Fact]
    public void TheSequenceEndsAfterItsLastStepWhichKeepsItsAlphaWithoutFadeOut()
    {
        using var game = new GameFixture(frameDelta: Frame);
        (UIScreenHandler handler, UIScreenElement first, UIScreenElement second) = Build();
        int ends = 0;
        handler.onScreenEnd.AddListener(() => ends++);
        game.Frames(1);
        handler.StartScreenProcessing();

        // First: 0.5 + 1 + 2 + 1 s; second: 1 + 2 s, processed at the end of its sustain.
        game.Frames((int)(4.6f / Frame));
        Assert.True(first.hasBeenProcessed);
        Assert.True(handler.isRunning);
        // The sequence is due to end at 4.5 + 3 = 7.5 s; this runs to about 7.8 s.
        game.Frames((int)(3.2f / Frame));

        Assert.True(second.hasBeenProcessed);
        // With fadeOut off, the step goes from its sustain straight to processed and alpha stays
        // at full.
        Assert.Equal(1f, second.element!.alpha);
        Assert.False(handler.isRunning);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void AtTimeScaleZeroTheSequenceStandsStill()
    {
        using var game = new GameFixture(frameDelta: Frame);
        (UIScreenHandler handler, UIScreenElement first, _) = Build();
        game.Frames(1);
        handler.StartScreenProcessing();
        // Stops halfway through the fade-in, where any further progress would show in alpha.
        game.Frames((int)(1.0f / Frame));
        float alpha = first.element!.alpha;

        Time.timeScale = 0f;
        // At time scale 1 these frames would be 6 s, enough to finish the first step.
        game.Frames(300);
        Assert.Equal(alpha, first.element.alpha);
        Assert.Equal(UIScreenElement.State.FadeIn, first.state);

        Time.timeScale = 1f;
        // Brings game time to about 2 s, inside the sustain; the stopped frames add nothing.
        game.Frames((int)(1.0f / Frame));
        Assert.Equal(UIScreenElement.State.Sustain, first.state);
    }

    [Fact]
    public void AHandlerWithoutStepsShowsItsPanelAndNeverEnds()
    {
        using var game = new GameFixture(frameDelta: Frame);
        var panel = new GameObject("Panel");
        panel.SetActive(false);
        // With no steps to finish, nothing ends the run: the panel is switched on, the start event
        // fires once and isRunning stays true.
        UIScreenHandler handler = new GameObject("Empty").AddComponent<UIScreenHandler>(h => h.panel = panel);
        int starts = 0;
        handler.onStartScreen.AddListener(() => starts++);
        game.Frames(1);
        handler.StartScreenProcessing();
        game.Frames(100);

        Assert.True(panel.activeSelf);
        Assert.Equal(1, starts);
        Assert.True(handler.isRunning);
    }
}
