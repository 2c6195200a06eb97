using System.Collections.Generic;
using System.Numerics;
using Game.Tests.Support;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.World;

/// <summary>
/// The roadside dressing's ground: it follows the road's line and never dips under its lift (so the flat earth below
/// never shows through), the same seed builds the same facets, and a long layer is cut into culled pieces.
/// </summary>
public sealed class RoadsideGroundTests
{
    // A level start, a 4 m climb over 40 m, level on.
    private static readonly RoadLine Climb = new(0f, 0f, 30f, 0f, 70f, 4f, 130f, 4f);

    private static readonly GroundLook Look = new(Palette.GrassDark, Palette.Meadow, Palette.Earth, 0.5f, 5f, 7);

    [Fact]
    public void TheGroundFollowsTheRoadAndNeverDipsUnderItsLift()
    {
        using var game = new GameFixture();
        List<MeshRenderer> parts = Build("Climb Ground");
        int corners = 0;
        foreach (MeshRenderer r in parts)
        {
            foreach (Vector3 p in r.mesh!.Positions)
            {
                float road = Climb.At(p.X);
                Assert.InRange(p.Y, road - 0.1f - 1e-4f, road - 0.1f + Look.Roughness + 1e-4f);
                corners++;
            }
        }

        Assert.True(corners > 1000, corners + " corners");
    }

    [Fact]
    public void TheSameSeedBuildsTheSameGround()
    {
        using var game = new GameFixture();
        List<MeshRenderer> first = Build("First");
        List<MeshRenderer> second = Build("Second");
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].mesh!.Positions, second[i].mesh!.Positions);
            Assert.Equal(first[i].mesh!.Colors, second[i].mesh!.Colors);
        }
    }

    [Fact]
    public void ALongLayerIsCutIntoCulledPieces()
    {
        using var game = new GameFixture();
        List<MeshRenderer> parts = Build("Pieces");

        // 130 m at 60 m a piece.
        Assert.Equal(3, parts.Count);
        foreach (MeshRenderer r in parts)
        {
            Assert.NotNull(r.transform.parent!.GetComponent<BackdropCulling>());
            Assert.StartsWith("Backdrop ", r.transform.parent!.name);
            Assert.True(r.mesh!.BoundsMax.X - r.mesh.BoundsMin.X <= SceneryLayer.ChunkLength + 1e-3f);
        }
    }

    /// <summary>
    /// A game that never draws keeps its scenery as outlines: every piece of a layer, filled piece by piece or built by
    /// lengths, stands where the full piece stands and keeps its bounds, which the culling reads.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOutlinedLayerLiesWhereTheFullOneLies(bool builtByLengths)
    {
        using var game = new GameFixture();
        List<MeshRenderer> full = builtByLengths ? BuildByLengths("Full") : Build("Full");
        List<MeshRenderer> outlined;
        SceneryLayer.KeepCorners = false;
        try
        {
            outlined = builtByLengths ? BuildByLengths("Outlined") : Build("Outlined");
        }
        finally
        {
            SceneryLayer.KeepCorners = true;
        }

        Assert.Equal(full.Count, outlined.Count);
        Assert.True(full.Count >= 2, full.Count + " pieces");
        for (int i = 0; i < full.Count; i++)
        {
            Assert.False(full[i].mesh!.IsOutline);
            Assert.True(outlined[i].mesh!.IsOutline);
            Assert.Empty(outlined[i].mesh!.Positions);
            Assert.Equal(full[i].transform.position, outlined[i].transform.position);
            Assert.Equal(full[i].mesh!.BoundsMin, outlined[i].mesh!.BoundsMin);
            Assert.Equal(full[i].mesh!.BoundsMax, outlined[i].mesh!.BoundsMax);
        }
    }

    private static List<MeshRenderer> BuildByLengths(string name)
    {
        Transform root = SceneryLayer.Build(name, 0f, 200f, 0f, (b, x0, x1) =>
        {
            SceneryGround.Along(b, Climb, x0, x1, SceneryKit.Rows(2f, 12f, 4), 1.5f, (x, z, y) => y + 0.2f, new[] { Palette.Meadow, Palette.Grass }, 5);
            SceneryKit.Scatter(b, x0, x1, 0.3f, 6, 3f, 10f, 0.7f, 1.2f, (x, z) => Climb.At(x), SceneryProps.Reeds);
        });
        var parts = new List<MeshRenderer>();
        root.GetComponentsInChildren(parts);
        return parts;
    }

    private static List<MeshRenderer> Build(string name)
    {
        var layer = new SceneryLayer(name, 0f, 130f, new Material(Color.white));
        SceneryGround.Add(layer, Climb, 0f, 130f, 2f, 12f, static (_, _) => -0.1f, Look, 2f);
        layer.Finish();
        var root = GameObject.Find("Backdrop " + name)!;
        var parts = new List<MeshRenderer>();
        root.GetComponentsInChildren(parts);
        return parts;
    }
}
