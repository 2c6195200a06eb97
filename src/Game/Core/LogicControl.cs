namespace Quenlow.Tarnwick;

/// <summary>Actions of the game's logic for level designers' scene events.</summary>
public sealed class LogicControl : Behaviour
{
    /// <summary>Ends a timed exhibition game: closes the pause menu and restarts.</summary>
    public void EndDemo() => API.UIManager?.pauseScreen?.Restart();

    public void StartCredits()
    {
        TouchController.ActiveControls(false);
        API.UIManager?.creditsScreen?.StartScreenProcessing();
        API.AnalyticManager?.StopSession();
    }

    public void StartIntro() => API.UIManager?.screenIntro?.Init();

    public void End() => API.SceneManager?.RestartGame(false);

    public void EnableInput(bool state)
    {
        InputHandler.SetEnable(state);
        TouchController.ActiveControls(state);
    }
}
