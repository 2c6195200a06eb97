namespace Quenlow.Tarnwick;

/// <summary>The Take button went down; raised before the character takes or releases an item.</summary>
public delegate void OnCharacterTake(Character character);
