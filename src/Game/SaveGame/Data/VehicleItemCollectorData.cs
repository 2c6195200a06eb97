/*
 * Stores the item collector as a FlatBuffers table that refers to a separate vector of ints. On
 * writing, the vector is finished first, by CreateItemsVector or by StartItemsVector and the
 * builder's own calls, and its offset then goes into the table. On reading, __init or __assign
 * points the struct at a table, and the getters decode from the shared buffer at each access.
 */
using System;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// The saved item collector: installed (slot 0), health (slot 1, default <see cref="SaveValues.KeepHealth"/>) and
/// one entry per collector slot (slot 2): the save-time instance identifier of the item's saver there, or
/// <see cref="SaveValues.EmptySlot"/>.
/// </summary>
public struct VehicleItemCollectorData : IFlatbufferObject
{
    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public readonly bool Enabled => SaveTableAccess.Bool(_p, 0);

    public readonly float Health => SaveTableAccess.Float(_p, 1, SaveValues.KeepHealth);

    public readonly int ItemsLength => SaveTableAccess.VectorLength(_p, 2);

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public VehicleItemCollectorData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    /// <summary>
    /// The index is checked against the saved length before the byte position is worked out; 4 is
    /// the size of one int element.
    /// </summary>
    public readonly int GetItems(int j)
    {
        SaveTableAccess.CheckIndex(j, ItemsLength);
        return _p.bb.GetInt(SaveTableAccess.Element(_p, 2, j, 4));
    }

    /// <summary>The slots as a new array (empty when none were saved).</summary>
    public readonly int[] GetItemsArray()
    {
        var items = new int[ItemsLength];
        for (int j = 0; j < items.Length; j++)
        {
            items[j] = GetItems(j);
        }

        return items;
    }

    /// <summary>
    /// The vector must be complete before this call, because the builder cannot start a vector
    /// inside an open table. The default offset 0 leaves slot 2 out.
    /// </summary>
    public static Offset<VehicleItemCollectorData> CreateVehicleItemCollectorData(
        FlatBufferBuilder builder,
        bool enabled = false,
        float health = SaveValues.KeepHealth,
        VectorOffset itemsOffset = default)
    {
        StartVehicleItemCollectorData(builder);
        AddItems(builder, itemsOffset);
        AddHealth(builder, health);
        AddEnabled(builder, enabled);
        return EndVehicleItemCollectorData(builder);
    }

    public static void StartVehicleItemCollectorData(FlatBufferBuilder builder) => builder.StartTable(3);

    public static void AddEnabled(FlatBufferBuilder builder, bool enabled) => builder.AddBool(0, enabled, false);

    public static void AddHealth(FlatBufferBuilder builder, float health) => builder.AddFloat(1, health, SaveValues.KeepHealth);

    public static void AddItems(FlatBufferBuilder builder, VectorOffset itemsOffset) => builder.AddOffset(2, itemsOffset.Value, 0);

    public static VectorOffset CreateItemsVector(FlatBufferBuilder builder, int[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        builder.StartVector(4, data.Length, 4);
        // The builder fills its buffer from the end towards the front, so the last element goes in
        // first: for 7, 9 it writes 9, then 7, and GetItems(0) gives 7.
        for (int i = data.Length - 1; i >= 0; i--)
        {
            builder.AddInt(data[i]);
        }

        return builder.EndVector();
    }

    /// <summary>
    /// The caller must then add exactly numElems ints, last one first, and end the vector before
    /// starting the table.
    /// </summary>
    public static void StartItemsVector(FlatBufferBuilder builder, int numElems) => builder.StartVector(4, numElems, 4);

    public static Offset<VehicleItemCollectorData> EndVehicleItemCollectorData(FlatBufferBuilder builder) => new(builder.EndTable());

    internal static bool Verify(SaveBufferVerifier v, int tablePos)
        => v.TableStart(tablePos)
            && v.Scalar(tablePos, 0, 1)
            && v.Scalar(tablePos, 1, 4)
            && v.Vector(tablePos, 2, 4)
            && v.TableEnd();
}
