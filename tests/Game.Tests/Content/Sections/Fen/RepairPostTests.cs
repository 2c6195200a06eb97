/*
 * Takes a repair post through one whole repair by calling its trigger handlers directly, and
 * separately checks from the scene's constants that the fen's post fits its stretch of road. The
 * repair runs in a fixed order: the character enters the station, takes the nozzle, holds it to
 * the button, and then presses take again on the locked post.
 */
using Game.Tests.Support;
using Quenlow.SideScrollerCharacterController;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Fen;

using Character = Quenlow.Tarnwick.Character;

/// <summary>The fen's repair post: the nozzle held to the broken button mends it, the lamp turns green and the nozzle goes home for good.</summary>
public sealed class RepairPostTests
{
    [Fact]
    public void HoldingThePostsNozzleToTheButtonMendsItAndLocksThePost()
    {
        using var game = new GameFixture(frameDelta: 0.02f);
        // Equal to the frame delta, so frame counts below convert to seconds at 0.02 s each.
        Time.fixedDeltaTime = 0.02f;
        (VehicleRepairStationFake station, BrokenButton button) = RepairPostTemplate.Build(new RepairPostParameters(WorldSections.Fen, FenScene.RepairPostX - FenScene.Start, 0f));
        var go = new GameObject("character") { layer = GameLayers.Character };
        go.transform.localPosition = station.transform.position;
        go.AddComponent<Rigidbody>(b =>
        {
            // Kinematic and without gravity, the body stays at the station while frames run.
            b.isKinematic = true;
            b.useGravity = false;
        });
        BoxCollider body = go.AddComponent<BoxCollider>();
        go.AddComponent<CharacterMotor>();
        Character character = go.AddComponent<Character>();
        game.Frames(1);
        station.CallOnTriggerEnter(body);

        character.OnTakePressed();
        game.Frames(1);
        Assert.True(station.rope!.IsPlanted());
        Assert.True(station.repairCollider!.enabled);

        // The nozzle's proxy reports the button's hitbox; three seconds of holding mend the button.
        Collider hitbox = button.GetComponent<BoxCollider>()!;
        station.OnTriggerEnterProxy(hitbox);
        // 145 frames make 2.9 s, just short of the three seconds; the 10 after them reach 3.1 s,
        // so the two checks bracket the moment of mending.
        game.Frames(145);
        Assert.False(button.IsRepaired);
        game.Frames(10);

        Assert.True(button.IsRepaired);
        Assert.False(hitbox.enabled);
        Assert.True(station.isLocked);
        Assert.False(station.rope.IsPlanted());
        Assert.Null(character.GetRope());
        MeshRenderer lamp = button.transform.Find("Fen Repair Post Button Lamp")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(RepairPostTemplate.MendedLamp, lamp.sharedMaterial!.color);

        character.OnTakePressed();
        Assert.False(station.rope.IsPlanted());
    }

    [Fact]
    public void TheFenPlacesItsRepairPostBetweenTheMudAndTheHill()
    {
        (_, float mudFrom, float mudLength) = FenScene.Stretches[3];

        // The upper bound keeps the button's distance plus one unit free before the hill.
        Assert.InRange(FenScene.RepairPostX, mudFrom + mudLength, FenScene.HillStart - RepairPostTemplate.ButtonDistance - 1f);
    }
}
