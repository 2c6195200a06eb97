using System.Linq;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.World.Mechanisms;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The fen's wheel station fits the vehicle's own front wheels: with the vehicle standing in its bay, the lever and
/// the button (their pads' take presses) take the old wheels off, set them down turned as the vehicle's wheels
/// stood, and fit the new pair, which earns InstallNewWheels; with no vehicle in the bay the station takes no press.
/// </summary>
public sealed class WheelStationTests
{
    private const string SavePoint = "Across the Fen";

    // The vehicle's front wheels stand 6 m ahead of its pivot (the front part's back end), which --start-ahead sets down.
    private const float HubAheadOfPivot = 6f;

    [Fact]
    public void Standing_in_the_bay_the_station_takes_the_vehicles_front_wheels_off_and_fits_the_new_pair()
    {
        float ahead = FenWheelStation.X - HubAheadOfPivot - SavePoints.Journey.Single(p => p.name == SavePoint).x;
        SavePointStart.Play(SavePoint, ahead, game =>
        {
            var station = GameObject.Find("Fen WheelStation")!.GetComponent<ConstructionWheelStation>()!;
            var bay = station.GetComponent<WheelStationBay>()!;
            Vehicle vehicle = API.Vehicle!;
            // Set down over the bay's dip, the vehicle rocks in it a while before it stands.
            Assert.True(game.FramesUntil(() => bay.ready && System.MathF.Abs(vehicle.GetSpeed()) < 0.05f, 3600), "the vehicle does not stand in the bay");
            VehicleMotorWheels wheels = vehicle.modules.motor!.wheels!;
            TakePad lever = Pad("Fen WheelStation Lever");
            TakePad button = Pad("Fen WheelStation Button");

            Press(game, station, lever);
            Assert.Equal(ConstructionWheelStation.AttacherPosition.Bottom, station.attacherPosition);
            Transform attacher = GameObject.Find("Fen WheelStation Attacher")!.transform;
            Assert.InRange(attacher.position.X - wheels.frontLeft!.meshPosition!.position.X, -0.05f, 0.05f);

            Quaternion leftPose = wheels.frontLeft.GetBrokenWheelRotation();
            Quaternion rightPose = wheels.frontRight!.GetBrokenWheelRotation();
            Press(game, station, button);
            Assert.False(station.oldWheelsAreAttachedToQuenlow);
            Assert.False(wheels.frontLeft.meshNormal!.activeSelf, "the old left wheel is still on the vehicle");
            Assert.False(wheels.frontRight.meshNormal!.activeSelf, "the old right wheel is still on the vehicle");
            Assert.True(station.fakeWheelLeft!.gameObject.activeSelf);
            Assert.True(Quaternion.Dot(leftPose, station.fakeWheelLeft.rotation) > 0.999f, "the old left wheel was not set down as it stood");
            Assert.True(Quaternion.Dot(rightPose, station.fakeWheelRight!.rotation) > 0.999f, "the old right wheel was not set down as it stood");
            Assert.True(vehicle.modules.motor.IsOnBrakes(), "the vehicle is not held while its wheels are off");

            Press(game, station, lever);
            Press(game, station, button);
            Assert.False(station.newWheelsAreAttachedToLeg);
            Press(game, station, lever);
            Assert.DoesNotContain("InstallNewWheels", API.AchievementManager!.achievementsEarned);
            button.onPress.Invoke();
            Assert.True(game.FramesUntil(() => station.isActive || API.AchievementManager.achievementsEarned.Contains("InstallNewWheels"), 200), "the fitting did not end");
            Assert.True(wheels.frontLeft.meshNormal.activeSelf, "the new wheels were not fitted");
            Assert.True(station.newWheelsAreAttachedToQuenlow);
            Assert.True(wheels.frontRight.meshNormal.activeSelf);
            Assert.Contains("InstallNewWheels", API.AchievementManager.achievementsEarned);
            Assert.False(vehicle.modules.motor.IsOnBrakes(), "the brakes hold after the fitting");

            // Finished, the station takes no more presses.
            game.Frames(10);
            lever.onPress.Invoke();
            Assert.Equal(ConstructionWheelStation.AttacherPosition.Bottom, station.attacherPosition);
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }

    [Theory]
    [InlineData(-2.5f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void A_vehicle_let_roll_into_the_bays_dip_comes_to_rest_with_its_front_wheels_in_the_bay(float hubFromGantry)
    {
        // Without the dip the fen's head wind rolls a vehicle left alone back out of the bay.
        float ahead = FenWheelStation.X + hubFromGantry - HubAheadOfPivot - SavePoints.Journey.Single(p => p.name == SavePoint).x;
        SavePointStart.Play(SavePoint, ahead, game =>
        {
            var bay = GameObject.Find("Fen WheelStation")!.GetComponent<WheelStationBay>()!;
            Vehicle vehicle = API.Vehicle!;
            game.Frames(60 * 60);
            WheelStationBay.HubCentre(out System.Numerics.Vector3 hub);
            Assert.True(bay.ready, "the vehicle does not stand in the bay: its front hubs stand " + (hub.X - FenWheelStation.X) + " m from the gantry");
            Assert.InRange(vehicle.GetSpeed(), -0.1f, 0.1f);
            game.Frames(60 * 20);
            Assert.True(bay.ready, "the vehicle has rolled out of the bay");
        });
    }

    [Fact]
    public void Without_the_vehicle_in_the_bay_the_station_takes_no_press()
    {
        SavePointStart.Play(SavePoint, game =>
        {
            var station = GameObject.Find("Fen WheelStation")!.GetComponent<ConstructionWheelStation>()!;
            game.Frames(20);
            Assert.False(station.GetComponent<WheelStationBay>()!.ready);
            Pad("Fen WheelStation Lever").onPress.Invoke();
            Pad("Fen WheelStation Button").onPress.Invoke();
            game.Frames(150);
            Assert.Equal(ConstructionWheelStation.AttacherPosition.Top, station.attacherPosition);
            Assert.True(station.oldWheelsAreAttachedToQuenlow);
            Assert.True(API.Vehicle!.modules.motor!.wheels!.frontLeft!.meshNormal!.activeSelf);
        });
    }

    private static TakePad Pad(string name) => GameObject.Find(name)!.GetComponent<TakePad>()!;

    // A take press at the pad, then frames until the station's animations have run and it takes the next press.
    private static void Press(GameFixture game, ConstructionWheelStation station, TakePad pad)
    {
        pad.onPress.Invoke();
        Assert.False(station.isActive, "the press was not taken");
        Assert.True(game.FramesUntil(() => station.isActive, 200), "the station's animation did not end");
    }
}
