/*
 * Drives the help prompt screen through HelpPromptRig and measures its timing by counting frames,
 * 50 to the second. Most tests bring a prompt up with Ask or ShowFully, change one thing (a key, a
 * pad, the pause, the time scale) and read the panel, the alpha and the glyph's name. The last one
 * calls the fade arithmetic directly, without a rig.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Content.Interface;

/// <summary>
/// The help prompt screen (0.02 s frames, one physics step each): a prompt comes up after its delay in the glyphs of
/// the controller in hand and goes away once its control is used, for good; the pause menu hides it; a pad plugged in
/// or out redraws it at once; fades begun while time stands still stay finite and end at the next running step.
/// </summary>
public sealed class HelpPromptTests
{
    /// <summary>
    /// Each row holds the prompt, the key that uses its control, the name of its glyph object and
    /// its delay in seconds.
    /// </summary>
    public static TheoryData<UIScreenUX.Prompt, Key, string, float> Prompts() => new()
    {
        { UIScreenUX.Prompt.Walk, Key.D, "Keyboard Walk", 0f },
        { UIScreenUX.Prompt.Jump, Key.Space, "Keyboard Jump", 0.75f },
        { UIScreenUX.Prompt.Interact, Key.E, "Keyboard Interact", 0.25f },
        { UIScreenUX.Prompt.ZoomIn, Key.X, "Keyboard Zoom In", 0.1f },
    };

    /// <summary>
    /// The default case serves ZoomIn, so a prompt added to the enum needs its own case here or it
    /// would ask for the zoom prompt.
    /// </summary>
    private static void Ask(UIScreenUX screen, UIScreenUX.Prompt prompt, bool state)
    {
        switch (prompt)
        {
            case UIScreenUX.Prompt.Walk:
                screen.ShowHelpWalk(state);
                break;
            case UIScreenUX.Prompt.Jump:
                screen.ShowHelpJump(state);
                break;
            case UIScreenUX.Prompt.Interact:
                screen.ShowHelpInteract(state);
                break;
            default:
                screen.ShowHelpZoomIn(state);
                break;
        }
    }

    /// <summary>
    /// Returns with the prompt at full alpha. The limit of 120 frames is 2.4 s, enough for the
    /// longest delay of 0.75 s plus the 1 s fade.
    /// </summary>
    private static void ShowFully(HelpPromptRig rig, UIScreenUX.Prompt prompt)
    {
        Ask(rig.Screen, prompt, true);
        Assert.True(rig.Game.FramesUntil(() => rig.Alpha >= 1f, 120), "the prompt never came up fully");
    }

    [Theory]
    [MemberData(nameof(Prompts))]
    public void APromptComesUpAfterItsDelayAndGoesAwayForGoodOnceItsControlIsUsed(UIScreenUX.Prompt prompt, Key key, string glyph, float delay)
    {
        using var rig = new HelpPromptRig();
        Ask(rig.Screen, prompt, true);
        int frames = 0;
        // The cap of 100 frames makes a prompt that never comes fail the range check below instead
        // of looping forever.
        while (!rig.PanelShown && frames < 100)
        {
            rig.Game.Frames(1);
            frames++;
        }

        // The delay in whole frames, with one frame of slack below and two above: 0.75 s gives 37,
        // so 36 to 39 pass.
        Assert.InRange(frames, (int)(delay / 0.02f) - 1, (int)(delay / 0.02f) + 2);
        Assert.Equal(glyph, rig.ShownGlyph()?.name);
        Assert.True(rig.Game.FramesUntil(() => rig.Alpha >= 1f, 55), "the fade-in took longer than its second");
        Assert.Equal(prompt, rig.Screen.ShownPrompt());

        // A second of the prompt up without the control used keeps it up.
        rig.Game.Frames(50);
        Assert.Equal(1f, rig.Alpha);

        rig.Tap(key);
        // 28 frames are 0.56 s, which tells this quicker fade from the one-second fade of a prompt
        // taken away by false.
        Assert.True(rig.Game.FramesUntil(() => !rig.PanelShown, 28), "the prompt did not go within the success fade-out");
        Assert.Equal(0f, rig.Alpha);
        Assert.Equal(UIScreenUX.Prompt.None, rig.Screen.ShownPrompt());

        Ask(rig.Screen, prompt, true);
        // Two seconds, well past the longest delay, so a prompt that was merely late would be
        // seen.
        rig.Game.Frames(100);
        Assert.False(rig.PanelShown);
        Assert.Equal(UIScreenUX.Prompt.None, rig.Screen.ShownPrompt());
    }

    [Fact]
    public void FalseTakesThePromptAwayOverTheFadeOutTime()
    {
        using var rig = new HelpPromptRig();
        ShowFully(rig, UIScreenUX.Prompt.Walk);
        rig.Screen.ShowHelpWalk(false);
        // 45 frames are 0.9 s, just short of the fade's second; the 8 frames allowed next reach
        // 1.06 s.
        rig.Game.Frames(45);
        Assert.True(rig.PanelShown, "the fade-out of a prompt taken away was quicker than its second");
        Assert.True(rig.Game.FramesUntil(() => !rig.PanelShown, 8));
        // Only using the control marks it as learned; taking the prompt away does not.
        Assert.False(rig.Screen.learnedWalk);
    }

    [Fact]
    public void AskingForTheJumpAfterAJumpFadesTheShownPromptOut()
    {
        using var rig = new HelpPromptRig();
        ShowFully(rig, UIScreenUX.Prompt.Jump);
        // The jump has to be learned first, since asking for an unlearned one would swap the
        // picture instead of fading the walk prompt out.
        rig.Tap(Key.Space);
        Assert.True(rig.Game.FramesUntil(() => !rig.PanelShown, 30));
        ShowFully(rig, UIScreenUX.Prompt.Walk);

        rig.Screen.ShowHelpJump(true);
        Assert.True(rig.Game.FramesUntil(() => !rig.PanelShown, 60), "the walk prompt stayed");
        Assert.NotEqual("Keyboard Jump", rig.ShownGlyph()?.name);
    }

    [Fact]
    public void APromptAskedWhileAnotherIsUpSkipsItsDelayAndSwapsThePictureAtOnce()
    {
        using var rig = new HelpPromptRig();
        ShowFully(rig, UIScreenUX.Prompt.Walk);
        rig.Screen.ShowHelpJump(true);
        // No frame runs between asking and checking, so the swap has to happen inside the call
        // itself.
        Assert.Equal("Keyboard Jump", rig.ShownGlyph()?.name);
        Assert.Equal(1f, rig.Alpha);
        Assert.Equal(UIScreenUX.Prompt.Jump, rig.Screen.ShownPrompt());
    }

    [Fact]
    public void ThePauseMenuHidesAVisiblePromptAndShowsItAgainButLeavesAnInvisibleOneHidden()
    {
        using var rig = new HelpPromptRig();
        // Pausing and resuming with no prompt up must not switch the panel on.
        rig.Screen.Pause(true);
        rig.Screen.Pause(false);
        Assert.False(rig.PanelShown);

        ShowFully(rig, UIScreenUX.Prompt.Walk);
        rig.Screen.Pause(true);
        Assert.False(rig.PanelShown);
        rig.Screen.Pause(false);
        Assert.True(rig.PanelShown);
    }

    /// <summary>
    /// Each row holds the device name the pad reports, the controller family expected from it and
    /// the walk glyph of that family.
    /// </summary>
    public static TheoryData<string, TargetController, string> Pads() => new()
    {
        { "Xbox Wireless Controller", TargetController.Xbox, "Xbox Walk" },
        { "Sony DualShock 4", TargetController.Playstation, "PlayStation Walk" },
        { "Nintendo Switch Pro Controller", TargetController.Switch, "Switch Walk" },
    };

    [Theory]
    [MemberData(nameof(Pads))]
    public void APadPluggedInOrOutRedrawsTheShownPromptAtOnce(string padName, TargetController family, string glyph)
    {
        using var rig = new HelpPromptRig();
        ShowFully(rig, UIScreenUX.Prompt.Walk);
        Assert.Equal(TargetController.Keyboard, UIScreenUX.CurrentFamily());
        Assert.Equal("Keyboard Walk", rig.ShownGlyph()?.name);

        rig.Game.Input.AttachGamepad(0, padName);
        // One frame is run after the pad is attached, and again after it is detached, before the
        // result is read.
        rig.Game.Frames(1);
        Assert.Equal(family, UIScreenUX.CurrentFamily());
        Assert.Equal(glyph, rig.ShownGlyph()?.name);
        Assert.True(UIScreenSettings.IsGamePadAttached());

        rig.Game.Input.DetachGamepad(0);
        rig.Game.Frames(1);
        Assert.Equal(TargetController.Keyboard, UIScreenUX.CurrentFamily());
        Assert.Equal("Keyboard Walk", rig.ShownGlyph()?.name);
        Assert.False(UIScreenSettings.IsGamePadAttached());
    }

    [Fact]
    public void AKeyPressedAfterAPadWasPluggedInBringsTheKeyboardGlyphsBack()
    {
        using var rig = new HelpPromptRig();
        ShowFully(rig, UIScreenUX.Prompt.Walk);
        rig.Game.Input.AttachGamepad(0, "Xbox Wireless Controller");
        rig.Game.Frames(1);
        Assert.Equal("Xbox Walk", rig.ShownGlyph()?.name);

        // C is pressed rather than D, because D is the walk control and would take the prompt
        // away.
        rig.Tap(Key.C);
        Assert.Equal(TargetController.Keyboard, UIScreenUX.CurrentFamily());
        Assert.Equal("Keyboard Walk", rig.ShownGlyph()?.name);
    }

    [Fact]
    public void FadesBegunWhileTimeStandsStillStayFiniteAndEndAtTheNextRunningStep()
    {
        // The rig's Dispose sets Time.timeScale back to 1, so a failure while it is 0 does not
        // leave time stopped for later tests.
        using var rig = new HelpPromptRig();
        ShowFully(rig, UIScreenUX.Prompt.Walk);

        // Under the pause menu: a fade-in from full (nothing left to fade) and a fade-out of no time.
        Time.timeScale = 0f;
        rig.Screen.ShowHelpInteract(true);
        rig.Game.Frames(10);
        Assert.Equal(1f, rig.Alpha);
        // Even with nothing left to fade, the routine does not finish while the time scale is 0.
        Assert.False(rig.Screen.fadeInRoutine!.IsDone);

        // With a fade-out time of 0 the fade has no duration to divide by; alpha must hold at 1
        // until time runs again.
        rig.Screen.timeFadeOut = 0f;
        rig.Screen.ShowHelpInteract(false);
        rig.Game.Frames(10);
        Assert.Equal(1f, rig.Alpha);
        Assert.True(rig.PanelShown);

        Time.timeScale = 1f;
        // A single running frame is enough to end the zero-length fade and hide the panel.
        rig.Game.Frames(1);
        Assert.Equal(0f, rig.Alpha);
        Assert.False(rig.PanelShown);
    }

    /// <summary>
    /// The rows hold t, the step, the rest and the expected result. An ordinary step adds step /
    /// rest: 0.5 + 0.02 / 0.5 = 0.54. A rest of zero or less gives 1, even with a step of 0, and a
    /// NaN step leaves t as it was.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(0.3f, 0f, 1f, 0.3f)]
    [InlineData(0f, 0.02f, 0f, 1f)]
    [InlineData(0f, 0.02f, -1f, 1f)]
    [InlineData(0.5f, 0.02f, 0.5f, 0.54f)]
    [InlineData(0.2f, float.NaN, 1f, 0.2f)]
    public void AFadeStepNeverDividesByNothing(float t, float step, float rest, float expected)
    {
        float next = UIScreenUX.FadeStep(t, step, rest);
        Assert.False(float.IsNaN(next));
        Assert.Equal(expected, next, 4);
    }
}
