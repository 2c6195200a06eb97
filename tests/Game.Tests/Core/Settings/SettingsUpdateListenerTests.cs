/*
 * Checks when the listeners added to a Settings component are called. SettingsFixture starts no
 * load by itself here, so a test can add listeners before or after its own call to Load. A
 * finished load calls the waiting listeners once, a listener added afterwards is called during the
 * add, and a save calls none. The last test follows the finished load into InputHandler.
 */
using System.Collections.Generic;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Settings;

using Settings = Quenlow.Tarnwick.Settings;

/// <summary>Who hears the settings-update event, and how often.</summary>
public sealed class SettingsUpdateListenerTests
{
    [Fact]
    public void ListenersAddedBeforeTheLoadHearItOnceWhenItFinishesWithTheLoadedValues()
    {
        using var fixture = new SettingsFixture();
        var stored = new Settings();
        stored.generalConfig.volume = 0.3f;
        fixture.WriteSettingsFile(stored.BuildSettingsBuffer());
        var heard = new List<string>();
        // The lambdas read the settings when they are called, so the expected texts show that the
        // values and isLoaded are set before the event, and that listeners run in the order they
        // were added.
        fixture.Settings.AddOnSettingsUpdateListener(() => heard.Add("sound " + fixture.Settings.generalConfig.volume));
        fixture.Settings.AddOnSettingsUpdateListener(() => heard.Add("camera " + fixture.Settings.isLoaded));

        Assert.Empty(heard);
        Assert.True(fixture.Load());

        Assert.Equal(new[] { "sound 0.3", "camera True" }, heard);
    }

    [Fact]
    public void AListenerAddedAfterTheLoadIsCalledAtOnceAndOnlyOnce()
    {
        using var fixture = new SettingsFixture();
        Assert.True(fixture.Load());
        int calls = 0;

        fixture.Settings.AddOnSettingsUpdateListener(() => calls++);
        Assert.Equal(1, calls);

        Assert.True(fixture.Save());
        // The extra frames give a delayed call the chance to show up.
        fixture.Loop.Run(10, 1f / 60f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ARemovedListenerHearsNothing()
    {
        using var fixture = new SettingsFixture();
        int kept = 0;
        int removed = 0;
        // Held in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        OnSettingsUpdate gone = () => removed++;
        fixture.Settings.AddOnSettingsUpdateListener(() => kept++);
        fixture.Settings.AddOnSettingsUpdateListener(gone);

        fixture.Settings.RemoveOnSettingsUpdateListener(gone);
        Assert.True(fixture.Load());

        Assert.Equal(1, kept);
        Assert.Equal(0, removed);
    }

    [Fact]
    public void ASaveNeitherRaisesTheEventNorChangesIsLoaded()
    {
        using var fixture = new SettingsFixture();
        int calls = 0;
        fixture.Settings.AddOnSettingsUpdateListener(() => calls++);

        Assert.True(fixture.Save());

        Assert.False(fixture.Settings.IsLoaded());
        Assert.Equal(0, calls);
    }

    [Fact]
    public void TheFinishedLoadEnablesTheMenuNavigationOnceInputIsInitialised()
    {
        using var fixture = new SettingsFixture();
        // These bytes are no valid settings buffer, so the test also shows that a load without
        // usable data still finishes and enables the menu.
        fixture.WriteSettingsFile("damaged"u8.ToArray());
        // Logic does this at its first frame, always before the load has finished.
        InputHandler.Init(null);
        Assert.False(InputHandler.IsMenuControlsEnabled());

        Assert.True(fixture.Load());

        Assert.True(InputHandler.IsMenuControlsEnabled());
    }
}
