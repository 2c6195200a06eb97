using System;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>The post pass's exposure and highlight roll-off: monotonic, never clipping, the identity where it should be.</summary>
public sealed class ToneCurveTests
{
    // One step of an 8-bit channel; a value that rounds to 255 has clipped.
    private const float Clipped = 254.5f / 255f;

    [Theory]
    [InlineData(-0.75f)]
    [InlineData(0f)]
    [InlineData(0.75f)]
    [InlineData(2f)]
    public void EveryBrighterInputGivesABrighterOutputThatStaysBelowWhite(float stops)
    {
        float previous = ToneCurve.Apply(0f, stops);
        Assert.Equal(0f, previous);
        for (int i = 1; i <= 255; i++)
        {
            float value = ToneCurve.Apply(i / 255f, stops);
            Assert.True(value > previous, "not rising at " + i + "/255 for " + stops + " stops");
            previous = value;
        }

        // 2 stops lift white to 4 times its light; the shoulder still keeps it off the top.
        if (stops <= 0.75f)
        {
            Assert.True(previous < Clipped, "white reaches " + previous * 255f + " at " + stops + " stops");
        }
        else
        {
            Assert.True(previous <= 1f);
        }
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    [InlineData(0.7f)]
    public void NoExposureLeavesEverythingBelowTheShoulderAsItIs(float display)
    {
        Assert.Equal(display, ToneCurve.Apply(display, 0f), 4);
    }

    [Fact]
    public void BelowTheShoulderAStopScalesTheDisplayValueByItsGammaShare()
    {
        Assert.Equal(0.3f * ToneCurve.DisplayScale(0.75f), ToneCurve.Apply(0.3f, 0.75f), 4);
        Assert.Equal(0.3f * ToneCurve.DisplayScale(-0.75f), ToneCurve.Apply(0.3f, -0.75f), 4);
    }

    [Fact]
    public void TheShoulderMeetsTheLineWithoutAStepOrAKink()
    {
        const float e = 1e-4f;
        float below = ToneCurve.Shoulder(ToneCurve.Knee - e);
        float above = ToneCurve.Shoulder(ToneCurve.Knee + e);
        Assert.Equal(2f * e, above - below, 5);
    }

    [Fact]
    public void ABrightSkyKeepsItsHueWhereAPlainMultiplyClipsItsBlue()
    {
        // 0.9 × 2^0.75 is 1.51: the old multiply turned this blue into white in two channels of three.
        var sky = new Color(0.62f, 0.76f, 0.9f);
        Color shown = ToneCurve.Apply(sky, 0.75f);
        Assert.True(shown.b < Clipped);
        Assert.True(shown.b - shown.g > 0.03f);
        Assert.True(shown.g - shown.r > 0.03f);
    }
    [Theory]
    [InlineData(-0.75f)]
    [InlineData(0f)]
    [InlineData(0.75f)]
    public void ThePostPassIsKeptAtEveryBrightnessSinceTheShoulderBendsHighlights(float stops)
    {
        // −0.75 to 0.75 stops is the brightness setting's range; even 0 stops rolls white off, so no copy may stand in.
        Assert.False(ToneCurve.IsIdentity(stops));
        Assert.True(ToneCurve.Apply(1f, stops) < 254.5f / 255f);
    }

    [Fact]
    public void BelowTheKneeZeroStopsGiveEveryValueBack()
    {
        // What the identity check counts on: the curve itself is exact where no shoulder applies.
        float kneeDisplay = MathF.Pow(ToneCurve.Knee, 1f / ToneCurve.Gamma);
        for (int i = 0; i / 255f <= kneeDisplay; i++)
        {
            Assert.Equal(i, (int)MathF.Round(ToneCurve.Apply(i / 255f, 0f) * 255f));
        }
    }
}
