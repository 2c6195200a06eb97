using System;
using Engine.Interface;
using Engine.Rendering.InterfaceDrawing;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.UI.Screens;

/// <summary>
/// The title ("TARNWICK" and "press any key") over a new game is not drawn while the pause menu is open, neither
/// behind its veil, its navigation nor its quit question, and shows again once the menu closes.
/// </summary>
public sealed class TitleBehindPauseMenuTests
{
    [Fact]
    public void TheTitleIsHiddenBehindThePauseMenuAndTheQuitQuestion()
    {
        using var ui = new InterfaceFixture(1);
        ui.Manager.screenIntro!.Init();
        ui.Game.Frames(240);
        Assert.True(TitleDrawn(), "the title is not drawn before the menu opens");

        ui.Pause.OnPauseOn();
        ui.Game.Frames(2);
        Assert.False(TitleDrawn(), "the title shows through the pause menu's veil");
        Assert.True(ui.Game.FramesUntil(() => ui.Pause.isPaused, 300));
        Assert.False(TitleDrawn(), "the title shows through the pause menu");

        ui.Press(Key.UpArrow);
        ui.Press(Key.Return);
        Assert.Equal("quit", ui.Manager.ShownScreen());
        Assert.False(TitleDrawn(), "the title shows through the quit question");

        ui.Pause.OnPauseOff();
        ui.Game.Frames(2);
        Assert.True(TitleDrawn(), "the title did not come back after the menu");
    }

    // The frame as the host composes it, at 1280 × 720: is the title's name drawn, visible?
    private static bool TitleDrawn()
    {
        var frame = new InterfaceFrame();
        InterfaceSystem.Compose(frame, 1280, 720);
        foreach (InterfaceDrawItem item in frame.Items)
        {
            if (item.Kind == InterfaceDrawKind.Text && item.Color.a > 0f
                && item.Text!.AsSpan(item.TextStart, item.TextLength).SequenceEqual("TARNWICK"))
            {
                return true;
            }
        }

        return false;
    }
}
