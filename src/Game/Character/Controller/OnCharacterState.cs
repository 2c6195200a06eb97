using System.Numerics;

namespace Quenlow.SideScrollerCharacterController;

/// <summary>Raised every physics step, also without a change; compare the two states to see one.</summary>
public delegate void OnCharacterState(CharacterMotorState state, CharacterMotorState lastState, Vector3 moveDir);
