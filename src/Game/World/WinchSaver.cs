using Google.FlatBuffers;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// The savable of a winch: whether a rope is tied there and whose it is (one of the vehicle's leashes, or the
/// winch's own rope, as a raft's winch holds one), the rope's reeled length and whether the winch was reeling, in
/// a <see cref="WinchData"/> buffer. At loading (after the vehicle is back in its place) the winch lets go of what
/// it holds and ties the saved rope again at that length; a winch saved with nothing tied is left Idle with its
/// own rope let go. A damaged state, a leash slot that is not a leash, a leash that is not installed, or an own
/// rope saved for a winch that has none leaves the winch Idle with nothing tied.
/// </summary>
public sealed class WinchSaver : Savable
{
    public ConstructionWinch? winch;
    public WinchData data;

    private ByteBuffer? _bb;

    public override byte[]? SaveState()
    {
        ConstructionWinch? w = GetWinch();
        if (w == null)
        {
            return null;
        }

        VehicleLeash? leash = w.GetTiedLeash();
        bool own = leash == null && w.IsOwnRopeTied();
        bool tied = leash != null || own;
        int slot = WinchData.NoLeash;
        if (leash != null)
        {
            slot = (int)(API.Vehicle!.modules.leashFront == leash ? VehicleModuleReference.LeashFront : VehicleModuleReference.LeashBack);
        }

        fbb.Clear();
        WinchData.StartWinchData(fbb);
        WinchData.AddState(fbb, (int)(tied ? WinchState.RopeAttached : WinchState.Idle));
        WinchData.AddLeash(fbb, slot);
        WinchData.AddRopeLength(fbb, tied ? w.GetRopeDistance() : 0f);
        WinchData.AddPulling(fbb, tied && w.IsPulling());
        WinchData.AddOwnRope(fbb, own);
        WinchData.FinishWinchDataBuffer(fbb, WinchData.EndWinchData(fbb));
        return fbb.SizedByteArray();
    }

    public override void LoadState(byte[] bytes)
    {
        ConstructionWinch? w = GetWinch();
        if (w == null)
        {
            return;
        }

        _bb = new ByteBuffer(bytes ?? System.Array.Empty<byte>());
        if (!WinchData.WinchDataBufferHasIdentifier(_bb))
        {
            Log.Error("WinchSaver: Could read identifier from " + gameObject.name);
            w.ReleaseForLoad();
            return;
        }

        if (!WinchData.VerifyWinchData(_bb))
        {
            Log.Error("WinchSaver: damaged state of " + gameObject.name + ", it holds no rope");
            w.ReleaseForLoad();
            return;
        }

        data = WinchData.GetRootAsWinchData(_bb);
        _bb = null;
        bool tied = data.State == (int)WinchState.RopeAttached;
        float length = data.RopeLength;
        if (tied && data.OwnRope)
        {
            if (float.IsFinite(length) && length > 0f && w.GetOwnRope() != null)
            {
                w.RestoreOwnRope(length, data.Pulling);
                return;
            }

            if (w.GetOwnRope() == null)
            {
                Log.Warning("WinchSaver: " + gameObject.name + " saved with a rope of its own that it does not have, it holds no rope");
            }

            w.ReleaseForLoad();
            return;
        }

        VehicleLeash? leash = tied ? SavedLeash(data.Leash) : null;
        if (leash == null || !float.IsFinite(length) || length <= 0f)
        {
            w.ReleaseForLoad();
            return;
        }

        w.RestoreTied(leash, length, data.Pulling);
    }

    private ConstructionWinch? GetWinch()
    {
        if (winch == null)
        {
            winch = GetComponent<ConstructionWinch>();
        }

        return winch;
    }

    private VehicleLeash? SavedLeash(int slot)
    {
        VehicleModules? modules = API.Vehicle?.modules;
        VehicleModule? module = slot == (int)VehicleModuleReference.LeashFront ? modules?.leashFront
            : slot == (int)VehicleModuleReference.LeashBack ? modules?.leashBack : null;
        if (module is not VehicleLeash leash)
        {
            Log.Warning("WinchSaver: " + gameObject.name + " saved with leash slot " + slot + " that holds no leash, it holds no rope");
            return null;
        }

        if (!leash.IsActive())
        {
            Log.Info("WinchSaver: the leash tied at " + gameObject.name + " is not installed, the winch holds no rope");
            return null;
        }

        return leash;
    }
}
