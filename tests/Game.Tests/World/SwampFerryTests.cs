using System;
using Game.Tests.Harness;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.World;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The swamp's ferry: the vehicle driven on from the swamp's save point rolls onto the raft at the near landing and
/// is carried over the channel on it, never down into the water, to the far landing, where the raft stays docked
/// and the vehicle drives off; the swamp's music comes on arrival, the ferry's as the raft gets under way and the
/// sunset's as its weather loads beyond.
/// </summary>
public sealed class SwampFerryTests
{
    [Fact]
    public void The_ferry_carries_the_driven_vehicle_over_the_channel_to_the_far_landing()
    {
        SavePointStart.Play("The Swamp", game =>
        {
            Vehicle vehicle = API.Vehicle!;
            Rigidbody back = vehicle.back!.rigidbody!;
            Rigidbody front = vehicle.front!.rigidbody!;
            float roadHeight = back.position.Y;
            float near = SwampScene.Start + SwampFerry.NearLanding;
            float far = SwampScene.Start + SwampFerry.FarLanding;
            GameObject deck = GameObject.Find("Swamp Ferry")!;
            Assert.NotNull(deck);

            PlaceDrive.FromTheCabin(game);
            float lowest = float.MaxValue;
            bool over = game.FramesUntil(() =>
            {
                if (back.position.X > near - 5f && front.position.X < far + 5f)
                {
                    lowest = MathF.Min(lowest, MathF.Min(back.position.Y, front.position.Y) - roadHeight);
                }

                return back.position.X > far + 20f;
            }, PlaceDrive.Seconds(100f));

            Assert.True(over, "the vehicle did not get over the channel; it is at x " + back.position.X);
            Assert.True(lowest > -0.3f, "the vehicle sank " + (-lowest) + " m into the channel");
            Assert.Equal(SwampFerry.FarDockX(WorldSections.Swamp), deck.transform.position.X, 2);
            string[] cues = PlaceDrive.Cues();
            Assert.True(PlaceDrive.InOrder(cues, "MusicSwamp", "MusicFerrySail", "MusicSwampSunset"), string.Join(", ", cues));
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }
}
