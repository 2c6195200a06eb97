using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent. Game space is left-handed:
/// +x right, +y up, +z away from the camera. The world matrix is cached and refreshed lazily when this
/// transform or an ancestor changed; the world rotation is kept alongside it while the matrix is. Matrices use System.Numerics' row-vector convention.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _dirty = true;

    // The world rotation as last worked out, kept only while the world matrix is (between two marks of the tree):
    // a mark reaches every transform whose matrix is kept whenever a rotation or a parent above it changes, so the
    // kept value is the one the walk up the parents would give. Physics, particles and the look read it many times a
    // step, each read a walk to the root otherwise.
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _rotationKept;

    // The children whose world matrix is worked out: marking a subtree walks only these, not the many children that
    // nothing read since the last move (a vehicle's look). A worked-out child stands in the list of the parent it was
    // worked out under (_cleanIn, at _cleanSlot) until it is marked again or leaves for good.
    private Transform[] _cleanChildren = Array.Empty<Transform>();
    private int _cleanCount;
    private Transform? _cleanIn;
    private int _cleanSlot = -1;
    private Transform? _drawAnchor;
    private Transform? _drawReference;

    // The reference-to-anchor matrix, kept while no transform anywhere changed (the change clock then still reads
    // _drawDeltaClock): a frame's drawing works it out once per anchored transform, not once per renderer under it.
    private Matrix4x4 _drawDelta;
    private long _drawDeltaClock = -1;

    // How many transforms are drawn at an anchor; while none is, drawing reads the plain world matrices.
    private static int _drawAnchorCount;

    // Ticks at every change of any transform's own local pose, scale or parent; never goes back.
    private static long _changeClock;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent != null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    /// <summary>
    /// The change clock now. A transform's own local position, rotation or parent last changed at
    /// <see cref="PoseChangedAt"/>, its local scale or parent at <see cref="ScaleChangedAt"/>; so nothing on a chain
    /// of parents moved since a time when every one of them reads no later than it (the physics skips pose checks so).
    /// </summary>
    internal static long ChangeClock => _changeClock;

    internal long PoseChangedAt { get; private set; }

    /// <summary>Ticks whenever any transform gets a new parent or loses its own; the physics keeps who rides on whom until it moves.</summary>
    internal static long ParentChanges { get; private set; }

    internal long ScaleChangedAt { get; private set; }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            PoseChangedAt = ++_changeClock;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            PoseChangedAt = ++_changeClock;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            ScaleChangedAt = ++_changeClock;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (0..360), applied z, then x, then y.</summary>
    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent == null ? local : local * _parent.localToWorldMatrix;
                _dirty = false;
                _parent?.AddClean(this);
            }

            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inverse);
            return inverse;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (_parent == null)
            {
                return _localRotation;
            }

            if (_rotationKept)
            {
                return _worldRotation;
            }

            Quaternion world = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.rotation));
            if (!_dirty)
            {
                _worldRotation = world;
                _rotationKept = true;
            }

            return world;
        }

        set => localRotation = _parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.rotation));
    }

    /// <summary>World rotation as Euler angles in degrees (0..360), applied z, then x, then y.</summary>
    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>Approximate world scale (exact without skew from rotated, non-uniformly scaled parents).</summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _localScale * _parent.lossyScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void Translate(Vector3 worldOffset) => position += worldOffset;

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept;
    /// otherwise the local values are kept and the world pose follows the new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
        {
            return;
        }

        for (Transform? t = newParent; t != null; t = t._parent)
        {
            if (t == this)
            {
                throw new System.InvalidOperationException("A transform cannot be parented to itself or a descendant.");
            }
        }

        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        if (_parent != null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            gameObject.scene?.RemoveRoot(gameObject);
        }

        HierarchyChanges.NoteMove(this, _parent, newParent);
        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            newParent.MakeCleanRoom();
            gameObject.MoveToScene(newParent.gameObject.scene);
        }
        else
        {
            gameObject.scene?.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            if (newParent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localRotation = Quaternion.Normalize(Quaternion.Concatenate(worldRot, Quaternion.Inverse(newParent.rotation)));
                Vector3 ps = newParent.lossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
                _localPosition = newParent.InverseTransformPoint(worldPos);
            }
        }

        PoseChangedAt = ScaleChangedAt = ++_changeClock;
        ParentChanges++;
        MarkDirty();
        Lifecycle.ActiveStateMayHaveChanged(gameObject, wasActive);
    }

    /// <summary>
    /// Draws this transform and everything under it as if <paramref name="reference"/> stood where
    /// <paramref name="anchor"/> stands: the drawn matrix is the world matrix taken from <paramref name="reference"/>'s
    /// frame into <paramref name="anchor"/>'s. Only drawing reads it; the hierarchy, physics and every world pose stay as
    /// they are. The nearest anchored transform on a chain decides. Null for either clears it.
    /// </summary>
    public void SetDrawAnchor(Transform? anchor, Transform? reference)
    {
        bool had = _drawAnchor != null;
        _drawAnchor = anchor != null && reference != null ? anchor : null;
        _drawReference = _drawAnchor != null ? reference : null;
        _drawDeltaClock = -1;
        _drawAnchorCount += (_drawAnchor != null ? 1 : 0) - (had ? 1 : 0);
    }

    /// <summary>The anchor this transform is drawn at (<see cref="SetDrawAnchor"/>), or null.</summary>
    public Transform? drawAnchor => _drawAnchor;

    /// <summary>
    /// The matrix this transform is drawn with: its world matrix, carried from the nearest anchored transform's
    /// reference frame into its anchor's (<see cref="SetDrawAnchor"/>); the world matrix when none is on its chain
    /// or the anchor is gone.
    /// </summary>
    public Matrix4x4 drawMatrix
    {
        get
        {
            Matrix4x4 world = localToWorldMatrix;
            if (_drawAnchorCount == 0)
            {
                return world;
            }

            for (Transform? t = this; t != null; t = t._parent)
            {
                Transform? anchor = t._drawAnchor;
                if (anchor == null)
                {
                    continue;
                }

                Transform reference = t._drawReference!;
                if (anchor.IsDestroyed || reference.IsDestroyed)
                {
                    return world;
                }

                if (t._drawDeltaClock != _changeClock)
                {
                    if (!Matrix4x4.Invert(reference.localToWorldMatrix, out Matrix4x4 toReference))
                    {
                        return world;
                    }

                    t._drawDelta = toReference * anchor.localToWorldMatrix;
                    t._drawDeltaClock = _changeClock;
                }

                return world * t._drawDelta;
            }

            return world;
        }
    }

    internal static void ResetDrawAnchors() => _drawAnchorCount = 0;

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t != null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public Transform? Find(string childName)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i].name == childName)
            {
                return _children[i];
            }
        }

        return null;
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        HierarchyChanges.NoteMove(this, _parent, null);
        _parent = null;
        LeaveCleanList();
        ForgetWorldRotations();
        ParentChanges++;
        PoseChangedAt = ScaleChangedAt = ++_changeClock;
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private void MarkDirty()
    {
        // A dirty transform's descendants are all dirty too: resolving a transform resolves its ancestors
        // first, and a new child is marked when it joins. So the walk stops at the first dirty one.
        if (!_dirty)
        {
            MarkTreeDirty();
        }
    }

    // Called on a clean transform only. Each child marked leaves this list from its end, so the walk takes the last
    // one until none is left.
    private void MarkTreeDirty()
    {
        _dirty = true;
        _rotationKept = false;
        LeaveCleanList();
        while (_cleanCount > 0)
        {
            _cleanChildren[_cleanCount - 1].MarkTreeDirty();
        }
    }

    // A transform leaving for destruction keeps its world matrix and those under it (nothing marks them), but its
    // world rotation is its own from now on: the rotations kept under it are dropped, so reads give the walk's answer.
    private void ForgetWorldRotations()
    {
        _rotationKept = false;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].ForgetWorldRotations();
        }
    }

    // Only children stand in the list, so room for every child, made as children join, means that working out a
    // matrix never allocates.
    private void MakeCleanRoom()
    {
        if (_cleanChildren.Length < _children.Count)
        {
            Array.Resize(ref _cleanChildren, _children.Capacity);
        }
    }

    private void AddClean(Transform child)
    {
        if (_cleanCount == _cleanChildren.Length)
        {
            Array.Resize(ref _cleanChildren, Math.Max(4, _cleanCount * 2));
        }

        child._cleanIn = this;
        child._cleanSlot = _cleanCount;
        _cleanChildren[_cleanCount++] = child;
    }

    private void LeaveCleanList()
    {
        Transform? list = _cleanIn;
        if (list == null)
        {
            return;
        }

        int last = --list._cleanCount;
        Transform moved = list._cleanChildren[last];
        list._cleanChildren[_cleanSlot] = moved;
        moved._cleanSlot = _cleanSlot;
        list._cleanChildren[last] = null!;
        _cleanIn = null;
        _cleanSlot = -1;
    }
}
