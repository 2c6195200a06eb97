using Quenlow.SideScrollerCharacterController;

namespace Game.Tests.Support;

/// <summary>The motor's input with a stick and a jump button the test sets directly.</summary>
public sealed class ScriptedCharacterInput : CharacterInput
{
    /// <summary>The horizontal stick, −1..1.</summary>
    public float stick;

    public bool jumpButton;

    public override float GetHorizontalMapping() => stick;

    public override float GetVerticalMapping() => 0f;

    public override bool JumpIsPressedMapping() => jumpButton;

    public override bool JumpWasPressedMapping() => jumpButton;
}
