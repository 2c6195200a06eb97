/*
 * Exercises components that work beside Logic: the quality listener, LogicControl's input and
 * credits calls, and the post-processing wrapper. Every test builds its objects in a new
 * GameFixture and drives them by direct calls, running frames only where a component needs its
 * first one. The touch controls are reached through the static TouchController.CurrentControls, so
 * the tests that set it clear it again in a finally block.
 */
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core;

public sealed class LogicCompanionTests
{
    [Fact]
    public void TheQualityListenerFiresAtItsFirstFrameAndOnEveryChange()
    {
        using var game = new GameFixture();
        var go = new GameObject("Logic");
        // Low is set before the first frame, so the listener's opening report must be "low" and
        // not another level.
        go.AddComponent<Quenlow.Tarnwick.Settings>().generalConfig.quality = SettingsQualityMode.Low;
        Logic logic = go.AddComponent<Logic>();
        var heard = new List<string>();
        new GameObject("listener").AddComponent<LogicQualityListener>(l =>
        {
            // Each event writes its own word, so the list shows which events fired and in what
            // order.
            l.onQualityLow.AddWiredListener(() => heard.Add("low"));
            l.onQualityMedium.AddWiredListener(() => heard.Add("medium"));
            l.onQualityHigh.AddWiredListener(() => heard.Add("high"));
        });

        game.Frames(1);
        logic.SetQuality(SettingsQualityMode.High);
        // C# lets any integer be cast to an enum. The value 7 matches none of the three events, so
        // the list stays at "low", "high".
        logic.SetQuality((SettingsQualityMode)7);

        Assert.Equal(new[] { "low", "high" }, heard);
    }

    [Fact]
    public void ADisabledQualityListenerHearsNothing()
    {
        using var game = new GameFixture();
        Logic logic = new GameObject("Logic").AddComponent<Logic>();
        int heard = 0;
        var listener = new GameObject("listener").AddComponent<LogicQualityListener>(l =>
        {
            // Without the report at the first frame, and with no frame run here, SetQuality is the
            // only thing that could raise the count.
            l.fireOnStart = false;
            l.onQualityHigh.AddWiredListener(() => heard++);
        });
        listener.enabled = false;
        logic.SetQuality(SettingsQualityMode.High);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void EnableInputLocksAndUnlocksInputAndTheTouchControls()
    {
        using var game = new GameFixture();
        new GameObject("Logic").AddComponent<Logic>();
        game.Frames(1);
        var touch = new GameObject("touch controls");
        TouchController.CurrentControls = touch;
        // EnableInput(true) brings the controls back only while this is true; the next test shows
        // them staying hidden without it.
        TouchController.Enabled = true;
        try
        {
            var control = new GameObject("control").AddComponent<LogicControl>();
            // The argument is the opposite of the lock: false locks input and hides the controls,
            // true undoes both.
            control.EnableInput(false);
            Assert.True(InputHandler.IsLocked());
            Assert.False(touch.activeSelf);
            control.EnableInput(true);
            Assert.False(InputHandler.IsLocked());
            Assert.True(touch.activeSelf);
        }
        finally
        {
            // The field is static and would otherwise keep pointing at this test's object after
            // its engine is disposed, even when an assertion fails.
            TouchController.CurrentControls = null;
        }
    }

    [Fact]
    public void EnabledInputShowsNoTouchControlsUntilTheyAreInUse()
    {
        using var game = new GameFixture();
        new GameObject("Logic").AddComponent<Logic>();
        game.Frames(1);
        var touch = new GameObject("touch controls");
        TouchController.CurrentControls = touch;
        try
        {
            // Input is on after this call, yet the controls are inactive because
            // TouchController.Enabled has not been set.
            new GameObject("control").AddComponent<LogicControl>().EnableInput(true);
            Assert.False(touch.activeSelf);

            // The first finger seen switches them on.
            TouchController.Enabled = true;
            // No frame runs after the assignment, so setting Enabled must itself activate the
            // current controls.
            Assert.True(touch.activeSelf);
        }
        finally
        {
            TouchController.CurrentControls = null;
        }
    }

    [Fact]
    public void CreditsStartTheCreditsScreenAndHideTheTouchControls()
    {
        using var game = new GameFixture();
        var go = new GameObject("UI");
        var ui = go.AddComponent<UIManager>();
        ui.creditsScreen = go.AddComponent<UIScreenHandler>();
        var touch = new GameObject("touch controls");
        TouchController.CurrentControls = touch;
        try
        {
            // LogicControl is handed no reference to the UIManager; it has to find the one in the
            // scene and start its creditsScreen.
            new GameObject("control").AddComponent<LogicControl>().StartCredits();
            Assert.True(ui.creditsScreen.isRunning);
            Assert.False(touch.activeSelf);
        }
        finally
        {
            TouchController.CurrentControls = null;
        }
    }

    [Fact]
    public void TheAntiAliasingModeReachesThePostProcessingLayer()
    {
        using var game = new GameFixture();
        var go = new GameObject("camera");
        var wrapper = go.AddComponent<PostProcessWrapper>();
        wrapper.postProcessLayer = go.AddComponent<PostProcessLayer>();
        // The mode comes in as a plain number, and 2 must select SMAA on the layer assigned just
        // above.
        wrapper.SetAntiAliasingMode(2);
        Assert.Equal(AntialiasingMode.SubpixelMorphologicalAntialiasing, wrapper.postProcessLayer.antialiasingMode);
    }
}
