namespace Quenlow.Tarnwick;

/// <summary>
/// The frame-rate meter: while enabled, each frame's rate (1 ÷ unscaled frame time, whole frames a second) goes
/// into a ring of <see cref="frameRange"/> entries, and the average, highest and lowest are read from the ring. A
/// frame of no length has no rate and is skipped. Allocates only when the ring's size changes.
/// </summary>
public sealed class FPSCounter : Behaviour
{
    /// <summary>Frames the meter averages over (1 or more).</summary>
    public int frameRange = 60;

    public int[]? fpsBuffer;
    public int fpsBufferIndex;

    /// <summary>Mean of the ring, whole frames a second; entries not yet filled count as 0.</summary>
    public int AverageFPS { get; private set; }

    public int HighestFPS { get; private set; }

    public int LowestFPS { get; private set; }

    protected override void Update() => Sample(Time.unscaledDeltaTime);

    /// <summary>Takes one frame of <paramref name="frameSeconds"/> unscaled seconds (what each frame's Update does).</summary>
    public void Sample(float frameSeconds)
    {
        if (fpsBuffer == null || fpsBuffer.Length != frameRange)
        {
            if (frameRange < 1)
            {
                frameRange = 1;
            }

            fpsBuffer = new int[frameRange];
            fpsBufferIndex = 0;
        }

        // 1 ÷ 0 is no rate: truncated to an integer it would be the most negative one and drag the average below 0.
        if (!(frameSeconds > 0f))
        {
            return;
        }

        float rate = 1f / frameSeconds;
        fpsBuffer[fpsBufferIndex] = rate >= int.MaxValue ? int.MaxValue : (int)rate;
        fpsBufferIndex++;
        if (fpsBufferIndex >= frameRange)
        {
            fpsBufferIndex = 0;
        }

        long sum = 0;
        int highest = 0;
        int lowest = int.MaxValue;
        for (int i = 0; i < fpsBuffer.Length; i++)
        {
            int fps = fpsBuffer[i];
            sum += fps;
            if (fps > highest)
            {
                highest = fps;
            }

            if (fps < lowest)
            {
                lowest = fps;
            }
        }

        AverageFPS = (int)(sum / frameRange);
        HighestFPS = highest;
        LowestFPS = lowest;
    }
}
