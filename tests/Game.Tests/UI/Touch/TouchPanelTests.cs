using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.UI.Touch;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// The drawn touch controls in the whole game, from its start with the touch controls in use: they show, the
/// interface draws for a touch screen, the take button turns into a drop button while a crate is carried and back
/// once it is put down, the walk prompt's tutorial holds the controls at full alpha, and a pad in hand hides them.
/// </summary>
public sealed class TouchPanelTests
{
    private static TouchControllerPanel Panel() => EngineObject.FindObjectOfType<TouchControllerPanel>()!;

    private static void WithTouch(System.Action<GameFixture, TouchControllerPanel> play) =>
        GameFixture.PlayFromTheStart("touch-panel", game =>
        {
            TouchController.Enabled = true;
            game.Frames(10);
            play(game, Panel());
        });

    [Fact]
    public void InUseTheControlsShowAndThePromptsAreDrawnForATouchScreen()
    {
        WithTouch((game, panel) =>
        {
            Assert.True(panel.m_controls!.activeInHierarchy);
            Assert.Equal(1f, panel.m_BIGcg!.alpha);
            Assert.True(panel.m_leftButton!.Visible);
            Assert.True(panel.m_rightButton!.Visible);
            Assert.Equal(TargetController.Smartphone, UIScreenUX.CurrentFamily());

            // Nothing carried at the start: no drop button.
            game.Frames(100);
            Assert.False(panel.m_dropButton!.Visible);
        });
    }

    [Fact]
    public void TheTakeButtonTurnsIntoADropButtonWhileACrateIsCarried()
    {
        WithTouch((game, panel) =>
        {
            Character character = API.Character!;
            Item crate = ItemTemplate.Crate("touch crate", null, character.transform.position + new Vector3(0.4f, -0.8f, 0f));
            game.Frames(30);
            Assert.True(panel.m_takeButton!.Visible, "a crate in reach shows the take button");
            Assert.False(panel.m_dropButton!.Visible);

            character.TakeItem(crate);
            game.Frames(30);
            Assert.Same(crate, character.GetHoldingItem());
            Assert.False(panel.m_takeButton.Visible);
            Assert.True(panel.m_dropButton.Visible);
            Assert.True(panel.m_dropFakeButton!.Visible);
            Assert.False(TouchButtons.IsShown(TouchButtons.TakeName));
            Assert.True(TouchButtons.IsShown(TouchButtons.DropName));

            character.ReleaseItem(crate);
            game.Frames(60);
            Assert.False(panel.m_dropButton.Visible);
            Assert.False(TouchButtons.IsShown(TouchButtons.DropName));
        });
    }

    [Fact]
    public void TheWalkPromptHoldsTheControlsAtFullAlphaWithTheWalkButtonsShown()
    {
        WithTouch((game, panel) =>
        {
            panel.m_leftButton!.Hide();
            panel.m_rightButton!.Hide();
            // Touched, then untouched for 4 s: faded out.
            TouchController.UpdateFade(true, 0.02f);
            TouchController.UpdateFade(false, 4f);
            game.Frames(2);
            Assert.Equal(0f, panel.m_canvasGroup!.alpha);

            new GameObject("ui control").AddComponent<UIControl>().ShowHelpWalk(true);
            game.Frames(60);

            Assert.Equal(1f, TouchController.ControlsAlpha);
            Assert.Equal(1f, panel.m_canvasGroup!.alpha);
            Assert.True(panel.m_leftButton.Visible);
            Assert.True(panel.m_rightButton.Visible);
        });
    }

    [Fact]
    public void APadPluggedInHidesTheControlsAndDrawsItsGlyphs()
    {
        WithTouch((game, panel) =>
        {
            game.Input.AttachGamepad(0, "Xbox Controller");
            game.Frames(3);

            Assert.NotEqual(TargetController.Smartphone, UIScreenUX.CurrentFamily());
            Assert.Equal(0f, panel.m_BIGcg!.alpha);
        });
    }

    [Fact]
    public void ADoubleTapShowsTheZoomSliderAtItsLevelForAMoment()
    {
        WithTouch((game, panel) =>
        {
            Assert.False(panel.m_sliderFader!.Visible);

            TouchController.Zoom();
            game.Frames(30);
            Assert.True(panel.m_sliderFader.Visible);
            Assert.Equal(0f, panel.m_zoomSlider!.value);

            // Shown for its fade in and 2 s, then gone within its 1 s fade-out.
            game.Frames(200);
            Assert.False(panel.m_sliderFader.Visible);
            Assert.Equal(0f, panel.m_sliderFader.GetAlpha());
        });
    }
}
