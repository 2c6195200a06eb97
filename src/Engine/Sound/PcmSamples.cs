namespace Engine.Sound;

/// <summary>
/// A 16-bit clip's samples: the first <see cref="Length"/> of <see cref="Levels"/> × <see cref="Scale"/> are the
/// samples the mixer plays (−1 to 1 for a clip that does not clip); the array may be longer when it came from
/// <see cref="PcmLevelPool"/>. Never changed once made, while its clip holds it.
/// </summary>
internal sealed class PcmSamples
{
    public PcmSamples(short[] levels, float scale)
        : this(levels, levels.Length, scale)
    {
    }

    public PcmSamples(short[] levels, int length, float scale)
    {
        Levels = levels;
        Length = length;
        Scale = scale;
    }

    public short[] Levels { get; }

    /// <summary>Frames of the clip: <see cref="Levels"/> holds at least as many.</summary>
    public int Length { get; }

    /// <summary>The float value of level 1: the clip's peak / 32,767.</summary>
    public float Scale { get; }
}
