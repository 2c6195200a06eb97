namespace Engine.Modelling;

/// <summary>One prop placed by <see cref="PropScatter"/>: where (x, z in metres), how big (× its model), turned how far about y (degrees 0..360), and which of the offered models (0 .. variants − 1).</summary>
public readonly record struct ScatterPoint(float X, float Z, float Scale, float Turn, int Variant);
