using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering.Lines;
using Quenlow.Toolset;

namespace Quenlow.RopeSystem;

/// <summary>
/// A rope from a fixed <see cref="start"/> to an <see cref="end"/> that its carrier moves. Once a physics step,
/// while planted, it wraps about corners of <see cref="collisionMask"/> geometry that block the line from the end
/// to its last fixed point, and unwraps the last corner once the end sees the point before it again (one corner a
/// step). It measures its length along all points, pushes back above <see cref="maxDistance"/>, reports a break
/// above <see cref="maxDistance"/> + <see cref="breakOffset"/> (its owner clears it) and reports dragging when its
/// length changes by more than <see cref="minRopeDragDistance"/> a step.
/// Points are kept in <see cref="reference"/>'s space when <see cref="localWorld"/> is set, else in world space.
/// The point pool, the hit buffers and the drawn point array are reused; the array is remade only when the
/// number of points changes.
/// </summary>
public sealed class Rope : Behaviour, IHoldsParts
{
    public delegate void OnRopePlanted(bool state);

    public delegate void OnRopePushBack(Vector3 force);

    public delegate void OnRopeBreak();

    private const float DebugMarkerSeconds = 10f;

    /// <summary>Planted (true) or cleared (false).</summary>
    public event OnRopePlanted? onRopePlanted;

    /// <summary>Over length: the last segment (end minus last fixed point) times <see cref="pushBackMultiplier"/>.</summary>
    public event OnRopePushBack? onRopePushBack;

    /// <summary>Every step while the length is beyond the break length; the rope does not clear itself.</summary>
    public event OnRopeBreak? onRopeBreak;

    public bool localWorld = true;
    public TubeRenderer? tube;
    public LineRenderer? line;

    /// <summary>The visible handle, moved to the carrier while planted.</summary>
    public Transform? holder;

    /// <summary>Distance of a corner from the obstacle's surface and from its edge, in metres.</summary>
    public float lineWidht = 0.1f;

    /// <summary>Capacity of the point pool, start and end included.</summary>
    public int maxCorners = 50;

    /// <summary>Length in metres above which the rope pushes back.</summary>
    public float maxDistance = 20f;

    /// <summary>Length in metres beyond <see cref="maxDistance"/> at which the rope breaks.</summary>
    public float breakOffset = 5f;

    /// <summary>Length of the pull vector that <see cref="RopeForce"/> gives while the rope is over length.</summary>
    public float pushBackForce = 0.18f;

    /// <summary>Factor on the reported push-back.</summary>
    public float pushBackMultiplier = 1f;

    /// <summary>Layer mask of what the rope wraps about.</summary>
    public int collisionMask = Physics.DefaultRaycastLayers;
    public Transform? reference;
    public Transform? start;
    public Transform? end;

    /// <summary>Length of the rope along its corners, in m, this step.</summary>
    public float distanceCurrent;

    /// <summary>Length of the rope in m at the previous step.</summary>
    public float distanceLast;
    public Collider[] ignoredColliders = Array.Empty<Collider>();
    public bool debug;
    public bool plantOnStart;
    public Transform? plantOnStartTransform;
    public SceneEvent onRopePlant = new();
    public SceneEvent onRopeRelease = new();
    public SceneEventVector3 onPushBackForce = new();

    /// <summary>Length change per step, in metres, that counts as dragging.</summary>
    public float minRopeDragDistance = 0.05f;

    /// <summary>Maps the per-step length change onto the value raised with <see cref="onRopeDrag"/> (from1, to1, from2, to2).</summary>
    public Vector4 normalizedPullForce = new(0f, 1f, 0f, 1f);

    public SceneEventFloat onRopeDrag = new();
    public SceneEvent OnRopeDragOff = new();

    // Index 0 the start, then the corners from the start towards the end, then the end.
    private Vector3[]? _pool;
    private Vector3[] _points = Array.Empty<Vector3>();
    private Vector3[] _tubePoints = Array.Empty<Vector3>();
    private Vector3 _holderStartPos;
    private Quaternion _holderStartRot = Quaternion.Identity;
    private Transform? _holderStartParent;
    private int _cornerCounter;
    private int _pointCounter;
    private Vector3 _pushBackVector;
    private float _distanceDiff;
    private float _distanceDiffLast;
    private float _maxDinstancStart;
    private float _maxDinstancOriginal;
    private float _breakOffsetStart;
    private float _pushBackMultiplierLast;
    private Vector3 _ropeForce;
    private readonly RopeEdgeSearch _edges;
    private bool _isPlanted;
    private bool _isLocked;

    // The first step after a fresh plant sets the length the next steps compare with: the rope was not
    // dragged from nothing, nor from the length of an earlier plant.
    private bool _lengthUnmeasured;

    public Rope()
    {
        _edges = new RopeEdgeSearch(this);
    }

    /// <summary>Points in use: 2 when planted without corners, 0 when not planted.</summary>
    public int cornerCount => _cornerCounter;

    /// <summary>The drawn and measured points of the last step, in the rope's point space.</summary>
    public ReadOnlySpan<Vector3> currentPoints => new(_points, 0, _pointCounter);

    /// <summary>The last result of <see cref="RopeForce"/>.</summary>
    public Vector3 lastRopeForce => _ropeForce;

    /// <summary>
    /// Attaches the end to <paramref name="targetRope"/> at <paramref name="offsetRope"/> and the holder to
    /// <paramref name="targetHolder"/> (the rope target when null). A planted rope is cleared first unless
    /// <paramref name="dontClear"/>, which keeps its corners.
    /// </summary>
    public void PlantRope(Transform targetRope, Transform? targetHolder, Vector3 offsetRope, Vector3 offsetHolder, Vector3 rotationHolder, bool dontClear)
    {
        ArgumentNullException.ThrowIfNull(targetRope);
        EnsurePool();
        if (!dontClear && _isPlanted)
        {
            Clear();
        }

        if (!_isPlanted)
        {
            _cornerCounter = 2;
            _lengthUnmeasured = true;
        }

        if (end != null)
        {
            end.SetParent(targetRope);
            end.localPosition = offsetRope;
        }

        if (holder != null)
        {
            holder.SetParent(targetHolder ?? targetRope);
            holder.localPosition = offsetHolder;
            if (rotationHolder != Vector3.Zero)
            {
                holder.localEulerAngles = rotationHolder;
            }
        }

        _isPlanted = true;
        onRopePlanted?.Invoke(true);
        onRopePlant.Invoke();
    }

    /// <summary>Unplants the rope: no points, the end and the holder back home, the length zero.</summary>
    public void Clear()
    {
        _cornerCounter = 0;
        ClearVector3Array(_points);
        if (_pool != null)
        {
            ClearVector3Array(_pool);
        }

        if (end != null)
        {
            end.SetParent(transform.parent);
        }

        if (holder != null)
        {
            holder.SetParent(_holderStartParent, false);
            holder.localPosition = _holderStartPos;
            holder.localRotation = _holderStartRot;
        }

        _isPlanted = false;
        distanceCurrent = 0f;
        _distanceDiff = 0f;
        _distanceDiffLast = 0f;
        onRopePlanted?.Invoke(false);
        onRopeRelease.Invoke();
        DrawLine();
    }

    public bool IsPlanted() => _isPlanted;

    public bool IsLocked() => _isLocked;

    /// <summary>A flag for the rope's owner; the rope itself does not read it.</summary>
    public void Lock(bool state) => _isLocked = state;

    public Transform? GetStart() => start;

    /// <summary>Length along all points in the last step, in metres.</summary>
    public float GetDistance() => distanceCurrent;

    /// <summary>Length change of the last step, in metres, rounded down to centimetres.</summary>
    public float GetDistanceDiff() => _distanceDiff;

    public void SetPushBackForce(float force) => pushBackForce = force;

    public void SetPushBackMultiplier(float multiplier)
    {
        _pushBackMultiplierLast = pushBackMultiplier;
        pushBackMultiplier = multiplier;
    }

    public void SetLastPushBackMultiplier() => pushBackMultiplier = _pushBackMultiplierLast;

    public float GetMaxDistance() => maxDistance;

    public void SetMaxDistance(float distance) => maxDistance = distance;

    public void ResetMaxDistance() => maxDistance = _maxDinstancStart;

    public void SetMaxDistanceStart(float distance) => _maxDinstancStart = distance;

    public void ResetMaxDistanceStart() => _maxDinstancStart = _maxDinstancOriginal;

    public void SetBreakOffset(float offset) => breakOffset = offset;

    public void ResetBreakOffset() => breakOffset = _breakOffsetStart;

    /// <summary>The last segment while over length, pointing from the end towards the last fixed point; zero otherwise.</summary>
    public Vector3 GetPushBackVector() => -_pushBackVector;

    /// <summary>The pull of the rope on its carrier: towards the last fixed point, <see cref="pushBackForce"/> long, z zero; zero while not over length.</summary>
    public Vector3 RopeForce(Vector3 dir, Vector3 lastPos)
    {
        Vector3 force = MathTool.Normalize(-_pushBackVector) * pushBackForce;
        force.Z = 0f;
        _ropeForce = force;
        return force;
    }

    /// <summary>Drops the last corner; <paramref name="pos"/> is not used.</summary>
    public void RemoveCorner(int pos)
    {
        if (_cornerCounter <= 2)
        {
            return;
        }

        _cornerCounter--;
        UpdateEnd();
    }

    public static void ClearVector3Array(Vector3[] array) => Array.Clear(array);

    public static void ClearRaycastHitArray(RaycastHit[] array) => Array.Clear(array);

    public bool IsColliderIgnored(Collider collider)
    {
        for (int i = 0; i < ignoredColliders.Length; i++)
        {
            if (ignoredColliders[i] == collider)
            {
                return true;
            }
        }

        return false;
    }

    protected override void Start()
    {
        if (tube != null)
        {
            tube.MarkDynamic();
            tube.SetPoints(ReadOnlySpan<Vector3>.Empty);
        }

        if (holder != null)
        {
            _holderStartPos = holder.localPosition;
            _holderStartRot = holder.localRotation;
            _holderStartParent = holder.parent;
        }

        _maxDinstancStart = maxDistance;
        _maxDinstancOriginal = maxDistance;
        _breakOffsetStart = breakOffset;
        EnsurePool();
        if (plantOnStart)
        {
            if (plantOnStartTransform == null)
            {
                Log.Warning(name + ": no place to plant the rope at start");
            }
            else
            {
                PlantRope(plantOnStartTransform, null, Vector3.Zero, Vector3.Zero, Vector3.Zero, false);
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (!_isPlanted)
        {
            return;
        }

        UpdateStart();
        UpdateEnd();
        DoPhysics();

        // A corner overflow clears the rope.
        if (!_isPlanted)
        {
            return;
        }

        DrawLine();
        distanceCurrent = CalcLineDistance();
        CalcPushBack(distanceCurrent);
        _distanceDiff = CalcDistanceDiff(distanceCurrent);
        if (_isPlanted && distanceCurrent > maxDistance + breakOffset)
        {
            onRopeBreak?.Invoke();
        }
    }

    /// <summary>Pool entry k steps back from the end: 0 the end, -1 the last fixed point, -2 the one before.</summary>
    private Vector3 GetLastCorner(int k) => _pool![_cornerCounter - 1 + k];

    private bool InReferenceSpace => localWorld && reference != null;

    private Vector3 ToWorld(Vector3 entry) => InReferenceSpace ? reference!.TransformPoint(entry) : entry;

    private Vector3 ToPool(Vector3 world) => InReferenceSpace ? reference!.InverseTransformPoint(world) : world;

    // Made once, at the first frame or at a plant before it.
    private void EnsurePool()
    {
        if (_pool == null)
        {
            _pool = new Vector3[Math.Max(2, maxCorners)];
        }
    }

    private void UpdateStart()
    {
        if (start != null)
        {
            _pool![0] = ToPool(start.position);
        }
    }

    private void UpdateEnd()
    {
        int last = _cornerCounter - 1;
        if (end != null && last >= 0 && last < _pool!.Length)
        {
            _pool[last] = ToPool(end.position);
        }
    }

    private void DoPhysics()
    {
        Vector3 e = ToWorld(GetLastCorner(0));
        CheckCorners(e);
        _edges.FindCorners(e, ToWorld(GetLastCorner(-1)));
        ReadOnlySpan<Vector3> found = _edges.Corners;
        for (int i = 0; i < found.Length && _isPlanted; i++)
        {
            AddCorner(found[i]);
        }
    }

    private void CheckCorners(Vector3 e)
    {
        if (_cornerCounter >= 3 && _edges.IsLineFree(e, ToWorld(GetLastCorner(-2))))
        {
            _cornerCounter--;
            UpdateEnd();
        }
    }

    private void AddCorner(Vector3 worldPos)
    {
        if (_cornerCounter + 1 > maxCorners)
        {
            Log.Warning(name + ": reached maximum corners!");
            Clear();
            return;
        }

        _pool![_cornerCounter - 1] = ToPool(worldPos);
        _cornerCounter++;
        UpdateEnd();
        if (debug)
        {
            DebugDraw.DrawMarker(worldPos, 0.2f, Color.green, DebugMarkerSeconds);
        }
    }

    private void DrawLine()
    {
        if (!enabled)
        {
            return;
        }

        if (_cornerCounter != _pointCounter)
        {
            _points = new Vector3[_cornerCounter];
            if (line != null)
            {
                line.positionCount = _cornerCounter;
            }
        }

        if (_pool != null)
        {
            Array.Copy(_pool, _points, _cornerCounter);
        }

        line?.SetPositions(_points);
        if (tube != null)
        {
            if (localWorld)
            {
                tube.SetPoints(_points);
            }
            else
            {
                if (_tubePoints.Length != _cornerCounter)
                {
                    _tubePoints = new Vector3[_cornerCounter];
                }

                for (int i = 0; i < _cornerCounter; i++)
                {
                    _tubePoints[i] = tube.transform.InverseTransformPoint(_points[i]);
                }

                tube.SetPoints(new ReadOnlySpan<Vector3>(_tubePoints, 0, _cornerCounter));
            }
        }

        _pointCounter = _cornerCounter;
    }

    private float CalcLineDistance()
    {
        float sum = 0f;
        for (int i = 1; i < _points.Length; i++)
        {
            sum += Vector3.Distance(_points[i - 1], _points[i]);
        }

        return sum;
    }

    private void CalcPushBack(float distance)
    {
        if (distance > maxDistance)
        {
            _pushBackVector = GetLastCorner(0) - GetLastCorner(-1);
            _pushBackVector.Z = 0f;
            onRopePushBack?.Invoke(_pushBackVector * pushBackMultiplier);
            if (onPushBackForce.WiredListenerCount > 0)
            {
                onPushBackForce.Invoke(-_pushBackVector * pushBackMultiplier);
            }
        }
        else
        {
            _pushBackVector = Vector3.Zero;
        }
    }

    private float CalcDistanceDiff(float distance)
    {
        if (_lengthUnmeasured)
        {
            _lengthUnmeasured = false;
            distanceLast = distance;
        }

        float diff = MathTool.Floor(distance, 2) - MathTool.Floor(distanceLast, 2);
        float size = MathF.Abs(diff);
        float sizeLast = MathF.Abs(_distanceDiffLast);
        if (sizeLast <= minRopeDragDistance && size > minRopeDragDistance)
        {
            onRopeDrag.Invoke(Converter.Remap(size, normalizedPullForce, true));
        }

        if (sizeLast >= minRopeDragDistance && size < minRopeDragDistance)
        {
            OnRopeDragOff.Invoke();
        }

        _distanceDiffLast = diff;
        distanceLast = distance;
        return diff;
    }

    public void AddHeldParts(List<Transform?> held)
    {
        held.Add(holder);
        held.Add(start);
        held.Add(end);
    }
}
