using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>The frame's sun is the first enabled directional light; a lamp never takes its place.</summary>
public sealed class SunLightTests
{
    [Fact]
    public void ALampEnabledBeforeTheSunDoesNotLightTheScene()
    {
        using var engine = new EngineFixture();
        var composer = new FrameComposer();
        new GameObject("Lamp").AddComponent<Light>(l =>
        {
            l.type = LightType.Point;
            l.intensity = 9f;
        });

        Assert.Equal(0f, composer.Compose().SunIntensity);

        new GameObject("Sun").AddComponent<Light>(l => l.intensity = 1.2f);
        Assert.Equal(1.2f, composer.Compose().SunIntensity);
    }
}
