using System.Numerics;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The values of a save point that has passed the structural verification, checked before it is listed, loaded or
/// downloaded: every position within <see cref="SaveValues.MaxCoordinate"/> of the origin, every rotation a unit
/// quaternion, every velocity a finite speed, every other float finite and within
/// <see cref="SaveValues.MaxMagnitude"/>, and the date a date of the calendar. A state buffer carried by a savable
/// object has no kind of its own in the file (its object's saver knows it); it passes when one of the game's state
/// kinds reads it as sound, and it is a fault when some kind can read it but none reads it as sound. A state no kind
/// can read is left to its saver, which refuses it at loading. Not for per-frame use.
/// </summary>
internal static class SaveValueCheck
{
    // Largest vehicle module number a winch's state may name (VehicleModuleReference).
    private const int MaxModuleReference = 15;

    /// <summary>What is wrong with the values of <paramref name="data"/>, in words; null when nothing is.</summary>
    public static string? FindFault(SaveData data)
    {
        if (!data.IsAssigned)
        {
            return "it holds no save point";
        }

        if (!SaveValues.IsCalendarDate(data.Date))
        {
            return "its date (" + data.Date + " ticks) is no date of the calendar";
        }

        float pos = data.Pos;
        if (!SaveValues.IsSanePosition(new Vector3(pos, 0f, 0f)))
        {
            return "its position " + Describe(pos) + " is no place in the world";
        }

        float playtime = data.Playtime;
        if (playtime != SaveValues.AbsentPlaytime && !SaveValues.IsSaneFloat(playtime))
        {
            return "its play time " + Describe(playtime) + " is no time";
        }

        return VehicleFault(data.Vehicle) ?? CharacterFault(data.Character) ?? SavablesFault(data);
    }

    private static string? VehicleFault(VehicleData? vehicle)
    {
        if (!vehicle.HasValue)
        {
            return null;
        }

        VehicleData v = vehicle.Value;
        VehicleFrontData? front = v.Front;
        VehicleBackData? back = v.Back;
        string? fault = front.HasValue ? PoseFault("the vehicle's front", front.Value.Pos, front.Value.Rot) : null;
        fault ??= back.HasValue ? PoseFault("the vehicle's back", back.Value.Pos, back.Value.Rot) : null;
        if (fault != null)
        {
            return fault;
        }

        if (v.Motor is { } motor)
        {
            fault = FloatFault("the motor's health", motor.Health) ?? FloatFault("the motor's distance", motor.Distance)
                ?? FloatFault("the motor's energy", motor.Energy);
        }

        fault ??= v.Sail is { } sail ? FloatFault("the sail's health", sail.Health) : null;
        fault ??= v.Oven is { } oven ? FloatFault("the oven's health", oven.Health) : null;
        fault ??= v.ItemCollector is { } collector ? FloatFault("the item collector's health", collector.Health) : null;
        return fault;
    }

    private static string? CharacterFault(CharacterData? character)
        => character.HasValue ? PoseFault("the character", character.Value.Pos, character.Value.Rot) : null;

    private static string? SavablesFault(SaveData data)
    {
        int count = data.SavablesLength;
        for (int i = 0; i < count; i++)
        {
            SavableData record = data.GetSavables(i);
            if (record.BufferLength == 0)
            {
                continue;
            }

            if (!StateIsSound(record.GetBufferArray(), out bool readable) && readable)
            {
                return "the saved state of \"" + (record.Name ?? record.Id ?? string.Empty) + "\" holds a value that is not a number or lies far outside the world";
            }
        }

        return null;
    }

    // True when one of the state kinds reads the bytes as sound; readable tells whether any kind could read them at all.
    private static bool StateIsSound(byte[] bytes, out bool readable)
    {
        var bb = new ByteBuffer(bytes);
        readable = false;
        if (TransformData.VerifyTransformData(bb))
        {
            readable = true;
            TransformData t = TransformData.GetRootAsTransformData(bb);
            if (Sane(t.Pos) && SaneRotation(t.Rot) && Sane(t.LocalPos) && SaneRotation(t.LocalRot))
            {
                return true;
            }
        }

        if (ItemData.VerifyItemData(bb))
        {
            readable = true;
            ItemData item = ItemData.GetRootAsItemData(bb);
            if (Sane(item.Pos) && SaneRotation(item.Rot))
            {
                return true;
            }
        }

        if (MovingPlatformData.VerifyMovingPlatformData(bb))
        {
            readable = true;
            MovingPlatformData m = MovingPlatformData.GetRootAsMovingPlatformData(bb);
            if (m.State is >= 0 and <= 2 && m.RaftState is >= 0 and <= 2 && Sane(m.Pos) && SaneRotation(m.Rot)
                && (!m.Velocity.HasValue || SaveValues.IsSaneVelocity(DataSaver.FBVec3(m.Velocity.Value)))
                && SaveValues.IsSaneFloat(m.Speed) && SaveValues.IsSaneFloat(m.YDelta) && SaveValues.IsSaneFloat(m.MoveDirMultiplier)
                && SaveValues.IsSaneFloat(m.FadeInAge) && SaveValues.IsSaneFloat(m.LoopAge) && SaveValues.IsSaneFloat(m.FadeOutAge)
                && SaveValues.IsSaneFloat(m.PushAge))
            {
                return true;
            }
        }

        if (WinchData.VerifyWinchData(bb))
        {
            readable = true;
            WinchData w = WinchData.GetRootAsWinchData(bb);
            if (w.State is 0 or 1 && w.Leash >= WinchData.NoLeash && w.Leash <= MaxModuleReference && SaveValues.IsSaneFloat(w.RopeLength))
            {
                return true;
            }
        }

        return false;
    }

    private static string? PoseFault(string what, Vec3? position, Quat? rotation)
    {
        if (!Sane(position))
        {
            Vector3 p = DataSaver.FBVec3(position!.Value);
            return what + "'s position (" + Describe(p.X) + ", " + Describe(p.Y) + ", " + Describe(p.Z) + ") is no place in the world";
        }

        return SaneRotation(rotation) ? null : what + "'s rotation is no rotation";
    }

    private static string? FloatFault(string what, float value)
        => SaveValues.IsSaneFloat(value) ? null : what + " " + Describe(value) + " is not a number the game writes";

    private static bool Sane(Vec3? position) => !position.HasValue || SaveValues.IsSanePosition(DataSaver.FBVec3(position.Value));

    private static bool SaneRotation(Quat? rotation) => !rotation.HasValue || SaveValues.IsSaneRotation(DataSaver.FBQuat(rotation.Value));

    private static string Describe(float value) => value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
}
