using Engine.Rendering;
using Engine.Rendering.Backend;
using Xunit;

namespace Engine.Tests.Rendering.Backend;

public sealed class BackdropCrossFadeTests
{
    private static readonly Texture Dawn = new("dawn", 1, 1, new byte[] { 200, 120, 80, 255 });
    private static readonly Texture Day = new("day", 1, 1, new byte[] { 90, 140, 220, 255 });

    // Mixing the two pictures in one pass shows the same as drawing the second over the first only where nothing
    // behind them shows through: part-way through the fade, at full opacity, between two opaque pictures.
    [Theory]
    [InlineData(0.4f, 1f, 1f, true, true, true)] // part-way: one pass
    [InlineData(0.01f, 1f, 1f, true, true, true)] // just begun
    [InlineData(0f, 1f, 1f, true, true, false)] // not begun: the first alone
    [InlineData(1f, 1f, 1f, true, true, false)] // done: the second alone
    [InlineData(0.4f, 0.7f, 1f, true, true, false)] // faded layer: what is behind shows through
    [InlineData(0.4f, 1f, 0.5f, true, true, false)] // tint with alpha: the same
    [InlineData(0.4f, 1f, 1f, false, true, false)] // the first picture has transparent pixels
    [InlineData(0.4f, 1f, 1f, true, false, false)] // the second has
    public void OnePassOnlyWhereNothingBehindShowsThrough(float blend, float opacity, float tintAlpha, bool firstOpaque, bool secondOpaque, bool expected)
    {
        var layer = new BackdropLayer { First = Dawn, Second = Day, Blend = blend, Opacity = opacity, Tint = new Color(0.8f, 0.8f, 0.8f, tintAlpha), Tiling = 1f };

        Assert.Equal(expected, BackdropCrossFade.InOnePass(in layer, firstOpaque, secondOpaque));
    }

    [Fact]
    public void ALayerWithoutASecondPictureIsDrawnAsIs()
    {
        var layer = new BackdropLayer { First = Dawn, Blend = 0.5f, Opacity = 1f, Tint = Color.white, Tiling = 1f };

        Assert.False(BackdropCrossFade.InOnePass(in layer, true, true));
    }
}
