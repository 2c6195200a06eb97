using Engine.Core.Routines;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.UI.Screens;

/// <summary>
/// Game over: the text and the black background fade in over the master-volume fade; without a save point to go
/// back to, a new game starts and the black fades away again instead of staying for good.
/// </summary>
public sealed class GameOverTests
{
    [Fact]
    public void GameOverBeforeTheFirstSavePointStartsANewGameAndClearsTheScreen()
    {
        using var ui = new InterfaceFixture(0);
        UIScreenGameOver screen = ui.Manager.deathScreen!;
        int restarts = 0;
        ui.SaveManager.onLoadingEnd.AddListener(() => restarts++);

        Routine routine = screen.GameOverAndContinue();

        // 3 s of text, 5 s of background, 5 s after it: black, input locked.
        ui.Game.Frames((int)(12f * 60f));
        Assert.Equal("gameOver", ui.Manager.ShownScreen());
        Assert.Equal(1f, screen.backgroundGameOver!.alpha, 0.01f);
        Assert.True(InputHandler.IsLocked());

        Assert.True(ui.Game.FramesUntil(() => routine.IsDone, 60 * 20));
        Assert.Equal(1, restarts);
        Assert.Equal(0f, screen.backgroundGameOver.alpha, 0.01f);
        Assert.False(screen.panel!.activeSelf);
        Assert.False(InputHandler.IsLocked());
        Assert.Contains(ui.Game.Infos, i => i.Contains("a new game starts"));
    }

    [Fact]
    public void FadeBackgroundToOneShowsThePanelAndToZeroHidesIt()
    {
        using var ui = new InterfaceFixture(0);
        UIScreenGameOver screen = ui.Manager.deathScreen!;

        screen.FadeBackgroundTo(1f, 1f);
        Assert.True(screen.panel!.activeSelf);
        ui.Game.Frames(70);
        Assert.Equal(1f, screen.backgroundGameOver!.alpha);

        screen.FadeBackgroundTo(0f, 1f);
        ui.Game.Frames(70);
        Assert.Equal(0f, screen.backgroundGameOver.alpha);
        Assert.False(screen.panel.activeSelf);
    }

    /// <summary>
    /// A loaded save point fades in from black on the death screen's panel with the game-over text hidden: the
    /// screen in front is the cover, not a game over, and the game shows once the black has gone.
    /// </summary>
    [Fact]
    public void ALoadedSavePointFadesInUnderTheCoverNotAGameOver()
    {
        using var ui = new InterfaceFixture(1);
        UIScreenGameOver screen = ui.Manager.deathScreen!;

        ui.SaveManager.onSaveGameEvent?.Invoke(SaveManager.EventType.AfterLoading);
        ui.Game.Frames(60);
        Assert.True(screen.panel!.activeSelf);
        Assert.Equal(0f, screen.textGameOver!.alpha);
        Assert.InRange(screen.backgroundGameOver!.alpha, 0.5f, 0.95f);
        Assert.Equal("cover", ui.Manager.ShownScreen());

        Assert.True(ui.Game.FramesUntil(() => !screen.panel.activeSelf, 60 * 6));
        Assert.Equal("game", ui.Manager.ShownScreen());

        // A real game over still reads as one.
        screen.GameOver();
        ui.Game.Frames(60);
        Assert.Equal("gameOver", ui.Manager.ShownScreen());
    }
}
