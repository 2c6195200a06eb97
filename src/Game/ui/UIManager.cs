using Engine;

namespace Quenlow.Tarnwick;

/// <summary>
/// The interface's single manager: one fixed reference per screen, read directly by other subsystems.
/// The screens' own sequences come with the interface.
/// </summary>
public class UIManager : Behaviour
{
    public UIScreenIntro? screenIntro;
    public UIScreenPause? pauseScreen;
    public UIScreenHandler? creditsScreen;
    public UIScreenHandler? demoEndScreen;
}
