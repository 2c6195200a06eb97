/*
 * Starts at the isles' save point, drives the vehicle toward the second ford and compares the
 * punt's position with the one recorded at the start: first unmoved, then drifting, then at rest.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.GreenIsles;

/// <summary>The moored punt lies still until the vehicle's wash through the second ford sets it drifting; it comes to rest a few metres on.</summary>
public sealed class GreenIslesPuntTests
{
    [Fact]
    public void The_vehicle_s_wash_through_the_ford_sets_the_punt_drifting_and_it_comes_to_rest()
    {
        SavePointStart.Play("The Green Isles", game =>
        {
            Transform punt = GameObject.Find("GreenIsles Punt")!.transform;
            Vector3 moored = punt.position;
            // Crossings are offsets from the isles' start, so adding that start gives a world x.
            float ford = WorldSections.GreenIslesStart + GreenIslesScene.Crossings[1].from;

            PlaceDrive.FromTheCabin(game);
            Assert.True(game.FramesUntil(() => API.Vehicle!.front!.transform.position.X > ford - 25f, PlaceDrive.Seconds(60f)), "the vehicle did not come near the ford");
            Assert.Equal(moored, punt.position);

            Assert.True(game.FramesUntil(() => Vector3.Distance(moored, punt.position) > 1f, PlaceDrive.Seconds(15f)), "the punt did not drift off");
            game.Frames(PlaceDrive.Seconds(10f));
            Vector3 rest = punt.position;
            game.Frames(PlaceDrive.Seconds(2f));
            // Exact equality across two more seconds tells a punt at rest from one still creeping.
            Assert.Equal(rest, punt.position);
            Assert.InRange(Vector3.Distance(moored, rest), 3f, 15f);
            // The drift must stay level: height may not change, to three decimals.
            Assert.Equal(moored.Y, rest.Y, 3);
        });
    }
}
