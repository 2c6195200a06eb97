using System.Collections.Generic;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The module that turns drive requests into wheel torque. Any component queues requests with <see cref="Move(float, bool, GameObject?)"/>
/// (internal: lever, scripted pushes) or <see cref="MoveExternal"/> (sail, wake-up pushes) during a physics step;
/// the motor's own physics step empties the queue, last in first out, checks each request against the speed
/// limit, spends energy, shapes the lever's force by the acceleration phase, builds the boiler's pressure (or lets
/// it fall in a step without drive, see <see cref="VehicleMotorSteam"/>), draws hiccups and sets the torque of
/// the three wheels (front 1.5×, back 0.25× the base torque), also 0 when nothing was queued. The motor's step runs
/// after every default-ordered component's, so what the lever and the other drive sources queue in their own steps
/// drives the wheels in the same physics step; a request queued later (by a routine waiting for the step) is
/// dispatched in the next one. Speeds are in km/h.
/// </summary>
[ExecutionOrder(100)]
public sealed class VehicleMotor : VehicleModule, IHoldsParts
{
    /// <summary>One queued drive request.</summary>
    public struct MoveUnit
    {
        public float force;
        public bool consumeEnergy;
        public bool externalForce;

        /// <summary>Energy spent when the unit is dispatched, priced when it was queued.</summary>
        public float consumption;

        public MoveUnit(float force, bool consumeEnergy, bool externalForce, float consumption)
        {
            this.force = force;
            this.consumeEnergy = consumeEnergy;
            this.externalForce = externalForce;
            this.consumption = consumption;
        }

        public void Update(float force, bool consumeEnergy, bool externalForce, float consumption)
        {
            this.force = force;
            this.consumeEnergy = consumeEnergy;
            this.externalForce = externalForce;
            this.consumption = consumption;
        }
    }

    public delegate void OnIndicateNoEnergy();

    public delegate void OnMotorHiccup();

    /// <summary>Front wheels get this many times the base torque, each.</summary>
    public const float FrontWheelTorqueFactor = 1.5f;

    /// <summary>The back wheel gets this many times the base torque.</summary>
    public const float BackWheelTorqueFactor = 0.25f;

    /// <summary>Force of the wake-up push that lets resting bodies notice the motor.</summary>
    public const float WakeUpForce = 1e-8f;

    public OnIndicateNoEnergy? onIndicateNoEnergy;
    public OnMotorHiccup? onMotorHiccup;
    public VehicleMotorEnergy energy = new();
    public VehicleMotorSetting motorForce = new();

    public VehicleMotorSteam steam = new();

    public VehicleMotorDebug debug = new();
    public VehicleMotorButtonEngine? buttonEngine;
    public VehicleMotorButtonBrake? buttonBreak;
    public VehicleMotorWheels? wheels;

    /// <summary>The speedometer and odometer on the vehicle; none in a vehicle without them.</summary>
    public VehicleTacho? tacho;

    internal readonly Stack<MoveUnit> moveQueue = new(32);
    internal MoveUnit actualMoveUnit;

    /// <summary>Internal drive force summed this step (the lever gives its push force, 0..1), times the ground's drive factor.</summary>
    internal float hValue;

    /// <summary>External drive force (sail, leash, scripted pushes) summed this step, times the ground's drive factor.</summary>
    internal float hValueExtern;

    /// <summary><see cref="hValue"/> of the last step before halving, in the same force units.</summary>
    internal float hValueLast;

    /// <summary>The same as <see cref="hValueLast"/>; the wheels' visual spin reads it.</summary>
    internal float motorMovementForce;

    /// <summary>Energy-consuming units dispatched in the current step, 0 or more.</summary>
    internal int iForceUnit;

    /// <summary>Seconds from the last hiccup draw to the next one.</summary>
    internal float hiccupCooldown = 6f;

    /// <summary>Game time in seconds of the last hiccup draw.</summary>
    internal float lastHiccup;

    /// <summary>Game time at which the lever started pushing; 0 while the engine is not started.</summary>
    internal float startedEngine;

    internal bool increaseSteamGeneration;

    /// <summary>Dice of the hiccups, its own generator of the game's random numbers (a headless run draws the same ones again); tests put fixed dice in.</summary>
    public System.Random random = GameRandom.NewGenerator();

    /// <summary>The torque last given to the front-left, front-right and back wheel, in this order.</summary>
    internal float lastTorqueFrontLeft;
    internal float lastTorqueFrontRight;
    internal float lastTorqueBack;

    /// <summary>The brake torque last given to the three wheels, in N·m; 0 when released.</summary>
    internal float lastBrakeTorque;

    public VehicleMotorSetting GetSetting() => motorForce;

    public void SetSetting(VehicleMotorSetting setting) => motorForce = setting;

    public VehicleMotorEnergy GetEnergy() => energy;

    public VehicleMotorSteam GetSteam() => steam;

    public VehicleMotorWheels? GetWheels() => wheels;

    public VehicleMotorButtonEngine? GetButtonEngine() => buttonEngine;

    public VehicleMotorButtonBrake? GetButtonBreak() => buttonBreak;

    /// <summary>The speedometer with its odometer; null on a vehicle built without gauges.</summary>
    public VehicleTacho? GetTacho() => tacho;

    public float GetMaxSpeed() => motorForce.maxSpeed;

    public float GetMotorMovementForce() => motorMovementForce;

    /// <summary>The front part's velocity along x in km/h; negative when rolling backwards, 0 without a vehicle.</summary>
    public float GetSpeed()
    {
        Vehicle? vehicle = API.Vehicle;
        return vehicle != null ? vehicle.GetSpeed() : 0f;
    }

    /// <summary>The largest integer not above <see cref="GetSpeed"/> − 0.5.</summary>
    public int GetSpeedInt() => (int)System.MathF.Floor(GetSpeed() - 0.5f);

    /// <summary>The front part's speed in m/s, in any direction.</summary>
    public float GetVelocity()
    {
        Vehicle? vehicle = API.Vehicle;
        return vehicle != null ? vehicle.GetFrontVelocity().Length() : 0f;
    }

    /// <summary>Queues an internal drive request (lever, scripted pushes); dropped when the motor cannot move.</summary>
    public void Move(float force, bool consumeEnergy, GameObject? source)
    {
        if (!IsMoveable())
        {
            return;
        }

        // A Damaged motor pulls with the whole lever force (its lower top speed is the penalty); every other band,
        // Working included, runs at damagedSpeedMultiplier of it.
        if (health.state != VehicleModuleHealth.State.Damaged)
        {
            force *= motorForce.damagedSpeedMultiplier;
        }

        force *= HeadWindFactor();
        float consumption = consumeEnergy ? CalcEnergyCunsumption(force) : 0f;
        actualMoveUnit.Update(force, consumeEnergy, false, consumption);
        moveQueue.Push(actualMoveUnit);
    }

    public void Move(float multiplier)
    {
        Move(multiplier, true, null);
    }

    /// <summary>Queues an external drive request (sail, wake-up pushes): no moveability, health or wind scaling.</summary>
    public void MoveExternal(float force, bool consumeEnergy, GameObject? source)
    {
        float consumption = consumeEnergy ? CalcEnergyCunsumption(force) : 0f;
        actualMoveUnit.Update(force, consumeEnergy, true, consumption);
        moveQueue.Push(actualMoveUnit);
    }

    /// <summary>
    /// Energy that <paramref name="force"/> costs in one physics step at the current energy level:
    /// energyConsumption × consumptionCurve(1 − energy / 100) × force × step × 0.6.
    /// </summary>
    public float CalcEnergyCunsumption(float force)
    {
        float spent = 1f - energy.value / 100f;
        return motorForce.energyConsumption * motorForce.consumptionCurve.Evaluate(spent) * force * (Time.fixedDeltaTime * 60f * 0.01f);
    }

    /// <summary>
    /// The factor of internal drive under head wind (negative wind): 1 at no wind, headWindMinMax.x at wind −10,
    /// linear beyond, but never below 0 so that head wind can stop the lever's push but never reverse it.
    /// </summary>
    public float HeadWindFactor()
    {
        WeatherSystem? weather = API.WeatherSystem;
        if (weather == null || weather.wind >= 0f)
        {
            return 1f;
        }

        float factor = Converter.Remap(weather.wind, 0f, -10f, motorForce.headWindMinMax.Y, motorForce.headWindMinMax.X, false);
        return System.MathF.Max(0f, factor);
    }

    /// <summary>
    /// Whether drive requests are taken: always without an installed repair station; otherwise only with energy
    /// and a motor that is neither Defect nor Broken.
    /// </summary>
    public bool IsMoveable()
    {
        if (!IsRepairStationInstalled())
        {
            return true;
        }

        if (energy.value <= 0f || health.value <= 0f)
        {
            return false;
        }

        return health.state != VehicleModuleHealth.State.Defect && health.state != VehicleModuleHealth.State.Broken;
    }

    /// <summary>A unit gives force while the speed is at most its limit; rolling backwards is always valid.</summary>
    public bool ValidateMoveUnit(MoveUnit unit, float currentSpeed)
    {
        float limit = unit.externalForce || health.state == VehicleModuleHealth.State.Working
            ? motorForce.maxSpeed
            : motorForce.damagedMaxSpeed;
        return currentSpeed <= limit;
    }

    public bool IsOnBrakes()
    {
        VehicleWheel? frontLeft = wheels != null ? wheels.frontLeft : null;
        return frontLeft != null ? frontLeft.GetBreakTorque() > 0f : lastBrakeTorque > 0f;
    }

    /// <summary>Sets the brake torque of the front-left, front-right and back wheel.</summary>
    public void Break(float force)
    {
        lastBrakeTorque = force;
        wheels?.SetBreakTorque(force);
    }

    /// <summary>Brakes with the brake button's force.</summary>
    public void Break()
    {
        if (buttonBreak != null)
        {
            Break(buttonBreak.GetForce());
        }
    }

    /// <summary>Frees the three wheels and queues a wake-up push.</summary>
    public void ReleaseBreak()
    {
        Break(0f);
        Move(WakeUpForce, false, gameObject);
    }

    public void IndicateNoEnergy()
    {
        onIndicateNoEnergy?.Invoke();
    }

    /// <summary>Vents the boiler, with the push unless <paramref name="ignorePushForce"/>.</summary>
    public void ReleaseSteam(bool ignorePushForce)
    {
        steam.ReleaseSteam(ignorePushForce);
    }

    public void SetIncreasedSteamGeneration(bool state)
    {
        increaseSteamGeneration = state;
    }

    public void InitialMove()
    {
        Move(WakeUpForce, false, gameObject);
    }

    public void AddOnIndicateNoEnergyListener(OnIndicateNoEnergy listener) => onIndicateNoEnergy += listener;

    public void RemoveOnIndicateNoEnergyListener(OnIndicateNoEnergy listener) => onIndicateNoEnergy -= listener;

    public void AddOnMotorHiccupListener(OnMotorHiccup listener) => onMotorHiccup += listener;

    public void RemoveOnMotorHiccupListener(OnMotorHiccup listener) => onMotorHiccup -= listener;

    protected override void OnActivate()
    {
    }

    protected override void OnDeactivate()
    {
    }

    protected override void Start()
    {
        hiccupCooldown = motorForce.hiccupIntervalMedian;
        Move(WakeUpForce, false, gameObject);
        steam.SetMotor(this);
        health.AddOnHealthChangeListener(ReleaseSteamOnDamage);
    }

    protected override void OnDestroy()
    {
        health.RemoveOnHealthChangeListener(ReleaseSteamOnDamage);
    }

    /// <summary>
    /// A motor entering any band but Working vents its boiler without a push: Damaged, Defect, Broken, and also
    /// Full at the end of a complete repair.
    /// </summary>
    public void ReleaseSteamOnDamage(VehicleModuleEventType type, VehicleModuleHealth.State state)
    {
        if (type == VehicleModuleEventType.Enter && state != VehicleModuleHealth.State.Working)
        {
            steam.ReleaseSteam(true);
        }
    }

    protected override void FixedUpdate()
    {
        DispatchMoveInputs();
        wheels?.PositionWheels(motorMovementForce);
        energy.CheckEvents();
        steam.CheckEvents();
        base.FixedUpdate();
    }

    /// <summary>Empties the queue into this step's wheel torque.</summary>
    public void DispatchMoveInputs()
    {
        iForceUnit = 0;
        float currentSpeed = GetSpeed();
        while (moveQueue.Count > 0)
        {
            MoveUnit unit = moveQueue.Pop();
            actualMoveUnit = unit;
            if (ValidateMoveUnit(unit, currentSpeed))
            {
                float ground = wheels != null ? wheels.GetSurfaceSettings().GetSpeed(unit.externalForce) : 1f;
                if (unit.externalForce)
                {
                    hValueExtern = (hValueExtern + unit.force) * ground;
                }
                else
                {
                    hValue = (hValue + unit.force) * ground;
                }

                if (unit.consumeEnergy)
                {
                    energy.ReduceValue(unit.consumption);
                    hValue *= motorForce.GetAcceleration(steam.IsReleasingSteam());
                }
            }

            if (unit.consumeEnergy)
            {
                // A unit over the speed limit gave no force and spent no energy, yet the boiler still takes its
                // consumption: holding the lever at top speed keeps building pressure. Meant so, not a slip.
                if (!steam.IsReleasingSteam())
                {
                    steam.AccumulateSteam(unit.consumption, increaseSteamGeneration);
                }

                HiccupClock();
                iForceUnit++;
            }

            TrackEngineStart();
        }

        if (iForceUnit == 0)
        {
            steam.DecelerationSteam();
        }

        hValueLast = motorMovementForce = hValue;
        if (hValue > hValueExtern)
        {
            hValueExtern *= 0.5f;
        }
        else if (hValue < hValueExtern)
        {
            hValue *= 0.5f;
        }

        float torque = (hValue + hValueExtern) * motorForce.moveForce;
        lastTorqueFrontLeft = torque * FrontWheelTorqueFactor;
        lastTorqueFrontRight = torque * FrontWheelTorqueFactor;
        lastTorqueBack = torque * BackWheelTorqueFactor;
        wheels?.SetMotorTorque(lastTorqueFrontLeft, lastTorqueFrontRight, lastTorqueBack);

        hValue = 0f;
        hValueExtern = 0f;
    }

    private void HiccupClock()
    {
        float now = Time.time;
        if (startedEngine == 0f || now <= lastHiccup + hiccupCooldown)
        {
            return;
        }

        if (random.Next(2) == 1)
        {
            onMotorHiccup?.Invoke();
        }

        lastHiccup = now;
        float delta = motorForce.hiccupIntervalDelta;
        hiccupCooldown = motorForce.hiccupIntervalMedian + ((float)random.NextDouble() * 2f - 1f) * delta;
    }

    private void TrackEngineStart()
    {
        if (buttonEngine == null)
        {
            return;
        }

        if (buttonEngine.IsPushingIn() && startedEngine == 0f)
        {
            // 0 means "not started", so a start at the very first instant still counts.
            startedEngine = System.MathF.Max(Time.time, float.Epsilon);
            lastHiccup = Time.time;
        }
        else if (!buttonEngine.IsHooked() && !buttonEngine.IsPushingIn() && startedEngine != 0f)
        {
            startedEngine = 0f;
        }
    }

    private static bool IsRepairStationInstalled()
    {
        return VehicleDriveLinks.IsInstalled(VehicleModuleReference.RepairStation);
    }

    public void AddHeldParts(List<Transform?> held) => held.Add(steam.indicator.transform);
}
