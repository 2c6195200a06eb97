/*
 * Pins down how stored numbers turn into loaded ones. Most tests build a small FlatBuffer, read a
 * field back and pass it to a Try method of SaveValues, which returns whether the value can be
 * applied and gives the value to use. Markers such as -9999 and -1 lie outside the valid range, so
 * they cannot be mistaken for real readings. The remaining tests check that markers and left-out
 * fields survive the buffer itself, with Verified guarding whole saves and RootHasSlot looking at
 * the raw table.
 */
using System.Collections.Generic;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>
/// What a save point's marker values and absent fields become when it loads: the play time, health, energy,
/// parent and collector-slot markers.
/// </summary>
public sealed class SaveMarkerValuesTests
{
    [Fact]
    public void AnAbsentPlaytimeReadsAsTheMarkerAndLoadsAs6000Seconds()
    {
        var b = new FlatBufferBuilder(1);
        SaveData.StartSaveData(b);
        SaveData.AddPlaytime(b, SaveValues.AbsentPlaytime);
        SaveData.FinishSaveDataBuffer(b, SaveData.EndSaveData(b));
        SaveData data = Verified(b.SizedByteArray());

        Assert.Equal(-9999f, data.Playtime);
        // The marker counts as a valid play time and is replaced: -9999 goes in, true and 6000
        // come out.
        Assert.True(SaveValues.TryPlaytime(data.Playtime, out float seconds));
        Assert.Equal(6000f, seconds);
        // Fields that were never added read as their defaults: zero, null or length 0, without an
        // error.
        Assert.Equal(0f, data.Pos);
        Assert.Null(data.Name);
        Assert.Equal(0, data.ScreenshotLength);
        Assert.Null(data.Vehicle);
    }

    /// <summary>
    /// Each row holds the written health, whether it is applied, the value read back and whether it
    /// is reported. The range is 0 to 100 with both ends included.
    /// </summary>
    public static IEnumerable<object[]> Healths()
    {
        yield return new object[] { 100f, true, 100f, false };
        yield return new object[] { 0f, true, 0f, false };
        yield return new object[] { 37.5f, true, 37.5f, false };
        // Not applied and not reported either: -1 means the module keeps its health, whereas -5 in
        // the next row is an error.
        yield return new object[] { SaveValues.KeepHealth, false, -1f, false };
        yield return new object[] { -5f, false, -5f, true };
        yield return new object[] { 250f, false, 250f, true };
        yield return new object[] { float.NaN, false, float.NaN, true };
    }

    [Theory]
    [MemberData(nameof(Healths))]
    public void AModuleHealthLoadsWhenInRangeIsKeptWhenAbsentAndIsReportedWhenOutOfRange(
        float written, bool applied, float stored, bool reported)
    {
        var b = new FlatBufferBuilder(1);
        b.Finish(VehicleSailData.CreateVehicleSailData(b, true, written).Value, "0001");
        var bb = new ByteBuffer(b.SizedByteArray());
        // The four bytes at 0 hold the root table's offset. The buffer starts at position 0, so
        // that offset is also the table's position, and __assign binds the accessor to it.
        var sail = default(VehicleSailData).__assign(bb.GetInt(0), bb);

        // The NaN row passes because Assert.Equal compares floats with Equals, for which NaN
        // equals NaN.
        Assert.Equal(stored, sail.Health);
        Assert.Equal(applied, SaveValues.TryHealth(sail.Health, out float health, out bool outOfRange));
        Assert.Equal(reported, outOfRange);
        if (applied)
        {
            Assert.Equal(written, health);
        }
    }

    [Theory]
    [InlineData(0f, true, 15f)]
    [InlineData(63.5f, true, 63.5f)]
    [InlineData(100f, true, 100f)]
    [InlineData(-3f, false, -3f)]
    [InlineData(float.PositiveInfinity, false, float.PositiveInfinity)]
    public void AnEmptyMotorRestartsWith15AndImpossibleEnergyIsRefused(float written, bool sane, float loaded)
    {
        var b = new FlatBufferBuilder(1);
        b.Finish(VehicleMotorData.CreateVehicleMotorData(b, enabled: true, energy: written).Value, "0001");
        var bb = new ByteBuffer(b.SizedByteArray());
        var motor = default(VehicleMotorData).__assign(bb.GetInt(0), bb);

        Assert.Equal(sane, SaveValues.TryEnergy(motor.Energy, out float energy));
        // A refused energy still comes out unchanged, -3 as -3, so callers must go by the return
        // value. Only 0 is replaced, by 15.
        Assert.Equal(loaded, energy);
    }

    /// <summary>
    /// Only -9999 is taken as the marker. A play time of 0 is real and stays 0, and -1 is refused
    /// like any other negative row here.
    /// </summary>
    [Theory]
    [InlineData(-9999f, true, 6000f)]
    [InlineData(0f, true, 0f)]
    [InlineData(3605.5f, true, 3605.5f)]
    [InlineData(-1f, false, -1f)]
    [InlineData(float.NaN, false, float.NaN)]
    public void APlaytimeLoadsWhenItCanBeOne(float stored, bool sane, float seconds)
    {
        Assert.Equal(sane, SaveValues.TryPlaytime(stored, out float loaded));
        Assert.Equal(seconds, loaded);
    }

    [Fact]
    public void AParentOf999999AndAnEmptyCollectorSlotSurviveTheBuffer()
    {
        var sample = new SavePointSample { CollectorItems = new[] { -1, -1, 5 } };
        SaveData data = Verified(sample.Build());

        // The slots keep their order, and the two -1 entries are stored like item numbers, so an
        // empty slot does not shorten the array.
        int[] items = data.Vehicle!.Value.ItemCollector!.Value.GetItemsArray();
        Assert.Equal(new[] { SaveValues.EmptySlot, SaveValues.EmptySlot, 5 }, items);

        var b = new FlatBufferBuilder(1);
        TransformData.StartTransformData(b);
        TransformData.AddParent(b, 999999);
        TransformData.FinishTransformDataBuffer(b, TransformData.EndTransformData(b));
        var bb = new ByteBuffer(b.SizedByteArray());
        Assert.True(TransformData.VerifyTransformData(bb));
        Assert.Equal(SaveValues.NoParentInstanceId, TransformData.GetRootAsTransformData(bb).Parent);
    }

    [Fact]
    public void ASavePointAtZeroStoresNoPositionAndReadsZero()
    {
        var sample = new SavePointSample { Pos = 0f, Screenshot = System.Array.Empty<byte>() };
        byte[] withZero = sample.Build();

        // The builder leaves out a scalar equal to its default, so a position of 0 takes no slot,
        // and reading it gives the default 0 again.
        Assert.False(RootHasSlot(withZero, 0));
        SaveData data = Verified(withZero);
        Assert.Equal(0f, data.Pos);
        Assert.Equal(0, data.ScreenshotLength);
        Assert.Empty(data.GetScreenshotArray());
    }

    /// <summary>
    /// Looks up a field in the root table's vtable, since the accessors cannot tell a missing field
    /// from a stored default.
    /// </summary>
    private static bool RootHasSlot(byte[] bytes, int slot)
    {
        var bb = new ByteBuffer(bytes);
        int root = bb.GetInt(0);
        // A table begins with the signed distance back to its vtable, hence the subtraction.
        int vtable = root - bb.GetInt(root);
        // Two 16-bit sizes come first, then two bytes per field: slot 0 is at 4, slot 3 at 10.
        int entry = 4 + (2 * slot);
        // The vtable's first number is its own size, and unused slots at its end are trimmed. The
        // size is compared first so that a trimmed slot is not read from whatever bytes follow; an
        // entry of 0 also means absent.
        return entry < bb.GetShort(vtable) && bb.GetShort(vtable + entry) != 0;
    }

    private static SaveData Verified(byte[] bytes)
    {
        var bb = new ByteBuffer(bytes);
        // Stops the test before any field is read from a buffer that does not verify.
        Assert.True(SaveData.VerifySaveData(bb));
        return SaveData.GetRootAsSaveData(bb);
    }
}
