/*
 * Checks that Color.Lerp limits its factor to 0 to 1 while LerpUnclamped carries on past both
 * ends.
 */
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class ColorLerpTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void LerpBlendsEveryChannelAndClampsItsFactor(float t, float expected)
    {
        Color mixed = Color.Lerp(Color.clear, Color.white, t);

        Assert.Equal(new Color(expected, expected, expected, expected), mixed);
    }

    [Fact]
    public void LerpUnclampedExtrapolates()
    {
        // Red is 0.5 + 2 × (1 − 0.5) = 1.5 and blue 0.5 + 2 × (0 − 0.5) = −0.5.
        Assert.Equal(new Color(1.5f, 0f, -0.5f, 1f), Color.LerpUnclamped(new Color(0.5f, 0f, 0.5f), new Color(1f, 0f, 0f), 2f));
    }
}
