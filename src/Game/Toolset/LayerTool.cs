namespace Quenlow.Toolset;

/// <summary>Tests on physics layer masks (one bit per layer, 32 layers).</summary>
public static class LayerTool
{
    /// <summary>True when <paramref name="layer"/>'s bit is set in <paramref name="mask"/>; the layer is taken modulo 32, so 33 tests bit 1.</summary>
    public static bool IsInLayer(int mask, int layer)
    {
        return (mask & (1 << (layer & 31))) != 0;
    }
}
