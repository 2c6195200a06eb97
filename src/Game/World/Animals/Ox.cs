using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Engine.Pathfinding;
using Quenlow.FSM;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Tarnwick;

/// <summary>
/// One ox of a herd. It grazes (Idle); alarmed by its herd it walks (WalkAlert) or runs (RunAway) off after
/// <see cref="runDelay"/> to a spot around <see cref="targetPosFlight"/> and grazes there; told to go back
/// (GoBack) it walks, after a pause, to a spot around <see cref="targetPosIdle"/>. Its agent walks it over the
/// section's walkable area; its state machine comes to life 2 to 5 s after the start (the go-back delay drawn in
/// the preparation pass), and an alarm before then finds the ox not yet awake and is let pass. Destinations keep
/// <see cref="Spacing"/> from the other oxen's; the search for one gives up after <see cref="MaxDraws"/> draws
/// and takes the best it saw, so a crowded area never holds the game up.
/// </summary>
public sealed partial class Ox : PostProcessBehaviour
{
    public enum State
    {
        Idle = 0,
        WalkAlert = 1,
        RunAway = 2,
        GoBack = 3,
    }

    /// <summary>How far apart the oxen's destinations keep, m (in x and z).</summary>
    public const float Spacing = 10f;

    /// <summary>Draws of a destination before the best one found is taken.</summary>
    public const int MaxDraws = 32;

    public OxHerd? herd;
    public State state = State.Idle;
    public NavMeshAgent? navAgent;
    public Animator? animator;
    public bool walkAwaySlowly;

    /// <summary>Agent speed when running, m/s; also the speed that counts as 1 for the animator and the sound.</summary>
    public float speedRunAway = 20f;

    /// <summary>Reaction time before walking or running off, s.</summary>
    public float runDelay;

    /// <summary>Agent speed when walking away or back, m/s.</summary>
    public float speedGoBack = 5f;

    /// <summary>Radius of the random pick around a target area, m.</summary>
    public float randomRange;
    public FmodEvent? soundIdle;
    public FmodEvent? soundMovement;
    public FmodEventParameter? soundParamSpeed;
    public Transform? targetPosFlight;
    public Transform? targetPosIdle;
    public FiniteStateMachine<State>? fsm;
    public Vector3 startPos;
    public Routine? goBackRoutine;
    public WaitForSeconds? goBackDelay;

    /// <summary>Where the agent is sent; zero for nowhere yet.</summary>
    public Vector3 currentTargetDestination;
    public bool debug;

    private readonly WaitForSeconds _arrivalPoll = new(0.1f);

    /// <summary>The pause before walking back: 10 s and a whole 0 to 3 more, one wait each.</summary>
    private readonly WaitForSeconds[] _backPauses = { new(10f), new(11f), new(12f), new(13f) };
    private readonly Steps _move;
    private readonly Steps _arrival;
    private readonly Steps _walkBack;
    private WaitForSeconds? _runDelayWait;
    private Routine? _moveRoutine;
    private Routine? _arrivalRoutine;
    private float _moveSpeed;
    private float _moveWalkAlert;

    public Ox()
    {
        _move = new Steps(this, Steps.Kind.Move);
        _arrival = new Steps(this, Steps.Kind.Arrival);
        _walkBack = new Steps(this, Steps.Kind.WalkBack);
    }

    public override void OnPostProcess()
    {
        startPos = transform.position;
        goBackDelay = new WaitForSeconds(2f + GameRandom.Shared.NextSingle() * 3f);
        state = State.Idle;
    }

    /// <summary>The alarm: walks off with <see cref="walkAwaySlowly"/>, else runs.</summary>
    public void RunAaway()
    {
        if (fsm?.currentState == null)
        {
            return;
        }

        fsm.SetState(walkAwaySlowly ? State.WalkAlert : State.RunAway);
    }

    public void WalkAway()
    {
        if (fsm?.currentState != null)
        {
            fsm.SetState(State.WalkAlert);
        }
    }

    public void GoBack()
    {
        if (fsm?.currentState != null)
        {
            fsm.SetState(State.GoBack);
        }
    }

    public Vector3 GetCurrentTargetDestination() => currentTargetDestination;

    /// <summary>
    /// A spot around <paramref name="centre"/> (within <see cref="randomRange"/>, at height 0) that keeps
    /// <see cref="Spacing"/> from every destination the herd's oxen are sent to; after <see cref="MaxDraws"/> draws
    /// without one, the draw that kept farthest from the others.
    /// </summary>
    public Vector3 PickDestination(Vector3 centre)
    {
        Vector3 best = centre;
        float bestGap = -1f;
        for (int draw = 0; draw < MaxDraws; draw++)
        {
            Vector3 candidate = centre + GameRandom.InsideUnitSphere() * randomRange;
            candidate.Y = 0f;
            float gap = NearestOtherDestination(candidate);
            if (gap >= Spacing)
            {
                return candidate;
            }

            if (gap > bestGap)
            {
                bestGap = gap;
                best = candidate;
            }
        }

        return best;
    }

    protected override void Awake()
    {
        animator?.SetFloat(OxAnimationParameter.IdleOffset, GameRandom.Shared.NextSingle());
    }

    protected override void Start()
    {
        if (!postProcessDone)
        {
            StartPostProcess();
        }

        StartRoutine(SetUp());
    }

    protected override void FixedUpdate()
    {
        if (navAgent == null || !navAgent.enabled || fsm == null)
        {
            return;
        }

        if (fsm.HasCurrentState())
        {
            fsm.Update();
        }

        state = fsm.GetCurrentState();
        float share = navAgent.velocity.Length() / speedRunAway;
        animator?.SetFloat(OxAnimationParameter.Speed, share);
        soundParamSpeed?.SetAndUpdateParameter(share);
    }

    private IEnumerator SetUp()
    {
        yield return goBackDelay;
        fsm = new FiniteStateMachine<State>(static (a, b) => a == b);
        fsm.Configure(State.Idle).AddTransition(State.RunAway, null).AddTransition(State.GoBack, null).AddTransition(State.WalkAlert, null).OnEnter(OnIdleEnter);
        fsm.Configure(State.RunAway).AddTransition(State.Idle, null).AddTransition(State.GoBack, null).AddTransition(State.WalkAlert, null).OnEnter(OnRunAwayEnter);
        fsm.Configure(State.GoBack).AddTransition(State.Idle, null).AddTransition(State.RunAway, null).AddTransition(State.WalkAlert, null).OnEnter(OnGoBackEnter);
        fsm.Configure(State.WalkAlert).AddTransition(State.Idle, null).AddTransition(State.RunAway, null).AddTransition(State.GoBack, null).OnEnter(OnWalkAlertEnter);
        if (navAgent != null)
        {
            navAgent.enabled = true;
        }

        // The routines' handles are made now, finished, so that an alarm or a walk back begins them again on them
        // and allocates nothing.
        _moveRoutine = StartRoutine(Nothing());
        _arrivalRoutine = StartRoutine(Nothing());
        goBackRoutine = StartRoutine(Nothing());
        RunDelayWait();
        if (animator?.currentState != null)
        {
            animator.Play(animator.currentState.nameHash, GameRandom.Shared.NextSingle());
        }
    }

    private void OnIdleEnter()
    {
        if (navAgent != null)
        {
            navAgent.isStopped = true;
        }

        soundMovement?.Stop(0f);
        soundIdle?.Play(0f);
        animator?.SetFloat(OxAnimationParameter.WalkAlert, 0f);
    }

    private void OnRunAwayEnter() => BeginMove(speedRunAway, 0f);

    private void OnWalkAlertEnter() => BeginMove(speedGoBack, 1f);

    private void BeginMove(float speed, float walkAlert)
    {
        _moveSpeed = speed;
        _moveWalkAlert = walkAlert;
        StopRoutine(_moveRoutine);
        _moveRoutine = RestartRoutine(_moveRoutine, _move.Begin());
    }

    // After the reaction time: off to a spot around the flight area, watched until it gets there.
    private void MoveOff()
    {
        soundMovement?.Play(0f);
        soundIdle?.Stop(0.2f);
        StopRoutine(goBackRoutine);
        currentTargetDestination = PickDestination(targetPosFlight != null ? targetPosFlight.position : startPos);
        SendAgent(_moveSpeed);
        StopRoutine(_arrivalRoutine);
        _arrivalRoutine = RestartRoutine(_arrivalRoutine, _arrival.Begin());
        animator?.SetFloat(OxAnimationParameter.WalkAlert, _moveWalkAlert);
    }

    private void OnGoBackEnter()
    {
        // Going back ends wherever the ox gets to: a pending run or arrival from before is over.
        StopRoutine(_moveRoutine);
        StopRoutine(_arrivalRoutine);
        StopRoutine(goBackRoutine);
        goBackRoutine = RestartRoutine(goBackRoutine, _walkBack.Begin());
    }

    // The pause over: the spot around the grazing area is set, and the ox waits its own delay before it walks.
    private void ChooseWayBack()
    {
        if (debug)
        {
            Log.Info("Ox " + name + ": going back towards " + startPos);
        }

        currentTargetDestination = PickDestination(targetPosIdle != null ? targetPosIdle.position : startPos);
        if (navAgent != null)
        {
            navAgent.SetDestination(currentTargetDestination);
            navAgent.isStopped = true;
        }
    }

    private void WalkBack()
    {
        if (navAgent != null)
        {
            navAgent.speed = speedGoBack;
            navAgent.isStopped = false;
        }

        animator?.SetFloat(OxAnimationParameter.WalkAlert, 0f);
    }

    private bool Arrived()
    {
        return navAgent != null && navAgent.remainingDistance <= navAgent.stoppingDistance
            && (!navAgent.hasPath || navAgent.velocity == Vector3.Zero);
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private WaitForSeconds RunDelayWait()
    {
        if (_runDelayWait == null || _runDelayWait.seconds != runDelay)
        {
            _runDelayWait = new WaitForSeconds(runDelay);
        }

        return _runDelayWait;
    }

    private void SendAgent(float speed)
    {
        if (navAgent == null)
        {
            return;
        }

        navAgent.speed = speed;
        navAgent.SetDestination(currentTargetDestination);
        navAgent.isStopped = false;
    }

    private float NearestOtherDestination(Vector3 candidate)
    {
        float nearest = float.MaxValue;
        Ox[] oxen = herd != null ? herd.herd : System.Array.Empty<Ox>();
        for (int i = 0; i < oxen.Length; i++)
        {
            Vector3 other = oxen[i].currentTargetDestination;
            if (other == Vector3.Zero)
            {
                continue;
            }

            float distance = Vector2.Distance(new Vector2(candidate.X, candidate.Z), new Vector2(other.X, other.Z));
            if (distance < nearest)
            {
                nearest = distance;
            }
        }

        return nearest;
    }
}
