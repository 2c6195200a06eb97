using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Crossing;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>What the character must reach at the crossing: the front leash's drum inside the vehicle and the winch's crank.</summary>
public sealed class CrossingReachTests
{
    [Fact]
    public void TheWinchCrankHangsUnderItsBeamAtTheWinchWithinAJumpFromTheFarRoad()
    {
        using var game = new GameFixture(GameBuildList.Create());
        Engine.Core.SceneLoading.Scenes.LoadScene(WorldSections.Crossing.Scene, LoadSceneMode.Single);
        game.Frames(1);

        GameObject crank = GameObject.Find("Crossing Winch Crank")!;
        BoxCollider trigger = crank.GetComponent<BoxCollider>()!;
        Vector3 at = crank.transform.position;
        float bottom = at.Y + trigger.center.Y - trigger.size.Y * 0.5f;

        // Beyond the drum and under the beam, right where the block beyond it stops a character walking up the road.
        Assert.InRange(at.X, CrossingScene.WinchX + 1f, CrossingScene.StepLeft - CharacterTemplate.CapsuleRadius + 0.1f);
        Assert.InRange(at.X, CrossingScene.StepLeft - CharacterTemplate.CapsuleRadius - 0.1f, CrossingScene.StepLeft);

        // The character, 1.6 tall, jumps 3 high from the road at y 0: its head reaches the trigger, its walk does not.
        Assert.InRange(bottom, CharacterTemplate.CapsuleHeight + 0.3f, CharacterTemplate.CapsuleHeight + 2.5f);
        Assert.NotNull(crank.GetComponent<ButtonPushGeneric>());
    }

    [Fact]
    public void TheFrontLeashDrumStandsBehindTheEngineLeversHandleWhereTheCharacterWalks()
    {
        using var game = new GameFixture(GameBuildList.Create());
        Vehicle vehicle = VehicleTemplate.Build(new Vector3(0f, 0f, 0f));
        game.Frames(1);

        var leash = (VehicleLeash)vehicle.modules.leashFront!;
        BoxCollider station = leash.transform.Find(VehicleModuleReference.LeashFront + " Station")!.GetComponent<BoxCollider>()!;
        Transform handle = GameObject.Find("Engine Lever Handle")!.transform;
        float stationRight = leash.transform.position.X + station.size.X * 0.5f;

        // The handle (and the front wall beyond it) bars the way forward: the whole station lies behind it.
        Assert.True(stationRight < handle.position.X - 0.1f, $"the station reaches to x {stationRight}, the lever's handle stands at {handle.position.X}");
    }
}
