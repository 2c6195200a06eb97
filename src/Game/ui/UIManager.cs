namespace Quenlow.Tarnwick;

/// <summary>
/// The interface's single manager: one fixed reference per screen, read directly by other subsystems.
/// </summary>
public class UIManager : Behaviour
{
    public UIScreenIntro? screenIntro;
    public UIScreenPause? pauseScreen;
    public UIScreenHandler? creditsScreen;
    public UIScreenHandler? demoEndScreen;

    // SEAM(ui): the screens' own sequences (intro, pause, credits, demo end)

    /// <summary>The save system starts here: the initial save point is written once the vehicle is ready.</summary>
    protected override void Start()
    {
        Quenlow.Tarnwick.SaveGame.SaveManager? saveManager = API.SaveManager;
        if (saveManager != null)
        {
            StartRoutine(saveManager.InitSave());
        }
    }
}
