/*
 * Follows the split between a renderer's material, a copy of its own, and its sharedMaterial,
 * which may serve several renderers. One test changes a copy and looks at the shared original and
 * a second renderer. The other swaps the shared material after a copy exists and checks the
 * composed frame.
 */
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>A renderer's own material copy: changes reach only that renderer and always reach what it draws.</summary>
public sealed class RendererMaterialCopyTests
{
    [Fact]
    public void ChangingOneRenderersCopyLeavesTheSharedMaterialAndOtherRenderersAlone()
    {
        using var engine = new EngineFixture();
        var shared = new Material(Color.white);
        var a = new GameObject("a").AddComponent<MeshRenderer>(r => r.sharedMaterial = shared);
        var b = new GameObject("b").AddComponent<MeshRenderer>(r => r.sharedMaterial = shared);

        a.material.SetColor("_Color", Color.red);

        Assert.Same(a.material, a.material);
        // Reading material has put the copy in the sharedMaterial slot, so this is red while the
        // original stays white.
        Assert.Equal(Color.red, a.sharedMaterial.color);
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void ACopyTakenAfterANewSharedMaterialChangesWhatIsDrawn()
    {
        using var engine = new EngineFixture();
        var renderer = new GameObject("r").AddComponent<MeshRenderer>();
        renderer.material.SetFloat("_Fade", 0.5f);
        var replacement = new Material(Color.blue);

        renderer.sharedMaterial = replacement;
        renderer.material.SetColor("_Color", Color.green);

        Assert.Equal(Color.green, renderer.sharedMaterial.color);
        // The 0.5 was set on the copy made before the swap; the new copy starts from the
        // replacement and must not inherit it.
        Assert.Equal(1f, renderer.sharedMaterial.GetFloat("_Fade"));
        Assert.Equal(Color.blue, replacement.color);
        RenderFrame frame = new FrameComposer().Compose();
        Assert.Equal(Color.green, frame.DrawItems[0].Color);
    }
}
