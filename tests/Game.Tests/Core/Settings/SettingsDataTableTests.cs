/*
 * Checks the accessors of the FlatBuffers table SettingsData by writing buffers and reading them
 * back. Fields() is the shared list of slot, name and sample value; Add and Read turn a name into
 * the matching write or read, and Default gives what a field that was not written must return. The
 * theory writes one field per run but reads the whole list, so a mix-up of two fields shows as a
 * wrong value or a wrong slot. The two facts cover the one-call create and a table with no fields.
 */
using System.Collections.Generic;
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Settings;

/// <summary>The table access on its own: each field written alone comes back alone, under its own slot.</summary>
public sealed class SettingsDataTableTests
{
    /// <summary>
    /// A sample must differ from its type's default, because FlatBuffers leaves a field equal to
    /// the default out of the buffer and the slot check would then fail. The boxed type counts as
    /// well: Add unboxes with an exact cast and Default chooses by type, so a float sample needs
    /// its f suffix.
    /// </summary>
    public static IEnumerable<object[]> Fields()
    {
        yield return new object[] { 0, "Quality", 2 };
        yield return new object[] { 1, "Vsync", 1 };
        yield return new object[] { 2, "Volume", 0.35f };
        yield return new object[] { 3, "Brightness", 1.75f };
        yield return new object[] { 4, "Lang", 14 };
        yield return new object[] { 5, "Music", true };
        yield return new object[] { 6, "Vibration", true };
        yield return new object[] { 7, "SavingImg", true };
        yield return new object[] { 8, "KeyboardAzerty", true };
        yield return new object[] { 9, "AutomaticSettings", true };
        yield return new object[] { 10, "VehicleDistance", 4321.5f };
        yield return new object[] { 11, "Demo", true };
        yield return new object[] { 12, "AutomaticRestart", true };
        yield return new object[] { 13, "DemoTimer", true };
        yield return new object[] { 14, "ExitButton", true };
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void AFieldWrittenAloneReadsBackAloneUnderItsSlot(int slot, string field, object value)
    {
        // One byte is enough to start with, because the builder grows its buffer as data is added.
        var builder = new FlatBufferBuilder(1);
        SettingsData.StartSettingsData(builder);
        Add(builder, field, value);
        // EndSettingsData runs first and returns the table's offset, which the finish call records
        // as the root.
        SettingsData.FinishSettingsDataBuffer(builder, SettingsData.EndSettingsData(builder));
        // The builder fills its buffer from the end towards the front, so only the used part is
        // taken; the root offset then sits at byte 0.
        byte[] bytes = builder.SizedByteArray();

        var bb = new ByteBuffer(bytes);
        Assert.True(SettingsData.SettingsDataBufferHasIdentifier(bb));
        Assert.True(SettingsData.VerifySettingsData(bb));
        SettingsData data = SettingsData.GetRootAsSettingsData(bb);
        foreach (object[] other in Fields())
        {
            string name = (string)other[1];
            // In the run for "Volume", for example, Volume must read 0.35f while Quality reads 0
            // and Music reads false.
            object expected = name == field ? value : Default(other[2]);
            Assert.Equal(expected, Read(data, name));
            // The slot must be present for the written field and absent for the others, which the
            // value alone cannot show.
            Assert.Equal((int)other[0] == slot, SettingsBufferLayout.HasSlot(bytes, (int)other[0]));
        }
    }

    [Fact]
    public void TheOneCallCreateWritesWhatTheSeparateAddsWrite()
    {
        var builder = new FlatBufferBuilder(1);
        SettingsData.FinishSettingsDataBuffer(builder, SettingsData.CreateSettingsData(
            builder, quality: 2, vsync: 1, volume: 0.5f, brightness: 1.25f, lang: 15, music: true, vibration: false,
            savingImg: true, keyboardAzerty: true, automaticSettings: false, vehicleDistance: 77f, demo: true,
            automaticRestart: false, demoTimer: true, exitButton: true));
        var bb = new ByteBuffer(builder.SizedByteArray());

        Assert.True(SettingsData.VerifySettingsData(bb));
        SettingsData data = SettingsData.GetRootAsSettingsData(bb);
        Assert.Equal(
            (2, 1, 0.5f, 1.25f, 15, true, false, true, true, false, 77f, true, false, true, true),
            (data.Quality, data.Vsync, data.Volume, data.Brightness, data.Lang, data.Music, data.Vibration,
                data.SavingImg, data.KeyboardAzerty, data.AutomaticSettings, data.VehicleDistance, data.Demo,
                data.AutomaticRestart, data.DemoTimer, data.ExitButton));
    }

    [Fact]
    public void AnEmptyTableReadsAllDefaultsAndBytesFourToSevenAreTheIdentifier()
    {
        var builder = new FlatBufferBuilder(1);
        SettingsData.StartSettingsData(builder);
        SettingsData.FinishSettingsDataBuffer(builder, SettingsData.EndSettingsData(builder));
        byte[] bytes = builder.SizedByteArray();

        // The root offset takes bytes 0 to 3, so the identifier follows it; the range end 8 is
        // exclusive.
        Assert.Equal("0001"u8.ToArray(), bytes[4..8]);
        SettingsData data = SettingsData.GetRootAsSettingsData(new ByteBuffer(bytes));
        foreach (object[] field in Fields())
        {
            Assert.Equal(Default(field[2]), Read(data, (string)field[1]));
        }
    }

    /// <summary>
    /// Chooses by the type of the sample and not by its value: 14 gives 0, 0.35f gives 0f and true
    /// gives false through the last arm.
    /// </summary>
    private static object Default(object value) => value switch
    {
        int => 0,
        float => 0f,
        _ => false,
    };

    /// <summary>
    /// A new row in Fields() needs its own case here; a name without one writes nothing, and the
    /// run for that row then fails on the default it reads back.
    /// </summary>
    private static void Add(FlatBufferBuilder b, string field, object value)
    {
        switch (field)
        {
            case "Quality": SettingsData.AddQuality(b, (int)value); break;
            case "Vsync": SettingsData.AddVsync(b, (int)value); break;
            case "Volume": SettingsData.AddVolume(b, (float)value); break;
            case "Brightness": SettingsData.AddBrightness(b, (float)value); break;
            case "Lang": SettingsData.AddLang(b, (int)value); break;
            case "Music": SettingsData.AddMusic(b, (bool)value); break;
            case "Vibration": SettingsData.AddVibration(b, (bool)value); break;
            case "SavingImg": SettingsData.AddSavingImg(b, (bool)value); break;
            case "KeyboardAzerty": SettingsData.AddKeyboardAzerty(b, (bool)value); break;
            case "AutomaticSettings": SettingsData.AddAutomaticSettings(b, (bool)value); break;
            case "VehicleDistance": SettingsData.AddVehicleDistance(b, (float)value); break;
            case "Demo": SettingsData.AddDemo(b, (bool)value); break;
            case "AutomaticRestart": SettingsData.AddAutomaticRestart(b, (bool)value); break;
            case "DemoTimer": SettingsData.AddDemoTimer(b, (bool)value); break;
            case "ExitButton": SettingsData.AddExitButton(b, (bool)value); break;
        }
    }

    /// <summary>
    /// The last arm takes every name not listed above it, so a new field needs its own arm before
    /// it.
    /// </summary>
    private static object Read(SettingsData d, string field) => field switch
    {
        "Quality" => d.Quality,
        "Vsync" => d.Vsync,
        "Volume" => d.Volume,
        "Brightness" => d.Brightness,
        "Lang" => d.Lang,
        "Music" => d.Music,
        "Vibration" => d.Vibration,
        "SavingImg" => d.SavingImg,
        "KeyboardAzerty" => d.KeyboardAzerty,
        "AutomaticSettings" => d.AutomaticSettings,
        "VehicleDistance" => d.VehicleDistance,
        "Demo" => d.Demo,
        "AutomaticRestart" => d.AutomaticRestart,
        "DemoTimer" => d.DemoTimer,
        _ => d.ExitButton,
    };
}
