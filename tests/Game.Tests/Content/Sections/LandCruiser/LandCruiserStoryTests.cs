using System.Numerics;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.LandCruiser;

/// <summary>
/// The land cruiser played from its cab with the keys: the character steps in, sets it walking with a take press
/// at its controls, puts out its two fires from their taps once it stops, and it walks again, lifting its weight
/// off the road; each stage gives its own cue, in the story's order, and the cab carries the character.
/// </summary>
public sealed class LandCruiserStoryTests
{
    private static float S => WorldSections.LandCruiser.Start;

    private static Vector3 Cab(ConstructionMovingPlatform deck, float x) => new(deck.transform.position.X + x, LandCruiserMachine.CabFloor, 0f);

    [Fact]
    public void The_story_plays_from_the_cab_and_each_stage_gives_its_cue()
    {
        using var rig = new PlaceRig(GameBuildList.LandCruiser);
        var deck = rig.Find<ConstructionMovingPlatform>("LandCruiser Cruiser");
        LandCruiserWalk walk = deck.GetComponent<LandCruiserWalk>()!;
        Transform weight = GameObject.Find("LandCruiser Cruiser Weight")!.transform;
        float x0 = deck.transform.position.X;

        rig.Place(Cab(deck, LandCruiserMachine.ControlsAt));
        Assert.Equal(new[] { "MusicLandcruiserEnter" }, rig.Cues("MusicLandcruiser"));

        rig.Press(Key.E);
        Assert.Equal(LandCruiserWalk.Stage.Walking, walk.CurrentStage);
        float riding = rig.Character.transform.position.X - deck.transform.position.X;
        Assert.True(rig.Until(() => walk.CurrentStage == LandCruiserWalk.Stage.Burning, 10f), "the cruiser never stopped");
        Assert.InRange(deck.transform.position.X, x0 + walk.walkOne, x0 + walk.walkOne + 0.1f);
        Assert.Equal(riding, rig.Character.transform.position.X - deck.transform.position.X, 1);
        Assert.NotEqual(ConstructionFireState.NoFire, walk.fireOne!.GetState());
        Assert.NotEqual(ConstructionFireState.NoFire, walk.fireTwo!.GetState());

        // The controls do nothing more while it burns; the second tap first, then the first: one off, then two off.
        rig.Press(Key.E);
        rig.Move(Cab(deck, LandCruiserMachine.FireTwoAt));
        rig.Press(Key.E);
        Assert.Equal(ConstructionFireState.NoFire, walk.fireTwo.GetState());
        Assert.Equal(LandCruiserWalk.Stage.Burning, walk.CurrentStage);
        rig.Move(Cab(deck, LandCruiserMachine.FireOneAt));
        rig.Press(Key.E);
        Assert.Equal(LandCruiserWalk.Stage.WalkingAgain, walk.CurrentStage);

        Assert.True(rig.Until(() => walk.CurrentStage == LandCruiserWalk.Stage.Resting, 30f), "the cruiser never came to rest again");
        Assert.InRange(deck.transform.position.X, x0 + walk.walkOne + walk.walkTwo, x0 + walk.walkOne + walk.walkTwo + 0.2f);
        Assert.Equal(LandCruiserMachine.WeightLift, weight.localPosition.Y, 2);
        Assert.False(walk.door!.activeSelf, "the cab's door stayed shut");
        Assert.Equal(
            new[] { "MusicLandcruiserEnter", "MusicLandcruiserStart", "MusicLandcruiserStop", "MusicLandcruiserFireOneOff", "MusicLandcruiserFireTwoOff", "MusicLandcruiserWalkingAgain" },
            rig.Cues("MusicLandcruiser"));
    }

    /// <summary>The walked cruiser's place goes into a save point, and a freshly built cruiser loaded from it stands there again, under its berth.</summary>
    [Fact]
    public void Its_walked_place_comes_back_with_a_save_point()
    {
        byte[] saved;
        Vector3 walked;
        using (var rig = new PlaceRig(GameBuildList.LandCruiser))
        {
            LandCruiserWalk walk = rig.Find<LandCruiserWalk>("LandCruiser Cruiser");
            walk.Controls();
            Assert.True(rig.Until(() => walk.CurrentStage == LandCruiserWalk.Stage.Burning, 10f), "the cruiser never stopped");
            walked = walk.transform.position;
            saved = walk.GetComponent<Quenlow.Tarnwick.SaveGame.TransformSaver>()!.SaveState()!;
        }

        using var fresh = new PlaceRig(GameBuildList.LandCruiser);
        LandCruiserWalk again = fresh.Find<LandCruiserWalk>("LandCruiser Cruiser");
        Assert.NotEqual(walked.X, again.transform.position.X, 1);
        again.GetComponent<Quenlow.Tarnwick.SaveGame.TransformSaver>()!.LoadState(saved);
        fresh.Game.Frames(2);

        Assert.Equal(walked.X, again.transform.position.X, 2);
        Assert.Equal(walked.Y, again.transform.position.Y, 2);
        Assert.Equal("LandCruiser Cruiser Berth", again.transform.parent!.name);
    }

    [Fact]
    public void Its_gangway_stays_up_until_the_vehicle_stands_at_the_weight_and_its_controls_wait_for_it_to_be_ready()
    {
        using var rig = new PlaceRig(GameBuildList.LandCruiser);
        LandCruiserWalk walk = rig.Find<LandCruiserWalk>("LandCruiser Cruiser");
        Assert.False(walk.gangway!.activeSelf, "the gangway was down before the vehicle came");

        walk.LowerGangway();
        rig.Game.Frames(2);
        Assert.True(walk.gangway.activeSelf, "the gangway did not come down");

        // Walking on beside the road waits for the cruiser to have walked again; before that the vehicle cannot pass.
        walk.VehiclePassed();
        Assert.Equal(LandCruiserWalk.Stage.Waiting, walk.CurrentStage);
    }

    [Theory]
    [InlineData(-40f, false, 0f)]
    [InlineData(LandCruiserMusic.InSightAt + ((LandCruiserMusic.CloseAt - LandCruiserMusic.InSightAt) * 0.5f), true, 0.5f)]
    [InlineData(LandCruiserMusic.CloseAt + 5f, true, 1f)]
    public void The_anticipation_grows_with_the_vehicles_nearness(float x, bool raised, float value)
    {
        using var rig = new PlaceRig(GameBuildList.LandCruiser);
        LandCruiserAnticipation anticipation = rig.Find<LandCruiserAnticipation>("Music Land Cruiser Anticipation");
        VehicleTemplate.Build(new Vector3(S + x, 0f, 0f));
        anticipation.Arm();
        rig.Game.Frames(20);

        Assert.Equal(raised, rig.Cues("MusicLandcruiserSetAnticipation").Length > 0);
        if (raised)
        {
            Assert.Equal(value, anticipation.Raised, 1);
        }
    }
}
