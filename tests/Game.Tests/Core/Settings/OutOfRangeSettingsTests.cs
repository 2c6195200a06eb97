/*
 * Feeds the reader well-formed buffers in which one field holds a chosen value and checks both the
 * resulting record and the count of corrections. Buffer writes the file side through the generated
 * SettingsData code, because the records' own build would start from Settings values; Read fetches
 * the same field back by name. Two theories call ReadSettingsBuffer directly, the second with a
 * LocalizationManager that narrows the languages, and the last test goes through a real load to
 * see the repaired file.
 */
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Settings;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// A well-formed file with values no settings screen could write keeps the records sane: a number out of its range
/// is clamped into it, one with no nearest good value (NaN, an infinity, an unknown language or quality) keeps the
/// record's value, each with a warning, and the load then writes the repaired values back.
/// </summary>
public sealed class OutOfRangeSettingsTests
{
    // The records before the load: the code defaults, vehicle distance 120 and English, so that "kept" shows.
    private const float StartDistance = 120f;

    /// <summary>
    /// Builds a buffer with the named field set to value and the others at acceptable values, so
    /// that at most one correction can be due. The casts to float carry NaN and the infinities
    /// through unchanged.
    /// </summary>
    private static byte[] Buffer(string field, double value)
    {
        int quality = 1;
        float volume = 0.5f;
        float brightness = 0.5f;
        int lang = 14;
        float distance = 300f;
        switch (field)
        {
            case "quality":
                quality = (int)value;
                break;
            case "volume":
                volume = (float)value;
                break;
            case "brightness":
                brightness = (float)value;
                break;
            case "language":
                lang = (int)value;
                break;
            case "vehicleDistance":
                distance = (float)value;
                break;
        }

        var builder = new FlatBufferBuilder(1);
        SettingsData.FinishSettingsDataBuffer(builder, SettingsData.CreateSettingsData(
            builder, quality: quality, vsync: 0, volume: volume, brightness: brightness, lang: lang, music: true, vibration: true,
            savingImg: true, keyboardAzerty: false, automaticSettings: true, vehicleDistance: distance, demo: false,
            automaticRestart: false, demoTimer: false, exitButton: true));
        return builder.SizedByteArray();
    }

    /// <summary>
    /// A name missing from the switch gives NaN, which no row expects, so a misspelt field fails
    /// instead of passing by accident.
    /// </summary>
    private static double Read(Settings settings, string field) => field switch
    {
        "quality" => (int)settings.generalConfig.quality,
        "volume" => settings.generalConfig.volume,
        "brightness" => settings.generalConfig.brightness,
        "language" => settings.generalConfig.language,
        "vehicleDistance" => settings.generalConfig.vehicleDistance,
        _ => double.NaN,
    };

    /// <summary>
    /// Kept and clamped results can coincide: volume NaN keeps the record's 1, and volume 40 is
    /// clamped to 1. The distance rows tell them apart, as negative infinity keeps 120 while -250
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData("quality", 99, 1)]
    [InlineData("quality", -1, 1)]
    [InlineData("quality", 2, 2)]
    [InlineData("volume", double.NaN, 1)]
    [InlineData("volume", 40, 1)]
    [InlineData("volume", -3, 0)]
    [InlineData("volume", 0.25, 0.25)]
    [InlineData("brightness", 2, 1)]
    [InlineData("brightness", -1, 0)]
    [InlineData("brightness", double.PositiveInfinity, 1)]
    [InlineData("brightness", double.NaN, 1)]
    [InlineData("brightness", 0, 0)]
    [InlineData("language", 42, 42)]
    [InlineData("language", -5, 10)]
    [InlineData("language", 1000, 10)]
    [InlineData("language", 15, 15)]
    [InlineData("vehicleDistance", double.NaN, StartDistance)]
    [InlineData("vehicleDistance", double.NegativeInfinity, StartDistance)]
    [InlineData("vehicleDistance", -250, 0)]
    [InlineData("vehicleDistance", 1234.5, 1234.5)]
    public void EveryValueReadStaysInItsRange(string field, double fileValue, double expected)
    {
        using var fixture = new Game.Tests.Support.GameFixture();
        var settings = new GameObject("Settings").AddComponent<Settings>();
        // Language and distance are moved off their defaults before the read, so a rejected value
        // shows as 10 or 120 and not as 0.
        settings.generalConfig.language = 10;
        settings.generalConfig.vehicleDistance = StartDistance;

        Assert.True(settings.ReadSettingsBuffer(Buffer(field, fileValue), out int corrected));

        Assert.Equal(expected, Read(settings, field), 3);
        // A value that comes back as it was written needs no correction, any other needs exactly
        // one. NaN equals nothing, so its rows expect 1.
        bool good = fileValue == expected;
        Assert.Equal(good ? 0 : 1, corrected);
    }

    /// <summary>
    /// The row with 15 is the one refused, and it keeps the record's 10; the theory above accepts
    /// 15 because no LocalizationManager exists there. 42 is taken although langMatrix does not
    /// list it.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(14, 14)]
    [InlineData(15, 10)]
    [InlineData(42, 42)]
    public void OnlyALanguageTheGameOffersIsTaken(int fileLanguage, int expected)
    {
        using var fixture = new Game.Tests.Support.GameFixture();
        new GameObject("localization").AddComponent<LocalizationManager>(l => l.langMatrix = new[] { 10, 14 });
        var settings = new GameObject("Settings").AddComponent<Settings>();
        settings.generalConfig.language = 10;

        Assert.True(settings.ReadSettingsBuffer(Buffer("language", fileLanguage)));

        Assert.Equal(expected, settings.generalConfig.language);
    }

    [Fact]
    public void AFileWithAValueOutOfRangeIsWrittenBackRepaired()
    {
        using var fixture = new SettingsFixture();
        // Brightness 2 is clamped to 1 by the load, which then has to save the file again.
        fixture.WriteSettingsFile(Buffer("brightness", 2));

        Assert.True(fixture.Load());

        Settings nextRun = SettingsFixture.NewSettings();
        // Reads the file's bytes without another load, so zero corrections proves that the
        // repaired value is on disk and not just in memory.
        Assert.True(nextRun.ReadSettingsBuffer(fixture.ReadSettingsFile(), out int corrected));
        Assert.Equal(0, corrected);
        Assert.Equal(1f, nextRun.generalConfig.brightness);
    }
}
