using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Wreck;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The wreck's barricade: the vehicle driven on from the wreck's save point breaks through it; its planks then lie
/// on the works' layer (the vehicle passes them by), the loose plate over the road has dropped with the guide's
/// constraints and lies on the road, and the break-through's cue follows the wreck's climax and its in-sight cue.
/// Before the break the plate hangs still and no break is cued.
/// </summary>
public sealed class WreckBarricadeTests
{
    [Fact]
    public void Breaking_through_the_barricade_drops_its_debris_out_of_the_vehicle_s_way_and_cues_the_break()
    {
        SavePointStart.Play("The Land Cruiser's Wreck", game =>
        {
            Vehicle vehicle = API.Vehicle!;
            Rigidbody back = vehicle.back!.rigidbody!;
            Rigidbody plate = GameObject.Find("Wreck Loose Plate")!.GetComponent<Rigidbody>()!;
            Rigidbody guide = GameObject.Find("Wreck Plate Guide")!.GetComponent<Rigidbody>()!;
            float wall = WreckScene.Start + WreckBarricade.WallAt;

            PlaceDrive.FromTheCabin(game);
            Assert.True(game.FramesUntil(() => vehicle.front!.rigidbody!.position.X > wall - 12f, PlaceDrive.Seconds(80f)), "the vehicle did not come to the barricade");
            Assert.True(plate.isKinematic);
            Assert.DoesNotContain("MusicLandcruiserWreckBarricade", PlaceDrive.Cues());

            Assert.True(game.FramesUntil(() => back.position.X > wall + 20f, PlaceDrive.Seconds(40f)), "the vehicle did not break through; it is at x " + back.position.X);
            game.Frames(PlaceDrive.Seconds(3f));

            for (int i = 0; i < BarricadeTemplate.PlankCount; i++)
            {
                Assert.Equal(GameLayers.Works, GameObject.Find("Wreck Barricade Plank " + i)!.layer);
            }

            Assert.False(plate.isKinematic);
            Assert.Equal(guide.constraints, plate.constraints);
            Assert.Equal(GameLayers.Works, plate.gameObject.layer);
            Assert.InRange(plate.position.Y, -0.1f, 0.6f);
            Assert.Equal(WreckScene.Start + WreckBarricade.PlateAt, plate.position.X, 1);
            string[] cues = PlaceDrive.Cues();
            Assert.True(PlaceDrive.InOrder(cues, "MusicLandCruiserWreck", "MusicLandCruiserWreckClimax", "MusicLandcruiserWreckBarricade"), string.Join(", ", cues));
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }
}
