using Google.FlatBuffers;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// The savable of a winch: whether a leash rope is tied there and which of the vehicle's leashes it is, the rope's
/// reeled length and whether the winch was reeling, in a <see cref="WinchData"/> buffer. At loading (after the
/// vehicle is back in its place) the winch lets go of what it holds and ties the saved leash's rope again at that
/// length. A damaged state, a leash slot that is not a leash, or a leash that is not installed leaves the winch
/// Idle with nothing tied.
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
        int slot = WinchData.NoLeash;
        if (leash != null)
        {
            slot = (int)(API.Vehicle!.modules.leashFront == leash ? VehicleModuleReference.LeashFront : VehicleModuleReference.LeashBack);
        }

        fbb.Clear();
        WinchData.StartWinchData(fbb);
        WinchData.AddState(fbb, (int)(leash != null ? WinchState.RopeAttached : WinchState.Idle));
        WinchData.AddLeash(fbb, slot);
        WinchData.AddRopeLength(fbb, leash != null ? w.GetRopeDistance() : 0f);
        WinchData.AddPulling(fbb, leash != null && w.IsPulling());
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
        VehicleLeash? leash = data.State == (int)WinchState.RopeAttached ? SavedLeash(data.Leash) : null;
        float length = data.RopeLength;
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
