/*
 * Saves the settings of one component and loads them into a second, new one that stands for the
 * next run. Changes and NotStored map a case name to an action that sets one value; the theories
 * receive the name and look the action up. SettingsSnapshot turns both components into records
 * that are compared by value. Vsync is replaced in the expected record, because the load yields
 * vSync30fps whatever was saved.
 */
using System;
using System.Collections.Generic;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Settings;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>What one run saves, the next run loads: every stored value comes back, the others keep their code defaults.</summary>
public sealed class SettingsFileRoundTripTests
{
    /// <summary>
    /// The zero and false cases matter because FlatBuffers does not write a value equal to its
    /// type's default. For "volume 0" the load must therefore take the missing field as 0 and not
    /// keep the code default.
    /// </summary>
    private static readonly Dictionary<string, Action<Settings>> Changes = new()
    {
        ["quality Low"] = s => s.generalConfig.quality = SettingsQualityMode.Low,
        ["quality High"] = s => s.generalConfig.quality = SettingsQualityMode.High,
        ["volume 0.4"] = s => s.generalConfig.volume = 0.4f,
        ["volume 0"] = s => s.generalConfig.volume = 0f,
        ["brightness 0.8"] = s => s.generalConfig.brightness = 0.8f,
        ["brightness 0"] = s => s.generalConfig.brightness = 0f,
        ["language French"] = s => s.generalConfig.language = 14,
        ["music off"] = s => s.generalConfig.musicOn = false,
        ["vibration off"] = s => s.generalConfig.vibration = false,
        ["saving image off"] = s => s.generalConfig.savingImgOn = false,
        ["AZERTY layout"] = s => s.generalConfig.azertyLayout = true,
        ["automatic settings done"] = s => s.generalConfig.automaticSettings = false,
        ["odometer 1234.5"] = s => s.generalConfig.vehicleDistance = 1234.5f,
        ["exhibition mode on"] = s => s.demoConfig.enabled = true,
        ["idle restart on"] = s => s.demoConfig.automaticRestart = true,
        ["demo timer on"] = s => s.demoConfig.demoTimer = true,
        ["no exit button"] = s => s.demoConfig.exitButton = false,
    };

    // Values that live only in the scene or in memory: a later run starts with the code default again.
    private static readonly Dictionary<string, Action<Settings>> NotStored = new()
    {
        ["run in background"] = s => s.generalConfig.runInBackground = true,
        ["target frame rate 30"] = s => s.generalConfig.targetFrameRate = 30,
        ["water in editor"] = s => s.generalConfig.renderWaterInEditor = true,
        ["idle time 45"] = s => s.demoConfig.restartIdleTime = 45f,
        ["demo time 3"] = s => s.demoConfig.demoTime = 3f,
        ["checks enabled"] = s => s.demoConfig.disableCheck = false,
        ["game start 99"] = s => s.demoConfig.lastGameStart = 99f,
    };

    /// <summary>
    /// Only the name is handed over, since a string can identify a test case and a delegate cannot;
    /// the test finds the action by that key.
    /// </summary>
    public static IEnumerable<object[]> StoredCases()
    {
        foreach (string name in Changes.Keys)
        {
            yield return new object[] { name };
        }
    }

    public static IEnumerable<object[]> NotStoredCases()
    {
        foreach (string name in NotStored.Keys)
        {
            yield return new object[] { name };
        }
    }

    [Theory]
    [MemberData(nameof(StoredCases))]
    public void AStoredValueComesBackInTheNextRun(string change)
    {
        using var fixture = new SettingsFixture();
        Changes[change](fixture.Settings);
        // The snapshot holds copies, so nothing that happens to the component later can shift the
        // expected values.
        SettingsSnapshot saved = SettingsSnapshot.Of(fixture.Settings);
        Assert.True(fixture.Save());

        // The new component starts with the code defaults, so the changed value has to come from
        // the file.
        Settings nextRun = SettingsFixture.NewSettings();
        Assert.True(fixture.Load(nextRun));

        // On a phone the vsync record always reads back as every second blank.
        Assert.Equal(saved with { Vsync = SettingsVSyncOptions.vSync30fps }, SettingsSnapshot.Of(nextRun));
        Assert.Empty(fixture.Errors);
    }

    [Theory]
    [MemberData(nameof(NotStoredCases))]
    public void AValueThatIsNotStoredStartsAtItsCodeDefaultInTheNextRun(string change)
    {
        using var fixture = new SettingsFixture();
        NotStored[change](fixture.Settings);
        Assert.True(fixture.Save());

        Settings nextRun = SettingsFixture.NewSettings();
        Assert.True(fixture.Load(nextRun));

        // Expects the defaults and not the saved state: with "target frame rate 30", the next run
        // must show the code default again.
        Assert.Equal(SettingsSnapshot.CodeDefaults() with { Vsync = SettingsVSyncOptions.vSync30fps }, SettingsSnapshot.Of(nextRun));
    }

    [Fact]
    public void AllStoredValuesChangedTogetherComeBackTogether()
    {
        using var fixture = new SettingsFixture();
        // One change per field: "quality Low", "volume 0" and "brightness 0.8" are left out
        // because another change in this list sets the same field and the later one would win.
        foreach (Action<Settings> change in new[]
                 {
                     Changes["quality High"], Changes["volume 0.4"], Changes["brightness 0"], Changes["language French"],
                     Changes["music off"], Changes["vibration off"], Changes["saving image off"], Changes["AZERTY layout"],
                     Changes["automatic settings done"], Changes["odometer 1234.5"], Changes["exhibition mode on"],
                     Changes["idle restart on"], Changes["demo timer on"], Changes["no exit button"],
                 })
        {
            change(fixture.Settings);
        }

        SettingsSnapshot saved = SettingsSnapshot.Of(fixture.Settings);
        Assert.True(fixture.Save());
        Settings nextRun = SettingsFixture.NewSettings();
        Assert.True(fixture.Load(nextRun));

        Assert.Equal(saved with { Vsync = SettingsVSyncOptions.vSync30fps }, SettingsSnapshot.Of(nextRun));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AnyStoredVsyncReadsBackAsEverySecondBlankOnAPhone(int storedVsync)
    {
        using var fixture = new SettingsFixture();
        fixture.Settings.generalConfig.vsync = (SettingsVSyncOptions)storedVsync;
        Assert.True(fixture.Save());
        // Slot 1 is vsync. A stored 0 equals the table default and is not written, while 1 and 2
        // are, so the files differ although the loaded result is the same.
        Assert.Equal(storedVsync != 0, SettingsBufferLayout.HasSlot(fixture.ReadSettingsFile(), 1));

        Settings nextRun = SettingsFixture.NewSettings();
        Assert.True(fixture.Load(nextRun));

        Assert.Equal(SettingsVSyncOptions.vSync30fps, nextRun.generalConfig.vsync);
    }
}
