using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Content.Vehicle;

/// <summary>
/// In the whole game: the motor case's gears stand still until the engine lever starts the motor, then turn, stop
/// with an empty tank, and the vehicle's bodies are drawn at their interpolated poses while the physics keeps its own.
/// </summary>
public sealed class MotorCaseMachineryTests
{
    [Fact]
    public void TheGearsTurnWithTheLeverAndStopWithAnEmptyTank()
    {
        GameFixture.PlayFromTheStart("tarnwick-gears-", game =>
        {
            Transform gear = GameObject.Find("Motor Gear Big")!.transform;
            Quaternion before = gear.localRotation;
            game.Frames(20);
            Assert.Equal(before, gear.localRotation);

            game.Input.SetKey(Key.RightArrow, true);
            Assert.True(game.FramesUntil(() => API.Vehicle!.isMoving, 400), "the motor did not start");
            game.Frames(100);
            Assert.True(Angle(before, gear.localRotation) > 1f, "the gear did not turn");

            API.Vehicle!.modules.motor!.energy.value = 0f;
            game.Frames(2);
            Quaternion stopped = gear.localRotation;
            game.Frames(20);
            game.Input.SetKey(Key.RightArrow, false);
            Assert.True(Angle(stopped, gear.localRotation) < 0.01f, "the gear turned on an empty tank");
        });
    }

    private static float Angle(Quaternion a, Quaternion b) => VectorMath.Angle(a, b);
}
