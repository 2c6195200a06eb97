using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.RopeSystem;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The water hose on a rope. A take press at the hose's station plants the rope on the character, who carries the
/// nozzle about; while planted the hose drains motor energy and sprays water, which puts fires out where it hits.
/// The hose counts the burning modules of the whole vehicle and raises its scene events when the first fire starts
/// and when none is left; short of motor energy it signals so every 3 s.
/// </summary>
public sealed partial class VehicleHydrant : VehicleModule
{
    public Rope? rope;

    /// <summary>Layer mask of the bodies that count as a character at the station.</summary>
    public int actors;

    /// <summary>The water jet; its particles' hits put fires out where they land.</summary>
    public ParticleSystem? waterParticle;

    /// <summary>Motor energy drained per second while the rope is planted.</summary>
    public float reduceEnergyMultiplier = 1f;
    public SceneEvent onMin1FireStarted = new();
    public SceneEvent onNoFireLeft = new();
    public SceneEvent onWaterWaste = new();
    public SceneEvent onWaterWasteStop = new();
    public SceneEvent onNoEnergy = new();
    public Character? nearCharacter;
    public Character? activePlayer;
    public VehicleMotor? motor;
    public VehicleModule?[]? modules;

    /// <summary>Modules burning in Fire.</summary>
    public int fireCounter;

    /// <summary>Modules burning in FireBig.</summary>
    public int fireBigCounter;
    public Routine? checkWaterWasteRoutine;
    public Routine? indicateNoEnergyRoutine;
    public WaitForSeconds? indicateNoEnergyYield;
    public bool particleWaterIsPlaying;

    /// <summary>The jet's speed along its way, m/s: the vehicle's speed plus 5 to the right, 5 minus it to the left.</summary>
    public float velocityRate;

    private readonly OnCharacterTake _onPressTake;
    private readonly VehicleModuleFire.OnFireChange _onFireChange;
    private readonly Rope.OnRopePlanted _onRopePlanted;
    private readonly Rope.OnRopeBreak _onRopeBreak;
    private Routine? _moduleLookup;

    /// <summary>The hose listens to the modules' fires; a second subscription would count every fire twice.</summary>
    private bool _listening;

    public VehicleHydrant()
    {
        _onPressTake = OnPressTake;
        _onFireChange = OnFireChange;
        _onRopePlanted = OnRopePlanted;
        _onRopeBreak = OnRopeBreak;
    }

    /// <summary>
    /// The character's take press while it stands at the station or carries the nozzle: a planted rope comes back,
    /// an unplanted one is planted on the character at the station.
    /// </summary>
    public void OnPressTake(Character character)
    {
        if (rope == null)
        {
            return;
        }

        if (rope.IsPlanted())
        {
            rope.Clear();
            if (character.GetRope() == rope)
            {
                character.RemoveRope(rope);
            }

            if (character != nearCharacter)
            {
                character.RemoveOnTakeListener(_onPressTake);
            }

            activePlayer = null;
            return;
        }

        if (character == nearCharacter)
        {
            Transform body = character.GetTransform();
            rope.PlantRope(body, body, new Vector3(0f, 0f, 0.5f), new Vector3(1f, 0f, 0f), character.GetLookDirection(), false);
            character.SetRope(rope);
            activePlayer = character;
        }
    }

    public void OnRopePlanted(bool state)
    {
        if (state)
        {
            StopRoutine(checkWaterWasteRoutine);
            checkWaterWasteRoutine = StartRoutine(CheckWaterWaste());
            return;
        }

        if (checkWaterWasteRoutine != null)
        {
            StopRoutine(checkWaterWasteRoutine);
            checkWaterWasteRoutine = null;
            onWaterWasteStop.Invoke();
        }

        StopNoEnergyRoutine();
    }

    /// <summary>The hose grew past its length: the nozzle goes back as if its carrier pressed take.</summary>
    public void OnRopeBreak()
    {
        if (activePlayer != null)
        {
            OnPressTake(activePlayer);
        }
    }

    /// <summary>Counts the burning modules from one fire's Exit or Enter, then raises the fire-left or fire-started event.</summary>
    public void OnFireChange(VehicleModuleEventType type, VehicleModuleFire.State fireState)
    {
        int delta = type == VehicleModuleEventType.Enter ? 1 : -1;
        if (fireState == VehicleModuleFire.State.FireBig)
        {
            fireBigCounter += delta;
        }
        else if (fireState == VehicleModuleFire.State.Fire)
        {
            fireCounter += delta;
        }

        if (fireCounter + fireBigCounter <= 0)
        {
            onNoFireLeft.Invoke();
        }
        else
        {
            onMin1FireStarted.Invoke();
        }
    }

    public bool IsSomethingOnFire() => fireCounter + fireBigCounter > 0;

    /// <summary>Takes the nozzle back from whoever carries it (a scene event).</summary>
    public void BreakRope()
    {
        if (rope != null && rope.IsPlanted())
        {
            rope.Clear();
        }

        ReleaseActivePlayer();
    }

    /// <summary>
    /// Subscribes to (true) or unsubscribes from (false) the fire of every module in its slot. Subscribing again
    /// while subscribed does nothing; a subscription counts the fires that burn already, so the counts always
    /// match the fires whatever happened while the hose was not listening.
    /// </summary>
    public void SetListener(bool state)
    {
        if (modules == null || state == _listening)
        {
            return;
        }

        _listening = state;
        if (state)
        {
            fireCounter = 0;
            fireBigCounter = 0;
        }

        for (int i = 0; i < modules.Length; i++)
        {
            VehicleModule? module = modules[i];
            if (module == null)
            {
                continue;
            }

            VehicleModuleFire moduleFire = module.GetFire();
            if (!state)
            {
                moduleFire.RemoveOnFireChangeListener(_onFireChange);
                continue;
            }

            moduleFire.AddOnFireChangeListener(_onFireChange);
            VehicleModuleFire.State burning = moduleFire.GetState();
            if (burning == VehicleModuleFire.State.FireBig)
            {
                fireBigCounter++;
            }
            else if (burning == VehicleModuleFire.State.Fire)
            {
                fireCounter++;
            }
        }
    }

    public bool IsListening() => _listening;

    protected override void OnActivate()
    {
        if (modules != null)
        {
            SetListener(true);
        }
        else
        {
            StartModuleLookup();
        }
    }

    protected override void OnDeactivate()
    {
        // The module lookup cannot run on once the module's object is switched off: with the list known the
        // hose lets go of the fires and the nozzle at once, without it there is nothing to let go of yet.
        StopRoutine(_moduleLookup);
        _moduleLookup = null;
        if (modules != null)
        {
            SetListener(false);
        }

        BreakRope();
        StopWater();
    }

    protected override void Start()
    {
        indicateNoEnergyYield = new WaitForSeconds(3f);
        velocityRate = 5f;
        motor = VehicleDriveLinks.FindMotor();
        if (rope != null)
        {
            rope.onRopePlanted += _onRopePlanted;
            rope.onRopeBreak += _onRopeBreak;
        }

        StartModuleLookup();
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        motor ??= VehicleDriveLinks.FindMotor();
        if (rope == null || motor == null)
        {
            return;
        }

        if (rope.IsPlanted() && motor.GetEnergy().GetValue() > 0f)
        {
            motor.GetEnergy().ReduceValue(reduceEnergyMultiplier * Time.deltaTime);
            float v = MathF.Abs(motor.GetVelocity());
            velocityRate = activePlayer == null || activePlayer.GetLookDirection().X >= 0f ? v + 5f : 5f - v;
            SetJetVelocity();
            PlayWater();
        }
        else
        {
            StopWater();
        }
    }

    private void StartModuleLookup()
    {
        if (_moduleLookup != null && !_moduleLookup.IsDone)
        {
            return;
        }

        _moduleLookup = StartRoutine(LookUpModules());
    }

    private IEnumerator LookUpModules()
    {
        while (!VehicleDriveLinks.IsVehicleReady())
        {
            yield return WaitForFixedStep.Shared;
        }

        // The vehicle's list is shared and rewritten by its next call: the hose keeps a copy.
        VehicleModule?[] all = API.Vehicle!.GetAllControls();
        modules = (VehicleModule?[])all.Clone();
        _moduleLookup = null;
        SetListener(true);
    }

    private IEnumerator CheckWaterWaste()
    {
        bool hadEnergy = false;
        while (enabled)
        {
            VehicleMotor? m = motor ?? VehicleDriveLinks.FindMotor();
            bool hasEnergy = m != null && m.GetEnergy().GetValue() > 0f;
            if (!hasEnergy)
            {
                if (hadEnergy)
                {
                    onWaterWasteStop.Invoke();
                }

                if (indicateNoEnergyRoutine == null || indicateNoEnergyRoutine.IsDone)
                {
                    indicateNoEnergyRoutine = StartRoutine(IndicateNoEnergy());
                }
            }
            else
            {
                if (!hadEnergy)
                {
                    onWaterWaste.Invoke();
                }

                StopNoEnergyRoutine();
            }

            hadEnergy = hasEnergy;
            yield return WaitForFixedStep.Shared;
        }
    }

    private IEnumerator IndicateNoEnergy()
    {
        while (enabled)
        {
            yield return indicateNoEnergyYield ??= new WaitForSeconds(3f);
            (motor ?? VehicleDriveLinks.FindMotor())?.IndicateNoEnergy();
            onNoEnergy.Invoke();
        }
    }

    private void StopNoEnergyRoutine()
    {
        StopRoutine(indicateNoEnergyRoutine);
        indicateNoEnergyRoutine = null;
    }

    // A character that still holds the cleared rope would keep its pull and could take no item any more.
    private void ReleaseActivePlayer()
    {
        if (activePlayer == null || rope == null)
        {
            return;
        }

        if (activePlayer.GetRope() == rope)
        {
            activePlayer.RemoveRope(rope);
        }

        if (activePlayer != nearCharacter)
        {
            activePlayer.RemoveOnTakeListener(_onPressTake);
        }

        activePlayer = null;
    }
}
