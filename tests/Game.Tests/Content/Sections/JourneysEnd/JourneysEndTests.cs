using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Sections.JourneysEnd;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The journey's end: the vehicle driven over the break-apart line breaks apart, its back part stays lying on the
/// road while the front part, kicked clear of it, waits for its sails (on its roof) to drive it on, and the sail is in its end mode from the line before; the end line rolls
/// the credits.
/// </summary>
public sealed class JourneysEndTests
{
    private const float Step = 0.02f;

    [Fact]
    public void TheVehicleBreaksApartAtTheLineAndTheFrontPartStandsClearOfItsBackUntilItsSailDrivesIt()
    {
        using var game = new GameFixture(GameBuildList.Create(), frameDelta: Step);
        Time.fixedDeltaTime = Step;
        JourneysEndScene.Build();
        Vehicle vehicle = VehicleTemplate.Build(new Vector3(JourneysEndScene.EndModeAt - 20f, 0f, 0f));
        CharacterTemplate.Place(new Vector3(JourneysEndScene.EndModeAt - 25f, 0f, 0f));
        int tears = 0;
        vehicle.back!.onBreakApart.AddListener(() => tears++);
        int ends = 0;
        vehicle.front!.onEnd.AddListener(() => ends++);
        Assert.True(game.FramesUntil(() => vehicle.isReady, 100));

        // Rolled toward the lines as if driven there.
        Assert.True(game.FramesUntil(() =>
        {
            Keep(vehicle, 6f);
            return tears > 0;
        }, 1500), "the vehicle never broke apart; front at x " + vehicle.front.transform.position.X);

        Assert.True(vehicle.modules.sail!.IsEndmode());
        Assert.True(vehicle.back.BrokeApart());
        float backAtTear = vehicle.back.transform.position.X;
        game.Frames((int)(8f / Step));
        float frontAfterBrakes = vehicle.front.transform.position.X;
        game.Frames((int)(22f / Step));

        // The torn-off back part lies where it came to rest; the front part was kicked clear of it and, with no
        // wind in its sails, stands upright near it instead of rolling on by itself.
        Assert.InRange(vehicle.back.transform.position.X, backAtTear - 2f, backAtTear + 8f);
        Assert.InRange(vehicle.GetVehicleAngle(), -20f, 20f);
        float attached = (VehicleTemplate.FrontSize.X + VehicleTemplate.BackSize.X) * 0.5f + VehicleTemplate.PartGap;
        Assert.True(vehicle.front.transform.position.X > vehicle.back.transform.position.X + attached + 2f,
            "the front part was not kicked clear: front x " + vehicle.front.transform.position.X + ", back x " + vehicle.back.transform.position.X);
        Assert.True(vehicle.front.transform.position.X - frontAfterBrakes < 8f,
            "the front part rolled on without drive: from x " + frontAfterBrakes + " to " + vehicle.front.transform.position.X);
        Assert.Equal(0, ends);

        // The sails went with the front part: their masts stand on its roof, not by the wreck.
        float frontX = vehicle.front.transform.position.X;
        float half = VehicleTemplate.FrontSize.X * 0.5f;
        Assert.InRange(vehicle.modules.sail.transform.position.X, frontX - half, frontX + half);
        game.Frames((int)(3f / Step));
        Assert.True(vehicle.back.IsFrozen());
    }

    [Fact]
    public void TheEndLineRaisesTheEndEventsOnceAndRollsTheCredits()
    {
        using var game = new GameFixture(GameBuildList.Create(), frameDelta: Step);
        Time.fixedDeltaTime = Step;
        UIManager manager = Place.Manager<UIManager>("UIManager", m => GameInterface.Build(m));
        JourneysEndScene.Build();
        Vehicle vehicle = VehicleTemplate.Build(new Vector3(JourneysEndScene.EndEventsAt - 20f, 0f, 0f));
        int ends = 0;
        vehicle.front!.onEnd.AddListener(() => ends++);
        Assert.True(game.FramesUntil(() => vehicle.isReady, 100));
        Assert.False(manager.endScreen!.IsShown());

        game.FramesUntil(() =>
        {
            Keep(vehicle, 6f);
            return vehicle.back!.transform.position.X > JourneysEndScene.EndEventsAt + 10f;
        }, 1000);

        Assert.Equal(1, ends);
        Assert.False(vehicle.back!.BrokeApart());
        Assert.Equal("credits", manager.ShownScreen());
    }

    private static void Keep(Vehicle vehicle, float speed)
    {
        foreach (VehiclePart part in new VehiclePart[] { vehicle.front!, vehicle.back! })
        {
            Rigidbody body = part.rigidbody!;
            body.velocity = new Vector3(speed, body.velocity.Y, 0f);
        }
    }
}
