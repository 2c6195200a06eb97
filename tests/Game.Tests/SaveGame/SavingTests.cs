/*
 * Drives SaveManager through whole saves on a SaveListFixture and checks the file on disk, the
 * list, the events, the manager's state and its builder. Plain cases call f.Save and look at the
 * result as soon as it returns. The overlap and interruption cases start the Save routine
 * themselves and step frames by hand, so that they can act while it is under way. Two of them also
 * hold the file handler's worker at a gate, which keeps a write pending for as long as the test
 * needs.
 */
using System;
using System.IO;
using System.Numerics;
using System.Threading;
using Engine.Core.Routines;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>Writing save points: the file, its contents, the events, and saves that overlap or lose their trigger.</summary>
public sealed class SavingTests
{
    [Fact]
    public void ASavePointIsWrittenAndListsBackWithVehicleCharacterAndScreenshot()
    {
        using var f = new SaveListFixture();
        byte[] picture = SavePointSample.Pattern(120_000);
        f.Manager.screenshotSource = () => picture;
        Vector3 front = f.Vehicle.front!.transform.position;
        Vector3 character = f.Character.transform.position;
        // Taken before the save, so that the stored date can be held between this tick and the one
        // read at the check.
        long before = DateTime.Now.Ticks;

        f.Save(1234.5f, "Causeway, west end");
        f.List();

        Assert.True(File.Exists(f.DataFile("sg_1234.50.fb")));
        Assert.False(File.Exists(f.DataFile("sg_1234.50.fb.tmp")));
        SaveData data = Assert.Single(f.Manager.GetSavePoints());
        Assert.Equal(1234.5f, data.Pos);
        Assert.Equal("Causeway, west end", data.Name);
        Assert.InRange(data.Date, before, DateTime.Now.Ticks);
        Assert.Equal(front.X, data.Vehicle!.Value.Front!.Value.Pos!.Value.X, 2);
        Assert.Equal(character.X, data.Character!.Value.Pos!.Value.X, 2);
        Assert.Equal(picture, data.GetScreenshotArray());
        Assert.Equal(0, f.Manager.GetLatestSavePointIndex());
        Assert.Equal(SaveManager.State.Idle, f.Manager.GetState());
        // An offset of 0 means that the manager's builder holds no bytes any more, so the next
        // save starts empty instead of adding to this one.
        Assert.Equal(0, f.Manager.fbb.Offset);
        // The test's thread is the one that steps the game, so a different id shows that the
        // screenshot was copied off the game's thread.
        Assert.NotEqual(Environment.CurrentManagedThreadId, f.Manager.lastScreenshotCopyThread);
    }

    [Fact]
    public void ASaveRaisesBeforeAndAfterSavingAndMarksTheListDirty()
    {
        using var f = new SaveListFixture();
        // Listing first clears the dirty flag; without this the later check could not tell that
        // the save had set it.
        f.List();
        Assert.False(f.Manager.IsSavePointListDirty());

        f.Save(10f, "Meadow");

        Assert.Equal(new[] { SaveManager.EventType.BeforeSaving, SaveManager.EventType.AfterSaving }, f.Events);
        Assert.True(f.Manager.IsSavePointListDirty());
    }

    /// <summary>
    /// The initial position, 9999, gets the ending .fb1, which the list's name filter refuses. The
    /// file therefore exists on disk while the list stays empty.
    /// </summary>
    [Fact]
    public void TheInitialSavePointRaisesNothingLeavesTheListFlagAndIsNeverListed()
    {
        using var f = new SaveListFixture();
        f.List();

        f.Save(SaveManager.INIT_SAVE_GAME_POS, SaveManager.INIT_SAVE_GAME_NAME, ignoreEvents: true);

        Assert.Empty(f.Events);
        Assert.False(f.Manager.IsSavePointListDirty());
        Assert.True(File.Exists(f.DataFile("sg_9999.00.fb1")));
        f.List();
        Assert.Empty(f.Manager.GetSavePoints());
    }

    [Fact]
    public void ASaveWaitsForARunningSettingsWriteInsteadOfBeingDropped()
    {
        using var f = new SaveListFixture();
        using var gate = new ManualResetEventSlim(false);
        // The hook runs on the handler's worker and holds the settings write there. The ten-second
        // limit keeps a failing test from blocking that worker for good.
        f.Handler.WorkerEntered = () => gate.Wait(TimeSpan.FromSeconds(10));
        f.Handler.FileSave("settings", new byte[] { 1, 2, 3 });
        Routine save = f.Manager.StartRoutine(f.Manager.Save(50f, "Fen edge", false));
        // Ten frames give the save ample chance to end or give up early; it has to be still
        // waiting after them.
        f.Game.Frames(10);
        Assert.False(save.IsDone);

        // The gate is disposed before the fixture, since using variables are released in reverse
        // order, so the hook is removed before a later write can touch it.
        f.Handler.WorkerEntered = null;
        gate.Set();
        Assert.True(f.Game.FramesUntil(() => save.IsDone, SaveListFixture.FrameCap));

        Assert.True(SavePointFile.TryRead("sg_50.00.fb", File.ReadAllBytes(f.DataFile("sg_50.00.fb")), out SaveData data));
        Assert.Equal("Fen edge", data.Name);
    }

    [Fact]
    public void TwoSavesStartedTogetherBothWriteWholeSavePoints()
    {
        // Both routines start before a frame is stepped, so they compete for the same manager and
        // builder.
        using var f = new SaveListFixture();
        f.Manager.screenshotSource = () => SavePointSample.Pattern(60_000);
        Routine first = f.Manager.StartRoutine(f.Manager.Save(20f, "First", false));
        Routine second = f.Manager.StartRoutine(f.Manager.Save(30f, "Second", false));

        Assert.True(f.Game.FramesUntil(() => first.IsDone && second.IsDone, SaveListFixture.FrameCap));
        f.List();

        SaveData[] list = f.Manager.GetSavePoints();
        Assert.Equal(2, list.Length);
        Assert.Equal(("First", "Second"), (list[0].Name, list[1].Name));
        Assert.Equal(60_000, list[1].ScreenshotLength);
        // Strictly alternating events show that the second save began only after the first had
        // ended; overlapping saves would give two BeforeSaving in a row.
        Assert.Equal(
            new[] { SaveManager.EventType.BeforeSaving, SaveManager.EventType.AfterSaving, SaveManager.EventType.BeforeSaving, SaveManager.EventType.AfterSaving },
            f.Events);
    }

    [Fact]
    public void ASaveWhoseTriggerIsDestroyedInMidSaveStillEnds()
    {
        using var f = new SaveListFixture();
        // The save is hosted by this separate object and not by the manager, so destroying it
        // takes the routine's host away after one frame.
        var trigger = new GameObject("save trigger").AddComponent<SaveListHost>();
        Routine save = trigger.StartRoutine(f.Manager.Save(40f, "Lost trigger", false));
        f.Game.Frames(1);

        EngineObject.Destroy(trigger.gameObject);
        // The wait goes by the file and the manager's state, because the routine handle belongs to
        // a host that no longer exists.
        Assert.True(f.Game.FramesUntil(() => File.Exists(f.DataFile("sg_40.00.fb")) && f.Manager.GetState() == SaveManager.State.Idle, SaveListFixture.FrameCap));

        Assert.Equal(SaveManager.EventType.AfterSaving, f.Events[^1]);
        Assert.Equal(0, f.Manager.fbb.Offset);
    }

    [Fact]
    public void StoppingAllProcessesInMidSaveEndsItIdle()
    {
        using var f = new SaveListFixture();
        using var gate = new ManualResetEventSlim(false);
        f.Handler.WorkerEntered = () => gate.Wait(TimeSpan.FromSeconds(10));
        f.Manager.StartRoutine(f.Manager.Save(60f, "Stopped", false));
        // With the worker held at the gate, five frames bring the save into its Saving state and
        // it cannot finish.
        f.Game.Frames(5);
        Assert.Equal(SaveManager.State.Saving, f.Manager.GetState());

        // The stop comes while the worker is still blocked. No frame is stepped before the checks
        // below, so Idle and AfterSaving have to come from this call itself.
        f.Manager.StopAllProcesses();
        gate.Set();
        f.Handler.WorkerEntered = null;

        Assert.Equal(SaveManager.State.Idle, f.Manager.GetState());
        Assert.Equal(SaveManager.EventType.AfterSaving, f.Events[^1]);
        // Gives the released worker time to end, then a new save proves that the stopped one left
        // nothing behind that blocks or spoils the next.
        f.Game.Frames(20);
        f.Save(61f, "Next");
        Assert.True(SavePointFile.TryRead("sg_61.00.fb", File.ReadAllBytes(f.DataFile("sg_61.00.fb")), out _));
    }
}
