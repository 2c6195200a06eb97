using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Primitives;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class OpaqueOrderTests
{
    // A camera 10 m in front of the play plane, a little above the road, looking along +z.
    private static readonly Vector3 Camera = new(0f, 2f, -10f);
    private static readonly Vector3 Forward = Vector3.UnitZ;

    private static DrawItem Box(Vector3 size, Vector3 middle, float turnDegrees = 0f) =>
        new(PrimitiveShape.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(middle), Color.white);

    [Fact]
    public void TheEarthUnderTheRoadComesAfterWhatStandsOnIt()
    {
        // Earth from 2 m behind the play plane to past the camera (its middle 5 m in front of the plane), and a crate
        // on the road at the play plane: by origins the earth came first and was shaded under the crate.
        DrawItem earth = Box(new Vector3(40f, 0.4f, 14f), new Vector3(0f, -0.25f, -5f));
        DrawItem crate = Box(Vector3.One, new Vector3(0f, 0.5f, 0f));

        Assert.True(OpaqueOrder.Key(in crate, Camera, Forward) < OpaqueOrder.Key(in earth, Camera, Forward));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f)] // on the play plane
    [InlineData(3f, 1f, 5f, 15f)] // off to the side and behind it: only the depth along the view counts
    [InlineData(0f, 0f, -12f, -2f)] // behind the camera
    public void ASmallItemIsKeyedByItsOriginsDepth(float x, float y, float z, float expected)
    {
        // Five metres long but turned across the view: its box reaches only half a metre along it.
        DrawItem beam = Box(new Vector3(5f, 1f, 1f), new Vector3(x, y, z));

        Assert.Equal(expected, OpaqueOrder.Key(in beam, Camera, Forward), 4);
    }

    [Fact]
    public void ALongItemTurnedAlongTheViewIsKeyedByItsFarEnd()
    {
        // The same 20 m beam across the view is small along it; turned a quarter it runs from 10 m to 30 m away.
        DrawItem across = Box(new Vector3(20f, 1f, 1f), new Vector3(0f, 0f, 10f));
        DrawItem along = Box(new Vector3(20f, 1f, 1f), new Vector3(0f, 0f, 10f), 90f);

        Assert.Equal(20f, OpaqueOrder.Key(in across, Camera, Forward), 3);
        Assert.Equal(30f, OpaqueOrder.Key(in along, Camera, Forward), 3);
    }
}
