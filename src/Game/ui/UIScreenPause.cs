namespace Quenlow.Tarnwick;

/// <summary>The pause menu; <see cref="isPaused"/> once it is fully open.</summary>
public class UIScreenPause : Behaviour
{
    public bool isPaused;
    public OnScreenPause? onScreenPause;

    public void AddOnScreenPauseListener(OnScreenPause listener) => onScreenPause += listener;

    public void RemoveOnScreenPauseListener(OnScreenPause listener) => onScreenPause -= listener;

    /// <summary>Closes the menu and restarts the game.</summary>
    public virtual void Restart()
    {
        isPaused = false;
        API.SceneManager?.RestartGame(false);
    }
}
