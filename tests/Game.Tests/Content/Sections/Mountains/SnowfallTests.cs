using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Mountains;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// The mountains' snow falls around the camera only over their stretch: it starts as the camera comes over it,
/// its flakes come from above the camera wherever it goes there, and it stops (the last flakes falling out) once the
/// camera has left, either way.
/// </summary>
public sealed class SnowfallTests
{
    [Fact]
    public void ItSnowsAroundTheCameraOverTheStretchAndStopsOutsideIt()
    {
        using var game = new GameFixture(frameDelta: 0.02f);
        var eye = new GameObject("camera");
        eye.AddComponent<Camera>();
        eye.transform.position = new Vector3(-50f, 2f, -20f);
        var root = new GameObject("snow");
        ParticleSystem flakes = Snowfall.Flakes(root.transform);
        Snowfall snow = root.AddComponent<Snowfall>(s =>
        {
            s.flakes = flakes;
            s.fromX = 0f;
            s.toX = 100f;
        });
        game.Frames(5);
        Assert.False(snow.snowing);
        Assert.False(flakes.isEmitting);

        eye.transform.position = new Vector3(40f, 6f, -20f);
        game.Frames(30);
        Assert.True(snow.snowing);
        Assert.True(flakes.isEmitting);
        Assert.Equal(new Vector3(40f, 6f + snow.above, -20f + snow.ahead), flakes.transform.position);
        Assert.True(flakes.particleCount > 0, "no flakes fell");

        eye.transform.position = new Vector3(160f, 6f, -20f);
        game.Frames(5);
        Assert.False(snow.snowing);
        Assert.False(flakes.isEmitting);
        Assert.Equal(40f, flakes.transform.position.X);
    }
}
