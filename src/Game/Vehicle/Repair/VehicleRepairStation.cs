using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.RopeSystem;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The repair station: a nozzle on a rope. A character standing at the station takes the nozzle with a take press
/// (the rope is planted on it) and returns it with another. While the nozzle's repair collider touches a module's
/// repair hitbox the module heals (<see cref="VehicleModuleRepair"/>) and the station draws
/// <see cref="energyWaste"/> motor energy a second; without motor energy the collider is off. The station counts its
/// watched modules by health band and announces the first damage and the last repair, but stays quiet while the
/// hose reports a fire. A Defect or Broken station cannot be taken and takes the nozzle back from its carrier.
/// The rope's break is not heard here: the character is pulled back by the rope instead.
/// </summary>
public sealed class VehicleRepairStation : VehicleModule, ITriggerProxyTarget
{
    /// <summary>Layers whose bodies count as a character at the station.</summary>
    public int actors;

    /// <summary>Motor energy drawn per second while repairing.</summary>
    public float energyWaste = 1f;

    /// <summary>The motor's speed limit while it is damaged, in km/h, set when the station is installed.</summary>
    public float maxVehicleSpeedOnDamage = 25f;

    /// <summary>The modules whose damage is counted; none entries are skipped.</summary>
    public VehicleModule?[] modules = Array.Empty<VehicleModule?>();

    public VehhicleRepairStationEvents events = new();
    public Rope? rope;

    /// <summary>The nozzle's repair trigger.</summary>
    public Collider? repairCollider;

    /// <summary>The nozzle's idle spray while carried.</summary>
    public ParticleSystem? repairIdleParticle;

    /// <summary>The nozzle's repair spray while touching a hitbox.</summary>
    public ParticleSystem? repairParticle;

    /// <summary>The hose: while it reports a burning module, the station announces nothing about damage.</summary>
    public VehicleHydrant? hydrant;

    public Character? nearCharacter;
    public Character? activeCharacter;
    /// <summary>The motor it repairs and feeds on, handed over by the vehicle's template.</summary>
    public VehicleMotor? motor;
    public int damagedCounter;
    public int defectCounter;
    public int brokenCounter;
    public Routine? checkRepairUnitWasteRoutine;
    public Routine? repairRoutine;
    public Routine? indicateNoEnergyRoutine;
    public WaitForSeconds? indicateNoEnergyYield;

    /// <summary>The repair spray plays.</summary>
    public bool particleRepairIsPlaying;

    /// <summary>The idle spray of the carried nozzle plays.</summary>
    public bool particleIdleIsPlaying;

    private OnCharacterTake? _onCharacterTake;
    private VehicleModuleHealth.OnHealthChange? _onHealthChange;
    private VehicleModuleHealth.OnHealthChange? _onOwnHealthChange;
    private Rope.OnRopePlanted? _onRopePlanted;

    // The watched modules' health listeners are in place; a second registration (installed after the first frame,
    // or installed again) must not count the bands twice nor subscribe twice.
    private bool _listening;

    /// <summary>
    /// true: counts each watched module's current band and subscribes to its health, then checks the damage; nothing
    /// when the listeners are already in place. false: unsubscribes only, the counters stay.
    /// </summary>
    public void RegisterOnHealthChangeListeners(bool state)
    {
        _onHealthChange ??= OnHealthChange;
        if (state)
        {
            if (_listening)
            {
                return;
            }

            _listening = true;
            for (int i = 0; i < modules.Length; i++)
            {
                VehicleModule? watched = modules[i];
                if (watched == null)
                {
                    continue;
                }

                StartUpDamageCheck(watched.GetHealth().GetState());
                watched.GetHealth().AddOnHealthChangeListener(_onHealthChange);
            }

            TriggerDamageCheck();
            return;
        }

        _listening = false;
        for (int i = 0; i < modules.Length; i++)
        {
            VehicleModule? watched = modules[i];
            if (watched != null)
            {
                watched.GetHealth().RemoveOnHealthChangeListener(_onHealthChange);
            }
        }
    }

    /// <summary>A watched module changed band: Enter counts one up, Exit one down; then the damage is checked.</summary>
    public void OnHealthChange(VehicleModuleEventType type, VehicleModuleHealth.State state)
    {
        int delta = type == VehicleModuleEventType.Enter ? 1 : -1;
        switch (state)
        {
            case VehicleModuleHealth.State.Broken:
                brokenCounter += delta;
                break;
            case VehicleModuleHealth.State.Defect:
                defectCounter += delta;
                break;
            case VehicleModuleHealth.State.Damaged:
                damagedCounter += delta;
                break;
        }

        TriggerDamageCheck();
    }

    /// <summary>
    /// The station's own band: entering Defect or Broken takes the nozzle from its carrier. A fall from Working
    /// straight to Broken never passes Defect, so Broken must give it up too.
    /// </summary>
    public void OnHealthChangeRepairStation(VehicleModuleEventType type, VehicleModuleHealth.State state)
    {
        if (type == VehicleModuleEventType.Enter
            && (state == VehicleModuleHealth.State.Defect || state == VehicleModuleHealth.State.Broken)
            && activeCharacter != null)
        {
            RemoveRopeFromCharacter(activeCharacter);
        }
    }

    /// <summary>Announces whether damage is left, unless no hose is set, something burns or the station is off.</summary>
    public void TriggerDamageCheck()
    {
        if (hydrant == null || hydrant.IsSomethingOnFire() || !enabled || !gameObject.activeInHierarchy)
        {
            return;
        }

        if (damagedCounter + defectCounter + brokenCounter <= 0)
        {
            TriggerOnNoDamageLeft();
        }
        else
        {
            events.onMin1Damaged.Invoke();
        }
    }

    public void TriggerOnNoDamageLeft() => events.onNoDamagedLeft.Invoke();

    /// <summary>The take press of the character at the station: returns a planted nozzle, or plants it on the character.</summary>
    public void OnCharacterTake(Character character)
    {
        if (rope == null)
        {
            return;
        }

        if (rope.IsPlanted())
        {
            RemoveRopeFromCharacter(character);
            return;
        }

        VehicleModuleHealth.State band = health.GetState();
        if (character != nearCharacter || band == VehicleModuleHealth.State.Defect || band == VehicleModuleHealth.State.Broken)
        {
            return;
        }

        Vector3 look = character.GetLookDirection();
        rope.PlantRope(character.transform, character.GetCharacterBody(), new Vector3(0f, 0f, 0.5f), new Vector3(1f, 0f, 0f), look + new Vector3(0f, 180f, 0f), false);
        character.SetRope(rope);
        activeCharacter = character;
    }

    /// <summary>Clears the rope; the character gives it up when it holds it, and loses the take listener when away from the station.</summary>
    public void RemoveRopeFromCharacter(Character character)
    {
        rope?.Clear();
        if (rope != null && character.GetRope() == rope)
        {
            character.RemoveRope(rope);
            if (character != nearCharacter)
            {
                character.RemoveOnTakeListener(_onCharacterTake ??= OnCharacterTake);
            }
        }

        activeCharacter = null;
    }

    /// <summary>Clears the rope; bound to scene events.</summary>
    public void BreakRope() => rope?.Clear();

    /// <summary>The rope was planted on a character (true) or cleared.</summary>
    public void OnRopePlanted(bool state)
    {
        if (state)
        {
            if (checkRepairUnitWasteRoutine == null)
            {
                checkRepairUnitWasteRoutine = StartRoutine(CheckRepairUnitWaste());
            }

            events.onTake.Invoke();
        }
        else
        {
            if (checkRepairUnitWasteRoutine != null)
            {
                StopRoutine(checkRepairUnitWasteRoutine);
                checkRepairUnitWasteRoutine = null;
            }

            StopRepairParticle();
            StopRoutine(indicateNoEnergyRoutine);
            indicateNoEnergyRoutine = null;
            events.onRelease.Invoke();
        }

        if (Energy() <= 0f)
        {
            events.onEnergyEmpty.Invoke();
        }
    }

    /// <summary>The nozzle touches a collider: on a repair hitbox the repair spray plays and the station draws energy.</summary>
    public void OnTriggerEnterProxy(Collider collider)
    {
        if (collider.GetComponent<Rigidbody>() != null)
        {
            return;
        }

        PlayRepairParticle();
        StopRoutine(repairRoutine);
        repairRoutine = StartRoutine(Repairing(collider));
    }

    /// <summary>The nozzle left a collider: the spray stops and, when a repair was started, it ends.</summary>
    public void OnTriggerExitProxy(Collider collider)
    {
        if (collider.GetComponent<Rigidbody>() != null)
        {
            return;
        }

        StopRepairParticle();
        if (repairRoutine != null)
        {
            StopRoutine(repairRoutine);
            events.onStopRepair.Invoke();
        }
    }

    protected override void OnActivate()
    {
        RegisterOnHealthChangeListeners(true);
        SetDamagedMaxSpeed();
    }

    protected override void OnDeactivate()
    {
        RegisterOnHealthChangeListeners(false);
    }

    protected override void Start()
    {
        indicateNoEnergyYield = new WaitForSeconds(3f);
        if (rope != null)
        {
            rope.onRopePlanted += _onRopePlanted ??= OnRopePlanted;
        }

        RegisterOnHealthChangeListeners(true);
        if (!deactivateOnStart)
        {
            SetDamagedMaxSpeed();
        }

        health.AddOnHealthChangeListener(_onOwnHealthChange ??= OnHealthChangeRepairStation);
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (rope == null)
        {
            return;
        }

        if (rope.IsPlanted())
        {
            bool hasEnergy = Energy() > 0f;
            if (repairCollider != null)
            {
                repairCollider.enabled = hasEnergy;
            }

            SetIdleParticle(hasEnergy);
        }
        else
        {
            SetIdleParticle(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Character? character = RopeStationReach.CharacterOf(other, actors);
        if (character != null)
        {
            nearCharacter = character;
            RopeStationReach.Arrive(character, _onCharacterTake ??= OnCharacterTake);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (RopeStationReach.CharacterOf(other, actors) != null)
        {
            RopeStationReach.Leave(nearCharacter, rope, _onCharacterTake ??= OnCharacterTake);
            nearCharacter = null;
        }
    }

    protected override void OnDestroy()
    {
        RegisterOnHealthChangeListeners(false);
        if (rope != null && _onRopePlanted != null)
        {
            rope.onRopePlanted -= _onRopePlanted;
        }

        if (_onOwnHealthChange != null)
        {
            health.RemoveOnHealthChangeListener(_onOwnHealthChange);
        }
    }

    // The hose counts the vehicle's burning modules; a module standing in for it counts none.

    private void StartUpDamageCheck(VehicleModuleHealth.State state)
    {
        switch (state)
        {
            case VehicleModuleHealth.State.Broken:
                brokenCounter++;
                break;
            case VehicleModuleHealth.State.Defect:
                defectCounter++;
                break;
            case VehicleModuleHealth.State.Damaged:
                damagedCounter++;
                break;
        }
    }

    private void SetDamagedMaxSpeed()
    {
        if (motor != null)
        {
            motor.motorForce.damagedMaxSpeed = maxVehicleSpeedOnDamage;
        }
    }

    private float Energy() => motor != null ? motor.GetEnergy().GetValue() : 0f;

    // Raises onStartRepair, then draws energy each physics step until the touched collider is switched off (the
    // module's repair hitbox goes off at full health), which ends the repair as leaving does.
    private IEnumerator Repairing(Collider touched)
    {
        events.onStartRepair.Invoke();
        while (true)
        {
            if (!touched.enabled)
            {
                StopRepairParticle();
                events.onStopRepair.Invoke();
                yield break;
            }

            motor?.GetEnergy().ReduceValue(energyWaste * Time.fixedDeltaTime);
            yield return WaitForFixedStep.Shared;
        }
    }

    private IEnumerator CheckRepairUnitWaste()
    {
        bool lastHadEnergy = true;
        while (enabled)
        {
            if (Energy() <= 0f)
            {
                if (lastHadEnergy)
                {
                    StopRepairParticle();
                    events.onEnergyEmpty.Invoke();
                }

                if (indicateNoEnergyRoutine == null || indicateNoEnergyRoutine.IsDone)
                {
                    indicateNoEnergyRoutine = StartRoutine(IndicateNoEnergy());
                }

                lastHadEnergy = false;
            }
            else
            {
                if (!lastHadEnergy)
                {
                    events.onEnergyRestored.Invoke();
                }

                StopRoutine(indicateNoEnergyRoutine);
                indicateNoEnergyRoutine = null;
                lastHadEnergy = true;
            }

            yield return WaitForFixedStep.Shared;
        }

        checkRepairUnitWasteRoutine = null;
    }

    private IEnumerator IndicateNoEnergy()
    {
        indicateNoEnergyYield ??= new WaitForSeconds(3f);
        while (enabled)
        {
            yield return indicateNoEnergyYield;
            if (!enabled)
            {
                break;
            }

            motor?.IndicateNoEnergy();
            events.onNoEnergy.Invoke();
        }
    }

    private void PlayRepairParticle() => SetRepairParticle(true);

    private void StopRepairParticle() => SetRepairParticle(false);

    private void SetRepairParticle(bool state)
    {
        if (particleRepairIsPlaying != state)
        {
            particleRepairIsPlaying = state;
            Switch(repairParticle, state);
        }
    }

    private void SetIdleParticle(bool state)
    {
        if (particleIdleIsPlaying != state)
        {
            particleIdleIsPlaying = state;
            Switch(repairIdleParticle, state);
        }
    }

    private static void Switch(ParticleSystem? system, bool state)
    {
        if (system == null)
        {
            return;
        }

        if (state)
        {
            system.Play();
        }
        else
        {
            system.Stop();
        }
    }
}
