using System.Numerics;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// Saves an object's pose and parent: world and local position and rotation, and the instance identifier of the
/// savable on its parent (<see cref="noParentInstanceId"/> when there is no parent or it carries no savable).
/// Loading sets the world pose, moves the object under the saved parent when that parent is found (keeping the
/// world pose) and then sets the local pose. Values a damaged file cannot mean (NaN, far outside the world, a
/// parent that is the object itself or one of its children) are reported and left as the scene has them.
/// </summary>
public sealed class TransformSaver : Savable
{
    public const int noParentInstanceId = SaveValues.NoParentInstanceId;

    private TransformData _data;
    private ByteBuffer? _bb;
    private Savable? _s;

    public override byte[]? SaveState()
    {
        Transform t = transform;
        fbb.Clear();
        TransformData.StartTransformData(fbb);
        TransformData.AddPos(fbb, DataSaver.FBVec3(fbb, t.position + saveShift));
        TransformData.AddRot(fbb, DataSaver.FBQuat(fbb, t.rotation));
        TransformData.AddLocalPos(fbb, DataSaver.FBVec3(fbb, t.localPosition));
        TransformData.AddLocalRot(fbb, DataSaver.FBQuat(fbb, t.localRotation));
        _s = t.parent != null ? t.parent.gameObject.GetComponent<Savable>() : null;
        TransformData.AddParent(fbb, _s != null ? _s.GetInstanceID() : noParentInstanceId);
        TransformData.FinishTransformDataBuffer(fbb, TransformData.EndTransformData(fbb));
        _s = null;
        return fbb.SizedByteArray();
    }

    public override void LoadState(byte[] bytes)
    {
        _bb = new ByteBuffer(bytes ?? System.Array.Empty<byte>());
        if (!TransformData.TransformDataBufferHasIdentifier(_bb))
        {
            Log.Error("TransformSaver: Could read identifier from " + gameObject.name);
            return;
        }

        if (!TransformData.VerifyTransformData(_bb))
        {
            Log.Error("TransformSaver: damaged state of " + gameObject.name + ", it keeps its place in the scene");
            return;
        }

        _data = TransformData.GetRootAsTransformData(_bb);
        Transform t = transform;
        if (ReadPosition(_data.Pos, out Vector3 position))
        {
            t.position = position;
        }

        if (ReadRotation(_data.Rot, out Quaternion rotation))
        {
            t.rotation = rotation;
        }

        if (_data.Parent != noParentInstanceId)
        {
            _s = API.SaveManager?.GetSavableByInstanceId(_data.Parent);
            if (_s != null && _s.transform.IsChildOf(t))
            {
                Log.Warning("TransformSaver: " + gameObject.name + " cannot hang under itself or its own child " + _s.gameObject.name);
            }
            else if (_s != null)
            {
                t.SetParent(_s.transform, true);
            }

            _s = null;
        }

        if (ReadPosition(_data.LocalPos, out Vector3 localPosition))
        {
            t.localPosition = localPosition;
        }

        if (ReadRotation(_data.LocalRot, out Quaternion localRotation))
        {
            t.localRotation = localRotation;
        }

        _bb = null;
    }

    // An absent pose is left alone quietly; an impossible one is reported.
    private bool ReadPosition(Vec3? stored, out Vector3 position)
    {
        position = stored.HasValue ? DataSaver.FBVec3(stored.Value) : default;
        if (stored.HasValue && !SaveValues.IsSanePosition(position))
        {
            Log.Warning("TransformSaver: " + gameObject.name + " saved at an impossible position " + position + ", it keeps its place");
            return false;
        }

        return stored.HasValue;
    }

    private bool ReadRotation(Quat? stored, out Quaternion rotation)
    {
        rotation = stored.HasValue ? DataSaver.FBQuat(stored.Value) : Quaternion.Identity;
        if (stored.HasValue && !SaveValues.IsSaneRotation(rotation))
        {
            Log.Warning("TransformSaver: " + gameObject.name + " saved with an impossible rotation " + rotation + ", it keeps its rotation");
            return false;
        }

        return stored.HasValue;
    }
}
