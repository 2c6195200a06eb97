/*
 * Checks speed sources against a real vehicle, which PlayFromTheStart provides before it runs the
 * test body. One test writes the motor's values and reads the speed straight back; the other holds
 * and releases a key, and watches the source start its animation and ease it out.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Animation.EaseInOut;

/// <summary>Each speed source's speed from the vehicle's live value, in the whole game with the vehicle ready.</summary>
public sealed class SpeedSourceTests
{
    /// <summary>
    /// Energy and steam multiply the base speed: 40 * 2 = 80 and 30 * 0.5 = 15, the latter ignoring
    /// the energy of 100. The motor source only switches: the full 1.5 with energy, 0 without. The
    /// vehicle and sail sources give 0 here whatever the energy.
    /// </summary>
    [Theory]
    [InlineData("energy", 40f, 0f, 2f, 80f)]
    [InlineData("steam", 100f, 30f, 0.5f, 15f)]
    [InlineData("motor", 50f, 0f, 1.5f, 1.5f)]
    [InlineData("motor", 0f, 0f, 1.5f, 0f)]
    [InlineData("vehicle", 50f, 0f, 1f, 0f)]
    [InlineData("sail", 50f, 0f, 1f, 0f)]
    public void ASourceGivesItsSpeedFromTheVehiclesValue(string kind, float energy, float steam, float baseSpeed, float expected)
    {
        GameFixture.PlayFromTheStart("tarnwick-sources-", game =>
        {
            var go = new GameObject("Machine");
            AnimationSpeedSource source = kind switch
            {
                "energy" => go.AddComponent<AnimationSpeedEnergy>(),
                "steam" => go.AddComponent<AnimationSpeedSteam>(),
                "motor" => go.AddComponent<AnimationSpeedMotor>(),
                "vehicle" => go.AddComponent<AnimationSpeedVehicle>(),
                _ => go.AddComponent<AnimationSpeedSail>(),
            };
            go.AddComponent<RecordingEaseInOut>(a => a.speedSource = source);
            game.Frames(2);
            VehicleMotor motor = API.Vehicle!.modules.motor!;
            // The values are written directly before GetSpeed with no frame between, so the
            // running motor cannot change them first.
            motor.energy.value = energy;
            motor.steam.value = steam;
            Assert.Equal(expected, source.GetSpeed(baseSpeed), 3);
        });
    }

    [Fact]
    public void AMotorSourceStartsItsAnimationWithTheLeverAndEasesOutWhenItIsLetGo()
    {
        GameFixture.PlayFromTheStart("tarnwick-motor-source-", game =>
        {
            var go = new GameObject("Machine");
            AnimationSpeedMotor source = go.AddComponent<AnimationSpeedMotor>(s => s.triggerBySource = true);
            RecordingEaseInOut machine = go.AddComponent<RecordingEaseInOut>(a => a.speedSource = source);
            game.Frames(2);
            Assert.True(source.IsActive());
            // Being active does not mean playing: the animation stays idle until the motor is
            // started.
            Assert.Equal(Quenlow.Tarnwick.AnimationStateType.Idle, machine.state);

            game.Input.SetKey(Key.RightArrow, true);
            // The motor does not respond in a fixed number of frames, so the test waits for the
            // source's flag, 400 frames at most.
            Assert.True(game.FramesUntil(() => source.started, 400), "the motor did not start");
            Assert.NotEqual(Quenlow.Tarnwick.AnimationStateType.Idle, machine.state);
            game.Frames(100);
            game.Input.SetKey(Key.RightArrow, false);
            Assert.True(game.FramesUntil(() => !source.started, 400), "the motor did not stop");
            // Checked on the very frame the flag drops, before the ease-out has had time to end in
            // Idle.
            Assert.Equal(Quenlow.Tarnwick.AnimationStateType.EaseOut, machine.state);
        });
    }
}
