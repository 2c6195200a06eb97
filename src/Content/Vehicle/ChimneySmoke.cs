using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The chimney's smoke: puffs while the motor pulls (the lever's force or a push from outside), none while it
/// stands, and thick and fast while a steam push vents. Sets the emitter's rate each frame; allocates nothing.
/// </summary>
public sealed class ChimneySmoke : Behaviour
{
    public VehicleMotor? motor;
    public ParticleSystem? smoke;

    /// <summary>Puffs a second while the motor runs, and while a steam push vents.</summary>
    public float runningRate = 9f;
    public float steamRate = 32f;

    /// <summary>Speed of the puffs out of the chimney, m/s, running and on a steam push.</summary>
    public float runningSpeed = 1.4f;
    public float steamSpeed = 3.2f;

    /// <summary>Whether the chimney smoked in the last frame, and whether thickly.</summary>
    public bool smoking { get; private set; }

    public bool thick { get; private set; }

    // The emitter's settings in their three states, made once so a change of state allocates nothing.
    private MinMaxCurve _still = 0f;
    private MinMaxCurve _runningRate = 0f;
    private MinMaxCurve _steamRate = 0f;
    private MinMaxCurve _runningSpeed = 0f;
    private MinMaxCurve _steamSpeed = 0f;

    protected override void Start()
    {
        _runningRate = runningRate;
        _steamRate = steamRate;
        _runningSpeed = MinMaxCurve.Between(runningSpeed * 0.7f, runningSpeed);
        _steamSpeed = MinMaxCurve.Between(steamSpeed * 0.8f, steamSpeed);
        Update();
    }

    protected override void Update()
    {
        if (motor == null || smoke == null)
        {
            return;
        }

        thick = motor.steam.IsReleasingSteam() && motor.steam.value > 0f;
        smoking = thick || (motor.GetMotorMovementForce() > 0.01f && motor.energy.GetValue() > 0f);
        smoke.emission.rateOverTime = thick ? _steamRate : smoking ? _runningRate : _still;
        smoke.main.startSpeed = thick ? _steamSpeed : _runningSpeed;
    }
}
