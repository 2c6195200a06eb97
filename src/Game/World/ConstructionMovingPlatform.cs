using System;
using System.Collections.Generic;
using System.Numerics;
using Quenlow.RigidbodyParentSystem;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// A platform driven along the world's x axis with a three-phase speed and height profile (fade-in, loop,
/// fade-out), or, with <see cref="gravityObject"/>, a carrier moved by physics or other code that only reports its
/// motion. Its trigger proxy reports the bodies on it; those whose object carries an <see cref="IChild"/> become
/// passengers and are handed the platform's motion every physics step.
/// </summary>
public class ConstructionMovingPlatform : Behaviour, ITriggerProxyRigidbodyTarget, IParent
{
    public MovingPlatformState state = MovingPlatformState.Idle;
    public bool gravityObject;
    public ForceType forceType = ForceType.Rigidbody;
    public bool runOnStart;
    public bool debug;

    /// <summary>Top speed along x, units per second.</summary>
    public float moveSpeed = 5f;

    /// <summary>Range of the vertical offset, units.</summary>
    public float heightDifference = 50f;

    /// <summary>Sign and scale of the x motion; −1 runs towards −x.</summary>
    public float moveDirMultiplier = 1f;

    /// <summary>Speed change per second where no x curve rules, units/s².</summary>
    public float acceleration;

    public string animationHeightParam = "legLength";
    public CruiserAnimationState fadeIn = new();
    public CruiserAnimationState loop = new();
    public CruiserAnimationState fadeOut = new();
    public Animator[] animators = Array.Empty<Animator>();

    /// <summary>Animator playback speed at full speed, 1 = normal.</summary>
    public float animationSpeed = 1f;

    public SceneEvent onStart = new();
    public SceneEvent onStop = new();
    public bool isRunning;
    public bool isLocked;
    public List<GameObject> attachedObjects = new();
    public List<IChild> attachedChildren = new();

    /// <summary>Per passenger object's instance id: enter reports not yet matched by exit reports.</summary>
    public Dictionary<int, int> rigidbodyCollderMatrix = new();

    /// <summary>Current vertical offset, units; −heightDifference/2..+heightDifference/2 while the y curves stay in 0..1.</summary>
    public float yDelta;

    /// <summary>Motion last handed to the passengers, units per second.</summary>
    protected Vector3 _moveDir;
    protected Vector3 _moveDirAngular;

    /// <summary>Current speed along x before the multiplier, units per second.</summary>
    protected float _currentMoveSpeed;

    protected Vector3 lastPos;
    protected Transform _transform = null!;
    protected Rigidbody? _rigidbody;
    private string? _heightParamName;
    private int _heightParamId;
    private Animator[]? _legSpeedsFor;
    private PlatformLegSpeed?[] _legSpeeds = Array.Empty<PlatformLegSpeed?>();

    public float CurrentMoveSpeed => _currentMoveSpeed;

    /// <summary>The motion last handed to the passengers, units per second.</summary>
    public Vector3 MoveDir => _moveDir;

    public void StartEngine()
    {
        if (!enabled || isLocked || isRunning)
        {
            return;
        }

        state = MovingPlatformState.Running;
        fadeIn.started = Time.time;
        onStart.Invoke();
        isRunning = true;
        for (int i = 0; i < attachedChildren.Count; i++)
        {
            attachedChildren[i].OnParentActive(true, this);
        }
    }

    public void StopEngine()
    {
        if (!enabled || isLocked)
        {
            return;
        }

        state = MovingPlatformState.Idle;
        onStop.Invoke();
        UpdateAnimator(0f, HeightFraction());
        isRunning = false;
        for (int i = 0; i < attachedChildren.Count; i++)
        {
            attachedChildren[i].OnParentActive(false, this);
            attachedChildren[i].OnParentForce(Vector3.Zero, Vector3.Zero, forceType);
        }
    }

    /// <summary>Slows down along the fade-out (or by <see cref="acceleration"/>) and stops at speed 0; the lock does not hold it.</summary>
    public void StopEngineWithAcceleration()
    {
        state = MovingPlatformState.Stopping;
        fadeOut.started = Time.time;
        isRunning = false;
    }

    public void LockEngine() => isLocked = true;

    public void UnlockEngine() => isLocked = false;

    public void SetMoveSpeed(float speed) => moveSpeed = speed;

    /// <summary>A change of direction or scale starts again from standstill.</summary>
    public void SetMoveDirMultiplier(float multiplier)
    {
        if (multiplier != moveDirMultiplier)
        {
            _currentMoveSpeed = 0f;
        }

        moveDirMultiplier = multiplier;
    }

    public void SetHeightDifference(float height) => heightDifference = height;

    public void EnableAnimator(bool enable)
    {
        if (enable)
        {
            UpdateAnimator(0f, 0.5f);
        }

        for (int i = 0; i < animators.Length; i++)
        {
            if (animators[i] != null)
            {
                animators[i].enabled = enable;
            }
        }
    }

    /// <param name="speed">Fraction of the top speed, 0..1.</param>
    /// <param name="height">Height fraction, 0..1.</param>
    public void UpdateAnimator(float speed, float height)
    {
        if (!ReferenceEquals(_heightParamName, animationHeightParam))
        {
            _heightParamName = animationHeightParam;
            _heightParamId = Animator.StringToHash(animationHeightParam);
        }

        if (!ReferenceEquals(_legSpeedsFor, animators))
        {
            FindLegSpeeds();
        }

        int id = _heightParamId;
        for (int i = 0; i < animators.Length; i++)
        {
            if (animators[i] == null)
            {
                continue;
            }

            float playback = animationSpeed * speed;
            animators[i].SetFloat(id, height);
            animators[i].speed = playback;
            PlatformLegSpeed? legs = _legSpeeds[i];
            if (legs != null)
            {
                legs.playbackSpeed = playback;
            }
        }
    }

    /// <summary>
    /// Moves the platform by one step of <paramref name="speed"/> along x and <paramref name="y"/> along y and
    /// returns the motion, units per second. The y offset is added as a rate on purpose: a constant offset keeps
    /// the platform climbing or sinking, which the scenes' profiles rely on.
    /// </summary>
    public virtual Vector3 MoveAction(float speed, float y)
    {
        Vector3 motion = (Vector3.UnitX * (moveDirMultiplier * speed)) + (Vector3.UnitY * y);
        if (_rigidbody != null)
        {
            _rigidbody.MovePosition(_rigidbody.position + (motion * Time.fixedDeltaTime));
        }
        else
        {
            _transform.position += motion * Time.fixedDeltaTime;
        }

        return motion;
    }

    public virtual void OnRigidbodyEnterProxy(Rigidbody body)
    {
        GameObject obj = body.gameObject;
        IChild? child = obj.GetComponent<IChild>();
        if (child == null)
        {
            return;
        }

        int id = obj.GetInstanceID();
        rigidbodyCollderMatrix.TryGetValue(id, out int count);
        rigidbodyCollderMatrix[id] = count + 1;
        if (attachedObjects.Contains(obj))
        {
            return;
        }

        if (debug)
        {
            Log.Info("onEnter:" + body.name);
        }

        attachedObjects.Add(obj);
        attachedChildren.Add(child);
        child.OnParentActive(true, this);
    }

    public virtual void OnRigidbodyExitProxy(Rigidbody body)
    {
        if (!EngineObject.IsAlive(body))
        {
            return;
        }

        GameObject obj = body.gameObject;
        IChild? child = obj.GetComponent<IChild>();
        if (child == null)
        {
            return;
        }

        int id = obj.GetInstanceID();
        if (!rigidbodyCollderMatrix.TryGetValue(id, out int count))
        {
            return;
        }

        count--;
        if (count > 0)
        {
            rigidbodyCollderMatrix[id] = count;
            return;
        }

        rigidbodyCollderMatrix.Remove(id);
        attachedObjects.Remove(obj);
        if (attachedChildren.Remove(child))
        {
            child.OnParentActive(false, this);
        }
    }

    protected override void Awake()
    {
        _transform = transform;
        _rigidbody = GetComponent<Rigidbody>();
    }

    protected override void Start()
    {
        if (runOnStart)
        {
            StartEngine();
        }

        lastPos = BodyPosition();
        EnableAnimator(false);
    }

    protected override void FixedUpdate()
    {
        if (!enabled)
        {
            return;
        }

        DropDestroyedPassengers();
        float step = Time.fixedDeltaTime;
        if (gravityObject)
        {
            Vector3 position = BodyPosition();
            Vector3 velocity = _rigidbody == null || _rigidbody.isKinematic ? (position - lastPos) / step : _rigidbody.velocity;
            Vector3 angular = _rigidbody != null ? _rigidbody.angularVelocity : Vector3.Zero;
            HandToPassengers(velocity, angular);
            lastPos = position;
            return;
        }

        // A kinematic body's velocity is what its position move makes of it; only a dynamic one is held still.
        if (_rigidbody != null && !_rigidbody.isKinematic)
        {
            _rigidbody.velocity = Vector3.Zero;
            _rigidbody.angularVelocity = Vector3.Zero;
        }

        switch (state)
        {
            case MovingPlatformState.Running:
                RunProfile(step);
                break;
            case MovingPlatformState.Stopping:
                if (!StopProfile(step))
                {
                    return;
                }

                break;
            default:
                return;
        }

        if (state == MovingPlatformState.Idle)
        {
            return;
        }

        float fraction = moveSpeed != 0f ? _currentMoveSpeed / moveSpeed : 0f;
        UpdateAnimator(fraction, HeightFraction());
        Vector3 motion = MoveAction(_currentMoveSpeed, yDelta);
        HandToPassengers(motion, _rigidbody != null ? _rigidbody.angularVelocity : Vector3.Zero);
    }

    /// <summary>Puts the engine back as a save point had it; the phases' start times are given as seconds before now, −1 for not started.</summary>
    internal void RestoreEngine(MovingPlatformState savedState, float speed, float height, bool running, bool locked, float direction, float fadeInAge, float loopAge, float fadeOutAge)
    {
        state = savedState;
        _currentMoveSpeed = speed;
        yDelta = height;
        isRunning = running;
        isLocked = locked;
        moveDirMultiplier = direction;
        fadeIn.started = StartedFromAge(fadeInAge);
        loop.started = StartedFromAge(loopAge);
        fadeOut.started = StartedFromAge(fadeOutAge);
        lastPos = BodyPosition();
    }

    /// <summary>Seconds since <paramref name="started"/>, −1 for a phase that has not started (0).</summary>
    internal static float AgeOf(float started) => started == 0f ? -1f : Time.time - started;

    // 0 means "not started", so a phase that started this very instant is put a hair before it.
    internal static float StartedFromAge(float age)
    {
        if (age < 0f)
        {
            return 0f;
        }

        float started = Time.time - age;
        return started != 0f ? started : -1e-6f;
    }

    protected Vector3 BodyPosition() => _rigidbody != null ? _rigidbody.position : _transform.position;

    protected void HandToPassengers(Vector3 motion, Vector3 angular)
    {
        _moveDir = motion;
        _moveDirAngular = angular;
        for (int i = 0; i < attachedChildren.Count; i++)
        {
            attachedChildren[i].OnParentForce(motion, angular, forceType);
        }
    }

    /// <summary>Forgets the passengers whose objects have been destroyed.</summary>
    protected void DropDestroyedPassengers()
    {
        for (int i = attachedObjects.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsAlive(attachedObjects[i]))
            {
                attachedObjects.RemoveAt(i);
            }
        }

        for (int i = attachedChildren.Count - 1; i >= 0; i--)
        {
            if (attachedChildren[i] is EngineObject o && !EngineObject.IsAlive(o))
            {
                attachedChildren.RemoveAt(i);
            }
        }
    }

    private float HeightFraction() => heightDifference != 0f ? (yDelta + (heightDifference * 0.5f)) / heightDifference : 0.5f;

    private void RunProfile(float step)
    {
        float now = Time.time;
        if (fadeIn.xIsViable() || fadeIn.yIsViable())
        {
            if (now > fadeIn.started + fadeIn.duration && loop.started == 0f)
            {
                loop.started = now;
            }
            else
            {
                ApplyPhase(fadeIn);
            }
        }

        if (loop.started == 0f)
        {
            Accelerate(step);
        }
        else if (loop.xIsViable() || loop.yIsViable())
        {
            ApplyPhase(loop);
            if (now - loop.started >= loop.duration)
            {
                loop.started = now;
            }
        }
        else
        {
            Accelerate(step);
        }
    }

    /// <summary>One step of slowing down; false when nothing more happens this step.</summary>
    private bool StopProfile(float step)
    {
        if (_currentMoveSpeed > 0f)
        {
            _currentMoveSpeed = fadeOut.xIsViable()
                ? moveSpeed * fadeOut.EvaluateX()
                : Math.Clamp(_currentMoveSpeed - (acceleration * step), 0f, moveSpeed);
            if (fadeOut.yIsViable())
            {
                yDelta = (heightDifference * fadeOut.EvaluateY()) - (heightDifference * 0.5f);
            }
        }

        // Only a speed of exactly 0 stops the engine: a fade-out curve that dips below 0 leaves the platform
        // Stopping (and still) until a later key brings it back, as the scenes' curves are drawn for.
        if (_currentMoveSpeed == 0f)
        {
            StopEngine();
            return true;
        }

        return _currentMoveSpeed > 0f;
    }

    private void ApplyPhase(CruiserAnimationState phase)
    {
        if (phase.xIsViable())
        {
            _currentMoveSpeed = moveSpeed * phase.EvaluateX();
        }

        if (phase.yIsViable())
        {
            yDelta = (heightDifference * phase.EvaluateY()) - (heightDifference * 0.5f);
        }
    }

    private void Accelerate(float step) => _currentMoveSpeed = Math.Clamp(_currentMoveSpeed + (acceleration * step), 0f, Math.Max(moveSpeed, 0f));

    // Looked up again only when the scene hands the platform another animator array.
    private void FindLegSpeeds()
    {
        _legSpeedsFor = animators;
        _legSpeeds = new PlatformLegSpeed?[animators.Length];
        for (int i = 0; i < animators.Length; i++)
        {
            _legSpeeds[i] = animators[i] != null ? animators[i].GetComponent<PlatformLegSpeed>() : null;
        }
    }
}
