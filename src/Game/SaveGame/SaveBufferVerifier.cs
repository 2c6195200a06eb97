using System;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// Checks that a save-game buffer (a save point or a state buffer carried inside one) can be read with the table
/// accessors without any access leaving the bytes: the header, every table with its vtable, every present field
/// with its size and alignment, and every string, vector and sub-table that a field points to. The runtime's own
/// verifier keeps vtable positions in 16 bits and passes every field of a table that lies past byte 32767 unchecked,
/// and a save point's vehicle, character and savable tables lie behind its screenshot, so all arithmetic here is
/// done in 64 bits over the whole buffer. A buffer with more bytes behind its last table, string or vector than
/// the builder's padding is refused too. Allocates nothing but itself; not for per-frame use.
/// </summary>
internal sealed class SaveBufferVerifier
{
    public delegate bool VerifyTable(SaveBufferVerifier verifier, int tablePos);

    public const string FileIdentifier = "0001";

    // Root offset (4 bytes) and file identifier (4 bytes).
    public const int HeaderLength = 8;

    // Our schema nests three tables deep at most; anything deeper is not ours.
    private const int MaxDepth = 8;

    // Bounds the work a hostile vector of offsets can cause (each element may point at the same table).
    private const int MaxTables = 1 << 20;

    // A builder writes from the back, so its first object ends the buffer, behind at most the padding that
    // object's alignment asked for: under 8 bytes, the widest scalar. Any more bytes past the furthest one a
    // table, vtable, string or vector spans are not part of the buffer (a good save with garbage appended).
    private const int MaxTrailingPadding = 7;

    private readonly ByteBuffer _bb;
    private readonly long _length;
    private int _depth;
    private int _tables;

    // One past the furthest byte that a checked table, vtable, string or vector spans.
    private long _end = HeaderLength;

    public SaveBufferVerifier(ByteBuffer bb)
    {
        _bb = bb;
        _length = bb.Length;
    }

    /// <summary>True when the buffer holds the 8 header bytes and bytes 4 to 7 read "0001".</summary>
    public static bool HasIdentifier(ByteBuffer bb)
        => bb.Position == 0 && bb.Length >= HeaderLength && Table.__has_identifier(bb, FileIdentifier);

    /// <summary>True when <paramref name="bb"/> carries the identifier and its root table passes <paramref name="verifyRoot"/>.</summary>
    public static bool VerifyBuffer(ByteBuffer bb, VerifyTable verifyRoot)
    {
        if (!HasIdentifier(bb))
        {
            return false;
        }

        var verifier = new SaveBufferVerifier(bb);
        long root = bb.GetUint(0);
        return root >= HeaderLength && verifyRoot(verifier, (int)Math.Min(root, int.MaxValue))
            && verifier._length - verifier._end <= MaxTrailingPadding;
    }

    /// <summary>Checks the table at <paramref name="tablePos"/> and its vtable; pair with <see cref="TableEnd"/>.</summary>
    public bool TableStart(int tablePos)
    {
        _depth++;
        _tables++;
        if (_depth > MaxDepth || _tables > MaxTables || !Inside(tablePos, 4, 4))
        {
            return false;
        }

        long vtable = tablePos - (long)_bb.GetInt(tablePos);
        if (!Inside(vtable, 4, 2))
        {
            return false;
        }

        int vtableSize = _bb.GetUshort((int)vtable);
        int inlineSize = _bb.GetUshort((int)vtable + 2);
        return vtableSize >= 4 && (vtableSize & 1) == 0 && Inside(vtable, vtableSize, 2)
            && inlineSize >= 4 && Inside(tablePos, inlineSize, 4);
    }

    public bool TableEnd()
    {
        _depth--;
        return true;
    }

    /// <summary>A scalar of <paramref name="size"/> bytes (1, 4 or 8), aligned to its size, when present.</summary>
    public bool Scalar(int tablePos, int slot, int size) => Inline(tablePos, slot, size, size);

    /// <summary>A struct stored inline, when present.</summary>
    public bool Struct(int tablePos, int slot, int size, int align) => Inline(tablePos, slot, size, align);

    public bool String(int tablePos, int slot)
    {
        long target = Target(tablePos, slot);
        return target == 0 || (target > 0 && IsString(target));
    }

    /// <summary>A vector of scalars of <paramref name="elementSize"/> bytes each, when present.</summary>
    public bool Vector(int tablePos, int slot, int elementSize)
    {
        long target = Target(tablePos, slot);
        return target == 0 || (target > 0 && VectorLength(target, elementSize) >= 0);
    }

    public bool VectorOfStrings(int tablePos, int slot)
    {
        long target = Target(tablePos, slot);
        if (target == 0)
        {
            return true;
        }

        long count = target > 0 ? VectorLength(target, 4) : -1;
        for (long i = 0; i < count; i++)
        {
            long element = Indirect(target + 4 + (4 * i));
            if (element <= 0 || !IsString(element))
            {
                return false;
            }
        }

        return count >= 0;
    }

    public bool VectorOfTables(int tablePos, int slot, VerifyTable verify)
    {
        long target = Target(tablePos, slot);
        if (target == 0)
        {
            return true;
        }

        long count = target > 0 ? VectorLength(target, 4) : -1;
        for (long i = 0; i < count; i++)
        {
            long element = Indirect(target + 4 + (4 * i));
            if (element <= 0 || !verify(this, (int)element))
            {
                return false;
            }
        }

        return count >= 0;
    }

    public bool SubTable(int tablePos, int slot, VerifyTable verify)
    {
        long target = Target(tablePos, slot);
        return target == 0 || (target > 0 && verify(this, (int)target));
    }

    private bool Inline(int tablePos, int slot, int size, int align)
    {
        int fieldOffset = FieldOffset(tablePos, slot);
        if (fieldOffset <= 0)
        {
            return fieldOffset == 0;
        }

        return fieldOffset + size <= InlineSize(tablePos) && Inside((long)tablePos + fieldOffset, size, align);
    }

    // The field's offset inside its table: 0 when the field is absent, -1 when the vtable entry is impossible.
    private int FieldOffset(int tablePos, int slot)
    {
        int vtable = tablePos - _bb.GetInt(tablePos);
        int entry = 4 + (2 * slot);
        if (entry >= _bb.GetUshort(vtable))
        {
            return 0;
        }

        int fieldOffset = _bb.GetUshort(vtable + entry);
        return fieldOffset is > 0 and < 4 ? -1 : fieldOffset;
    }

    private int InlineSize(int tablePos) => _bb.GetUshort(tablePos - _bb.GetInt(tablePos) + 2);

    // Where an offset field points: 0 when absent, -1 when the field or its target is outside the buffer.
    private long Target(int tablePos, int slot)
    {
        int fieldOffset = FieldOffset(tablePos, slot);
        if (fieldOffset <= 0)
        {
            return fieldOffset;
        }

        if (fieldOffset + 4 > InlineSize(tablePos))
        {
            return -1;
        }

        return Indirect((long)tablePos + fieldOffset);
    }

    // The position an unsigned offset at pos points to, or -1.
    private long Indirect(long pos)
    {
        if (!Inside(pos, 4, 4))
        {
            return -1;
        }

        long offset = _bb.GetUint((int)pos);
        long target = pos + offset;
        return offset != 0 && target < _length ? target : -1;
    }

    // The element count of the vector at pos, or -1 when its length word or elements leave the buffer.
    private long VectorLength(long pos, int elementSize)
    {
        if (!Inside(pos, 4, 4))
        {
            return -1;
        }

        long count = _bb.GetUint((int)pos);
        return Inside(pos + 4, count * elementSize, 1) ? count : -1;
    }

    // A string is a byte vector followed by a zero byte.
    private bool IsString(long pos)
    {
        long count = VectorLength(pos, 1);
        long terminator = pos + 4 + count;
        return count >= 0 && Inside(terminator, 1, 1) && _bb.Get((int)terminator) == 0;
    }

    // Also notes how far the buffer is spanned: every span checked here is one the accessors read.
    private bool Inside(long pos, long size, int align)
    {
        if (pos < 0 || size < 0 || pos + size > _length || (pos & (align - 1)) != 0)
        {
            return false;
        }

        _end = Math.Max(_end, pos + size);
        return true;
    }
}
