using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Vehicle.Motor;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// The game's vehicle hands out its odometer through its motor: the one on its front case, whose total the
/// driving moves and the developer's odometer chord sets.
/// </summary>
public sealed class MotorOdometerTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    [InlineData(1234f)]
    public void The_motors_odometer_is_the_one_on_the_front_case_and_counts_the_ride(float metres)
    {
        using var game = new GameFixture(GameBuildList.Create());
        Scenes.LoadScene(GameBuildList.Base);
        game.Frames(30);
        Quenlow.Tarnwick.Vehicle vehicle = API.Vehicle!;
        VehicleMotor motor = vehicle.modules.motor!;

        VehicleTacho? tacho = motor.GetTacho();
        Assert.NotNull(tacho);
        Assert.True(tacho!.transform.IsChildOf(vehicle.front!.transform), "the odometer is not on the front case");

        float before = tacho.GetDistance();
        vehicle.front.rideDistance += metres * tacho.speedDivision / 4f;
        game.Frames(2);
        Assert.Equal(before + metres, tacho.GetDistance(), 1);

        tacho.SetStartDistance(Debugger.OdometerTestDistance);
        game.Frames(2);
        Assert.InRange(motor.GetTacho()!.GetDistance(), Debugger.OdometerTestDistance, Debugger.OdometerTestDistance + metres + 1f);
        Assert.Empty(game.Errors);
    }
}
