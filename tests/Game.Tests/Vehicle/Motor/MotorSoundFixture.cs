using System;
using System.Numerics;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Tests.Vehicle.Motor;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The scenes' vehicle standing ready on a long flat floor in a fresh headless game with the motor's sound events
/// loaded, frames of 0.02 s with one physics step each.
/// </summary>
internal sealed class MotorSoundFixture : IDisposable
{
    public const float Step = 0.02f;

    public MotorSoundFixture()
    {
        Game = new GameFixture(frameDelta: Step);
        Time.fixedDeltaTime = Step;
        var bank = new SoundBank("Motor");
        MotorSoundBank.AddTo(bank);
        Game.Sound.LoadBank(bank);
        var floor = new GameObject("ground");
        floor.transform.position = new Vector3(200f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.size = new Vector3(500f, 1f, 2f));
        Vehicle = VehicleTemplate.Build(new Vector3(100f, 0f, 0f));
        if (!Game.FramesUntil(() => Vehicle.isReady, 100))
        {
            throw new InvalidOperationException("the vehicle never got ready");
        }

        Game.Frames(5);
        Sound = Vehicle.modules.motor!.GetComponentInChildren<VehicleMotorSound>()!;
    }

    public GameFixture Game { get; }

    public Vehicle Vehicle { get; }

    public VehicleMotor Motor => Vehicle.modules.motor!;

    public VehicleMotorButtonEngine Lever => Motor.buttonEngine!;

    public VehicleMotorSound Sound { get; }

    public VehicleMotorUpgrade Upgrade => (VehicleMotorUpgrade)Vehicle.modules.motorUpgrade!;

    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds / Step));

    /// <summary>Holds the front body at <paramref name="kmh"/> along x every physics step from now on.</summary>
    public void DriveAt(float kmh)
    {
        GameObject front = Vehicle.front!.gameObject;
        SpeedHolder holder = front.GetComponent<SpeedHolder>() ?? front.AddComponent<SpeedHolder>();
        holder.kmh = kmh;
    }

    public void Dispose() => Game.Dispose();
}
