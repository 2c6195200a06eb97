/*
 * Checks how FrameComposer turns the scene's BackdropRenderer components into the Backdrops of a
 * RenderFrame. The Backdrop helper makes a renderer with its order and cross-fade flag, the test
 * fills in its material, and Compose reads the result. Each Compose call yields a new frame, so a
 * change to a renderer is seen only by composing again. The textures are shared between tests and
 * compared by reference.
 */
using System.Numerics;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>Backdrop renderers become the frame's backdrop pictures: in their order, a cross-fade as two pictures with its blend, a layer as one at its opacity and with the angle under which the world hides it, hidden ones left out.</summary>
public sealed class BackdropFrameTests
{
    private static readonly Texture Sky1 = new("sky 1", 1, 1, new byte[] { 10, 20, 30, 255 });
    private static readonly Texture Sky2 = new("sky 2", 1, 1, new byte[] { 40, 50, 60, 255 });
    private static readonly Texture Hills = new("hills", 2, 1, new byte[] { 1, 2, 3, 255, 4, 5, 6, 0 });

    [Fact]
    public void Backdrops_come_in_their_order_with_the_cross_fade_and_the_layers_opacity()
    {
        using var engine = new EngineFixture();
        // The renderers are made in the order 2, 0, 1, so the expected sequence can come only from
        // their order values.
        BackdropRenderer hills = Backdrop("hills", order: 2, crossFade: false);
        hills.material.mainTexture = Hills;
        // For a plain layer the material's fade becomes the opacity; for a cross-fade, as in the
        // sky below, it becomes the blend and the opacity stays 1.
        hills.material.fade = 0.4f;
        hills.material.mainTextureOffset = new Vector2(0.25f, 0f);
        hills.tiling = 1.5f;
        BackdropRenderer sky = Backdrop("sky", order: 0, crossFade: true);
        sky.material.mainTexture = Sky1;
        sky.material.texture2 = Sky2;
        sky.material.fade = 0.3f;
        sky.material.color = new Color(0.5f, 0.5f, 0.5f);
        sky.bottom = -30f;
        sky.top = 45f;
        sky.hiddenBelow = -5f;
        BackdropRenderer faded = Backdrop("faded", order: 1, crossFade: false);
        faded.material.mainTexture = Hills;
        // A fade of 0 makes this layer invisible, so it must be left out of the frame: two
        // backdrops from three renderers.
        faded.material.fade = 0f;

        RenderFrame frame = new FrameComposer().Compose();

        Assert.Equal(2, frame.Backdrops.Length);
        BackdropLayer first = frame.Backdrops[0];
        Assert.Same(Sky1, first.First);
        Assert.Same(Sky2, first.Second);
        Assert.Equal(0.3f, first.Blend);
        Assert.Equal(1f, first.Opacity);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), first.Tint);
        Assert.Equal(-30f, first.Bottom);
        Assert.Equal(45f, first.Top);
        Assert.Equal(-5f, first.HiddenBelow);
        BackdropLayer second = frame.Backdrops[1];
        Assert.Same(Hills, second.First);
        Assert.Null(second.Second);
        Assert.Equal(0.4f, second.Opacity);
        Assert.Equal(0.25f, second.OffsetU);
        Assert.Equal(1.5f, second.Tiling);
        // hiddenBelow was never set for the hills, so its default must lie under -90, lower than
        // straight down.
        Assert.True(second.HiddenBelow < -90f, "a picture is drawn whole unless told where the world hides it");

        // With the sky switched off the hills move up to index 0, leaving no empty entry.
        sky.enabled = false;
        frame = new FrameComposer().Compose();
        Assert.Equal(1, frame.Backdrops.Length);
        Assert.Same(Hills, frame.Backdrops[0].First);
    }

    /// <summary>
    /// The lone second picture must move into First, with Second null, so that the layer counts as
    /// a single picture and not as a fade from nothing.
    /// </summary>
    [Fact]
    public void A_cross_fade_with_only_its_second_picture_shows_that_one()
    {
        using var engine = new EngineFixture();
        BackdropRenderer sky = Backdrop("sky", order: 0, crossFade: true);
        sky.material.texture2 = Sky2;
        sky.material.fade = 1f;

        RenderFrame frame = new FrameComposer().Compose();

        Assert.Equal(1, frame.Backdrops.Length);
        Assert.Same(Sky2, frame.Backdrops[0].First);
        Assert.Null(frame.Backdrops[0].Second);
    }

    /// <summary>
    /// Textures and fade are left for the caller to set on the material before composing.
    /// </summary>
    private static BackdropRenderer Backdrop(string name, int order, bool crossFade)
        => new GameObject(name).AddComponent<BackdropRenderer>(b =>
        {
            b.order = order;
            b.crossFade = crossFade;
        });
}
