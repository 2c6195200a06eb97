using System;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Particles;

/// <summary>The height fog gathers only along the part of the view ray beyond its start distance, as the lit shader has it; the distance fog is not touched by it.</summary>
public sealed class HeightFogDistanceTests
{
    // Camera and point both 1 m under a fog lying below 5 m, so the whole ray runs through it: 0.02 per metre.
    [Theory]
    [InlineData(50f, 0f, 50f)]
    [InlineData(50f, 60f, 0f)]
    [InlineData(120f, 60f, 60f)]
    [InlineData(120f, 120f, 0f)]
    public void Only_the_ray_beyond_the_start_distance_is_fogged(float distance, float startDistance, float foggedMetres)
    {
        var frame = new RenderFrame
        {
            CameraPosition = new Vector3(0f, 1f, 0f),
            HeightFogStart = 5f,
            HeightFogDensity = 0.02f,
            HeightFogDistance = startDistance,
        };

        float transmittance = ParticleDrawing.Transmittance(frame, new Vector3(0f, 1f, distance));

        Assert.Equal(MathF.Exp(-0.02f * foggedMetres), transmittance, 4);
    }
}
