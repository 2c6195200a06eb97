/*
 * Checks the bit test of LayerTool.IsInLayer and the index and mask that SingleLayer keeps
 * together.
 */
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Toolset;

public sealed class LayerMaskTests
{
    /// <summary>
    /// Layer numbers wrap at 32: layer 33 tests bit 1, so it is in mask 0b10 but not in 0b01. Layer
    /// 31 is the sign bit, which alone is int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(0b10, 1, true)]
    [InlineData(0b10, 33, true)]
    [InlineData(0b01, 33, false)]
    [InlineData(0b01, 0, true)]
    [InlineData(0b01, 32, true)]
    [InlineData(0x100, 8, true)]
    [InlineData(0x100, 9, false)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(-1, 17, true)]
    [InlineData(0, 5, false)]
    public void IsInLayerTestsTheLayersBitModulo32(int mask, int layer, bool expected)
    {
        Assert.Equal(expected, LayerTool.IsInLayer(mask, layer));
    }

    [Fact]
    public void SingleLayerStartsOnLayerZero()
    {
        SingleLayer layer = new SingleLayer();
        Assert.Equal(0, layer.LayerIndex);
        Assert.Equal(1, layer.Mask);
    }

    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(8, 8, 256)]
    [InlineData(31, 31, int.MinValue)]
    [InlineData(0, 5, 32)]
    [InlineData(32, 5, 32)]
    [InlineData(-1, 5, 32)]
    public void SingleLayerSetKeepsOnlyLayersOneTo31(int index, int expectedIndex, int expectedMask)
    {
        SingleLayer layer = new SingleLayer();
        // Starts from 5 so that a refused index shows: 0, 32 and -1 leave index 5 and mask 32.
        // Layer 0 is refused here even though a new SingleLayer starts on it.
        layer.Set(5);
        layer.Set(index);
        Assert.Equal(expectedIndex, layer.LayerIndex);
        Assert.Equal(expectedMask, layer.Mask);
        Assert.True(LayerTool.IsInLayer(layer.Mask, expectedIndex));
    }
}
