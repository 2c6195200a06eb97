namespace Quenlow.Tarnwick;

/// <summary>A physics-step switcher whose switches do nothing: it only keeps its flag and listens to the pause.</summary>
public sealed class LogicFixedTimestepHandler : Behaviour
{
    public bool isActive;

    public void SetActive(bool active) => isActive = active;

    public void SetNormalFixedTimestep()
    {
    }

    public void SetLowerFixedTimestep()
    {
    }

    public void OnPause(bool paused)
    {
    }

    /// <summary>Supported everywhere but on a PlayStation 4, which the game never runs on.</summary>
    public bool IsSupported() => true;

    protected override void Start() => API.UIManager?.pauseScreen?.AddOnScreenPauseListener(OnPause);
}
