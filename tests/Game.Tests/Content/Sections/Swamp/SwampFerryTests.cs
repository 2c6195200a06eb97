using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Swamp;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The swamp's ferry: the vehicle driven on from the swamp's save point rolls onto the raft at the near landing and
/// is carried over the channel on it, never down into the water, to the far landing, where the raft stays docked
/// and the vehicle drives off; the swamp's music comes on arrival, the ferry's as the raft gets under way and the
/// sunset's as its weather loads beyond. A character who falls into the channel is not stranded: it wades to a
/// landing and jumps up onto it.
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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_character_in_the_channel_wades_to_a_landing_and_jumps_out(bool forwards)
    {
        SavePointStart.Play("The Swamp", game =>
        {
            Character character = API.Character!;
            float near = SwampScene.Start + SwampFerry.NearLanding;
            float far = SwampScene.Start + SwampFerry.FarLanding;
            float x = forwards ? far - 6f : near + SwampFerry.DeckLength + 6f;
            character.Teleport(new Vector3(x, SwampFerry.BedHeight + (CharacterTemplate.CapsuleHeight * 0.5f) + 0.05f, 0f), Quaternion.Identity);
            game.Frames(30);

            Key key = forwards ? Key.RightArrow : Key.LeftArrow;
            game.Input.SetKey(key, true);
            bool outOfTheWater = false;
            for (int tries = 0; tries < 20 && !outOfTheWater; tries++)
            {
                game.Frames(PlaceDrive.Seconds(0.4f));
                game.Input.SetKey(Key.Space, true);
                game.Frames(PlaceDrive.Seconds(0.25f));
                game.Input.SetKey(Key.Space, false);
                outOfTheWater = game.FramesUntil(() => character.transform.position.Y > CharacterTemplate.CapsuleHeight * 0.5f - 0.2f && (forwards ? character.transform.position.X > far : character.transform.position.X < near + SwampFerry.DeckLength), PlaceDrive.Seconds(0.6f));
            }

            game.Input.SetKey(key, false);
            Assert.True(outOfTheWater, "the character stayed in the channel at x " + character.transform.position.X + ", y " + character.transform.position.Y);
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }
}
