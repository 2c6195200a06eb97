using System.Collections;
using System.Numerics;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// A raft that a winch pulls in: once the winch has reeled its rope to the minimum, it carries its passengers to
/// <see cref="endPos"/> at <see cref="ConstructionMovingPlatform.moveSpeed"/> and lets the rope go. The platform's
/// speed and height profile drive only its animators.
/// </summary>
public sealed class ConstructionRaft : ConstructionMovingPlatform
{
    /// <summary>Goal in local coordinates.</summary>
    public Vector3 endPos;

    public SceneEvent onVehicleIn = new();
    public SceneEvent onReachedEnd = new();
    public ConstructionWinch? winch;
    public RaftState raftState = RaftState.Idle;
    public Routine? moveRoutine;
    public bool haveToGetVehicleIn = true;

    public void StartRaft()
    {
        if (raftState != RaftState.Idle)
        {
            return;
        }

        if (winch == null || winch.GetState() != WinchState.RopeAttached)
        {
            Log.Info("no rope attached!");
            return;
        }

        StopRoutine(moveRoutine);
        moveRoutine = StartRoutine(Travel(false));
    }

    /// <summary>
    /// Puts the raft back at its place in its sequence as a save point had it; a raft saved under way goes on from
    /// there: still waiting for its rope when its engine was off, else on its way to the end.
    /// </summary>
    internal void RestoreSequence(RaftState saved, bool vehicleInDue)
    {
        StopRoutine(moveRoutine);
        moveRoutine = null;
        haveToGetVehicleIn = vehicleInDue;
        raftState = saved;
        if (saved == RaftState.Moving && winch != null)
        {
            moveRoutine = StartRoutine(Travel(isRunning));
        }
    }

    public void StopRaft()
    {
        if (raftState != RaftState.Moving)
        {
            return;
        }

        StopRoutine(moveRoutine);
        moveRoutine = null;
        raftState = RaftState.Idle;
        StopEngine();
    }

    public override Vector3 MoveAction(float speed, float y)
    {
        Vector3 local = _transform.localPosition;
        Vector3 toEnd = endPos - local;
        float distance = toEnd.Length();
        if (distance <= 0f)
        {
            return Vector3.Zero;
        }

        float reach = moveSpeed * Time.fixedDeltaTime;
        Vector3 dir = toEnd / distance;
        Vector3 next = distance <= reach ? endPos : local + (dir * reach);
        Transform? parent = _transform.parent;
        Vector3 world = parent != null ? parent.TransformPoint(next) : next;
        if (_rigidbody != null && _rigidbody.isKinematic)
        {
            _rigidbody.MovePosition(world);
        }
        else
        {
            _transform.position = world;
        }

        return dir * moveSpeed;
    }

    /// <summary>The raft waits for its travel; the platform's first-frame start does not run for it.</summary>
    protected override void Start()
    {
    }

    /// <param name="underWay">The rope is already in: go straight on to the end (a raft restored mid-crossing).</param>
    private IEnumerator Travel(bool underWay)
    {
        raftState = RaftState.Moving;
        ConstructionWinch w = winch!;
        if (!underWay && w.GetRopeDistance() > w.GetMinDistance())
        {
            w.PullWinch();
        }

        while (!underWay && w.GetRopeDistance() > w.GetMinDistance())
        {
            yield return WaitForFixedStep.Shared;
        }

        if (haveToGetVehicleIn)
        {
            haveToGetVehicleIn = false;
            onVehicleIn.Invoke();
        }

        StartEngine();
        while (Vector3.DistanceSquared(_transform.localPosition, endPos) >= 1e-10f)
        {
            yield return WaitForFixedStep.Shared;
        }

        raftState = RaftState.OnEnd;
        onReachedEnd.Invoke();
        w.OnRopeBreak();
    }
}
