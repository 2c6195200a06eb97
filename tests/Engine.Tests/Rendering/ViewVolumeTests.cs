using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Backend;
using Engine.Rendering.Primitives;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class ViewVolumeTests
{
    private const float Aspect = 16f / 9f;

    // A camera at z = −10 looking along +z, 60° high, near 0.3, far 100: at z = 0 it sees about ±10.3 by ±5.8.
    private static readonly RenderFrame Frame = new()
    {
        CameraPosition = new Vector3(0f, 0f, -10f),
        FieldOfView = 60f,
        NearClip = 0.3f,
        FarClip = 100f,
    };

    private static ViewVolume Volume() =>
        ViewVolume.FromGameToClip(Matrix4x4.CreateScale(1f, 1f, -1f) * CameraMatrices.ViewProjection(Frame, Aspect));

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)] // in the middle
    [InlineData(10.5f, 0f, 0f, 1f, true)] // its edge crosses the right side
    [InlineData(12f, 0f, 0f, 1f, false)] // wholly right of the view
    [InlineData(-12f, 0f, 0f, 1f, false)] // wholly left
    [InlineData(0f, 7f, 0f, 1f, false)] // above
    [InlineData(0f, -7f, 0f, 1f, false)] // below
    [InlineData(0f, 0f, -12f, 1f, false)] // behind the camera
    [InlineData(0f, 0f, 95f, 20f, true)] // reaches in over the far plane
    [InlineData(0f, 0f, 120f, 1f, false)] // beyond the far plane
    [InlineData(30f, 0f, 60f, 1f, true)] // off to the side near by, inside the wider view far away
    public void ACubeShowsOnlyWhereItCanReachTheView(float x, float y, float z, float size, bool expected)
    {
        var item = new DrawItem(PrimitiveShape.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, z), Color.white);

        Assert.Equal(expected, Volume().MayShow(in item));
    }

    [Fact]
    public void ALongBoardTurnedIntoTheViewShowsThoughItsMiddleIsOutside()
    {
        // 30 m long along x, its middle 14 m right of the view's middle, turned 30° so that its left end comes in.
        Matrix4x4 world = Matrix4x4.CreateScale(30f, 0.2f, 0.2f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(14f, 0f, 0f);
        var item = new DrawItem(PrimitiveShape.Cube, world, Color.white);

        Assert.True(Volume().MayShow(in item));
    }

    [Fact]
    public void AMirroredMeshIsJudgedByItsPlacedBounds()
    {
        var mesh = new Mesh(
            new[] { new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(0f, 1f, 0f) },
            new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            new[] { Color.white, Color.white, Color.white },
            new ushort[] { 0, 1, 2 });

        // Mirrored in x at x = 13: it spans 9..13, its left end inside the view.
        var mirrored = new DrawItem(mesh, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(13f, 0f, 0f), Color.white, Color.black, 1f);
        var unmirrored = new DrawItem(mesh, Matrix4x4.CreateTranslation(13f, 0f, 0f), Color.white, Color.black, 1f);

        Assert.True(Volume().MayShow(in mirrored));
        Assert.False(Volume().MayShow(in unmirrored));
    }

    [Fact]
    public void NoBoxWithACornerOnScreenIsLeftOut()
    {
        // Whatever the box, if one of its corners projects inside the view it must be kept.
        var random = new Random(7);
        Matrix4x4 toClip = Matrix4x4.CreateScale(1f, 1f, -1f) * CameraMatrices.ViewProjection(Frame, Aspect);
        ViewVolume volume = Volume();
        int kept = 0;
        for (int n = 0; n < 2000; n++)
        {
            Matrix4x4 world = Matrix4x4.CreateScale(0.2f + (float)random.NextDouble() * 8f, 0.2f + (float)random.NextDouble() * 8f, 0.2f + (float)random.NextDouble() * 8f)
                * Matrix4x4.CreateFromYawPitchRoll((float)random.NextDouble() * 6f, (float)random.NextDouble() * 6f, (float)random.NextDouble() * 6f)
                * Matrix4x4.CreateTranslation(-30f + (float)random.NextDouble() * 60f, -20f + (float)random.NextDouble() * 40f, -15f + (float)random.NextDouble() * 130f);
            bool cornerInside = false;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.5f : 0.5f, (c & 4) == 0 ? -0.5f : 0.5f);
                Vector4 clip = Vector4.Transform(new Vector4(Vector3.Transform(corner, world), 1f), toClip);
                cornerInside |= clip.W > 0f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && MathF.Abs(clip.Z) <= clip.W;
            }

            var item = new DrawItem(PrimitiveShape.Cube, world, Color.white);
            if (cornerInside)
            {
                Assert.True(volume.MayShow(in item));
                kept++;
            }
        }

        Assert.InRange(kept, 100, 2000);
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f, 0.5f)]
    [InlineData(PrimitiveShape.Plane, 5f, 0f, 5f)]
    [InlineData(PrimitiveShape.Quad, 0.5f, 0.5f, 0f)]
    public void TheShapesBoxesHoldTheirUnitMeshes(PrimitiveShape shape, float x, float y, float z)
    {
        (Vector3 min, Vector3 max) = ViewVolume.ShapeBounds(shape);

        Assert.Equal(new Vector3(x, y, z), max);
        Assert.Equal(-max, min);
    }
}
