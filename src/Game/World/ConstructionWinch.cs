using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.RopeSystem;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A fixing point in the world where the character ties one of the vehicle's leash ropes. While tied, the leash
/// can reel the rope in through the winch, hauling the vehicle towards it, down to <see cref="minDistance"/>; the
/// rope's push-back may be turned into <see cref="onRopePushBack"/>. Its trigger proxy reports the character.
/// </summary>
public sealed class ConstructionWinch : Behaviour, ITriggerProxyRigidbodyTarget
{
    /// <summary>Rope length reported without a rope, units.</summary>
    public const float NoRopeDistance = 10000f;

    public WinchState state = WinchState.Idle;
    public Transform? holder;

    /// <summary>Reel-in speed, units per second.</summary>
    public float speed;

    /// <summary>Push-back multiplier given to the rope while it is tied here.</summary>
    public float force;

    /// <summary>Handed to the vehicle leash that holds the rope when above 0.</summary>
    public float forceMultiplier;

    /// <summary>Shortest rope length reeling reaches, units.</summary>
    public float minDistance = 2f;

    public bool allowPushBack;
    public float pushBackForceMultiplier = 1f;
    public PushBackConstraints pushBackConstraints = new();
    public bool debug;
    public SceneEvent onAttach = new();
    public SceneEvent onDetach = new();
    public SceneEvent onReachMinDistance = new();
    public SceneEventVector3 onRopePushBack = new();
    public Routine? pullingRoutine;
    public bool isPulling;
    public Character? nearCharacter;
    public Rope? rope;

    private OnCharacterTake _takeHandler = null!;
    private Rope.OnRopeBreak _breakHandler = null!;
    private Rope.OnRopePushBack _pushBackHandler = null!;
    private Routine? _restoreRoutine;

    // The rope the winch was built holding, as a raft's winch is; none for a winch that only takes leash ropes.
    private Rope? _ownRope;

    public WinchState GetState() => state;

    public void SetState(WinchState newState) => state = newState;

    public float GetMinDistance() => minDistance;

    public float GetForceMultiplier() => forceMultiplier;

    public bool IsPushBackAllowed() => allowPushBack;

    public bool IsPulling() => isPulling;

    public void SetAllowPushBack(bool state) => allowPushBack = state;

    /// <summary>The held rope's longest length, units; <see cref="NoRopeDistance"/> without a rope.</summary>
    public float GetRopeDistance() => rope != null ? rope.maxDistance : NoRopeDistance;

    public void OnRigidbodyEnterProxy(Rigidbody body)
    {
        if (nearCharacter != null)
        {
            return;
        }

        Character? character = body.GetComponent<Character>();
        if (character == null)
        {
            return;
        }

        nearCharacter = character;
        if (rope != null || character.rope != null)
        {
            character.AddCanTakeRopeListener(_takeHandler);
        }
        else
        {
            character.AddOnTakeListener(_takeHandler);
        }

        if (rope == null)
        {
            rope = character.rope;
        }

        if (rope != null)
        {
            rope.Lock(true);
        }

        if (debug)
        {
            Log.Info("added character: " + character.name);
        }
    }

    public void OnRigidbodyExitProxy(Rigidbody body)
    {
        Character? character = nearCharacter;
        if (character == null)
        {
            return;
        }

        character.RemoveOnTakeListener(_takeHandler);
        if (character.rope != null && debug)
        {
            Log.Info("unlock rope: " + character.rope.name);
        }

        // Only a rope merely brought along is let go. A rope tied here stays tied, locked and watched, even when
        // the character leaves carrying another rope: forgetting it would leave the winch attached to nothing.
        if (state == WinchState.Idle && rope != null)
        {
            rope.Lock(false);
            rope.onRopeBreak -= _breakHandler;
            rope = null;
        }

        if (debug)
        {
            Log.Info("removed character: " + character.name);
        }

        nearCharacter = null;
    }

    public void OnPlayerPressTake(Character character)
    {
        if (debug)
        {
            Log.Info(character.name + " pressed take");
        }

        if (state == WinchState.RopeAttached && rope != null)
        {
            Untie(character);
        }
        else if (state == WinchState.Idle && character.rope != null)
        {
            Tie(character);
        }
        else if (debug)
        {
            Log.Info("character has no rope!");
        }
    }

    public void DetachRope(bool state) => OnRopeBreak();

    public void OnRopeBreak()
    {
        state = WinchState.Idle;
        StopRoutine(pullingRoutine);
        pullingRoutine = null;
        isPulling = false;
        if (rope == null)
        {
            return;
        }

        LinkLeashes(rope, null);
        rope.SetLastPushBackMultiplier();
        rope.ResetMaxDistance();
        rope.Lock(false);
        rope.Clear();
        rope.onRopeBreak -= _breakHandler;
        rope.onRopePushBack -= _pushBackHandler;
        rope = null;
    }

    public void OnRopePushBack(Vector3 pushBack)
    {
        if (allowPushBack)
        {
            onRopePushBack.Invoke(pushBackConstraints.GetValue(-pushBack * pushBackForceMultiplier));
        }
    }

    public void PullWinch()
    {
        if (state != WinchState.RopeAttached || pullingRoutine != null)
        {
            return;
        }

        pullingRoutine = StartRoutine(Pulling());
    }

    public void StopPullWinch()
    {
        StopRoutine(pullingRoutine);
        pullingRoutine = null;
        isPulling = false;
    }

    /// <summary>The vehicle's leash whose rope is tied here, or none.</summary>
    public VehicleLeash? GetTiedLeash()
    {
        if (state != WinchState.RopeAttached || rope == null)
        {
            return null;
        }

        Vehicle? vehicle = API.Vehicle;
        if (vehicle == null)
        {
            return null;
        }

        if (vehicle.modules.leashFront is VehicleLeash front && front.rope == rope)
        {
            return front;
        }

        return vehicle.modules.leashBack is VehicleLeash back && back.rope == rope ? back : null;
    }

    /// <summary>The rope the winch was built holding, or none.</summary>
    public Rope? GetOwnRope() => _ownRope;

    /// <summary>True while the winch's own rope is tied here.</summary>
    public bool IsOwnRopeTied() => state == WinchState.RopeAttached && rope != null && rope == _ownRope;

    /// <summary>
    /// For loading: the winch lets go of the rope it holds, stops reeling and is Idle; a leash still linked to
    /// this winch takes its rope home (a rope another winch holds by now is left to that winch). Its own rope is
    /// let go as a raft's arrival lets it go: back at its full length and cleared.
    /// </summary>
    public void ReleaseForLoad()
    {
        StopRoutine(_restoreRoutine);
        _restoreRoutine = null;
        Rope? held = rope;
        if (held != null && held == _ownRope)
        {
            OnRopeBreak();
            return;
        }

        VehicleLeash? leash = GetTiedLeash();
        state = WinchState.Idle;
        StopPullWinch();
        if (held == null)
        {
            return;
        }

        held.onRopeBreak -= _breakHandler;
        held.onRopePushBack -= _pushBackHandler;
        held.SetLastPushBackMultiplier();
        held.ResetMaxDistance();
        held.Lock(false);
        rope = null;
        if (leash != null && leash.currentWinch == this)
        {
            TakeHome(leash);
        }
    }

    /// <summary>
    /// For loading: ties <paramref name="leash"/>'s rope here, as a take press with the rope would, at
    /// <paramref name="length"/> m (the reeled length); with <paramref name="pulling"/> the reeling starts again
    /// one physics step later, once the rope has measured itself from the vehicle's restored place. A rope that is
    /// out (carried, or tied at another winch) comes home first.
    /// </summary>
    public void RestoreTied(VehicleLeash leash, float length, bool pulling)
    {
        ArgumentNullException.ThrowIfNull(leash);
        ReleaseForLoad();
        Rope? tied = leash.rope;
        if (tied == null)
        {
            return;
        }

        if (leash.currentWinch != null && leash.currentWinch != this)
        {
            leash.currentWinch.ReleaseForLoad();
        }

        if (tied.IsPlanted())
        {
            TakeHome(leash);
        }

        rope = tied;
        tied.onRopeBreak += _breakHandler;
        tied.onRopePushBack += _pushBackHandler;
        tied.Lock(true);
        tied.SetPushBackMultiplier(force);
        Transform at = holder != null ? holder : transform;
        tied.PlantRope(at, at, Vector3.Zero, Vector3.Zero, Vector3.Zero, false);
        tied.maxDistance = System.MathF.Max(minDistance, length);
        state = WinchState.RopeAttached;
        LinkLeashes(tied, this);
        if (pulling)
        {
            _restoreRoutine = StartRoutine(PullAfterOneStep(leash));
        }
    }

    /// <summary>
    /// For loading: ties the winch's own rope here again at <paramref name="length"/> m (the reeled length), as
    /// the winch was built holding it; with <paramref name="pulling"/> the reeling starts again one physics step
    /// later. Returns false, changing nothing, when the winch has no rope of its own.
    /// </summary>
    public bool RestoreOwnRope(float length, bool pulling)
    {
        Rope? own = _ownRope;
        if (own == null)
        {
            return false;
        }

        StopRoutine(_restoreRoutine);
        _restoreRoutine = null;
        StopPullWinch();
        if (rope != null && rope != own)
        {
            ReleaseForLoad();
        }

        rope = own;
        own.onRopeBreak -= _breakHandler;
        own.onRopePushBack -= _pushBackHandler;
        own.onRopeBreak += _breakHandler;
        own.onRopePushBack += _pushBackHandler;
        own.maxDistance = System.MathF.Max(minDistance, length);
        state = WinchState.RopeAttached;
        if (pulling)
        {
            _restoreRoutine = StartRoutine(PullOwnAfterOneStep());
        }

        return true;
    }

    protected override void Awake()
    {
        _ownRope = rope;
        _takeHandler = OnPlayerPressTake;
        _breakHandler = OnRopeBreak;
        _pushBackHandler = OnRopePushBack;
    }

    private void Tie(Character character)
    {
        Rope tied = character.rope!;
        rope = tied;
        tied.onRopeBreak += _breakHandler;
        tied.onRopePushBack += _pushBackHandler;
        character.RemoveRope(tied);
        if (debug)
        {
            Log.Info("planted new rope");
        }

        tied.SetPushBackMultiplier(force);
        Transform at = holder != null ? holder : transform;
        tied.PlantRope(at, at, Vector3.Zero, Vector3.Zero, Vector3.Zero, true);
        state = WinchState.RopeAttached;
        LinkLeashes(tied, this);
        onAttach.Invoke();
    }

    private void Untie(Character character)
    {
        Rope tied = rope!;
        tied.onRopeBreak -= _breakHandler;
        tied.onRopePushBack -= _pushBackHandler;
        tied.SetLastPushBackMultiplier();
        tied.ResetMaxDistance();
        Transform? body = character.characterMotor != null ? character.characterMotor.GetBody() : null;
        tied.PlantRope(character.transform, body, new Vector3(0f, 0f, 0.5f), new Vector3(1f, 0f, 0f), Vector3.Zero, true);
        character.SetRope(tied);
        state = WinchState.Idle;
        LinkLeashes(tied, null);
        onDetach.Invoke();
    }

    private IEnumerator Pulling()
    {
        isPulling = true;
        if (rope != null)
        {
            rope.maxDistance = rope.distanceCurrent;
        }

        while (true)
        {
            if (!enabled || rope == null)
            {
                isPulling = false;
                yield break;
            }

            // Never shorter than the rope really is by more than one step: a vehicle pulled away first lengthens it.
            if (rope.maxDistance < rope.distanceCurrent)
            {
                rope.maxDistance = rope.distanceCurrent + 0.1f;
            }

            rope.maxDistance = System.MathF.Max(minDistance, rope.maxDistance - (speed * Time.fixedDeltaTime));
            if (rope.maxDistance <= minDistance)
            {
                onReachMinDistance.Invoke();
            }

            yield return WaitForFixedStep.Shared;
        }
    }

    // The leash's rope comes back to its drum, its reeling stopped, as a rope that breaks does.
    private static void TakeHome(VehicleLeash leash)
    {
        if (leash.isPulling)
        {
            leash.StopPullRope();
        }

        leash.OnBreak();
    }

    private IEnumerator PullAfterOneStep(VehicleLeash leash)
    {
        yield return WaitForFixedStep.Shared;
        _restoreRoutine = null;
        if (state == WinchState.RopeAttached && leash.currentWinch == this && !leash.isPulling)
        {
            leash.PullRope();
        }
    }

    private IEnumerator PullOwnAfterOneStep()
    {
        yield return WaitForFixedStep.Shared;
        _restoreRoutine = null;
        if (IsOwnRopeTied())
        {
            PullWinch();
        }
    }

    // Each of the vehicle's leashes whose rope this is links to the winch (or to none).
    private static void LinkLeashes(Rope leashRope, ConstructionWinch? winch)
    {
        Vehicle? vehicle = API.Vehicle;
        if (vehicle == null)
        {
            return;
        }

        if (vehicle.modules.leashFront is VehicleLeash front && front.rope == leashRope)
        {
            front.SetCurrentWinch(winch);
        }

        if (vehicle.modules.leashBack is VehicleLeash back && back.rope == leashRope)
        {
            back.SetCurrentWinch(winch);
        }
    }
}
