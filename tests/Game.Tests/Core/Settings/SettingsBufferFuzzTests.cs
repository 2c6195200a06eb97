/*
 * Generates 4000 buffers, reads each into a new Settings and holds the outcome against an
 * independent decoding. MakeCase picks one of five kinds of damage, most of them applied to a
 * buffer from ValidBuffer. On success the records must equal Decoded, which lays the values found
 * by SettingsBufferLayout over the snapshot taken before the read; on failure they must equal that
 * snapshot. Errors are counted through the static Log event, so the handler has to be attached
 * before the loop and removed after it.
 */
using System;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Settings;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>
/// Random, cut, bit-flipped and patched buffers fed to the settings reader: it never throws, and it either
/// reads exactly what the bytes hold or reports the file as damaged and leaves the records alone.
/// </summary>
public sealed class SettingsBufferFuzzTests
{
    /// <summary>
    /// Spread evenly over the five kinds, 800 each; the final checks want more than 400 buffers
    /// read and more than 400 reported as damaged.
    /// </summary>
    private const int Cases = 4000;
    private const string LoadError = "Settings: Couldn't load data file";

    [Fact]
    public void EveryBufferIsEitherReadFaithfullyOrReportedAsDamaged()
    {
        // The fixed seed makes each run produce the same cases. Adding or removing a draw anywhere
        // in MakeCase or ValidBuffer shifts all the cases that follow.
        var random = new Random(1234);
        int errors = 0;
        void Count(LogLevel level, string message)
        {
            // Matches level and text, so the warnings for corrected values, which belong to a
            // successful read, are not counted as damage.
            if (level == LogLevel.Error && message == LoadError)
            {
                errors++;
            }
        }

        Log.WriteToConsole = false;
        Log.MessageLogged += Count;
        int read = 0;
        int damaged = 0;
        try
        {
            for (int i = 0; i < Cases; i++)
            {
                byte[] bytes = MakeCase(random, i % 5);
                var settings = new Settings();
                // Language and idle time get recognisable values before the snapshot, so a reader
                // that resets records instead of keeping them is noticed. The idle time has no
                // slot in the buffer.
                settings.generalConfig.language = 42;
                settings.demoConfig.restartIdleTime = 7f;
                SettingsSnapshot before = SettingsSnapshot.Of(settings);
                int errorsBefore = errors;

                bool ok;
                try
                {
                    ok = settings.ReadSettingsBuffer(bytes);
                }
                catch (Exception e)
                {
                    // Puts the bytes into the message as hex, so that a failing case can be
                    // replayed without running the ones before it.
                    throw new InvalidOperationException("case " + i + " (" + Convert.ToHexString(bytes) + ") threw", e);
                }

                if (ok)
                {
                    read++;
                    Assert.Equal(errorsBefore, errors);
                    Assert.Equal(Decoded(before, bytes), SettingsSnapshot.Of(settings));
                }
                else
                {
                    damaged++;
                    // Exactly one error per damaged buffer: neither a silent refusal nor a
                    // repeated report passes.
                    Assert.Equal(errorsBefore + 1, errors);
                    Assert.Equal(before, SettingsSnapshot.Of(settings));
                }
            }
        }
        finally
        {
            // Log is static, so a handler left attached would go on counting messages from later
            // tests.
            Log.MessageLogged -= Count;
        }

        // Both outcomes must be common, or the cases test only one side of the reader.
        Assert.True(read > Cases / 10, read + " read");
        Assert.True(damaged > Cases / 10, damaged + " damaged");
    }

    private static byte[] MakeCase(Random random, int kind)
    {
        switch (kind)
        {
            case 0:
                {
                    // The length runs from 0 to 96, which includes the empty buffer and ones too
                    // short for a header.
                    var noise = new byte[random.Next(0, 97)];
                    random.NextBytes(noise);
                    return noise;
                }

            case 1:
                {
                    // Noise behind a plausible header, so the table checks are what reject it.
                    var noise = new byte[random.Next(8, 97)];
                    // At least 8 bytes long, so the root offset and the identifier written next
                    // always fit.
                    random.NextBytes(noise);
                    // Clearing the two low bits keeps the root offset a multiple of 4. It may
                    // still point past the end: with 40 bytes the draw is 0 to 47, giving offsets
                    // up to 44.
                    BitConverter.GetBytes(random.Next(0, noise.Length + 8) & ~3).CopyTo(noise, 0);
                    "0001"u8.CopyTo(noise.AsSpan(4));
                    return noise;
                }

            case 2:
                {
                    byte[] flipped = ValidBuffer(random);
                    int flips = random.Next(1, 5);
                    for (int f = 0; f < flips; f++)
                    {
                        // Flips one random bit of a random byte. Two flips can hit the same bit
                        // and cancel out, which leaves a valid buffer and is fine, as either
                        // outcome is checked.
                        flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                    }

                    return flipped;
                }

            case 3:
                {
                    byte[] whole = ValidBuffer(random);
                    // The upper bound is exclusive, so at least the last byte is cut off, and a
                    // length of 0 can occur.
                    return whole[..random.Next(0, whole.Length)];
                }

            default:
                {
                    // One aligned 16- or 32-bit word replaced: offsets, sizes and values alike.
                    byte[] patched = ValidBuffer(random);
                    int width = random.Next(2) == 0 ? 2 : 4;
                    // Choosing a word index and multiplying by the width keeps the position
                    // aligned and the word inside the buffer: 68 bytes and width 4 give positions
                    // 0 to 64.
                    int at = random.Next(patched.Length / width) * width;
                    var word = new byte[width];
                    random.NextBytes(word);
                    word.CopyTo(patched, at);
                    return patched;
                }
        }
    }

    /// <summary>
    /// Builds an undamaged buffer from random records through the game's own writer, so its layout
    /// varies with the fields that are left out.
    /// </summary>
    private static byte[] ValidBuffer(Random random)
    {
        var settings = new Settings();
        SettingsGeneralConfig g = settings.generalConfig;
        g.quality = (SettingsQualityMode)random.Next(3);
        // Varies the bytes only: Decoded expects vSync30fps after a read, whatever the file holds.
        g.vsync = (SettingsVSyncOptions)random.Next(3);
        // Volume, like the distance below, is exactly 0 in about a third of the cases, because a
        // random fraction would hardly ever hit 0 and leave the slot out.
        g.volume = random.Next(3) == 0 ? 0f : (float)random.NextDouble();
        // Runs up to 2, so about half the values lie above 1 and exercise clamping in buffers that
        // are otherwise intact.
        g.brightness = (float)(random.NextDouble() * 2);
        g.language = random.Next(43);
        g.musicOn = random.Next(2) == 0;
        g.vibration = random.Next(2) == 0;
        g.savingImgOn = random.Next(2) == 0;
        g.azertyLayout = random.Next(2) == 0;
        g.automaticSettings = random.Next(2) == 0;
        g.vehicleDistance = random.Next(3) == 0 ? 0f : random.Next(100000) / 10f;
        settings.demoConfig.enabled = random.Next(2) == 0;
        settings.demoConfig.automaticRestart = random.Next(2) == 0;
        settings.demoConfig.demoTimer = random.Next(2) == 0;
        settings.demoConfig.exitButton = random.Next(2) == 0;
        return settings.BuildSettingsBuffer();
    }

    // What the bytes hold, decoded by hand, laid over the records the reader started from.
    // Out-of-range quality, volume and brightness keep or clamp the record as the reader does.
    private static SettingsSnapshot Decoded(SettingsSnapshot before, byte[] b) => before with
    {
        Quality = Enum.IsDefined((SettingsQualityMode)SettingsBufferLayout.Int(b, 0)) ? (SettingsQualityMode)SettingsBufferLayout.Int(b, 0) : before.Quality,
        Vsync = SettingsVSyncOptions.vSync30fps,
        Volume = float.IsFinite(SettingsBufferLayout.Float(b, 2)) ? Math.Clamp(SettingsBufferLayout.Float(b, 2), 0f, 1f) : before.Volume,
        Brightness = float.IsFinite(SettingsBufferLayout.Float(b, 3)) ? Math.Clamp(SettingsBufferLayout.Float(b, 3), 0f, 1f) : before.Brightness,
        Language = SettingsBufferLayout.Int(b, 4) is >= 0 and < (int)SystemLanguage.Unknown ? SettingsBufferLayout.Int(b, 4) : before.Language,
        MusicOn = SettingsBufferLayout.Bool(b, 5),
        Vibration = SettingsBufferLayout.Bool(b, 6),
        SavingImgOn = SettingsBufferLayout.Bool(b, 7),
        AzertyLayout = SettingsBufferLayout.Bool(b, 8),
        AutomaticSettings = SettingsBufferLayout.Bool(b, 9),
        VehicleDistance = float.IsFinite(SettingsBufferLayout.Float(b, 10)) ? Math.Max(SettingsBufferLayout.Float(b, 10), 0f) : before.VehicleDistance,
        DemoEnabled = SettingsBufferLayout.Bool(b, 11),
        AutomaticRestart = SettingsBufferLayout.Bool(b, 12),
        DemoTimer = SettingsBufferLayout.Bool(b, 13),
        ExitButton = SettingsBufferLayout.Bool(b, 14),
    };
}
