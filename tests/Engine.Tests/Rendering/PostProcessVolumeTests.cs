/*
 * Checks that an enabled post-process volume passes its vignette to the composed frame, and its
 * exposure only once the override is switched on.
 */
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class PostProcessVolumeTests
{
    [Fact]
    public void TheFirstEnabledVolumeSetsTheFramesVignetteAndOverriddenExposure()
    {
        using var engine = new EngineFixture();
        var composer = new FrameComposer();
        var go = new GameObject("Volume");
        PostProcessVolume volume = go.AddComponent<PostProcessVolume>(v =>
        {
            v.vignetteIntensity = 0.4f;
            v.postExposure = 0.75f;
        });

        RenderFrame frame = composer.Compose();
        Assert.Equal(0.4f, frame.VignetteIntensity);
        Assert.Equal(0f, frame.PostExposure);

        volume.postExposureOverride = true;
        Assert.Equal(0.75f, composer.Compose().PostExposure);

        // Nothing carries over from the frame before: without an enabled volume both values go
        // back to zero.
        volume.enabled = false;
        frame = composer.Compose();
        Assert.Equal(0f, frame.VignetteIntensity);
        Assert.Equal(0f, frame.PostExposure);
    }
}
