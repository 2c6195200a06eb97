namespace Quenlow.SideScrollerCharacterController;

/// <summary>Raised when the motor has pushed against something without moving for long enough.</summary>
public delegate void OnCharacterStuck();
