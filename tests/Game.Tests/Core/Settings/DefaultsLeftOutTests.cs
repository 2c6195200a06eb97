/*
 * Checks which of the 15 table slots BuildSettingsBuffer stores, by building buffers and asking
 * SettingsBufferLayout which slots are present. CodeDefaultSlots is the baseline and Changes lists
 * single steps away from it; the theory applies one row to a new Settings, while another test
 * applies all the rows that empty a slot together. The two static tables are shared by the tests
 * and must stay unmodified. The remaining tests cover the buffer's size, a volume of 0 going
 * through a file, and a second build from one Settings.
 */
using System;
using System.Collections.Generic;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Settings;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>A value equal to its schema default (0 or false) is left out of the buffer and still reads back as that value.</summary>
public sealed class DefaultsLeftOutTests
{
    // Slots the code defaults write: Quality 1, Volume 1, Brightness 1, Music, Vibration, SavingImg,
    // AutomaticSettings and ExitButton; language 0 and every false switch stay out.
    private static readonly bool[] CodeDefaultSlots =
    {
        true, false, true, true, false, true, true, true, false, true, false, false, false, false, true,
    };

    /// <summary>
    /// Each row moves one field across its schema default, and Present tells whether Slot is stored
    /// afterwards. The rows with false cover exactly the eight slots that are true in
    /// CodeDefaultSlots, which the test of the empty table relies on: a new field with a non-zero
    /// code default needs such a row too.
    /// </summary>
    private static readonly Dictionary<string, (int Slot, bool Present, Action<Settings> Change)> Changes = new()
    {
        ["vsync 60"] = (1, true, s => s.generalConfig.vsync = SettingsVSyncOptions.vSync60fps),
        ["language English"] = (4, true, s => s.generalConfig.language = 10),
        ["odometer 12"] = (10, true, s => s.generalConfig.vehicleDistance = 12f),
        ["AZERTY layout"] = (8, true, s => s.generalConfig.azertyLayout = true),
        ["exhibition mode on"] = (11, true, s => s.demoConfig.enabled = true),
        ["idle restart on"] = (12, true, s => s.demoConfig.automaticRestart = true),
        ["demo timer on"] = (13, true, s => s.demoConfig.demoTimer = true),
        ["quality Low"] = (0, false, s => s.generalConfig.quality = SettingsQualityMode.Low),
        ["volume 0"] = (2, false, s => s.generalConfig.volume = 0f),
        ["brightness 0"] = (3, false, s => s.generalConfig.brightness = 0f),
        ["music off"] = (5, false, s => s.generalConfig.musicOn = false),
        ["vibration off"] = (6, false, s => s.generalConfig.vibration = false),
        ["saving image off"] = (7, false, s => s.generalConfig.savingImgOn = false),
        ["automatic settings done"] = (9, false, s => s.generalConfig.automaticSettings = false),
        ["no exit button"] = (14, false, s => s.demoConfig.exitButton = false),
    };

    public static IEnumerable<object[]> ChangeCases()
    {
        // Hands out the name alone, because a delegate makes neither a readable nor a serialisable
        // test argument; the theory looks the row up again by that name.
        foreach (string name in Changes.Keys)
        {
            yield return new object[] { name };
        }
    }

    [Fact]
    public void TheCodeDefaultsWriteOnlyTheFieldsThatDifferFromTheSchemaDefaults()
    {
        byte[] bytes = new Settings().BuildSettingsBuffer();

        // The slots show which fields are stored, and the length check that follows caps the whole
        // buffer at 68 bytes, so stray data outside the slots would show as well.
        Assert.Equal(CodeDefaultSlots, SettingsBufferLayout.PresentSlots(bytes));
        // Header 8, vtable 4 + 15 × 2, table offset 4, three 4-byte values and five bools, padded to 4.
        Assert.True(bytes.Length <= 8 + 34 + 2 + 4 + 12 + 5 + 3, "the default buffer has " + bytes.Length + " bytes");
    }

    [Fact]
    public void ATableWithEveryFieldAtItsSchemaDefaultHoldsNoField()
    {
        var settings = new Settings();
        // Applying the rows marked as absent turns off or zeroes the eight fields the code
        // defaults store; the other seven are at their schema defaults already.
        foreach ((int _, bool present, Action<Settings> change) in Changes.Values)
        {
            if (!present)
            {
                change(settings);
            }
        }

        byte[] bytes = settings.BuildSettingsBuffer();

        // A new bool array is all false, so no slot may be present. PresentSlots also counts a
        // slot as absent when its entry lies beyond the end of the vtable, so a shortened vtable
        // passes.
        Assert.Equal(new bool[SettingsBufferLayout.SlotCount], SettingsBufferLayout.PresentSlots(bytes));
        Assert.True(bytes.Length < new Settings().BuildSettingsBuffer().Length);
    }

    [Theory]
    [MemberData(nameof(ChangeCases))]
    public void ChangingOneValueAddsOrRemovesExactlyItsSlot(string change)
    {
        (int slot, bool present, Action<Settings> apply) = Changes[change];
        byte[] defaults = new Settings().BuildSettingsBuffer();
        var settings = new Settings();
        apply(settings);

        byte[] changed = settings.BuildSettingsBuffer();

        // Cloned because the array is static: writing the expected slot into it directly would
        // spoil the baseline for the other cases.
        bool[] expected = (bool[])CodeDefaultSlots.Clone();
        expected[slot] = present;
        Assert.Equal(expected, SettingsBufferLayout.PresentSlots(changed));
        // A stored bool may sit in what was the table's alignment padding, so only 4-byte values must grow it.
        bool fourBytes = slot is <= 4 or 10;
        // Adding language, for example, takes slot 4 from absent to present and must make the
        // buffer exactly 4 bytes longer.
        if (present && fourBytes)
        {
            Assert.Equal(defaults.Length + 4, changed.Length);
        }
        else if (present)
        {
            Assert.True(changed.Length >= defaults.Length, change + ": " + changed.Length + " bytes, defaults " + defaults.Length);
        }
        else
        {
            // Only "not longer" is certain here: a removed bool can leave its byte behind as
            // padding, so the length may stay the same.
            Assert.True(changed.Length <= defaults.Length, change + ": " + changed.Length + " bytes, defaults " + defaults.Length);
        }
    }

    [Fact]
    public void TurningOnTheSwitchesThatDefaultToOffGrowsTheBuffer()
    {
        // One more bool can disappear into padding, but padding to a multiple of 4 is at most
        // three bytes, so four added bools must show in the length.
        byte[] defaults = new Settings().BuildSettingsBuffer();
        var settings = new Settings();
        settings.generalConfig.azertyLayout = true;
        settings.demoConfig.enabled = true;
        settings.demoConfig.automaticRestart = true;
        settings.demoConfig.demoTimer = true;

        Assert.True(settings.BuildSettingsBuffer().Length > defaults.Length);
    }

    [Fact]
    public void AVolumeOfZeroIsLeftOutAndReadsBackAsZeroNotOne()
    {
        using var fixture = new SettingsFixture();
        fixture.Settings.generalConfig.volume = 0f;
        Assert.True(fixture.Save());
        // Slot 2 is the volume. Its absence proves that the 0 read back below comes from the
        // schema default and not from a stored value.
        Assert.False(SettingsBufferLayout.HasSlot(fixture.ReadSettingsFile(), 2));

        // The new records start with volume 1, so a reader that skipped absent fields would leave
        // 1 here and fail the last check.
        Settings nextRun = SettingsFixture.NewSettings();
        Assert.Equal(1f, nextRun.generalConfig.volume);
        Assert.True(fixture.Load(nextRun));

        Assert.Equal(0f, nextRun.generalConfig.volume);
    }

    [Fact]
    public void ReusingTheBuilderGivesTheSameBytesAsAFreshOne()
    {
        var settings = new Settings();
        settings.demoConfig.enabled = true;
        settings.generalConfig.vehicleDistance = 500f;
        // This first build stores slots 10 and 11, which the second must leave out; bytes or
        // vtable entries surviving from it would make the two buffers differ.
        settings.BuildSettingsBuffer();
        settings.demoConfig.enabled = false;
        settings.generalConfig.vehicleDistance = 0f;

        Assert.Equal(new Settings().BuildSettingsBuffer(), settings.BuildSettingsBuffer());
    }
}
