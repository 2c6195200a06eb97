namespace Engine.Sound;

/// <summary>
/// A 16-bit clip's samples: <see cref="Levels"/> × <see cref="Scale"/> is the sample the mixer plays (−1 to 1 for a
/// clip that does not clip). Never changed once made.
/// </summary>
internal sealed class PcmSamples
{
    public PcmSamples(short[] levels, float scale)
    {
        Levels = levels;
        Scale = scale;
    }

    public short[] Levels { get; }

    /// <summary>The float value of level 1: the clip's peak / 32,767.</summary>
    public float Scale { get; }
}
