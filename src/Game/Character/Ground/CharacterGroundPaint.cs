namespace Quenlow.Tarnwick;

/// <summary>A ground's paint and the footstep type it stands for: the world's grounds are shapes in the palette's colours.</summary>
public readonly record struct CharacterGroundPaint(Color Color, CharacterGroundTypes Type);
