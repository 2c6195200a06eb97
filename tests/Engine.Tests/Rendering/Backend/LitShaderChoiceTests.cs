using Engine.Rendering.Backend;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Rendering.Backend;

/// <summary>
/// The world's two lit shaders: the striped one for what the composer gives stripes to, the plain one (the whole
/// colour worked out per corner, nothing per pixel but its blend) for everything else.
/// </summary>
public sealed class LitShaderChoiceTests
{
    [Theory]
    [InlineData(false, 0f, false)] // no picture
    [InlineData(true, 0f, false)] // an even picture: its tint only
    [InlineData(true, 3f, true)] // stripes 3 units apart
    [InlineData(true, 0.25f, true)] // fine stripes
    public void OnlyItemsWithStripesTakeTheStripedShader(bool textured, float stripeRepeat, bool striped)
    {
        using var engine = new EngineFixture();
        var material = new Material(Color.white);
        if (textured)
        {
            material.mainTexture = new Texture("sign", Color.red, stripeRepeat);
        }

        new GameObject("sign").AddComponent<MeshRenderer>(r => r.sharedMaterial = material);

        RenderFrame frame = new FrameComposer().Compose();

        Assert.Equal(striped, LitShaderChoice.Striped(in frame.DrawItems[0]));
    }

    [Fact]
    public void ThePlainShadersPixelsOnlyTakeTheirCornersColour()
    {
        string[] fragmentLines = RaylibShaderSources.LitFragment.Split('\n');

        Assert.Single(fragmentLines, line => line.TrimStart().StartsWith("in ", System.StringComparison.Ordinal));
        Assert.DoesNotContain(fragmentLines, line => line.TrimStart().StartsWith("uniform ", System.StringComparison.Ordinal));
        Assert.Contains("drawStripes", RaylibShaderSources.StripedFragment, System.StringComparison.Ordinal);
        Assert.DoesNotContain("drawStripes", RaylibShaderSources.LitVertex + RaylibShaderSources.LitFragment, System.StringComparison.Ordinal);
    }
}
