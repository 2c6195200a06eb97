using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core.Routines;
using Quenlow.Toolset;

namespace Quenlow.SideScrollerCharacterController;

/// <summary>
/// The side-scroller character controller. Each physics step it moves its rigid body by an explicit
/// displacement, never by forces: it clears the body's velocities, asks the ray set whether the character stands,
/// slides or touches a wall, runs the handler of its state (idle, walking left or right, jumping, falling), pulls
/// the body back to the play plane z = 0, adds the displacements of the registered external sources and moves the
/// body there. The body keeps the identity rotation; the visible body, a child, is turned toward the walking
/// direction by a short routine (the only thing a step may allocate).
/// <para>
/// The body is meant to be a dynamic rigid body without gravity and with its rotation frozen: the motor's own
/// displacement only ever snaps down to the ground, so the contacts are what lift the capsule up a slope and hold
/// it out of walls. On a kinematic body the motor still walks, jumps and falls, but passes through walls and
/// slopes. Without a body the transform is moved directly.
/// </para>
/// Displacements are in units per physics step; speeds in units per second.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    /// <summary>Seconds without horizontal input, summed over the walk, after which walking stops.</summary>
    private const float IdleDelay = 0.05f;

    /// <summary>Seconds the jump button must be held for the 10 % longer jump.</summary>
    private const float LongJumpPress = 0.1f;

    private const float LongJumpFactor = 1.1f;

    /// <summary>A reversal smaller than this (units per step) does not break a running turn.</summary>
    private const float TurnReversalThreshold = 0.03f;

    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Left = -Vector3.UnitX;

    internal CharacterMotorState state = CharacterMotorState.Idle;

    /// <summary>The default tuning; <see cref="SetDefaultSettings"/> puts it back in force.</summary>
    public CharacterMotorSetting settings = new();

    /// <summary>The visible body that is turned toward the walking direction.</summary>
    public Transform? animatedBody;

    /// <summary>The input; the first <see cref="CharacterInput"/> on the object when not set.</summary>
    public CharacterInput? controls;

    public CharacterRaycaster raycaster = new();

    /// <summary>The tuning in force.</summary>
    internal CharacterMotorSetting currentSettings = null!;

    /// <summary>
    /// Body position and local transform position at the end of the previous step: where the body stood when that
    /// step ran, since the body makes the move a step requests in the physics step that follows it. The measured
    /// velocities therefore trail the displacement by one step.
    /// </summary>
    internal Vector3 lastPos;
    internal Vector3 lastPosLocal;

    /// <summary>The state before the last change.</summary>
    internal CharacterMotorState lastState = CharacterMotorState.Idle;

    internal bool isGrounded;

    /// <summary>Signed slope angle in degrees of the foot the character slides on; 0 when not sliding.</summary>
    internal float slidingAngle;

    /// <summary>This step's vertical displacement in m.</summary>
    internal float moveDirY;

    /// <summary>This step's horizontal displacement in m.</summary>
    internal float moveDirX;

    /// <summary>The ramped walking displacement per step, in m.</summary>
    internal float moveDirXAcceleration;

    /// <summary>This step's displacement in m back toward the play plane (z = 0).</summary>
    internal float moveDirZ;

    /// <summary>This step's displacement.</summary>
    internal Vector3 moveDir;

    /// <summary>Measured velocity of the local and of the world position, units per second.</summary>
    internal Vector3 localVelocity;
    internal Vector3 velocity;

    /// <summary>(1, 0, 0) looking right or (−1, 0, 0) looking left.</summary>
    internal Vector3 lookDir = Right;

    public readonly List<ExternalForceAction> externalForces = new(4);

    internal bool parachuteMode;

    /// <summary>Height gained since the last jump started; falling subtracts.</summary>
    internal float jumpHeightCounter;

    /// <summary>Seconds in the idle state since the last idle event.</summary>
    internal float idleCounter;

    internal Routine? turnRoutine;

    private Rigidbody? _rigidbody;

    public event OnCharacterState? onCharacterState;

    public event OnCharacterStuck? onCharacterStuck;

    public Rigidbody? rigidbody => _rigidbody;

    public CharacterMotorState GetState() => state;

    public CharacterMotorState GetLastState() => lastState;

    /// <summary>Makes <paramref name="setting"/> the tuning in force (nothing changes when it already is).</summary>
    public void SetSettings(CharacterMotorSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (!ReferenceEquals(setting, currentSettings))
        {
            currentSettings = setting;
        }
    }

    public CharacterMotorSetting GetSettings() => currentSettings;

    public void SetDefaultSettings() => currentSettings = settings;

    /// <summary>The walking ramp as a share of the top speed, −1..1.</summary>
    public float GetWalkSpeed() => moveDirXAcceleration / (currentSettings.walkSpeed * Time.fixedDeltaTime);

    /// <summary>The measured local x speed as a share of the top walking speed, −1..1.</summary>
    public float GetPhysicalWalkSpeed()
    {
        float top = currentSettings.walkSpeed;
        return Converter.Remap(localVelocity.X, -top, top, -1f, 1f, true);
    }

    public Vector3 GetMoveDir() => moveDir;

    public Vector3 GetLocalVelocity() => localVelocity;

    public Vector3 GetVelocity() => velocity;

    public Vector3 GetLookDirection() => lookDir;

    public bool IsSliding() => slidingAngle != 0f;

    public bool IsGrounded() => isGrounded;

    public bool IsParachuteMode() => parachuteMode;

    public GameObject? GetCurrentGround() => raycaster.currentGround;

    public Transform? GetBody() => animatedBody;

    public CapsuleCollider? GetBodyCapsule() => raycaster.capsule;

    public int GetWallCheckObjectsMask() => raycaster.wallCheckObjects;

    public CharacterRaycaster GetRaycaster() => raycaster;

    public CharacterInput? GetCharacterInput() => controls;

    public void EnableStuckCheck(bool enable) => raycaster.stuckCheck = enable;

    public void ResetJump() => controls?.ResetJump();

    /// <summary>Registers a displacement source; one that is already registered is not added twice.</summary>
    public void AddExternalForce(ExternalForceAction force)
    {
        ArgumentNullException.ThrowIfNull(force);
        if (!externalForces.Contains(force))
        {
            externalForces.Add(force);
        }
    }

    public void RemoveExternalForce(ExternalForceAction force) => externalForces.Remove(force);

    public void AddOnCharacterStateListener(OnCharacterState listener) => onCharacterState += listener;

    public void RemoveOnCharacterStateListener(OnCharacterState listener) => onCharacterState -= listener;

    public void AddOnCharacterStuckListener(OnCharacterStuck listener) => onCharacterStuck += listener;

    public void RemoveOnCharacterStuckListener(OnCharacterStuck listener) => onCharacterStuck -= listener;

    /// <summary>
    /// This step's walking displacement in units. Without <paramref name="disableAcceleration"/> the ramp drops to 0
    /// on a reversal and then moves toward the input's target by at most walkAcceleration × step length; the ramp
    /// is returned and kept. With it, the unramped target, and the ramp is left alone.
    /// </summary>
    public float GetLocalMovement(bool disableAcceleration)
    {
        CharacterMotorSetting s = currentSettings;
        float dt = Time.fixedDeltaTime;
        float h = GetHorizontal();
        float target = h * s.walkSpeed * dt;
        if (disableAcceleration)
        {
            return target;
        }

        if ((h > 0f && moveDirXAcceleration < 0f) || (h < 0f && moveDirXAcceleration > 0f))
        {
            moveDirXAcceleration = 0f;
        }

        moveDirXAcceleration = MoveTowards(moveDirXAcceleration, target, s.walkAcceleration * dt);
        return moveDirXAcceleration;
    }

    public void ResetWalkAcceleration() => moveDirXAcceleration = 0f;

    public void DecreaseWalkAcceleration()
        => moveDirXAcceleration = MoveTowards(moveDirXAcceleration, 0f, currentSettings.walkAcceleration * Time.fixedDeltaTime);

    public void InverseWalkAcceleration() => moveDirXAcceleration = -moveDirXAcceleration;

    /// <summary>Turns the visible body toward the sign of <paramref name="dir"/>.x over turnSpeed seconds.</summary>
    public void AnimateBodyToDir(Vector3 dir)
    {
        if (dir.X == 0f || MathF.Sign(dir.X) == MathF.Sign(lookDir.X) || animatedBody == null)
        {
            return;
        }

        if (turnRoutine != null && !turnRoutine.IsDone)
        {
            if (MathF.Abs(dir.X) < TurnReversalThreshold)
            {
                return;
            }

            StopRoutine(turnRoutine);
        }

        turnRoutine = StartRoutine(Turn(animatedBody, dir.X < 0f));
    }

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        controls ??= GetComponent<CharacterInput>();
        raycaster.capsule ??= GetComponent<CapsuleCollider>();
        lastPos = transform.position;
        lastPosLocal = transform.localPosition;
        currentSettings = settings;
        raycaster.Init();
    }

    protected override void FixedUpdate()
    {
        CharacterMotorSetting s = currentSettings;
        float dt = Time.fixedDeltaTime;
        if (_rigidbody != null)
        {
            _rigidbody.velocity = Vector3.Zero;
            _rigidbody.angularVelocity = Vector3.Zero;
        }

        isGrounded = raycaster.IsGrounded(s.slopeLimit, GetPhysicalWalkSpeed());
        slidingAngle = GetSlidingAngle(s.slopeLimit);
        if (isGrounded)
        {
            moveDirX = 0f;
            moveDirY = IsSliding() ? -s.slidingSpeed : GetRestDistanceToGround();
        }

        switch (state)
        {
            case CharacterMotorState.Idle:
                IdleState(dt);
                break;
            case CharacterMotorState.WalkingLeft:
            case CharacterMotorState.WalkingRight:
                WalkState(dt);
                break;
            case CharacterMotorState.Jumping:
                JumpState(dt);
                break;
            case CharacterMotorState.Falling:
                FallState(dt);
                break;
        }

        float z = transform.localPosition.Z;
        moveDirZ = MoveTowards(z, 0f, s.zCorrectionSpeed * dt) - z;
        moveDir = new Vector3(moveDirX, moveDirY, moveDirZ);

        Vector3 position = transform.position;
        if (raycaster.IsWallHit(position + moveDir))
        {
            LimitByWalls(s);
        }

        moveDir = new Vector3(moveDirX, moveDirY, moveDirZ);
        AnimateBodyToDir(moveDir);
        for (int i = 0; i < externalForces.Count; i++)
        {
            moveDir += externalForces[i](moveDir, lastPos);
        }

        onCharacterState?.Invoke(state, lastState, moveDir);
        MoveBody(position + moveDir);

        Vector3 local = transform.localPosition;
        Vector3 world = transform.position;
        localVelocity = (local - lastPosLocal) / dt;
        velocity = (world - lastPos) / dt;
        lastPosLocal = local;
        lastPos = world;
    }

    private float GetHorizontal() => controls != null ? controls.GetHorizontal() : 0f;

    private bool GetJump() => controls != null && controls.GetJump();

    private void SetState(CharacterMotorState next)
    {
        if (next != state)
        {
            lastState = state;
            state = next;
        }
    }

    private void IdleState(float dt)
    {
        if (!isGrounded)
        {
            SetState(CharacterMotorState.Falling);
            return;
        }

        parachuteMode = false;
        if (TryStartJump())
        {
            return;
        }

        float h = GetHorizontal();
        if (h > 0f)
        {
            SetState(CharacterMotorState.WalkingRight);
            return;
        }

        if (h < 0f)
        {
            SetState(CharacterMotorState.WalkingLeft);
            return;
        }

        moveDirXAcceleration = 0f;
        if (!IsSliding())
        {
            moveDirX = MoveTowards(moveDirX, 0f, currentSettings.walkFriction * dt);
        }
    }

    private void WalkState(float dt)
    {
        if (!isGrounded)
        {
            SetState(CharacterMotorState.Falling);
            return;
        }

        if (TryStartJump())
        {
            return;
        }

        float h = GetHorizontal();
        if (h > 0f)
        {
            SetState(CharacterMotorState.WalkingRight);
        }
        else if (h < 0f)
        {
            SetState(CharacterMotorState.WalkingLeft);
        }
        else
        {
            // Only tripping resets the counter, so short releases during a walk add up.
            idleCounter += dt;
            if (idleCounter > IdleDelay)
            {
                idleCounter = 0f;
                SetState(CharacterMotorState.Idle);
                return;
            }
        }

        if (!IsSliding())
        {
            float factor = Converter.Remap(GetStandingAngle(), currentSettings.slopeSpeedMap, true);
            moveDirX = factor * GetLocalMovement(false);
        }
    }

    private void JumpState(float dt)
    {
        CharacterMotorSetting s = currentSettings;
        float height = JumpHeightUnit(s);
        if (jumpHeightCounter >= s.jumpHeight || raycaster.head.contact)
        {
            // This step keeps the displacement of the last one.
            SetState(CharacterMotorState.Falling);
            return;
        }

        float v = s.jumpAcceleration * s.jumpCurve.Evaluate(1f - (jumpHeightCounter / height)) * dt;
        moveDirY = v;
        jumpHeightCounter += v;
        float m = controls != null && controls.GetJumpForce() > LongJumpPress ? s.jumpWalkMultiplicator * LongJumpFactor : s.jumpWalkMultiplicator;
        moveDirX = m * GetLocalMovement(false);
    }

    private void FallState(float dt)
    {
        CharacterMotorSetting s = currentSettings;
        float t = 1f - (jumpHeightCounter / JumpHeightUnit(s));
        parachuteMode = t >= s.parachuteLimit;
        float v = s.fallAcceleration * s.fallCurve.Evaluate(t) * dt;
        moveDirY = -v;
        jumpHeightCounter -= v;
        moveDirX = GetLocalMovement(false);
        if (parachuteMode)
        {
            moveDirX /= 3f;
        }

        if (isGrounded)
        {
            // The landing step still moves by the fall displacement.
            SetState(CharacterMotorState.Idle);
        }
    }

    private bool TryStartJump()
    {
        // The press is consumed also while sliding, so it does not fire once the slide ends.
        if (GetJump() && !IsSliding())
        {
            jumpHeightCounter = 0f;
            SetState(CharacterMotorState.Jumping);
            return true;
        }

        return false;
    }

    /// <summary>Limits the own displacement by the body probes' contacts; external sources are added after this and are not limited.</summary>
    private void LimitByWalls(CharacterMotorSetting s)
    {
        CharacterRaycaster r = raycaster;
        if (r.headRight.contact || (r.head.contact && r.hipRight.contact))
        {
            moveDirX = Math.Clamp(moveDirX, -s.walkSpeed, 0f);
        }

        if (r.headLeft.contact || (r.head.contact && r.hipLeft.contact))
        {
            moveDirX = Math.Clamp(moveDirX, 0f, s.walkSpeed);
        }

        if (r.head.contact)
        {
            moveDirY = Math.Clamp(moveDirY, -s.fallAcceleration, 0f);
        }

        if (r.CheckMovementStuck(GetHorizontal(), GetPhysicalWalkSpeed(), s.jumpHeight, localVelocity, moveDirX))
        {
            onCharacterStuck?.Invoke();
        }
    }

    /// <summary>Uphill angle under the right foot in the look direction, in degrees; 0 downhill, on flat or movable ground.</summary>
    private float GetStandingAngle()
    {
        CharacterRay foot = raycaster.rightFeet;
        float a = foot.contact && !foot.isMoveable ? foot.angle : 0f;
        if ((a < 0f && lookDir != Right) || (a > 0f && lookDir != Left))
        {
            return 0f;
        }

        return MathF.Abs(a);
    }

    /// <summary>The angle of the one foot that stands on a too steep slope while the other is over nothing; else 0.</summary>
    private float GetSlidingAngle(float slopeLimit)
    {
        CharacterRay left = raycaster.leftFeet;
        CharacterRay right = raycaster.rightFeet;
        float leftAngle = left.contact && !left.isMoveable ? left.angle : 0f;
        float rightAngle = right.contact && !right.isMoveable ? right.angle : 0f;
        if (MathF.Abs(leftAngle) > slopeLimit && !right.contact)
        {
            return leftAngle;
        }

        if (MathF.Abs(rightAngle) > slopeLimit && !left.contact)
        {
            return rightAngle;
        }

        return 0f;
    }

    /// <summary>How far down (≤ 0, at most fallAcceleration) the central probe says the ground is.</summary>
    private float GetRestDistanceToGround()
    {
        CharacterRay central = raycaster.centralFeet;
        if (!central.contact || raycaster.capsule == null)
        {
            return 0f;
        }

        return Math.Clamp(raycaster.capsule.radius - central.hit.distance, -currentSettings.fallAcceleration, 0f);
    }

    private void MoveBody(Vector3 target)
    {
        if (_rigidbody == null || !_rigidbody.isActiveAndEnabled)
        {
            transform.position = target;
            if (transform.rotation != Quaternion.Identity)
            {
                transform.rotation = Quaternion.Identity;
            }

            return;
        }

        _rigidbody.MovePosition(target);
        if (transform.rotation != Quaternion.Identity)
        {
            _rigidbody.MoveRotation(Quaternion.Identity);
        }

        // The physics moves in the plane only; the pull back to z = 0 goes to the transform.
        if (moveDir.Z != 0f)
        {
            Vector3 local = transform.localPosition;
            local.Z += moveDir.Z;
            transform.localPosition = local;
        }
    }

    private IEnumerator Turn(Transform body, bool toLeft)
    {
        float start = body.localEulerAngles.Y;
        if (start > 180f)
        {
            start -= 360f;
        }
        else if (start < -180f)
        {
            start += 360f;
        }

        float end = toLeft ? 180f : 0f;
        lookDir = toLeft ? Left : Right;
        float t = 0f;
        SetYaw(body, start + ((end - start) * t));
        yield return WaitForFixedStep.Shared;
        while (t < 1f)
        {
            t = TimedTravel.Advance(t, currentSettings.turnSpeed);
            SetYaw(body, start + ((end - start) * t));
            yield return WaitForFixedStep.Shared;
        }

        SetYaw(body, end);
        turnRoutine = null;
    }

    private static void SetYaw(Transform body, float degrees)
        => body.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));

    /// <summary>The jump height as the unit of the jump and fall progress, kept above 0.</summary>
    private static float JumpHeightUnit(CharacterMotorSetting s) => MathF.Max(s.jumpHeight, 1e-4f);

    private static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + (MathF.Sign(target - current) * maxDelta);
    }
}
