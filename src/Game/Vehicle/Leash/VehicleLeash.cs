using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.RopeSystem;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// One of the vehicle's two leashes: a rope the character takes at the vehicle and carries away or ties to a winch.
/// When the taut rope pulls back, the leash moves the vehicle in its own direction, so a winch can haul the vehicle
/// or the character can tow it. Tied to a winch, the leash takes the winch's force multiplier and starts and stops
/// its reeling. While the rope is out a wall check shortens it towards a wall in the leash's direction.
/// </summary>
public sealed class VehicleLeash : VehicleModule, ITriggerProxyTarget
{
    /// <summary>Squared push-back length above which the brakes let go.</summary>
    public const float BrakeReleaseSquared = 300f;

    /// <summary>The push that wakes a resting vehicle without moving it, along +x.</summary>
    public const float WakePush = 0.00001f;

    /// <summary>The wall check never shortens the rope below this, units.</summary>
    public const float WallCheckMinLength = 2.5f;

    /// <summary>How fast the wall check shortens the rope, units per second.</summary>
    public const float WallCheckRate = 2f;

    public event OnPull? onPull;
    public VehicleLeashDirection forceDirection;

    /// <summary>The push-back is scaled by this / 1000 into a velocity change, m/s per unit of rope overshoot.</summary>
    public float forceMultiplier = 10f;
    public bool resetMotorButton;
    public bool enableWallCheck = true;
    public bool debugWallHit;
    public SceneEvent onWinchPullStart = new();
    public SceneEvent onWinchPullOngoing = new();
    public SceneEvent onWinchPullStop = new();
    public SceneEvent onWinchPullNotAttached = new();
    public SceneEvent onWinchPullStopNotAttached = new();
    public SceneEvent onWinchAttached = new();
    public SceneEvent onWinchRemoved = new();
    public Rope? rope;
    public Character? nearCharacter;
    public Character? holdingCharacter;
    public ConstructionWinch? currentWinch;
    public Routine? wallDistanceRoutine;
    public Routine? pullRoutine;
    public RaycastHit wallDistanceHit;

    /// <summary>The rope's longest length before the wall check shortened it, units.</summary>
    public float lastMaxDistance;

    /// <summary>The force multiplier the leash had at its first frame.</summary>
    public float startForceMultiplier;
    public bool isPulling;

    private readonly OnCharacterTake _onTake;
    private readonly Rope.OnRopePushBack _onPush;
    private readonly Rope.OnRopeBreak _onBreak;
    private bool _subscribed;

    public VehicleLeash()
    {
        _onTake = OnCharacterTake;
        _onPush = OnPush;
        _onBreak = OnBreak;
    }

    public void AddOnPullListener(OnPull listener) => onPull += listener;

    public void RemoveOnPullListener(OnPull listener) => onPull -= listener;

    public Rope? GetRope() => rope;

    public VehicleLeashDirection GetDirection() => forceDirection;

    public void SetForceMultiplier(float multiplier) => forceMultiplier = multiplier;

    /// <summary>The rope is out: carried by the character or tied somewhere.</summary>
    public bool IsAttached() => rope != null && rope.IsPlanted();

    public void OnTriggerEnterProxy(Collider collider)
    {
        Rigidbody? body = collider.attachedRigidbody;
        nearCharacter = body != null ? body.GetComponent<Character>() : null;
        if (nearCharacter != null && !IsAttached())
        {
            nearCharacter.RemoveOnTakeListener(_onTake);
            nearCharacter.AddCanTakeRopeListener(_onTake);
        }
    }

    public void OnTriggerExitProxy(Collider collider)
    {
        Rigidbody? body = collider.attachedRigidbody;
        if (body == null || body.GetComponent<Character>() == null)
        {
            return;
        }

        if (nearCharacter != null && !IsAttached())
        {
            nearCharacter.RemoveOnTakeListener(_onTake);
        }

        nearCharacter = null;
    }

    /// <summary>The character's take press while it stands at the leash or carries its rope.</summary>
    public void OnCharacterTake(Character character)
    {
        if (rope == null || rope.IsLocked())
        {
            return;
        }

        if (rope.IsPlanted())
        {
            StopWallCheck();
            OnBreak();
            SetCurrentWinch(null);
            return;
        }

        if (character != nearCharacter)
        {
            return;
        }

        Transform? body = character.characterMotor != null ? character.characterMotor.GetBody() : null;
        rope.PlantRope(character.transform, body, new Vector3(0f, 0f, 0.5f), new Vector3(1f, 0f, 0f), Vector3.Zero, false);
        character.SetRope(rope);
        holdingCharacter = character;
        if (resetMotorButton)
        {
            API.Vehicle?.modules.motor?.buttonEngine?.Reset();
        }

        OnPush(Vector3.UnitX * WakePush);
        if (enableWallCheck)
        {
            StopWallCheck();
            wallDistanceRoutine = StartRoutine(WallDistanceCheck());
        }
    }

    /// <summary>The rope pulls back with <paramref name="force"/> (end minus last fixed point, times its multiplier).</summary>
    public void OnPush(Vector3 force)
    {
        // A leash that is out of order holds the rope but hauls nothing.
        VehicleModuleHealth.State band = health.GetState();
        if (band == VehicleModuleHealth.State.Defect || band == VehicleModuleHealth.State.Broken)
        {
            return;
        }

        Vehicle? vehicle = API.Vehicle;
        if (force.LengthSquared() > BrakeReleaseSquared
            && (currentWinch == null || (currentWinch.IsPulling() && !currentWinch.IsPushBackAllowed())))
        {
            vehicle?.modules.motor?.buttonBreak?.ReleaseCheck();
        }

        force.Z = 0f;
        bool acts = forceDirection == VehicleLeashDirection.Left ? force.X < 0f
            : forceDirection == VehicleLeashDirection.Right && force.X > 0f;
        if (acts && vehicle != null)
        {
            vehicle.Move(force * forceMultiplier / 1000f, currentWinch != null, gameObject);
        }
    }

    /// <summary>The rope broke or was taken back: it comes home, its carrier lets go and the winch is untied.</summary>
    public void OnBreak()
    {
        // A rope that breaks comes back at its whole length, as one taken back does.
        StopWallCheck();
        BreakRope();
        Character? holder = holdingCharacter;
        if (holder != null && rope != null && holder.GetRope() == rope)
        {
            holder.RemoveRope(rope);
            if (holder != nearCharacter)
            {
                holder.RemoveOnTakeListener(_onTake);
            }

            holdingCharacter = null;
        }

        if (currentWinch != null)
        {
            SetCurrentWinch(null);
        }

        isPulling = false;
        onWinchRemoved.Invoke();
    }

    /// <summary>Links the leash to <paramref name="winch"/> (its multiplier in force when above 0) or, with none, unlinks it.</summary>
    public void SetCurrentWinch(ConstructionWinch? winch)
    {
        if (winch == null)
        {
            forceMultiplier = startForceMultiplier;
            onWinchRemoved.Invoke();
        }
        else
        {
            if (winch.GetForceMultiplier() > 0f)
            {
                forceMultiplier = winch.GetForceMultiplier();
            }

            onWinchAttached.Invoke();
        }

        currentWinch = winch;
    }

    public ConstructionWinch? GetCurrentWinch() => currentWinch;

    public void PullRope()
    {
        onPull?.Invoke(true);
        if (currentWinch != null)
        {
            currentWinch.PullWinch();
            isPulling = true;
            if (pullRoutine == null || pullRoutine.IsDone)
            {
                pullRoutine = StartRoutine(PullOngoing());
            }
        }
        else
        {
            onWinchPullNotAttached.Invoke();
        }

        onWinchPullStart.Invoke();
    }

    public void StopPullRope()
    {
        onPull?.Invoke(false);
        if (currentWinch != null)
        {
            currentWinch.StopPullWinch();
        }
        else
        {
            onWinchPullStopNotAttached.Invoke();
        }

        isPulling = false;
        onWinchPullStop.Invoke();
    }

    /// <summary>Takes the rope home; a minimal push right wakes the vehicle for a right leash.</summary>
    public void BreakRope()
    {
        // An unplanted rope is home already: clearing it again would hang its handle where the rope's first frame
        // has not yet put it (a leash switched off at creation runs this before the rope has started).
        if (rope != null && rope.IsPlanted())
        {
            rope.Clear();
        }

        OnPush(Vector3.UnitX * WakePush);
    }

    public void SetRopeMaxDistanceStart(float distance) => rope?.SetMaxDistanceStart(distance);

    public void ResetRopeMaxDistanceStart() => rope?.ResetMaxDistanceStart();

    public void SetRopeLength(float lenght)
    {
        if (rope != null)
        {
            rope.maxDistance = lenght;
        }
    }

    public void ResetRopeLength() => rope?.ResetMaxDistance();

    protected override void OnActivate()
    {
    }

    protected override void OnDeactivate() => BreakRope();

    protected override void Start()
    {
        if (rope != null && !_subscribed)
        {
            rope.onRopePushBack += _onPush;
            rope.onRopeBreak += _onBreak;
            _subscribed = true;
        }

        startForceMultiplier = forceMultiplier;
    }

    // Stops the wall check and gives the rope back the length it had when the check began.
    private void StopWallCheck()
    {
        if (wallDistanceRoutine == null)
        {
            return;
        }

        StopRoutine(wallDistanceRoutine);
        wallDistanceRoutine = null;
        if (rope != null)
        {
            rope.maxDistance = lastMaxDistance;
        }
    }

    private IEnumerator WallDistanceCheck()
    {
        Rope r = rope!;
        lastMaxDistance = r.maxDistance;
        float side = forceDirection == VehicleLeashDirection.Right ? 1f : forceDirection == VehicleLeashDirection.Left ? -1f : 0f;
        while (true)
        {
            yield return WaitForFixedStep.Shared;
            if (!enabled || side == 0f || !r.IsPlanted())
            {
                continue;
            }

            if (debugWallHit)
            {
                Log.Info("DoingWallDistanceCheck");
            }

            Transform? from = r.GetStart();
            Vector3 origin = from != null ? from.position : r.transform.position;
            Character? walker = holdingCharacter ?? API.Character;
            int mask = walker != null ? walker.GetWallCheckObjectsLayerMask() : 0;
            if (mask == 0 || !Physics.Raycast(origin, new Vector3(side, 0f, 0f), out wallDistanceHit, r.maxDistance + 2f, mask, QueryTriggerInteraction.Ignore))
            {
                continue;
            }

            if (debugWallHit)
            {
                Log.Info("wall hit! " + wallDistanceHit.collider?.name);
            }

            if (r.maxDistance >= r.distanceCurrent)
            {
                r.maxDistance = System.MathF.Max(WallCheckMinLength, r.maxDistance - (WallCheckRate * Time.fixedDeltaTime));
            }
        }
    }

    private IEnumerator PullOngoing()
    {
        while (isPulling)
        {
            onWinchPullOngoing.Invoke();
            yield return WaitForFixedStep.Shared;
        }

        pullRoutine = null;
    }
}
