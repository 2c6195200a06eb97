namespace Quenlow.Tarnwick;

/// <summary>
/// The motor's input from the game's controls: every mapping reads the current action set of
/// <see cref="InputHandler.GetControls"/>, so locked input and the menu leave the character still. Reads 0 and
/// false before input is set up.
/// </summary>
public sealed class CharacterInput : SideScrollerCharacterController.CharacterInput
{
    public override float GetHorizontalMapping() => InputHandler.IsInitialized() ? InputHandler.GetControls().Horizontal.Value : 0f;

    public override float GetVerticalMapping() => InputHandler.IsInitialized() ? InputHandler.GetControls().Vertical.Value : 0f;

    public override bool JumpIsPressedMapping() => InputHandler.IsInitialized() && InputHandler.GetControls().Jump.IsHeld;

    public override bool JumpWasPressedMapping() => InputHandler.IsInitialized() && InputHandler.GetControls().Jump.WasPressed;
}
