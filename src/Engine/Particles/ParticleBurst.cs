namespace Engine.Particles;

/// <summary>A number of particles emitted at once at a time of the emitter's loop, once or repeated.</summary>
public struct ParticleBurst
{
    /// <summary>Seconds into the loop.</summary>
    public float time;
    public int count;

    /// <summary>How many times it fires per loop; 0 for every <see cref="repeatInterval"/> until the loop ends.</summary>
    public int cycleCount;

    /// <summary>Seconds between repeats; with 0 or less the burst fires once per loop.</summary>
    public float repeatInterval;

    public ParticleBurst(float time, int count, int cycleCount = 1, float repeatInterval = 0f)
    {
        this.time = time;
        this.count = count;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
    }
}
