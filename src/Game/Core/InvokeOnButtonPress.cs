namespace Quenlow.Tarnwick;

/// <summary>
/// Raises a scene event on a two-key combination: <see cref="SecondButton"/> going down while
/// <see cref="FirstButton"/> is held. With <see cref="triggerOnce"/> it answers the first time only.
/// </summary>
public sealed class InvokeOnButtonPress : Behaviour
{
    public ActiveToggle Activated = ActiveToggle.Active;
    public Key FirstButton = Key.LeftShift;
    public Key SecondButton = Key.None;
    public SceneEvent? OnButtonsPressed = new();
    public bool triggerOnce = true;
    public bool triggered;

    protected override void Update()
    {
        InputSystem? input = InputSystem.Current;
        if (Activated != ActiveToggle.Active || triggered || input == null || OnButtonsPressed == null)
        {
            return;
        }

        if (input.IsKeyHeld(FirstButton) && input.WasKeyPressed(SecondButton))
        {
            OnButtonsPressed.Invoke();
            triggered = triggerOnce;
        }
    }
}
