using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.AnimationSystem;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// Raises scene events from the boiler: its danger band (entered and left, with a lamp blinking and a sound
/// parameter rising with the pressure while in it), its explosion, and the steam button's releases (a push, large
/// from <see cref="steamLargeBenchmark"/> or small below it, or a release without push). Once the vehicle is ready
/// it subscribes only what the scene wired or set; disabled, it lets go of all.
/// </summary>
public sealed class SensorSteam : Behaviour
{
    /// <summary>The danger level's range (x..y) mapped onto the lamp's blink speed (z..w), clamped.</summary>
    public Vector4 lightBlinkMapping = new(0f, 1f, 1f, 4f);
    public AnimationLight? steamLight;
    public FmodEventParameter? steamSoundPar;
    public SceneEvent steamDangerOn = new();
    public SceneEvent steamDangerOff = new();
    public SceneEvent steamExplosion = new();
    public SceneEvent steamPush = new();
    public SceneEvent steamPushSmall = new();

    /// <summary>Steam value (0..100) from which a push counts as large.</summary>
    public float steamLargeBenchmark = 30f;
    public SceneEvent steamPushLarge = new();
    public SceneEvent steamButton = new();
    public Routine? duringDamageRoutine;

    private readonly VehicleMotorSteam.OnSteamDangerState _onSteamDamage;
    private readonly VehicleMotorSteam.OnSteamPush _onSteamPush;
    private readonly VehicleMotorSteam.OnSteamExplosion _onSteamExplosion;

    public SensorSteam()
    {
        _onSteamDamage = OnSteamDamage;
        _onSteamPush = OnSteamPush;
        _onSteamExplosion = OnSteamExplosion;
    }

    /// <summary>A release of the boiler: <paramref name="force"/> above 0 is a push, 0 or less a release without one.</summary>
    public void OnSteamPush(float force)
    {
        if (force <= 0f)
        {
            steamButton.Invoke();
            return;
        }

        steamPush.Invoke();
        if (SteamValue() >= steamLargeBenchmark)
        {
            steamPushLarge.Invoke();
        }
        else
        {
            steamPushSmall.Invoke();
        }
    }

    public void OnSteamExplosion() => steamExplosion.Invoke();

    public void OnSteamDamage(bool state)
    {
        if (state)
        {
            steamDangerOn.Invoke();
            StopDuringSteamDamage();
            duringDamageRoutine = StartRoutine(DuringSteamDamage());
            return;
        }

        steamDangerOff.Invoke();
        StopDuringSteamDamage();
        steamLight?.SetOff();
        steamSoundPar?.SetAndUpdateParameter(0f);
    }

    /// <summary>Stops the danger routine if it runs.</summary>
    public void StopDuringSteamDamage()
    {
        StopRoutine(duringDamageRoutine);
        duringDamageRoutine = null;
    }

    protected override void OnEnable()
    {
        StopAllRoutines();
        duringDamageRoutine = null;
        StartRoutine(Subscribe());
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        duringDamageRoutine = null;
        VehicleMotor? motor = VehicleDriveLinks.FindMotor();
        if (motor == null)
        {
            return;
        }

        motor.steam.RemoveOnSteamDangerStateListener(_onSteamDamage);
        motor.steam.RemoveOnSteamPushListener(_onSteamPush);
        motor.steam.RemoveOnSteamExplosionListener(_onSteamExplosion);
    }

    private IEnumerator Subscribe()
    {
        while (!VehicleDriveLinks.IsVehicleReady())
        {
            yield return Waiter.waitForFixedUpdate;
        }

        VehicleMotor? motor = VehicleDriveLinks.FindMotor();
        if (motor == null)
        {
            yield break;
        }

        VehicleMotorSteam steam = motor.steam;
        if (steamDangerOn.WiredListenerCount > 0 || steamDangerOff.WiredListenerCount > 0 || steamLight != null || steamSoundPar != null)
        {
            steam.RemoveOnSteamDangerStateListener(_onSteamDamage);
            steam.AddOnSteamDangerStateListener(_onSteamDamage);
        }

        if (steamPush.WiredListenerCount > 0 || steamButton.WiredListenerCount > 0 || steamPushSmall.WiredListenerCount > 0 || steamPushLarge.WiredListenerCount > 0)
        {
            steam.RemoveOnSteamPushListener(_onSteamPush);
            steam.AddOnSteamPushListener(_onSteamPush);
        }

        if (steamExplosion.WiredListenerCount > 0)
        {
            steam.RemoveOnSteamExplosionListener(_onSteamExplosion);
            steam.AddOnSteamExplosionListener(_onSteamExplosion);
        }
    }

    private IEnumerator DuringSteamDamage()
    {
        VehicleMotor? motor = VehicleDriveLinks.FindMotor();
        float damageLimit = motor != null ? motor.steam.setting.damageLimit : 85f;
        while (enabled)
        {
            float level = Converter.Remap(SteamValue(), damageLimit, 100f, 0f, 1f, true);
            steamSoundPar?.SetAndUpdateParameter(level);
            if (steamLight != null)
            {
                if (!steamLight.IsOn())
                {
                    steamLight.SetOn();
                }

                steamLight.blinkSpeed = Converter.Remap(level, lightBlinkMapping, true);
            }

            yield return Waiter.waitForHalfSecond;
        }
    }

    private static float SteamValue()
    {
        VehicleMotor? motor = VehicleDriveLinks.FindMotor();
        return motor != null ? motor.steam.value : 0f;
    }
}
