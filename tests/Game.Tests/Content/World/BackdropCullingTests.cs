/*
 * Places a camera, builds scenery through Backdrop or SceneryLayer, and runs two frames so that
 * the culling can act on both. The outcome is then read from the renderers' enabled flags or from
 * BackdropCulling's counts. Each test has a fixture of its own and differs mainly in how far the
 * camera stands from the scenery along x.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

using Camera = Engine.Rendering.Camera;

/// <summary>The scenery's culling keeps what reaches into the camera's view drawn, however wide the shape is.</summary>
public sealed class BackdropCullingTests
{
    [Theory]
    [InlineData(-16f)]
    [InlineData(400f)]
    [InlineData(990f)]
    public void TheLandStaysDrawnUnderTheCameraAlongItsWholeLength(float cameraX)
    {
        using var game = new GameFixture();
        var camera = new GameObject("camera");
        camera.transform.position = new Vector3(cameraX, 8f, -40f);
        camera.AddComponent<Camera>(c => c.fieldOfView = 50f);
        // The land's middle is at x 150, so a camera at 990 is 840 units from it yet still above
        // the land. Culling by the middle alone could drop what lies in view.
        Backdrop.Land("Test Land", -700f, 1000f, -0.05f, Palette.Grass);

        game.Frames(2);

        var strips = new List<MeshRenderer>();
        // Inactive children are included, so a strip cannot escape the check by being switched
        // off.
        GameObject.Find("Backdrop Test Land")!.GetComponentsInChildren(strips, includeInactive: true);
        Assert.NotEmpty(strips);
        foreach (MeshRenderer strip in strips)
        {
            Assert.True(strip.enabled, strip.gameObject.name + " is culled with the camera at x " + cameraX);
        }
    }

    [Fact]
    public void AHillFarOutOfViewIsNotDrawn()
    {
        using var game = new GameFixture();
        var camera = new GameObject("camera");
        camera.transform.position = new Vector3(0f, 8f, -40f);
        camera.AddComponent<Camera>(c => c.fieldOfView = 50f);
        Backdrop.Hills("Test Hills", 3000f, 3100f, -0.05f, 60f, 12f, 55f, Palette.Hill, seed: 1);

        game.Frames(2);

        BackdropCulling culling = GameObject.Find("Backdrop Test Hills")!.GetComponent<BackdropCulling>()!;
        // Checked first, because a culling that had found no renderers would also report none
        // visible.
        Assert.True(culling.RendererCount > 0);
        Assert.Equal(0, culling.VisibleCount);
    }

    // A layer's kit meshes sit at the origin: the culling reads where they are from their bounds.
    [Theory]
    [InlineData(0f, 2, 2)]
    [InlineData(-2000f, 2, 0)]
    [InlineData(100f, 2, 1)]
    public void AKitLayerIsCulledByItsMeshesBounds(float cameraX, int parts, int visible)
    {
        using var game = new GameFixture();
        var camera = new GameObject("camera");
        // The ground lies 22 to 30 units in front of the camera. At x 0 the camera faces the join
        // and sees both meshes; at 100 the view still reaches the right one's end at 80 but not
        // the left one's at 0; at -2000 it reaches neither.
        camera.transform.position = new Vector3(cameraX, 8f, -20f);
        camera.AddComponent<Camera>(c => c.fieldOfView = 50f);

        // Two meshes, from x -80 to 0 and from 0 to 80, of ground 2 to 10 behind the play plane.
        SceneryLayer.Build("Test", -80f, 80f, 0f, (b, x0, x1) =>
            SceneryKit.Ground(b, x0, x1, new[] { 2f, 10f }, 4f, (x, z) => 0f, new[] { Palette.Grass }, 1));

        game.Frames(2);

        BackdropCulling culling = GameObject.Find("Scenery Test")!.GetComponent<BackdropCulling>()!;
        // Both meshes are counted at each camera position: culling changes what is visible, not
        // what it keeps track of.
        Assert.Equal(parts, culling.RendererCount);
        Assert.Equal(visible, culling.VisibleCount);
    }
}
