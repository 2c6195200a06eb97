/*
 * Checks how line and tube renderers turn their points into a frame. Tests that compose set up a
 * renderer in an engine fixture, have a frame composer build the frame, then read back its draw
 * items or strips; AssertPiece judges a round piece by where its matrix carries the unit cylinder.
 * Two tests need no frame: one calls the back-end's StripSide directly, the other reads positions
 * back from the line. The camera-facing test also changes static render settings and puts them
 * back, so that later tests see the old values.
 */
using System;
using System.Numerics;
using Engine.Rendering.Lines;
using Engine.Rendering.Primitives;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>Line and tube renderers become round pieces (and balls for tubes), or camera-facing strips, of the frame description.</summary>
public sealed class LineAndTubeFrameTests
{
    [Fact]
    public void AWorldSpaceLineBecomesOnePiecePerPairOfPositions()
    {
        using var engine = new EngineFixture();
        var line = new GameObject("line").AddComponent<LineRenderer>(l =>
        {
            l.width = 0.2f;
            l.color = Color.red;
            l.positionCount = 3;
        });
        // The object stands far from the positions, so the line must ignore its transform: the
        // ends expected below carry no offset of 50.
        line.transform.position = new Vector3(50f, 50f, 0f);
        line.SetPositions(new[] { Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(4f, 3f, 0f) });

        RenderFrame frame = new FrameComposer().Compose();

        Assert.Equal(2, frame.DrawCount);
        AssertPiece(frame.DrawItems[0], Vector3.Zero, new Vector3(4f, 0f, 0f), 0.2f);
        AssertPiece(frame.DrawItems[1], new Vector3(4f, 0f, 0f), new Vector3(4f, 3f, 0f), 0.2f);
        Assert.Equal(Color.red, frame.DrawItems[1].Color);
    }

    [Fact]
    public void ALocalSpaceLineFollowsItsObject()
    {
        using var engine = new EngineFixture();
        var line = new GameObject("line").AddComponent<LineRenderer>(l =>
        {
            l.useWorldSpace = false;
            l.positionCount = 2;
        });
        line.transform.position = new Vector3(10f, 0f, 0f);
        // Only the second point is set; the first stays at zero and so lands on the object at (10,
        // 0, 0). The thickness of 0.1 expected below is the width a line has when none is given.
        line.SetPosition(1, new Vector3(0f, -2f, 0f));

        RenderFrame frame = new FrameComposer().Compose();

        Assert.Equal(1, frame.DrawCount);
        AssertPiece(frame.DrawItems[0], new Vector3(10f, 0f, 0f), new Vector3(10f, -2f, 0f), 0.1f);
    }

    [Fact]
    public void ATubeDrawsPiecesAndABallAtEveryPoint()
    {
        using var engine = new EngineFixture();
        var tube = new GameObject("tube").AddComponent<TubeRenderer>(t => t.radius = 0.25f);
        tube.transform.position = new Vector3(0f, 1f, 0f);
        tube.SetPoints(new[] { Vector3.Zero, new Vector3(0f, 0f, 2f), new Vector3(-3f, 0f, 2f) });

        RenderFrame frame = new FrameComposer().Compose();

        int balls = 0;
        int pieces = 0;
        foreach (DrawItem item in frame.DrawItems)
        {
            if (item.Shape == PrimitiveShape.Sphere)
            {
                balls++;
                // The unit sphere has diameter 1: its surface point at 0.5 lands at the tube radius.
                Assert.Equal(0.25f, Vector3.Transform(new Vector3(0.5f, 0f, 0f), item.World).X - item.World.Translation.X, 4);
            }
            else
            {
                pieces++;
            }
        }

        Assert.Equal(3, balls);
        Assert.Equal(2, pieces);
        // A piece's translation is its middle, which for the second piece has x = -1.5; x = -3,
        // with the object's height of 1, therefore picks out the last point's ball.
        Assert.Equal(new Vector3(-3f, 1f, 2f), frame.DrawItems[3].World.Translation);
    }

    [Fact]
    public void DisabledOrEmptyRenderersDrawNothing()
    {
        using var engine = new EngineFixture();
        var line = new GameObject("line").AddComponent<LineRenderer>(l => l.positionCount = 2);
        line.SetPosition(1, Vector3.UnitX);
        var tube = new GameObject("tube").AddComponent<TubeRenderer>();
        tube.SetPoints(new[] { Vector3.Zero, Vector3.UnitY });
        var composer = new FrameComposer();
        // One piece for the line; for the tube's two points, two balls and the piece between them.
        Assert.Equal(1 + 3, composer.Compose().DrawCount);

        line.enabled = false;
        // The tube stays enabled: having no points is enough to draw nothing.
        tube.SetPoints(ReadOnlySpan<Vector3>.Empty);

        Assert.Equal(0, composer.Compose().DrawCount);
    }

    [Fact]
    public void ACameraFacingLineBecomesStripsLitAsAParticleAndFoggedAtEachPiecesMiddle()
    {
        using var engine = new EngineFixture();
        // Read before the try, so that the finally block has the old values even when an assertion
        // fails.
        Color equator = RenderSettings.ambientEquatorColor;
        bool fog = RenderSettings.fog;
        float density = RenderSettings.fogDensity;
        try
        {
            RenderSettings.ambientEquatorColor = new Color(0.5f, 0.5f, 0.5f, 1f);
            RenderSettings.fog = true;
            RenderSettings.fogDensity = 0.01f;
            var line = new GameObject("rain").AddComponent<LineRenderer>(l =>
            {
                l.faceCamera = true;
                l.width = 0.05f;
                l.color = new Color(0.8f, 0.6f, 0.4f, 1f);
                l.positionCount = 3;
            });
            // The pieces' middles lie at z = -10 and z = 90, so they are fogged differently
            // although their width and colour are the same.
            line.SetPositions(new[] { new Vector3(0f, 0f, -10f), new Vector3(0f, 2f, -10f), new Vector3(0f, 2f, 190f) });

            var composer = new FrameComposer();
            RenderFrame frame = composer.Compose();

            // No round pieces: one strip per pair of positions, the ends and width as given.
            Assert.Equal(0, frame.DrawCount);
            Assert.Equal(2, frame.StripCount);
            Assert.Equal(new Vector3(0f, 2f, -10f), frame.Strips[0].To);
            Assert.Equal(new Vector3(0f, 2f, 190f), frame.Strips[1].To);
            Assert.Equal(0.05f, frame.Strips[1].Width);

            // Without a sun, the light on a camera-facing surface is the ambient's equator; the fog then takes a
            // share by the piece's middle, as a particle there would be fogged.
            var lit = new Color(0.4f, 0.3f, 0.2f, 1f);
            // The lit colour is the line's times the equator's 0.5, as in 0.8 * 0.5 = 0.4 for red.
            // A transmittance of 1 would leave it unchanged and 0 would give the fog colour; alpha
            // is expected to stay 1.
            for (int i = 0; i < 2; i++)
            {
                StripSegment strip = frame.Strips[i];
                float t = Engine.Particles.ParticleDrawing.Transmittance(frame, (strip.From + strip.To) * 0.5f);
                Color f = RenderSettings.fogColor;
                Assert.Equal(f.r + ((lit.r - f.r) * t), strip.Color.r, 4);
                Assert.Equal(f.b + ((lit.b - f.b) * t), strip.Color.b, 4);
                Assert.Equal(1f, strip.Color.a);
            }

            Assert.True(frame.Strips[1].Color.b > frame.Strips[0].Color.b + 0.05f, "the far piece lies deeper in the bluish fog");

            // The next frame starts its strips again.
            line.enabled = false;
            Assert.Equal(0, composer.Compose().StripCount);
        }
        finally
        {
            RenderSettings.ambientEquatorColor = equator;
            RenderSettings.fog = fog;
            RenderSettings.fogDensity = density;
        }
    }

    [Fact]
    public void AStripTurnsItsFlatSideToTheEyeAndSeenEndOnTakesTheCamerasRight()
    {
        Vector3 eye = new(3f, 4f, -20f);
        Vector3 from = new(0f, 0f, 0f);
        Vector3 to = new(1f, 5f, 2f);
        Vector3 side = Engine.Rendering.Backend.RaylibRenderBackend.StripSide(from, to, eye, Vector3.UnitX);

        Assert.Equal(1f, side.Length(), 5);
        Assert.Equal(0f, Vector3.Dot(side, to - from), 4);
        // The side is also square to the sight line from the strip's middle, so the eye sees the
        // full width there.
        Assert.Equal(0f, Vector3.Dot(side, eye - ((from + to) * 0.5f)), 4);

        // Line and sight line are parallel here, so being square to both no longer fixes one
        // direction, and the fallback passed last is returned. It is UnitY so that a hard-wired
        // UnitX would fail.
        Vector3 endOn = Engine.Rendering.Backend.RaylibRenderBackend.StripSide(new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 2f), Vector3.Zero, Vector3.UnitY);
        Assert.Equal(Vector3.UnitY, endOn);
    }

    [Fact]
    public void GrowingThePositionCountKeepsThePositionsSoFar()
    {
        using var engine = new EngineFixture();
        var line = new GameObject("line").AddComponent<LineRenderer>(l => l.positionCount = 1);
        line.SetPosition(0, new Vector3(1f, 2f, 3f));

        line.positionCount = 3;

        Assert.Equal(new Vector3(1f, 2f, 3f), line.GetPosition(0));
        // Added positions start at zero, and the new count itself is the first index out of range.
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(3));
    }

    /// <summary>The unit cylinder's end caps land on the two points and its side at half the thickness.</summary>
    private static void AssertPiece(DrawItem item, Vector3 from, Vector3 to, float thickness)
    {
        Assert.Equal(PrimitiveShape.Cylinder, item.Shape);
        // The unit cylinder runs from y = -1 to 1 with radius 0.5. Its top must land on the second
        // point, so a piece laid the other way round fails.
        AssertNear(to, Vector3.Transform(new Vector3(0f, 1f, 0f), item.World));
        AssertNear(from, Vector3.Transform(new Vector3(0f, -1f, 0f), item.World));
        Vector3 side = Vector3.Transform(new Vector3(0.5f, 0f, 0f), item.World) - item.World.Translation;
        Assert.Equal(thickness * 0.5f, side.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(side, to - from), 4);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
