using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>A position in world or local space, stored inline in its table: x, y, z as 32-bit floats (12 bytes, 4-byte aligned).</summary>
public struct Vec3 : IFlatbufferObject
{
    public const int Size = 12;
    public const int Alignment = 4;

    private Struct _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly float X => _p.bb.GetFloat(_p.bb_pos);

    public readonly float Y => _p.bb.GetFloat(_p.bb_pos + 4);

    public readonly float Z => _p.bb.GetFloat(_p.bb_pos + 8);

    public void __init(int i, ByteBuffer bb) => _p = new Struct(i, bb);

    public Vec3 __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    /// <summary>Writes the struct in front of the builder's data; add it to its table at once.</summary>
    public static Offset<Vec3> CreateVec3(FlatBufferBuilder builder, float x, float y, float z)
    {
        builder.Prep(Alignment, Size);
        builder.PutFloat(z);
        builder.PutFloat(y);
        builder.PutFloat(x);
        return new Offset<Vec3>(builder.Offset);
    }
}
