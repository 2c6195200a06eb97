/*
 * Tests BlobShadow at two levels. The arithmetic tests call the static Place with a body position,
 * a ground point and normal, a sun direction and the sizes, and check the pose it gives out. The
 * scene tests build objects in an EngineFixture and leave the shadow to find ground, sun and
 * camera itself; there engine.Frames has to run before visible or pose is read, and before
 * FrameComposer composes the disc. The disc mesh has a test of its own, and the last test holds
 * repeated frames to zero allocation.
 */
using System;
using System.Numerics;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>A blob shadow lies on the ground under its body, shifted along the sunlight, spreading and fading with height, and is absent with no ground below.</summary>
public sealed class BlobShadowTests
{
    [Fact]
    public void WithTheSunOverheadTheShadowLiesStraightUnderTheBodyOnTheGroundAtFullStrength()
    {
        // The body's middle is at y = 2 and its bottom 1 below that, which is exactly the ground
        // height, so neither spread nor fade applies. The radii are half of the width 2 and the
        // depth 1.
        bool placed = BlobShadow.Place(new Vector3(3f, 2f, 0.5f), 1f, new Vector3(3f, 1f, 0f), Vector3.UnitY, new Vector3(0f, -1f, 0f),
            2f, 1f, 4f, 0.5f, 0.5f, 1f, out BlobShadowPose pose);

        Assert.True(placed);
        Assert.Equal(new Vector3(3f, 1f, 0.5f), pose.Centre);
        Assert.Equal(1f, pose.RadiusX, 5);
        Assert.Equal(0.5f, pose.RadiusZ, 5);
        Assert.Equal(0.5f, pose.Alpha, 5);
    }

    /// <summary>
    /// With a fade height of 4 and both factors at 0.5, the radius is 1 × (1 + 0.5 × height / 4)
    /// and the alpha 0.5 × (1 − height / 4). A height of 1 gives 1.125 and 0.375.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(1f, 1.125f, 0.375f)]
    [InlineData(2f, 1.25f, 0.25f)]
    [InlineData(3.5f, 1.4375f, 0.0625f)]
    public void TheShadowSpreadsAndFadesAsTheBodyRises(float height, float radius, float alpha)
    {
        // The added 1 cancels the bottom offset, so height is the gap between the body's underside
        // and the ground. The zero sun vector gives no direction to shift along.
        BlobShadow.Place(new Vector3(0f, 1f + height, 0f), 1f, Vector3.Zero, Vector3.UnitY, Vector3.Zero,
            2f, 2f, 4f, 0.5f, 0.5f, 1f, out BlobShadowPose pose);

        Assert.Equal(radius, pose.RadiusX, 4);
        Assert.Equal(alpha, pose.Alpha, 4);
    }

    [Fact]
    public void AtOrAboveTheFadeHeightThereIsNoShadow()
    {
        // The underside is at 5 − 1 = 4, equal to the fade height, so the limit itself already
        // counts as too high.
        Assert.False(BlobShadow.Place(new Vector3(0f, 5f, 0f), 1f, Vector3.Zero, Vector3.UnitY, Vector3.Zero, 2f, 2f, 4f, 0.5f, 0.5f, 1f, out _));
    }

    [Fact]
    public void ALowSunThrowsTheShadowAwayFromItButNoFurtherThanTheLimit()
    {
        // Light travelling right and down at 45°: a middle 1 m above the ground lands 1 m to the right.
        Vector3 sun = Vector3.Normalize(new Vector3(1f, -1f, 0f));
        BlobShadow.Place(new Vector3(0f, 1f, 0f), 1f, Vector3.Zero, Vector3.UnitY, sun, 2f, 2f, 4f, 0.5f, 0.5f, 5f, out BlobShadowPose near);
        // A middle 3 m up would throw the shadow 3 m along, but the last argument caps the shift
        // at 1.5.
        BlobShadow.Place(new Vector3(0f, 3f, 0f), 1f, Vector3.Zero, Vector3.UnitY, sun, 2f, 2f, 4f, 0.5f, 0.5f, 1.5f, out BlobShadowPose capped);

        Assert.Equal(1f, near.Centre.X, 4);
        Assert.Equal(1.5f, capped.Centre.X, 4);

        // A sun below the horizon throws nothing.
        BlobShadow.Place(new Vector3(0f, 1f, 0f), 1f, Vector3.Zero, Vector3.UnitY, new Vector3(1f, 0.2f, 0f), 2f, 2f, 4f, 0.5f, 0.5f, 5f, out BlobShadowPose night);
        Assert.Equal(0f, night.Centre.X, 5);
    }

    [Fact]
    public void OnASlopeTheShiftedShadowFollowsTheGroundAndTiltsWithIt()
    {
        // Ground rising 1 in 2 to the right through the origin; the sun shifts the shadow 1 m right.
        Vector3 normal = Vector3.Normalize(new Vector3(-0.5f, 1f, 0f));
        Vector3 sun = Vector3.Normalize(new Vector3(1f, -1f, 0f));
        // The shift comes from the middle's height over the ground straight below, 1 m here.
        // Following the ray to the slope itself would stop at x ≈ 0.67, so the expected 1 depends
        // on this rule. The centre then drops onto the plane at y = 0.5 × 1.
        BlobShadow.Place(new Vector3(0f, 1f, 0f), 0.5f, Vector3.Zero, normal, sun, 2f, 2f, 4f, 0.5f, 0.5f, 5f, out BlobShadowPose pose);

        Assert.Equal(1f, pose.Centre.X, 4);
        Assert.Equal(0.5f, pose.Centre.Y, 4);
        // Takes the disc's up axis through the drawing matrix. It is normalised before the
        // comparison because the matrix may scale it, and 0.999 allows a tilt error of about 2.5°.
        Vector3 up = Vector3.TransformNormal(Vector3.UnitY, BlobShadow.WorldOf(pose));
        Assert.True(Vector3.Dot(Vector3.Normalize(up), normal) > 0.999f);
    }

    [Fact]
    public void InTheSceneTheShadowFindsTheGroundBelowLiesJustAboveItAndGoesWhenTheGroundDoes()
    {
        using var engine = new EngineFixture();
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(10f, 1f, 4f));
        // The box is 1 high, so centring it at −0.5 puts its top face at y = 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        // A quarter turn about x swings the light from +z to straight down, so the shadow stays at
        // the body's own x.
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var body = new GameObject("Body");
        body.transform.position = new Vector3(2f, 1.5f, 0f);
        BlobShadow shadow = body.AddComponent<BlobShadow>(s =>
        {
            s.width = 1.2f;
            s.depth = 0.8f;
            s.bottom = 0.5f;
            s.strength = 0.4f;
        });
        var composer = new FrameComposer();

        engine.Frames(2);
        RenderFrame frame = composer.Compose();

        Assert.True(shadow.visible);
        Assert.Equal(2f, shadow.pose.Centre.X, 3);
        Assert.Equal(0f, shadow.pose.Centre.Y, 3);
        DrawItem item = Assert.Single(frame.DrawItems.ToArray(), d => d.Mesh == BlobShadow.Disc);
        // The pose stays on the ground at y = 0; the lift appears only in the drawn item's matrix.
        Assert.Equal(BlobShadow.Lift, item.World.Translation.Y, 4);
        Assert.True(item.Color.a * item.Alpha < 1f, "a shadow is drawn blended");

        // The ground reaches 5 to each side, so at x = 20 there is nothing below the body.
        body.transform.position = new Vector3(20f, 1.5f, 0f);
        engine.Frames(1);

        Assert.False(shadow.visible);
        Assert.DoesNotContain(composer.Compose().DrawItems.ToArray(), d => d.Mesh == BlobShadow.Disc);
    }

    [Fact]
    public void ABodyOutsideTheCamerasViewLaysNoShadow()
    {
        using var engine = new EngineFixture();
        var ground = new GameObject("Ground");
        // The ground reaches 200 to each side, so it lies under the body at x = −60 too, and a
        // missing shadow there must come from the view test and not from missing ground.
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(400f, 1f, 4f));
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var eye = new GameObject("Camera");
        eye.transform.position = new Vector3(0f, 2f, -20f);
        eye.AddComponent<Camera>(c => c.fieldOfView = 60f);
        var body = new GameObject("Body");
        BlobShadow shadow = body.AddComponent<BlobShadow>(s => s.bottom = 0.5f);

        // At 20 m the view reaches tan 30° × 16/9 × 20 ≈ 20.5 m to each side, and the shadow's own metre more.
        foreach ((float x, bool seen) in new[] { (0f, true), (21f, true), (-21f, true), (23f, false), (-60f, false) })
        {
            body.transform.position = new Vector3(x, 1f, 0f);
            engine.Frames(1);
            Assert.True(shadow.visible == seen, "a body at x " + x + (seen ? " lays no shadow" : " lays a shadow out of view"));
        }
    }

    [Fact]
    public void TheDiscIsDarkInTheMiddleAndClearAtTheRim()
    {
        Mesh disc = BlobShadow.Disc;

        for (int i = 0; i < disc.VertexCount; i++)
        {
            float r = new Vector2(disc.Positions[i].X, disc.Positions[i].Z).Length();
            // Vertices fall into three groups by their distance from the axis: the middle with
            // alpha 1, the rim with 0, and those between with 0.8.
            Assert.Equal(r < 0.01f ? 1f : r > 0.99f ? 0f : 0.8f, disc.Colors[i].a);
            Assert.Equal(Vector3.UnitY, disc.Normals[i]);
        }

        for (int t = 0; t < disc.TriangleCount; t++)
        {
            Vector3 a = disc.Positions[disc.Indices[3 * t]];
            Vector3 b = disc.Positions[disc.Indices[3 * t + 1]];
            Vector3 c = disc.Positions[disc.Indices[3 * t + 2]];
            // The cross product points up only if the corners wind the same way seen from above.
            // Demanding more than zero also rules out triangles with no area.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    [Fact]
    public void PlacingAndDrawingShadowsAllocatesNothingPerFrame()
    {
        using var engine = new EngineFixture();
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>(c => c.size = new Vector3(10f, 1f, 4f));
        new GameObject("Sun").AddComponent<Light>();
        for (int i = 0; i < 4; i++)
        {
            var body = new GameObject("Body " + i);
            body.transform.position = new Vector3(i, 2f, 0f);
            body.AddComponent<BlobShadow>();
        }

        var composer = new FrameComposer();
        // These frames and the compose after them run before the count starts, so that what is
        // allocated once on first use is left out of it.
        engine.Frames(3);
        composer.Compose();

        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 30; f++)
        {
            engine.Frames(1);
            composer.Compose();
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
