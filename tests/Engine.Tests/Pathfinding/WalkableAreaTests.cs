/*
 * Checks the geometry of a WalkableArea without any agent: containment, nearest points, lines of
 * sight and paths. Field builds the same 40 by 20 outline with a square hole for each test, inside
 * an EngineFixture opened first. FindPath fills the caller's list with the turning points and ends
 * it with the goal; the start is not in it.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Pathfinding;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Pathfinding;

/// <summary>A walkable field with a pond in its middle: what lies on it, and the way across it around the pond.</summary>
public sealed class WalkableAreaTests
{
    private static WalkableArea Field()
    {
        return new GameObject("field").AddComponent<WalkableArea>(a =>
        {
            a.outline = new[] { new Vector2(0f, 0f), new Vector2(40f, 0f), new Vector2(40f, 20f), new Vector2(0f, 20f) };
            a.holes = new[] { new[] { new Vector2(15f, 5f), new Vector2(25f, 5f), new Vector2(25f, 15f), new Vector2(15f, 15f) } };
            a.cornerMargin = 1f;
        });
    }

    /// <summary>
    /// The rows cover open field, the pond, the strip between the pond's edge at 15 and the outline
    /// at 20, and a point beyond the outline on each axis.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, true)]
    [InlineData(20f, 10f, false)]
    [InlineData(20f, 18f, true)]
    [InlineData(-1f, 10f, false)]
    [InlineData(39f, 21f, false)]
    public void OnlyTheFieldOutsideThePondIsWalkable(float x, float z, bool walkable)
    {
        using var engine = new EngineFixture();
        Assert.Equal(walkable, Field().Contains(new Vector2(x, z)));
    }

    [Fact]
    public void TheWayAcrossGoesRoundThePondByItsCornersAndIsTheShorterSide()
    {
        using var engine = new EngineFixture();
        WalkableArea field = Field();
        var corners = new List<Vector2>();

        // At z = 9 the pond's lower side is 4 away and its upper side 6, so the shorter way passes
        // below.
        Assert.True(field.FindPath(new Vector2(5f, 9f), new Vector2(35f, 9f), corners));

        Assert.Equal(new Vector2(35f, 9f), corners[^1]);
        Assert.Equal(3, corners.Count);
        Assert.All(corners, c => Assert.True(field.Contains(c)));
        // The first two entries are the turns at the pond; the third is the goal, which lies above
        // z = 5.
        Assert.All(corners.GetRange(0, 2), c => Assert.True(c.Y < 5f));
        Vector2 at = new(5f, 9f);
        foreach (Vector2 c in corners)
        {
            // Each leg is checked from the previous point, beginning with the start, so no leg may
            // cut across the pond.
            Assert.True(field.Sees(at, c));
            at = c;
        }
    }

    [Fact]
    public void AGoalInThePondOrOffTheFieldIsTakenToItsNearestWalkablePoint()
    {
        using var engine = new EngineFixture();
        WalkableArea field = Field();
        var corners = new List<Vector2>();

        Assert.True(field.FindPath(new Vector2(5f, 10f), new Vector2(16f, 10f), corners));
        // The goal is 1 inside the pond's left edge at x = 15 and is moved out to 0.05 beyond that
        // edge.
        Assert.Equal(new Vector2(14.95f, 10f).X, corners[^1].X, 2);
        Assert.Equal(new Vector2(20f, 20f - 0.05f), field.ClosestPoint(new Vector2(20f, 30f)));
    }

    [Fact]
    public void ANearWayIsOneStraightLeg()
    {
        using var engine = new EngineFixture();
        var corners = new List<Vector2>();

        Assert.True(Field().FindPath(new Vector2(2f, 2f), new Vector2(10f, 18f), corners));
        Assert.Equal(new[] { new Vector2(10f, 18f) }, corners);
    }
}
