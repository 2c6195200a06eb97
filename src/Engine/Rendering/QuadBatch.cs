namespace Engine.Rendering;

/// <summary>A run of <see cref="RenderFrame.Quads"/> drawn with one blend: <see cref="Count"/> quads from <see cref="Start"/>.</summary>
public readonly struct QuadBatch
{
    public QuadBatch(int start, int count, QuadBlend blend)
    {
        Start = start;
        Count = count;
        Blend = blend;
    }

    public int Start { get; }

    public int Count { get; }

    public QuadBlend Blend { get; }
}
