/*
 * Runs loads and saves through a MountingHandler and compares its call log with the exact sequence
 * expected. The handler is created by the fixture's makeHandler callback, and the real file
 * requests still run beneath the log, so files are written and read as usual. Most tests let the
 * fixture drive the routine to its end; the odometer and waiting tests start the work themselves
 * and step frames.
 */
using Xunit;

namespace Game.Tests.Core.Settings;

/// <summary>Which routines mount the drive, in what order, and that the load waits for a drive someone else holds.</summary>
public sealed class DriveMountTests
{
    [Fact]
    public void TheFirstLoadMountsOnceCreatesTheFileWithoutMountingAgainAndUnmounts()
    {
        using var fixture = new SettingsFixture(makeHandler: o => o.AddComponent<MountingHandler>());
        var handler = (MountingHandler)fixture.Handler;

        Assert.True(fixture.Load());

        // The file is missing, so the load saves one between the existence check and the unmount.
        // The single mount entry shows that this inner save runs under the load's own mount.
        Assert.Equal(
            new[] { "mount rw=True async=False", "exists settings", "save settings", "unmount async=False" },
            handler.Calls);
    }

    [Fact]
    public void LoadingAnExistingFileMountsAndUnmountsOnce()
    {
        using var fixture = new SettingsFixture(makeHandler: o => o.AddComponent<MountingHandler>());
        var handler = (MountingHandler)fixture.Handler;
        // The file must exist before the load, and its values must be valid, or a save would
        // appear in the log as well.
        fixture.WriteSettingsFile(new Quenlow.Tarnwick.Settings().BuildSettingsBuffer());

        Assert.True(fixture.Load());

        Assert.Equal(new[] { "mount rw=True async=False", "exists settings", "unmount async=False" }, handler.Calls);
    }

    [Theory]
    [InlineData(true, new[] { "mount rw=True async=False", "save settings", "unmount async=False" })]
    [InlineData(false, new[] { "save settings" })]
    public void ASaveMountsOnlyWhenAskedTo(bool mountDrive, string[] expected)
    {
        using var fixture = new SettingsFixture(makeHandler: o => o.AddComponent<MountingHandler>());
        var handler = (MountingHandler)fixture.Handler;

        Assert.True(fixture.Save(mountDrive: mountDrive));

        Assert.Equal(expected, handler.Calls);
    }

    [Fact]
    public void TheOdometersSaveWritesTheFileWithoutTouchingTheDrive()
    {
        using var fixture = new SettingsFixture(makeHandler: o => o.AddComponent<MountingHandler>());
        var handler = (MountingHandler)fixture.Handler;
        fixture.Settings.generalConfig.vehicleDistance = 812f;

        // Called directly, as opposed to through fixture.Save, so the test has to wait for the
        // write itself.
        fixture.Settings.SaveSettings(false);

        // Both conditions are needed: before the write has begun no save is in progress either, so
        // the file's existence is what shows that it took place.
        Assert.True(fixture.StepUntil(() => !handler.FileSaveInProgress() && System.IO.File.Exists(fixture.SettingsPath)));
        Assert.Equal(new[] { "save settings" }, handler.Calls);
        Assert.Equal(fixture.Settings.BuildSettingsBuffer(), fixture.ReadSettingsFile());
    }

    [Fact]
    public void TheLoadWaitsWhileTheDriveIsStillMounted()
    {
        using var fixture = new SettingsFixture(makeHandler: o => o.AddComponent<MountingHandler>());
        var handler = (MountingHandler)fixture.Handler;
        handler.DriveMounted = true;

        fixture.Settings.StartRoutine(fixture.Settings.LoadSettings());
        // StepUntil returning false means that 30 frames passed without the load finishing.
        Assert.False(fixture.StepUntil(() => fixture.Settings.isLoaded, maxFrames: 30));
        // The wait comes before the mount, so not even a mount attempt may be logged while the
        // drive is held.
        Assert.Empty(handler.Calls);

        handler.DriveMounted = false;
        Assert.True(fixture.StepUntil(() => fixture.Settings.isLoaded));
        Assert.Equal("mount rw=True async=False", handler.Calls[0]);
    }
}
