using System;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// Field reads shared by the save-game tables. A field sits at vtable offset 4 + 2 × slot; an absent field reads
/// as its schema default. Only for buffers that passed <see cref="SaveBufferVerifier"/>.
/// </summary>
internal static class SaveTableAccess
{
    /// <summary>The root table of a finished buffer <paramref name="bb"/>, read from the offset at its position.</summary>
    public static T Root<T>(ByteBuffer bb)
        where T : struct, IFlatbufferObject
    {
        T root = default;
        root.__init(bb.GetInt(bb.Position) + bb.Position, bb);
        return root;
    }

    public static int Offset(in Table t, int slot) => t.__offset(4 + (2 * slot));

    public static float Float(in Table t, int slot, float defaultValue)
    {
        int o = Offset(t, slot);
        return o != 0 ? t.bb.GetFloat(o + t.bb_pos) : defaultValue;
    }

    public static int Int(in Table t, int slot, int defaultValue)
    {
        int o = Offset(t, slot);
        return o != 0 ? t.bb.GetInt(o + t.bb_pos) : defaultValue;
    }

    public static long Long(in Table t, int slot)
    {
        int o = Offset(t, slot);
        return o != 0 ? t.bb.GetLong(o + t.bb_pos) : 0L;
    }

    public static bool Bool(in Table t, int slot)
    {
        int o = Offset(t, slot);
        return o != 0 && t.bb.Get(o + t.bb_pos) != 0;
    }

    public static string? String(in Table t, int slot)
    {
        int o = Offset(t, slot);
        return o != 0 ? t.__string(o + t.bb_pos) : null;
    }

    public static Vec3? Vec3(in Table t, int slot)
    {
        int o = Offset(t, slot);
        return o != 0 ? default(Vec3).__assign(o + t.bb_pos, t.bb) : null;
    }

    public static Quat? Quat(in Table t, int slot)
    {
        int o = Offset(t, slot);
        return o != 0 ? default(Quat).__assign(o + t.bb_pos, t.bb) : null;
    }

    /// <summary>The position of the sub-table a field points to, 0 when absent.</summary>
    public static int SubTable(in Table t, int slot)
    {
        int o = Offset(t, slot);
        return o != 0 ? t.__indirect(o + t.bb_pos) : 0;
    }

    public static int VectorLength(in Table t, int slot)
    {
        int o = Offset(t, slot);
        return o != 0 ? t.__vector_len(o) : 0;
    }

    /// <summary>The position of element <paramref name="j"/> of a vector of <paramref name="elementSize"/>-byte elements.</summary>
    public static int Element(in Table t, int slot, int j, int elementSize)
    {
        int o = Offset(t, slot);
        return t.__vector(o) + (j * elementSize);
    }

    /// <summary>A new array holding a byte vector; empty when the field is absent.</summary>
    public static byte[] Bytes(in Table t, int slot)
    {
        int o = Offset(t, slot);
        if (o == 0)
        {
            return Array.Empty<byte>();
        }

        int start = t.__vector(o);
        int length = t.__vector_len(o);
        var bytes = new byte[length];
        ArraySegment<byte> segment = t.bb.ToArraySegment(start, length);
        Buffer.BlockCopy(segment.Array!, segment.Offset, bytes, 0, length);
        return bytes;
    }

    public static void CheckIndex(int j, int length)
    {
        if ((uint)j >= (uint)length)
        {
            throw new ArgumentOutOfRangeException(nameof(j), j, "index outside the vector of " + length);
        }
    }
}
