/*
 * Covers the load when no settings file exists, using a SettingsFixture whose data folder starts
 * without one. Load runs the routine to its end, after which the tests compare the created file
 * with a buffer built from new Settings, or read it into a second Settings as a later start would.
 * The last two tests step frames themselves, to see the load that Logic starts and the moment at
 * which it may finish.
 */
using System.IO;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Settings;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>A first start without a "settings" file writes the current records as the new file and finishes normally.</summary>
public sealed class MissingSettingsFileTests
{
    [Fact]
    public void TheLoadCreatesTheFileFromTheCodeDefaultsAndKeepsThem()
    {
        using var fixture = new SettingsFixture();
        int updates = 0;
        // The listener has to be added before the load, since it counts the single update that the
        // load announces.
        fixture.Settings.AddOnSettingsUpdateListener(() => updates++);

        Assert.True(fixture.Load());

        Assert.True(File.Exists(fixture.SettingsPath));
        Assert.Equal(new Settings().BuildSettingsBuffer(), fixture.ReadSettingsFile());
        Assert.Equal(SettingsSnapshot.CodeDefaults(), SettingsSnapshot.Of(fixture.Settings));
        Assert.True(fixture.Settings.IsLoaded());
        Assert.Equal(1, updates);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void TheCreatedFileHoldsTheRecordsAsTheyWereWhenTheLoadRan()
    {
        // Language 15 differs from the schema default 0, so it must be stored in slot 4 and come
        // back in a second Settings that never had it set.
        using var fixture = new SettingsFixture();
        // The localisation sets the device language before the load starts.
        fixture.Settings.generalConfig.language = 15;

        Assert.True(fixture.Load());

        Settings nextRun = SettingsFixture.NewSettings();
        Assert.True(fixture.Load(nextRun));
        Assert.Equal(15, nextRun.generalConfig.language);
        Assert.True(SettingsBufferLayout.HasSlot(fixture.ReadSettingsFile(), 4));
    }

    [Fact]
    public void LogicsStartUpLoadsTheSettingsOnceTheHandlerIsReady()
    {
        using var fixture = new SettingsFixture(logicStartsLoad: true);

        // The test never calls Load: stepping frames is enough, because Logic begins the routine.
        Assert.True(fixture.StepUntil(() => fixture.Settings.isLoaded));

        Assert.True(File.Exists(fixture.SettingsPath));
        Assert.Equal(new Settings().BuildSettingsBuffer(), fixture.ReadSettingsFile());
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void TheLoadTakesAtLeastOneFrame()
    {
        using var fixture = new SettingsFixture();

        fixture.Settings.StartRoutine(fixture.Settings.LoadSettings());

        // Checked before any frame is stepped, so a load that ran to its end inside StartRoutine
        // would fail here.
        Assert.False(fixture.Settings.isLoaded);
        Assert.True(fixture.StepUntil(() => fixture.Settings.isLoaded));
    }
}
