using System.Collections.Generic;
using System.Numerics;

namespace Engine.Pathfinding;

/// <summary>
/// Walks its object over a <see cref="WalkableArea"/> at <see cref="speed"/>, around the area's holes, to its
/// <see cref="destination"/>. The way is searched when a destination is set; each physics step
/// (<see cref="FixedUpdate"/>) moves the object along it in x and z (its height follows the area's ground where the
/// area gives one, else it stays as it is) and, with
/// <see cref="updateRotation"/>, turns it about y to face the way it walks. It stops within
/// <see cref="stoppingDistance"/> of the goal, and stands while <see cref="isStopped"/> is set. No physics: the
/// object moves by its transform and pushes nothing. A step allocates nothing.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    public WalkableArea? area;

    /// <summary>Walking speed, m/s.</summary>
    public float speed = 3.5f;

    /// <summary>How near the goal the agent stops, m.</summary>
    public float stoppingDistance;

    /// <summary>Turning speed about y while walking, degrees per second.</summary>
    public float angularSpeed = 240f;
    public bool updateRotation = true;

    /// <summary>Stands where it is, keeping its way, while set.</summary>
    public bool isStopped;

    private readonly List<Vector2> _corners = new(16);
    private int _nextCorner;
    private Vector3 _destination;
    private Vector3 _velocity;
    private bool _hasPath;

    /// <summary>Where the agent is sent (its nearest walkable point); setting it searches the way.</summary>
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>A way is set and not walked to its end yet.</summary>
    public bool hasPath => _hasPath;

    /// <summary>The agent's motion over the last physics step, m/s; zero while standing.</summary>
    public Vector3 velocity => _velocity;

    /// <summary>Along the way left, m; 0 without one.</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasPath)
            {
                return 0f;
            }

            Vector2 at = Flat(transform.position);
            float total = 0f;
            for (int i = _nextCorner; i < _corners.Count; i++)
            {
                total += Vector2.Distance(at, _corners[i]);
                at = _corners[i];
            }

            return total;
        }
    }

    /// <summary>Searches the way to <paramref name="target"/>; false when the area holds none (the agent then stands).</summary>
    public bool SetDestination(Vector3 target)
    {
        Vector2 from = Flat(transform.position);
        Vector2 to = Flat(target);
        _nextCorner = 0;
        if (area == null)
        {
            _corners.Clear();
            _corners.Add(to);
            _hasPath = true;
        }
        else
        {
            to = area.ClosestPoint(to);
            _hasPath = area.FindPath(from, to, _corners);
        }

        _destination = new Vector3(to.X, target.Y, to.Y);
        return _hasPath;
    }

    /// <summary>Forgets the way; the agent stands.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _hasPath = false;
        _velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once, forgetting its way.</summary>
    public void Warp(Vector3 position)
    {
        transform.position = position;
        ResetPath();
    }

    protected override void OnDisable() => _velocity = Vector3.Zero;

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        _velocity = Vector3.Zero;
        if (!_hasPath || isStopped || dt <= 0f)
        {
            return;
        }

        if (remainingDistance <= stoppingDistance)
        {
            _hasPath = false;
            return;
        }

        Vector3 position = transform.position;
        Vector2 at = Flat(position);
        Vector2 start = at;
        float budget = speed * dt;
        float left = remainingDistance - stoppingDistance;
        if (budget > left)
        {
            budget = left;
        }

        while (budget > 0f && _nextCorner < _corners.Count)
        {
            Vector2 corner = _corners[_nextCorner];
            float toCorner = Vector2.Distance(at, corner);
            if (toCorner <= budget)
            {
                at = corner;
                budget -= toCorner;
                _nextCorner++;
            }
            else
            {
                at += (corner - at) / toCorner * budget;
                budget = 0f;
            }
        }

        float height = area?.groundHeight != null ? area.groundHeight(at.X, at.Y) : position.Y;
        transform.position = new Vector3(at.X, height, at.Y);
        Vector2 moved = at - start;
        _velocity = new Vector3(moved.X, 0f, moved.Y) / dt;
        if (_nextCorner >= _corners.Count || remainingDistance <= stoppingDistance + 1e-4f)
        {
            _hasPath = false;
        }

        if (updateRotation && moved.LengthSquared() > 1e-8f)
        {
            Turn(moved, dt);
        }
    }

    // Forward is +z; a yaw of 0 faces into the picture, 90 along +x.
    private void Turn(Vector2 moved, float dt)
    {
        float wanted = System.MathF.Atan2(moved.X, moved.Y);
        Vector3 euler = EulerAngles.FromQuaternion(transform.rotation);
        float current = euler.Y * System.MathF.PI / 180f;
        float difference = System.MathF.IEEERemainder(wanted - current, 2f * System.MathF.PI);
        float most = angularSpeed * System.MathF.PI / 180f * dt;
        float turn = System.Math.Clamp(difference, -most, most);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, current + turn);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
