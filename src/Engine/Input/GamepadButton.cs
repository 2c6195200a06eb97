namespace Engine.Input;

/// <summary>
/// A button of the standard pad layout. Action 1 to 4 are the bottom, right, left and top face buttons.
/// The triggers also count as buttons once pulled past half way. <see cref="Options"/>, <see cref="Menu"/>
/// and <see cref="Pause"/> are the names other pads give the right-hand middle button, so they are the
/// same button as <see cref="Start"/>.
/// </summary>
public enum GamepadButton
{
    Action1 = 0,
    Action2,
    Action3,
    Action4,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,
    LeftStickButton,
    RightStickButton,
    Back,
    Start,
    Home,

    Options = Start,
    Menu = Start,
    Pause = Start,
}
