using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The sail module: a pair of sails, one on each side (<see cref="left"/>, <see cref="right"/>), each a big sail
/// that turns into the wind and a small one that tilts, with their cloths. The sail lever (<see cref="buttonSail"/>)
/// opens them when pushed past its tolerance and closes them when let down; while it has a force it calls
/// <see cref="Move"/> every physics step, and the weather's wind times that force becomes an external drive unit of
/// the motor: up to <see cref="VehicleSailSetting.speedMultiplier"/> at wind 10, backwards up to
/// <see cref="VehicleSailSetting.backwindMultiplier"/> in head wind, which may also wear the sail by its two damage
/// rules. A Defect or Broken sail gives no push, closes, and opening it costs a light hit. The level can block the
/// sail, bypass its force into scene events and switch it into the end-of-game mode.
/// </summary>
public sealed partial class VehicleSail : VehicleModule, IHoldsParts
{
    public delegate void OnSailDamage(bool state);

    public delegate void OnSailByPassForce(float force);

    /// <summary>Seconds between the light hit's setting of the sails and its close.</summary>
    public const float LightHitDelay = 0.005f;

    /// <summary>Head wind starts (true) or stops (false) wearing the sail.</summary>
    public OnSailDamage? onSailDamage;

    /// <summary>The sail's drive unit while bypassed.</summary>
    public OnSailByPassForce? onSailByPassForce;
    public VehicleSailState state = VehicleSailState.Closed;
    public bool endMode;
    public VehicleSailSetting setting = new();
    public VehicleSailDamage lowDamageState = new();
    public VehicleSailDamage highDamageState = new();

    /// <summary>The sail's repair hit box; switched back on when it was left off with the sail hurt.</summary>
    public Collider? repairHitbox;

    /// <summary>Seconds between two tests of the repair hit box.</summary>
    public float checkRepairHitboxFrequency = 10f;
    public VehicleSailReferences left = new();
    public VehicleSailReferences right = new();
    public VehicleSailButtonForce? buttonSail;
    public SceneEvent sailOpen = new();
    public SceneEvent sailClosed = new();
    public SceneEvent sailStretched = new();
    public SceneEvent sailStretchedOff = new();
    public SceneEvent sailDamageOn = new();
    public SceneEvent sailDamageOff = new();
    public SceneEvent sailDamageHit = new();

    /// <summary>Raised with |wind| 0..8 mapped onto 0..1 when the wind changes while the sail is open.</summary>
    public SceneEventFloat windChangedEvent = new();
    public bool blockSail;

    /// <summary>The cloths' outside and random accelerations of the last step.</summary>
    public Vector3 sailWindForce;
    public Vector3 sailWindRandomForce;

    /// <summary>The drive goes to <see cref="onSailByPassForce"/> instead of the motor.</summary>
    public bool byPassSail;
    public Routine? damageCloseRoutine;
    public WaitForSeconds? checkRepairHitboxYield;

    /// <summary>The wind of the last open step.</summary>
    public float windLast;

    /// <summary>The last computed sail force (wind multiplier × lever force), before the health's part.</summary>
    private float _force;

    /// <summary>The drive unit handed on in the step at <see cref="_driveTime"/> (0 when the health gave none).</summary>
    private float _drive;
    private float _driveTime = -1f;
    private bool _takesDamage;
    private bool _takesDamageLast;
    private bool _stretched;
    private bool _stretchedLast;

    /// <summary>Extra cloth acceleration of the right big sail in end mode.</summary>
    private Vector3 _endSegelWindForce = new(0f, 0f, -8000f);

    private Routine? _openRoutine;
    private Routine? _turnRoutine;

    /// <summary>The opening turn runs: it leads the big sails onto the lever's angle, so the step leaves them to it.</summary>
    private bool _openingTurn;
    private WaitForSeconds? _openWait;
    private WaitForSeconds? _lightHitWait;
    private VehicleModuleHealth.OnHealthChange? _onHealthChange;
    private OnSailDamage? _onSailDamage;

    /// <summary>
    /// The drive of one physics step with the lever force <paramref name="multiplier"/> (0..1): head wind may wear
    /// the sail, then the wind's push times the force goes to the motor as an external unit (or to the bypass).
    /// </summary>
    public void Move(float multiplier, GameObject? source)
    {
        float w = Wind();

        // Outside head wind nothing wears the sail, so a wind that turns to 0 or above ends the damage as well.
        bool damage = false;
        if (w < 0f)
        {
            damage = highDamageState.ApplyDamage(health, multiplier, w);
            if (!damage)
            {
                damage = lowDamageState.ApplyDamage(health, multiplier, w);
            }
        }

        _takesDamage = damage;
        if (_takesDamage != _takesDamageLast)
        {
            onSailDamage?.Invoke(_takesDamage);
        }

        _takesDamageLast = _takesDamage;
        _force = GetWindMultiplier(w < 0f) * multiplier;
        _drive = 0f;
        _driveTime = Time.fixedTime;
        VehicleModuleHealth.State band = health.state;
        if (band != VehicleModuleHealth.State.Working && band != VehicleModuleHealth.State.Damaged)
        {
            return;
        }

        float force = _force;
        if (band == VehicleModuleHealth.State.Damaged)
        {
            force *= setting.damagedSpeedMultiplier;
        }

        _drive = force;
        if (!byPassSail)
        {
            API.Vehicle?.modules.motor?.MoveExternal(force, false, source);
        }
        else
        {
            onSailByPassForce?.Invoke(force);
        }
    }

    /// <summary>The push per unit of lever force at the current wind: forward 0..10 → 0..1 × speed multiplier, back −10..10 → −1..1 × back-wind multiplier, both clamped.</summary>
    public float GetWindMultiplier(bool backWind)
    {
        float w = Wind();
        return backWind
            ? Converter.Remap(w, -10f, 10f, -1f, 1f, true) * setting.backwindMultiplier
            : Converter.Remap(w, 0f, 10f, 0f, 1f, true) * setting.speedMultiplier;
    }

    /// <summary>Opens a sail that is not open; closes an open one, except in end mode.</summary>
    public void ToggleSail()
    {
        if (state != VehicleSailState.Open)
        {
            Open();
        }
        else if (!endMode)
        {
            Close(true, false);
        }
    }

    /// <summary>Opens the sails; a blocked or worn-out sail takes a light hit instead (none in end mode).</summary>
    public void Open()
    {
        if (blockSail || !IsHealthOk())
        {
            if (!endMode)
            {
                DamageClose(true);
            }

            return;
        }

        // An opening already under way is not started twice; a removed sail has nothing to open.
        if (state == VehicleSailState.Opening || !gameObject.activeInHierarchy)
        {
            return;
        }

        _openRoutine = StartRoutine(OpenRoutine());
    }

    /// <summary>Closes the sails: the lever resets, the cloths stop, the sails furl and, with <paramref name="rotateBack"/>, turn back.</summary>
    public void Close(bool rotateBack, bool forceClose)
    {
        // An opening that has not finished would otherwise set the sail open again after this close.
        StopRoutine(_openRoutine);
        _openRoutine = null;
        _openingTurn = false;
        state = VehicleSailState.Closing;
        buttonSail?.Reset();
        SetSailCloth(false);
        Unhang(right);
        Unhang(left);
        SetSailOn(false);
        if (rotateBack)
        {
            StartTurn(Vector3.Zero, setting.timeToBaseRotation, false);
        }

        state = VehicleSailState.Closed;

        // A closed sail takes no damage: the next head-wind damage announces itself again.
        _takesDamage = false;
        _takesDamageLast = false;
        sailClosed.Invoke();
        sailDamageOff.Invoke();
    }

    /// <summary>Closes the sails with a hit: <see cref="VehicleSailSetting.sailHitDamageLow"/> when light, else <see cref="VehicleSailSetting.sailHitDamage"/>; fire possible. Nothing while one runs.</summary>
    public void DamageClose(bool lowDamage)
    {
        if (damageCloseRoutine != null || !gameObject.activeInHierarchy)
        {
            return;
        }

        damageCloseRoutine = StartRoutine(DamageCloseRoutine(lowDamage));
    }

    /// <summary>Closes open sails with the lever reset first (the vehicle's reset).</summary>
    public void CloseSail()
    {
        if (IsOpen())
        {
            buttonSail?.Reset();
            ToggleSail();
        }
    }

    public void ResetButtonForce() => buttonSail?.Reset();

    /// <summary>Blocks (true) or frees the sail. Blocking an installed sail resets the lever, and an open sail closes with a heavy hit.</summary>
    public void BlockSail(bool state)
    {
        if (state)
        {
            if (IsActive())
            {
                buttonSail?.Reset();
                if (IsOpen())
                {
                    DamageClose(false);
                }
            }

            blockSail = true;
        }
        else
        {
            blockSail = false;
        }
    }

    public bool IsBlocked() => blockSail;

    public bool IsOpen() => state == VehicleSailState.Open || state == VehicleSailState.Opening;

    public bool IsEndmode() => endMode;

    /// <summary>The end-of-game mode: no fire, full push when Damaged, the lever returns at once and the sail never closes by the lever.</summary>
    public void SetEndMode(bool state)
    {
        endMode = state;
        fire.StopFire();
        health.chanceOfFire = 0f;
        setting.damagedSpeedMultiplier = 1f;
        if (buttonSail != null)
        {
            buttonSail.backCooldown = 0f;
        }
    }

    public void SetByPassSail(bool state) => byPassSail = state;

    public void SetDamageSpeedMultiplier(float multiplier) => setting.damagedSpeedMultiplier = multiplier;

    /// <summary>The lever's scripted force when it has one, else its force of this step, 0..1.</summary>
    public float GetButtonForce()
    {
        VehicleSailButtonForce? button = buttonSail;
        if (button == null)
        {
            return 0f;
        }

        return button.manualPushForce != 0f ? button.manualPushForce : button.pushForce;
    }

    /// <summary>The drive unit the sail handed on in the latest physics step; 0 when it gave none.</summary>
    public float GetForce() => _driveTime == Time.fixedTime ? _drive : 0f;

    /// <summary>Head wind wore the sail in its latest drive step.</summary>
    public bool IsTakingDamage() => _takesDamageLast;

    public float GetPushDirecton() => buttonSail != null ? buttonSail.pushDirection : 0f;

    public bool IsHooked() => buttonSail != null && buttonSail.isHooked;

    public VehicleSailButtonForce? GetButton() => buttonSail;

    public void AddVehicleSailForceButtonListener(VehicleSailButtonForce.OnVehicleSailForce listener)
    {
        if (buttonSail != null)
        {
            buttonSail.onVehicleSailForce += listener;
        }
    }

    public void RemoveVehicleSailForceButtonListener(VehicleSailButtonForce.OnVehicleSailForce listener)
    {
        if (buttonSail != null)
        {
            buttonSail.onVehicleSailForce -= listener;
        }
    }

    public void AddVehicleSailByPassListener(OnSailByPassForce listener) => onSailByPassForce += listener;

    public void RemoveVehicleSailByPassListener(OnSailByPassForce listener) => onSailByPassForce -= listener;

    public VehicleSailSetting GetSetting() => setting;

    public void SetSetting(VehicleSailSetting value) => setting = value;

    public VehicleSailDamage GetLowDamageState() => lowDamageState;

    public void SetLowDamageState(VehicleSailDamage value) => lowDamageState = value;

    public VehicleSailDamage GetHighDamageState() => highDamageState;

    public void SetHighDamageState(VehicleSailDamage value) => highDamageState = value;

    protected override void OnActivate()
    {
    }

    protected override void OnDeactivate()
    {
    }

    protected override void Start()
    {
        windLast = Wind();
        _onSailDamage ??= OnSailDamageChanged;
        onSailDamage += _onSailDamage;
        _onHealthChange ??= OnHealthChange;
        health.AddOnHealthChangeListener(_onHealthChange);
        StartRoutine(CheckRepairHitbox());
    }

    protected override void OnDestroy()
    {
        if (_onHealthChange != null)
        {
            health.RemoveOnHealthChangeListener(_onHealthChange);
        }

        if (_onSailDamage != null)
        {
            onSailDamage -= _onSailDamage;
        }
    }

    protected override void FixedUpdate()
    {
        if (IsOpen())
        {
            if (state == VehicleSailState.Open && !_openingTurn)
            {
                RescaleFlag();
            }

            float w = Wind();
            if (w != 0f)
            {
                StretchCloths(w);
            }

            if (w != windLast)
            {
                windChangedEvent.Invoke(Converter.Remap(System.MathF.Abs(w), 0f, 8f, 0f, 1f, true));
                windLast = w;
            }
        }

        base.FixedUpdate();
    }

    private bool IsHealthOk()
    {
        VehicleModuleHealth.State band = health.state;
        return band == VehicleModuleHealth.State.Working || band == VehicleModuleHealth.State.Damaged;
    }

    private float Wind()
    {
        WeatherSystem? weather = API.WeatherSystem;
        return weather != null ? weather.wind : 0f;
    }

    private float LeverAngle()
    {
        float force = buttonSail != null ? buttonSail.GetPushForce(false) : 0f;
        return Converter.Remap(force, 0f, 1f, 0f, setting.maxSailAngle, true);
    }

    private Quaternion SideRotation(bool leftSide, float angle)
    {
        Vector3 turn = new(0f, angle, 0f);
        return EulerAngles.ToQuaternion(leftSide ? setting.baseRotation + turn : setting.baseRotation - turn);
    }

    private void SetSailOn(bool on)
    {
        left.animator?.SetBool(SailAnimationParameter.sailOn, on);
        right.animator?.SetBool(SailAnimationParameter.sailOn, on);
    }

    public void AddHeldParts(List<Transform?> held)
    {
        foreach (VehicleSailReferences side in new[] { left, right })
        {
            held.Add(side.big);
            held.Add(side.small);
            held.Add(side.smallRoot);
        }
    }
}
