/*
 * Checks the save format in both directions, for the whole save point and for the smaller state
 * buffers of single objects. Whole save points come from SavePointSample and are compared as text;
 * the state buffers are built and read field by field. The private helpers follow raw FlatBuffers
 * offsets, so that one test can damage an exact field behind a large screenshot.
 */
using System;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame.Data;

/// <summary>A save point written with the table builders verifies and reads back field by field.</summary>
public sealed class SaveDataRoundTripTests
{
    [Fact]
    public void EveryFieldComesBackAsWritten()
    {
        var sample = new SavePointSample();
        byte[] bytes = sample.Build();

        var bb = new ByteBuffer(bytes);
        Assert.True(SaveData.SaveDataBufferHasIdentifier(bb));
        Assert.True(SaveData.VerifySaveData(bb));
        Assert.Equal(sample.ToString(), SavePointSample.Read(SaveData.GetRootAsSaveData(bb)).ToString());
    }

    [Fact]
    public void ASavePointWhoseTablesLieBehindALargeScreenshotStillVerifiesAndReads()
    {
        // A real screenshot puts the vehicle and character tables far past the first 32 KiB.
        var sample = new SavePointSample { Screenshot = SavePointSample.Pattern(200_000) };
        byte[] bytes = sample.Build();

        Assert.True(SavePointFile.TryRead("sg_1234.50.fb", bytes, out SaveData data));
        Assert.Equal(sample.ToString(), SavePointSample.Read(data).ToString());
    }

    /// <summary>
    /// One offset points far beyond the end of the buffer, the other has its sign bit set.
    /// </summary>
    [Theory]
    [InlineData(0x7FFFFFF0)]
    [InlineData(-8)]
    public void ADamagedFieldOfATableBehindALargeScreenshotIsReportedAsCorrupt(int motorOffset)
    {
        // Past 32 KiB the runtime's verifier reads vtable positions as 16-bit numbers and lets such a field
        // through unchecked; the reader would then leave the bytes.
        var sample = new SavePointSample { Screenshot = SavePointSample.Pattern(100_000) };
        byte[] bytes = sample.Build();
        // Slot 4 of the root table leads to the vehicle, and slot 4 of the vehicle table holds the
        // offset of its motor. FieldTarget follows an offset, whereas FieldPos only locates it,
        // which is what overwriting needs.
        int vehicle = FieldTarget(bytes, RootTable(bytes), 4);
        // Guards the premise: with the table below 32 KiB the test would no longer cover the case
        // described above.
        Assert.True(vehicle > 32768, "the vehicle table lies at " + vehicle);
        BitConverter.GetBytes(motorOffset).CopyTo(bytes, FieldPos(bytes, vehicle, 4));

        using var log = new LogCapture();
        Assert.False(SavePointFile.TryRead("sg_1234.50.fb", bytes, out _));
        Assert.Contains("SaveManager: sg_1234.50.fb savepoint corrupt", log.Warnings);
    }

    [Fact]
    public void AStateBufferRoundTripsItsPoseAndParent()
    {
        var b = new FlatBufferBuilder(1);
        TransformData.StartTransformData(b);
        // Structs are stored inline in their table, so they are created between its start and end
        // calls, right where they are added.
        TransformData.AddPos(b, Vec3.CreateVec3(b, 1f, 2f, 3f));
        TransformData.AddRot(b, Quat.CreateQuat(b, 0f, 0f, 0.6f, 0.8f));
        TransformData.AddLocalPos(b, Vec3.CreateVec3(b, -1f, 0.5f, 0f));
        TransformData.AddLocalRot(b, Quat.CreateQuat(b, 0f, 0f, 0f, 1f));
        TransformData.AddParent(b, SaveValues.NoParentInstanceId);
        TransformData.FinishTransformDataBuffer(b, TransformData.EndTransformData(b));

        var bb = new ByteBuffer(b.SizedByteArray());
        Assert.True(TransformData.VerifyTransformData(bb));
        TransformData t = TransformData.GetRootAsTransformData(bb);
        Assert.Equal((1f, 2f, 3f), (t.Pos!.Value.X, t.Pos!.Value.Y, t.Pos!.Value.Z));
        Assert.Equal((0f, 0f, 0.6f, 0.8f), (t.Rot!.Value.X, t.Rot!.Value.Y, t.Rot!.Value.Z, t.Rot!.Value.W));
        Assert.Equal((-1f, 0.5f, 0f), (t.LocalPos!.Value.X, t.LocalPos!.Value.Y, t.LocalPos!.Value.Z));
        Assert.Equal(1f, t.LocalRot!.Value.W);
        Assert.Equal(SaveValues.NoParentInstanceId, t.Parent);
    }

    [Fact]
    public void AnItemStateBufferRoundTripsWhatTheItemSaverWrites()
    {
        var b = new FlatBufferBuilder(1);
        ItemData.StartItemData(b);
        // Rotation and OnTakeItem are left out on purpose; they must read back as null, not as a
        // zero rotation or an empty string.
        ItemData.AddPos(b, Vec3.CreateVec3(b, 5f, 6f, 0f));
        ItemData.AddParent(b, 44);
        ItemData.AddIsTaken(b, true);
        ItemData.FinishItemDataBuffer(b, ItemData.EndItemData(b));

        var bb = new ByteBuffer(b.SizedByteArray());
        Assert.True(ItemData.VerifyItemData(bb));
        ItemData item = ItemData.GetRootAsItemData(bb);
        Assert.Equal(5f, item.Pos!.Value.X);
        Assert.Null(item.Rot);
        Assert.Equal(44, item.Parent);
        Assert.Null(item.OnTakeItem);
        Assert.True(item.IsTaken);
    }

    /// <summary>
    /// The first four bytes hold the root table's offset counted from position 0, so the value is
    /// also its position.
    /// </summary>
    private static int RootTable(byte[] bytes) => BitConverter.ToInt32(bytes, 0);

    /// <summary>
    /// A table begins with the signed distance back to its vtable. The vtable opens with two 16-bit
    /// sizes, hence the 4, followed by one 16-bit entry per slot, so slot 4 is read at vtable + 12.
    /// An absent field has the entry 0, which would return the table's own position; ask only for
    /// fields that were written.
    /// </summary>
    private static int FieldPos(byte[] bytes, int table, int slot)
    {
        int vtable = table - BitConverter.ToInt32(bytes, table);
        return table + BitConverter.ToInt16(bytes, vtable + 4 + (2 * slot));
    }

    /// <summary>
    /// The stored offset counts from the field itself: a field at 100 holding 24 leads to 124.
    /// Valid only for fields that hold an offset, not for inline values.
    /// </summary>
    private static int FieldTarget(byte[] bytes, int table, int slot)
    {
        int field = FieldPos(bytes, table, slot);
        return field + BitConverter.ToInt32(bytes, field);
    }
}
