using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.RopeSystem;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A repair nozzle on a rope standing in the world, apart from the vehicle: the character takes it at its station
/// with a take press and returns it with another, as at the vehicle's repair station, but it draws no energy and
/// counts no damage. Level scripts bind its events (a repair starts, a repair stops) to what it mends, and can
/// lock it: a locked station cannot be taken and locking takes the nozzle away from its carrier. Unlike the
/// vehicle's station it hears the rope's break: the nozzle goes home.
/// </summary>
public sealed class VehicleRepairStationFake : Behaviour, ITriggerProxyTarget
{
    /// <summary>Layers whose bodies count as a character at the station.</summary>
    public int actors;

    public VehhicleRepairStationEvents events = new();
    public Rope? rope;

    /// <summary>The nozzle's repair trigger.</summary>
    public Collider? repairCollider;

    /// <summary>The nozzle's idle spray while carried.</summary>
    public ParticleSystem? repairIdleParticle;

    /// <summary>The nozzle's repair spray while touching something.</summary>
    public ParticleSystem? repairParticle;

    /// <summary>The character carrying the nozzle.</summary>
    public Character? actualCharacter;

    /// <summary>The character standing at the station.</summary>
    public Character? nearCharacter;

    /// <summary>The last repair started; kept after it ends.</summary>
    public Routine? repairRoutine;

    public bool isLocked;

    private bool _idleIsPlaying;
    private bool _repairIsPlaying;
    private OnCharacterTake? _onPressTake;
    private Rope.OnRopePlanted? _onRopePlanted;
    private Rope.OnRopeBreak? _onRopeBreak;

    /// <summary>The take press of the character at the station: returns a carried nozzle, or plants it on the character.</summary>
    public void OnPressTake(Character character)
    {
        if (isLocked || rope == null)
        {
            return;
        }

        if (rope.IsPlanted())
        {
            rope.Clear();
            RemoveRopeFromCharacter(character);
            return;
        }

        if (character != nearCharacter)
        {
            return;
        }

        Vector3 look = character.GetLookDirection();
        rope.PlantRope(character.transform, character.GetCharacterBody(), new Vector3(0f, 0f, 0.5f), new Vector3(1f, 0f, 0f), look + new Vector3(0f, 180f, 0f), false);
        character.SetRope(rope);
        actualCharacter = nearCharacter;
    }

    /// <summary>The rope was planted on a character (true) or cleared.</summary>
    public void OnRopePlanted(bool state)
    {
        if (state)
        {
            events.onTake.Invoke();
        }
        else
        {
            events.onRelease.Invoke();
        }
    }

    /// <summary>The rope broke: the nozzle goes home and its carrier lets go.</summary>
    public void OnRopeBreak()
    {
        rope?.Clear();
        RemoveRopeFromCharacter(null);
    }

    /// <summary>Clears the rope; bound to scene events.</summary>
    public void BreakRope() => rope?.Clear();

    /// <summary>Locking takes the nozzle away and refuses every take until unlocked.</summary>
    public void Lock(bool state)
    {
        if (state)
        {
            OnRopeBreak();
        }

        isLocked = state;
    }

    /// <summary>
    /// The character (none: the carrier) gives the rope up when it holds it and loses the take listener when away
    /// from the station; the rope itself is left as it is.
    /// </summary>
    public void RemoveRopeFromCharacter(Character? character)
    {
        character ??= actualCharacter;
        if (character == null)
        {
            return;
        }

        if (rope != null && character.GetRope() == rope)
        {
            character.RemoveRope(rope);
            if (character != nearCharacter)
            {
                character.RemoveOnTakeListener(_onPressTake ??= OnPressTake);
            }
        }

        actualCharacter = null;
    }

    /// <summary>The nozzle touches a collider: the repair spray plays and a repair starts on it.</summary>
    public void OnTriggerEnterProxy(Collider collider)
    {
        if (collider.GetComponent<Rigidbody>() != null)
        {
            return;
        }

        SetRepairParticle(true);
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

        SetRepairParticle(false);
        if (repairRoutine != null)
        {
            StopRoutine(repairRoutine);
            events.onStopRepair.Invoke();
        }
    }

    protected override void Start()
    {
        if (rope != null)
        {
            rope.onRopePlanted += _onRopePlanted ??= OnRopePlanted;
            rope.onRopeBreak += _onRopeBreak ??= OnRopeBreak;
        }
    }

    protected override void FixedUpdate()
    {
        if (rope != null && rope.IsPlanted())
        {
            if (repairCollider != null)
            {
                repairCollider.enabled = true;
            }

            SetIdleParticle(true);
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
            RopeStationReach.Arrive(character, _onPressTake ??= OnPressTake);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (RopeStationReach.CharacterOf(other, actors) != null)
        {
            RopeStationReach.Leave(nearCharacter, rope, _onPressTake ??= OnPressTake);
            nearCharacter = null;
        }
    }

    protected override void OnDestroy()
    {
        if (rope == null)
        {
            return;
        }

        if (_onRopePlanted != null)
        {
            rope.onRopePlanted -= _onRopePlanted;
        }

        if (_onRopeBreak != null)
        {
            rope.onRopeBreak -= _onRopeBreak;
        }
    }


    // Raises onStartRepair, then waits until the touched collider is switched off (what it mends is whole), which
    // ends the repair as leaving does.
    private IEnumerator Repairing(Collider touched)
    {
        events.onStartRepair.Invoke();
        while (touched.enabled)
        {
            yield return WaitForFixedStep.Shared;
        }

        SetRepairParticle(false);
        events.onStopRepair.Invoke();
    }

    private void SetRepairParticle(bool state)
    {
        if (_repairIsPlaying != state)
        {
            _repairIsPlaying = state;
            Switch(repairParticle, state);
        }
    }

    private void SetIdleParticle(bool state)
    {
        if (_idleIsPlaying != state)
        {
            _idleIsPlaying = state;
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
