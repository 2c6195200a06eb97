/*
 * Checks that a settings buffer with numbers outside the usable ranges is still accepted and ends
 * up as usable settings. Each case serializes one buffer in memory, has a Settings component read
 * it inside a running game fixture, and compares the resulting generalConfig fields.
 */
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.SettingsFile;

/// <summary>A well-formed file with values no settings screen could write keeps the records sane.</summary>
public sealed class OutOfRangeSettingsTests
{
    private static byte[] Buffer(int quality, float volume, float brightness)
    {
        // One byte is only the starting size, as the builder grows when needed. SizedByteArray
        // then returns just the finished part of its buffer.
        var builder = new FlatBufferBuilder(1);
        SettingsData.FinishSettingsDataBuffer(builder, SettingsData.CreateSettingsData(
            builder, quality: quality, vsync: 0, volume: volume, brightness: brightness, lang: 10, music: true, vibration: true,
            savingImg: true, keyboardAzerty: false, automaticSettings: true, vehicleDistance: 0f, demo: false,
            automaticRestart: false, demoTimer: false, exitButton: true));
        return builder.SizedByteArray();
    }

    /// <summary>
    /// Unknown qualities (99, -1) fall back to Medium and not to the nearest mode. A finite volume
    /// is clamped, so 40 gives 1 and -3 gives 0, while NaN volume and infinite brightness become 1.
    /// </summary>
    [Theory]
    [InlineData(99, 0.5f, 1.2f, SettingsQualityMode.Medium, 0.5f, 1.2f)]
    [InlineData(-1, 0.5f, 1.2f, SettingsQualityMode.Medium, 0.5f, 1.2f)]
    [InlineData(2, float.NaN, float.PositiveInfinity, SettingsQualityMode.High, 1f, 1f)]
    [InlineData(0, 40f, 1f, SettingsQualityMode.Low, 1f, 1f)]
    [InlineData(0, -3f, 1f, SettingsQualityMode.Low, 0f, 1f)]
    public void QualityVolumeAndBrightnessStayInRange(int quality, float volume, float brightness, SettingsQualityMode expectedQuality, float expectedVolume, float expectedBrightness)
    {
        using var fixture = new Game.Tests.Core.GameFixture();
        var settings = new Engine.GameObject("Settings").AddComponent<Settings>();

        Assert.True(settings.ReadSettingsBuffer(Buffer(quality, volume, brightness)));

        Assert.Equal(expectedQuality, settings.generalConfig.quality);
        Assert.Equal(expectedVolume, settings.generalConfig.volume);
        Assert.Equal(expectedBrightness, settings.generalConfig.brightness);
    }
}
