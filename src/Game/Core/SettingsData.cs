using System;
using Google.FlatBuffers;

namespace Quenlow.Tarnwick;

/// <summary>
/// The root table of the "settings" file, written in the FlatBuffers layout with file identifier "0001":
/// fifteen scalar fields, each left out of the buffer when it equals its default (0 or false) and read back as
/// that default. A view over a byte buffer; it copies nothing and allocates nothing when read.
/// </summary>
public struct SettingsData : IFlatbufferObject
{
    public const string FileIdentifier = "0001";

    /// <summary>Fields of the table, slots 0 to 14.</summary>
    public const int FieldCount = 15;

    // Root offset (4 bytes) and file identifier (4 bytes).
    private const int HeaderLength = 8;

    // The runtime's verifier keeps vtable positions in 16 bits; past 32 KiB it reports and skips its checks.
    // A settings buffer is about a hundred bytes, so anything longer is not one of ours.
    private const int MaxVerifiableLength = 32768;

    private static readonly VerifyTableAction VerifyTableCallback = VerifyTable;

    private Table _p;

    public ByteBuffer ByteBuffer => _p.bb;

    public int Quality => ReadInt(4);

    public int Vsync => ReadInt(6);

    public float Volume => ReadFloat(8);

    public float Brightness => ReadFloat(10);

    public int Lang => ReadInt(12);

    public bool Music => ReadBool(14);

    public bool Vibration => ReadBool(16);

    public bool SavingImg => ReadBool(18);

    public bool KeyboardAzerty => ReadBool(20);

    public bool AutomaticSettings => ReadBool(22);

    public float VehicleDistance => ReadFloat(24);

    public bool Demo => ReadBool(26);

    public bool AutomaticRestart => ReadBool(28);

    public bool DemoTimer => ReadBool(30);

    public bool ExitButton => ReadBool(32);

    public static void ValidateVersion() => FlatBufferConstants.FLATBUFFERS_25_2_10();

    /// <summary>The root table of <paramref name="bb"/>; the buffer must have passed <see cref="VerifySettingsData"/>.</summary>
    public static SettingsData GetRootAsSettingsData(ByteBuffer bb) => GetRootAsSettingsData(bb, default);

    public static SettingsData GetRootAsSettingsData(ByteBuffer bb, SettingsData obj)
        => obj.__assign(bb.GetInt(bb.Position) + bb.Position, bb);

    /// <summary>True when the buffer holds the 8 header bytes and bytes 4 to 7 read "0001".</summary>
    public static bool SettingsDataBufferHasIdentifier(ByteBuffer bb)
        => bb.Length - bb.Position >= HeaderLength && Table.__has_identifier(bb, FileIdentifier);

    /// <summary>
    /// True when <paramref name="bb"/> is a whole settings buffer: the header and identifier are there, the root
    /// offset, the table and its vtable lie inside the buffer, and every field that is present lies inside it
    /// with its alignment. Only then may the getters be used; they never read outside a verified buffer.
    /// </summary>
    public static bool VerifySettingsData(ByteBuffer bb)
    {
        if (bb.Length > MaxVerifiableLength || !SettingsDataBufferHasIdentifier(bb))
        {
            return false;
        }

        try
        {
            return new Verifier(bb).VerifyBuffer(FileIdentifier, false, VerifyTableCallback);
        }
        catch (OverflowException)
        {
            // The runtime's verifier converts hostile sizes and offsets with checked conversions.
            return false;
        }
    }

    public void __init(int i, ByteBuffer bb) => _p = new Table(i, bb);

    public SettingsData __assign(int i, ByteBuffer bb)
    {
        __init(i, bb);
        return this;
    }

    public static void StartSettingsData(FlatBufferBuilder builder) => builder.StartTable(FieldCount);

    public static void AddQuality(FlatBufferBuilder builder, int quality) => builder.AddInt(0, quality, 0);

    public static void AddVsync(FlatBufferBuilder builder, int vsync) => builder.AddInt(1, vsync, 0);

    public static void AddVolume(FlatBufferBuilder builder, float volume) => builder.AddFloat(2, volume, 0.0);

    public static void AddBrightness(FlatBufferBuilder builder, float brightness) => builder.AddFloat(3, brightness, 0.0);

    public static void AddLang(FlatBufferBuilder builder, int lang) => builder.AddInt(4, lang, 0);

    public static void AddMusic(FlatBufferBuilder builder, bool music) => builder.AddBool(5, music, false);

    public static void AddVibration(FlatBufferBuilder builder, bool vibration) => builder.AddBool(6, vibration, false);

    public static void AddSavingImg(FlatBufferBuilder builder, bool savingImg) => builder.AddBool(7, savingImg, false);

    public static void AddKeyboardAzerty(FlatBufferBuilder builder, bool keyboardAzerty) => builder.AddBool(8, keyboardAzerty, false);

    public static void AddAutomaticSettings(FlatBufferBuilder builder, bool automaticSettings) => builder.AddBool(9, automaticSettings, false);

    public static void AddVehicleDistance(FlatBufferBuilder builder, float vehicleDistance) => builder.AddFloat(10, vehicleDistance, 0.0);

    public static void AddDemo(FlatBufferBuilder builder, bool demo) => builder.AddBool(11, demo, false);

    public static void AddAutomaticRestart(FlatBufferBuilder builder, bool automaticRestart) => builder.AddBool(12, automaticRestart, false);

    public static void AddDemoTimer(FlatBufferBuilder builder, bool demoTimer) => builder.AddBool(13, demoTimer, false);

    public static void AddExitButton(FlatBufferBuilder builder, bool exitButton) => builder.AddBool(14, exitButton, false);

    public static Offset<SettingsData> EndSettingsData(FlatBufferBuilder builder) => new(builder.EndTable());

    /// <summary>Finishes the buffer with <paramref name="offset"/> as its root and the identifier "0001" in bytes 4 to 7.</summary>
    public static void FinishSettingsDataBuffer(FlatBufferBuilder builder, Offset<SettingsData> offset)
        => builder.Finish(offset.Value, FileIdentifier);

    public static void FinishSizePrefixedSettingsDataBuffer(FlatBufferBuilder builder, Offset<SettingsData> offset)
        => builder.FinishSizePrefixed(offset.Value, FileIdentifier);

    /// <summary>Builds the whole table in one call; the 4-byte fields go first so the table packs without padding.</summary>
    public static Offset<SettingsData> CreateSettingsData(
        FlatBufferBuilder builder,
        int quality = 0,
        int vsync = 0,
        float volume = 0f,
        float brightness = 0f,
        int lang = 0,
        bool music = false,
        bool vibration = false,
        bool savingImg = false,
        bool keyboardAzerty = false,
        bool automaticSettings = false,
        float vehicleDistance = 0f,
        bool demo = false,
        bool automaticRestart = false,
        bool demoTimer = false,
        bool exitButton = false)
    {
        builder.StartTable(FieldCount);
        AddVehicleDistance(builder, vehicleDistance);
        AddLang(builder, lang);
        AddBrightness(builder, brightness);
        AddVolume(builder, volume);
        AddVsync(builder, vsync);
        AddQuality(builder, quality);
        AddExitButton(builder, exitButton);
        AddDemoTimer(builder, demoTimer);
        AddAutomaticRestart(builder, automaticRestart);
        AddDemo(builder, demo);
        AddAutomaticSettings(builder, automaticSettings);
        AddKeyboardAzerty(builder, keyboardAzerty);
        AddSavingImg(builder, savingImg);
        AddVibration(builder, vibration);
        AddMusic(builder, music);
        return EndSettingsData(builder);
    }

    // Vtable offsets are 4 + 2 × slot; sizes and alignments are the field types' (int and float 4, bool 1).
    private static bool VerifyTable(Verifier verifier, uint tablePos)
    {
        return verifier.VerifyTableStart(tablePos)
            && verifier.VerifyField(tablePos, 4, 4, 4, false)
            && verifier.VerifyField(tablePos, 6, 4, 4, false)
            && verifier.VerifyField(tablePos, 8, 4, 4, false)
            && verifier.VerifyField(tablePos, 10, 4, 4, false)
            && verifier.VerifyField(tablePos, 12, 4, 4, false)
            && verifier.VerifyField(tablePos, 14, 1, 1, false)
            && verifier.VerifyField(tablePos, 16, 1, 1, false)
            && verifier.VerifyField(tablePos, 18, 1, 1, false)
            && verifier.VerifyField(tablePos, 20, 1, 1, false)
            && verifier.VerifyField(tablePos, 22, 1, 1, false)
            && verifier.VerifyField(tablePos, 24, 4, 4, false)
            && verifier.VerifyField(tablePos, 26, 1, 1, false)
            && verifier.VerifyField(tablePos, 28, 1, 1, false)
            && verifier.VerifyField(tablePos, 30, 1, 1, false)
            && verifier.VerifyField(tablePos, 32, 1, 1, false)
            && verifier.VerifyTableEnd(tablePos);
    }

    // An absent field (vtable entry 0 or beyond the vtable) reads as the schema default.
    private readonly int ReadInt(int vtableOffset)
    {
        int o = _p.__offset(vtableOffset);
        return o != 0 ? _p.bb.GetInt(o + _p.bb_pos) : 0;
    }

    private readonly float ReadFloat(int vtableOffset)
    {
        int o = _p.__offset(vtableOffset);
        return o != 0 ? _p.bb.GetFloat(o + _p.bb_pos) : 0f;
    }

    private readonly bool ReadBool(int vtableOffset)
    {
        int o = _p.__offset(vtableOffset);
        return o != 0 && _p.bb.Get(o + _p.bb_pos) != 0;
    }
}
