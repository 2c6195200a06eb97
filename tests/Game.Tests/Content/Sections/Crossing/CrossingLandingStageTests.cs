using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.Crossing;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The way back aboard after the haul: the winch's reach takes in the character under the crank, and the landing
/// stage beyond the winch lets the vehicle drive on through it without sweeping the character off the lever.
/// </summary>
public sealed class CrossingLandingStageTests
{
    private const float StepLength = 0.02f;

    [Fact]
    public void TheWinchsReachTakesInTheCharacterStandingUnderTheCrank()
    {
        using var game = new GameFixture(GameBuildList.Create());
        Engine.Core.SceneLoading.Scenes.LoadScene(WorldSections.Crossing.Scene, LoadSceneMode.Single);
        game.Frames(1);

        Transform reach = GameObject.Find("Crossing Winch Reach")!.transform;
        BoxCollider box = reach.GetComponent<BoxCollider>()!;
        float left = reach.position.X + box.center.X - (box.size.X * 0.5f);
        float right = reach.position.X + box.center.X + (box.size.X * 0.5f);
        float crank = GameObject.Find("Crossing Winch Crank")!.transform.position.X;

        // The whole capsule under the crank is inside, and the drum the character ties at still is.
        Assert.InRange(crank - CharacterTemplate.CapsuleRadius, left, right);
        Assert.InRange(crank + CharacterTemplate.CapsuleRadius, left, right);
        Assert.InRange(CrossingScene.WinchX, left, right);
    }

    [Fact]
    public void TheVehicleDrivesOnThroughTheLandingStageWithTheCharacterAtTheLever()
    {
        using var game = new GameFixture(GameBuildList.Create(), frameDelta: StepLength);
        Time.fixedDeltaTime = StepLength;
        InputHandler.Init(null);
        Engine.Core.SceneLoading.Scenes.LoadScene(WorldSections.Crossing.Scene, LoadSceneMode.Single);
        game.Frames(1);

        // On the far road with its nose a few metres short of the stage, as the haul leaves it.
        Vehicle vehicle = VehicleTemplate.Build(new Vector3(CrossingScene.WinchX - 12f, 0f, 0f));
        Seconds(game, 2f);
        Transform front = vehicle.front!.transform;
        Character character = CharacterTemplate.Place(new Vector3(front.position.X, front.position.Y + VehicleTemplate.FloorTop + 0.05f, 0f));
        Seconds(game, 0.5f);

        // The character walks into the lever and holds it in.
        game.Input.SetKey(Key.RightArrow, true);
        Seconds(game, 9f);

        Vector3 at = character.transform.position;
        Assert.True(front.position.X > GameObject.Find("Crossing Landing Ledge")!.transform.position.X + 10f, "the vehicle did not drive on through the stage: front at " + front.position.X);
        Assert.True(System.MathF.Abs(at.X - front.position.X) < VehicleTemplate.FrontSize.X * 0.5f, $"the character was left behind at x {at.X}, the front case is at {front.position.X}");
        Assert.True(at.Y > front.position.Y + VehicleTemplate.FloorTop, $"the character is not on the floor: y {at.Y}, the front case at {front.position.Y}");
    }

    private static void Seconds(GameFixture game, float seconds) => game.Frames((int)System.MathF.Round(seconds / StepLength));
}
