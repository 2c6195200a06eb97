using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>A rotation quaternion stored inline in its table: x, y, z, w as 32-bit floats (16 bytes, 4-byte aligned).</summary>
public struct Quat : IFlatbufferObject
{
    public const int Size = 16;
    public const int Alignment = 4;

    private Struct _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly float X => _p.bb.GetFloat(_p.bb_pos);

    public readonly float Y => _p.bb.GetFloat(_p.bb_pos + 4);

    public readonly float Z => _p.bb.GetFloat(_p.bb_pos + 8);

    public readonly float W => _p.bb.GetFloat(_p.bb_pos + 12);

    public void __init(int i, ByteBuffer bb) => _p = new Struct(i, bb);

    public Quat __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    /// <summary>Writes the struct in front of the builder's data; add it to its table at once.</summary>
    public static Offset<Quat> CreateQuat(FlatBufferBuilder builder, float x, float y, float z, float w)
    {
        builder.Prep(Alignment, Size);
        builder.PutFloat(w);
        builder.PutFloat(z);
        builder.PutFloat(y);
        builder.PutFloat(x);
        return new Offset<Quat>(builder.Offset);
    }
}
