/*
 * Builds one backdrop shape and a camera in a fresh headless fixture, runs two frames so the
 * culling can act, then reads which renderers are left on. One test looks at the strips' own
 * enabled flags, the other at the culling component's counts. Both find the shape by its name with
 * "Backdrop " in front.
 */
using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Core;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content;

/// <summary>The scenery's culling keeps what reaches into the camera's view drawn, however wide the shape is.</summary>
public sealed class BackdropCullingTests
{
    /// <summary>
    /// The last position, 990, is only 10 short of the land's end at 1000.
    /// </summary>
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
        Backdrop.Land("Test Land", -700f, 1000f, -0.05f, Palette.Grass);

        game.Frames(2);

        var strips = new List<MeshRenderer>();
        GameObject.Find("Backdrop Test Land")!.GetComponentsInChildren(strips, includeInactive: true);
        // An empty list would let the loop below pass without checking a strip.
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
        // Without renderers, a visible count of zero would prove nothing.
        Assert.True(culling.RendererCount > 0);
        Assert.Equal(0, culling.VisibleCount);
    }
}
