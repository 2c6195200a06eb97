using System;
using System.Buffers.Binary;

namespace Game.Tests.Core.Settings;

/// <summary>
/// Reads the published FlatBuffers layout by hand: tells a field left out from a field stored as 0, and decodes
/// fields independently of the game's table access. Every read goes through bounds-checked spans, so an offset
/// that leads outside the buffer throws here.
/// </summary>
public static class SettingsBufferLayout
{
    public const int SlotCount = 15;

    /// <summary>True when the root table's vtable has an entry for <paramref name="slot"/>.</summary>
    public static bool HasSlot(byte[] buffer, int slot) => FieldPosition(buffer, slot) >= 0;

    public static bool[] PresentSlots(byte[] buffer)
    {
        var present = new bool[SlotCount];
        for (int slot = 0; slot < SlotCount; slot++)
        {
            present[slot] = HasSlot(buffer, slot);
        }

        return present;
    }

    public static int Int(byte[] buffer, int slot)
    {
        int at = FieldPosition(buffer, slot);
        return at < 0 ? 0 : BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(at, 4));
    }

    public static float Float(byte[] buffer, int slot)
    {
        int at = FieldPosition(buffer, slot);
        return at < 0 ? 0f : BinaryPrimitives.ReadSingleLittleEndian(buffer.AsSpan(at, 4));
    }

    public static bool Bool(byte[] buffer, int slot)
    {
        int at = FieldPosition(buffer, slot);
        return at >= 0 && buffer.AsSpan(at, 1)[0] != 0;
    }

    // The absolute position of the slot's value, or -1 when the slot is absent.
    private static int FieldPosition(byte[] buffer, int slot)
    {
        ReadOnlySpan<byte> b = buffer;
        int table = BinaryPrimitives.ReadInt32LittleEndian(b);
        int vtable = checked(table - BinaryPrimitives.ReadInt32LittleEndian(b.Slice(table)));
        int vtableSize = BinaryPrimitives.ReadInt16LittleEndian(b.Slice(vtable));
        int entry = 4 + 2 * slot;
        if (entry >= vtableSize)
        {
            return -1;
        }

        int offset = BinaryPrimitives.ReadInt16LittleEndian(b.Slice(vtable + entry));
        return offset == 0 ? -1 : checked(table + offset);
    }
}
