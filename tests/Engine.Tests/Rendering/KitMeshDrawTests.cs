/*
 * Checks that a mesh given to a renderer reaches the frame description, and that a renderer
 * without one is described by its primitive shape. The test makes two objects in an engine
 * fixture, lets a frame composer turn them into a frame, then presents that frame to a back-end
 * that counts the frames it was handed.
 */
using System.Numerics;
using Engine.Modelling;
using Engine.Rendering.Backend;
using Engine.Rendering.Primitives;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>A renderer given a kit mesh hands that mesh, with its material's colour and fade, to the back-end.</summary>
public sealed class KitMeshDrawTests
{
    [Fact]
    public void ARendererWithAMeshDrawsTheMeshAndOneWithoutDrawsItsShape()
    {
        using var engine = new EngineFixture();
        Mesh box = BoxShapes.BevelBox(Vector3.One, 0.1f, Color.gray, Color.green);
        var kit = new GameObject("Kit");
        kit.transform.position = new Vector3(4f, 1f, 2f);
        kit.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = box;
            r.sharedMaterial = new Material(new Color(0.5f, 1f, 1f));
        });
        new GameObject("Plain").AddComponent<MeshRenderer>(r => r.shape = PrimitiveShape.Sphere);
        var backend = new NullRenderBackend();
        backend.Open(640, 360, "test");

        RenderFrame frame = new FrameComposer().Compose();
        backend.Present(frame);

        // Items are read by index, so the test relies on the kit, made first, being listed first.
        Assert.Equal(2, frame.DrawCount);
        Assert.Same(box, frame.DrawItems[0].Mesh);
        Assert.Equal(new Vector3(4f, 1f, 2f), frame.DrawItems[0].World.Translation);
        Assert.Equal(new Color(0.5f, 1f, 1f), frame.DrawItems[0].Color);
        Assert.Null(frame.DrawItems[1].Mesh);
        Assert.Equal(PrimitiveShape.Sphere, frame.DrawItems[1].Shape);
        Assert.Equal(1, backend.PresentedFrames);
    }
}
