/*
 * Exercises a SaveGameControl from its trigger down to the file on disk. Place builds the save
 * point and sets its age; a test then drives the vehicle in with Push or calls CreateSaveGame
 * directly. A save spans several frames and passes through a file worker, so tests wait with
 * FramesUntil for a result, or run 200 frames to show that nothing happens. The outcome is read
 * from the file, named after the save point's x with two decimals, from the manager's state and
 * from the events the fixture collects.
 */
using System;
using System.IO;
using System.Numerics;
using System.Threading;
using Game.Tests.Support;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>The save point in the world: its trigger, its once-only save, its block right after creation and after the game over, and a kill mid-write.</summary>
public sealed class SaveGameControlTests
{
    [Fact]
    public void TheVehicleDrivingIntoASavePointsTriggerWritesASavePointAtItsX()
    {
        using var f = new SaveListFixture();
        SaveGameControl control = Place(f, 112f, "Causeway, west end", ageSeconds: 20f);

        // Drive the vehicle through the trigger.
        Assert.True(f.Game.FramesUntil(() => Push(f) > 116f, 1500), "the vehicle did not reach the trigger");
        // The file alone is not enough to wait for: the manager must also be idle again before the
        // list and the events are checked.
        Assert.True(f.Game.FramesUntil(() => File.Exists(f.DataFile("sg_112.00.fb")) && f.Manager.GetState() == SaveManager.State.Idle, SaveListFixture.FrameCap));

        Assert.NotNull(control.saveRoutine);
        f.List();
        SaveData data = Assert.Single(f.Manager.GetSavePoints());
        Assert.Equal("Causeway, west end", data.Name);
        Assert.Equal(new[] { SaveManager.EventType.BeforeSaving, SaveManager.EventType.AfterSaving }, f.Events);
    }

    /// <summary>
    /// The two ages lie on either side of the ten-second limit.
    /// </summary>
    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10.1f, true)]
    public void AControlFiredWithinTenSecondsOfItsCreationNeverSaves(float ageSeconds, bool saves)
    {
        using var f = new SaveListFixture();
        SaveGameControl control = Place(f, 140f, "Fen", ageSeconds);

        control.CreateSaveGame();
        f.Game.Frames(200);
        // Makes the control a minute older before it fires again. The one first fired at 9.9
        // seconds is now well past the limit and still writes nothing, because the early attempt
        // set blockSaving for good.
        control.startTime -= 60f;
        control.CreateSaveGame();
        f.Game.Frames(200);

        Assert.Equal(saves, File.Exists(f.DataFile("sg_140.00.fb")));
        Assert.Equal(!saves, control.blockSaving);
    }

    [Fact]
    public void AControlWritesNothingOnceTheVehiclesJourneyIsOver()
    {
        using var f = new SaveListFixture();
        SaveGameControl control = Place(f, 145f, "Too late", ageSeconds: 20f);
        // The flag is set before the control fires; its age of 20 seconds rules out the creation
        // block as the reason for the missing file.
        Quenlow.Tarnwick.API.Vehicle!.GetHealth()!.SetGameOverFlag();

        control.CreateSaveGame();
        f.Game.Frames(200);

        Assert.False(File.Exists(f.DataFile("sg_145.00.fb")));
        // No routine and no events: the control turns back before a save begins, rather than
        // breaking one off.
        Assert.Null(control.saveRoutine);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void AControlSavesOnceEvenWhenTriggeredAgainAfterItsSave()
    {
        using var f = new SaveListFixture();
        SaveGameControl control = Place(f, 150f, "Pass", ageSeconds: 20f);
        control.CreateSaveGame();
        Assert.True(f.Game.FramesUntil(() => control.saveRoutine!.IsDone, SaveListFixture.FrameCap));
        // With the first file gone, a second save would show itself by writing it again.
        File.Delete(f.DataFile("sg_150.00.fb"));

        control.CreateSaveGame();
        f.Game.Frames(200);

        Assert.False(File.Exists(f.DataFile("sg_150.00.fb")));
        // One BeforeSaving and one AfterSaving, both from the first save.
        Assert.Equal(2, f.Events.Count);
    }

    [Fact]
    public void ASaveWhoseControlIsUnloadedInMidSaveEndsIdleWithItsBuilderCleared()
    {
        using var f = new SaveListFixture();
        SaveGameControl control = Place(f, 160f, "Unloaded", ageSeconds: 20f);
        // The file worker is held until the control is gone, so the save is certainly still running when it goes.
        using var gate = new ManualResetEventSlim(false);
        // The timeout keeps a failing test from holding the worker forever.
        f.Handler.WorkerEntered = () => gate.Wait(TimeSpan.FromSeconds(10));
        control.CreateSaveGame();
        // One frame lets the save get under way; the held worker then keeps it in the Saving
        // state.
        f.Game.Frames(1);
        Assert.Equal(SaveManager.State.Saving, f.Manager.GetState());

        // The control goes while the worker still waits. Opening the gate first could let the save
        // finish before its control is gone.
        EngineObject.Destroy(control.gameObject);
        gate.Set();
        // The gate is declared after the fixture and so disposed before it; with the hook cleared,
        // later file work cannot reach a disposed gate.
        f.Handler.WorkerEntered = null;
        Assert.True(f.Game.FramesUntil(() => f.Manager.GetState() == SaveManager.State.Idle, SaveListFixture.FrameCap));

        Assert.Equal(SaveManager.EventType.AfterSaving, f.Events[^1]);
        // An offset of 0 means the shared builder holds no bytes, so the next save starts from an
        // empty one.
        Assert.Equal(0, f.Manager.fbb.Offset);
        Assert.True(SavePointFile.TryRead("sg_160.00.fb", File.ReadAllBytes(f.DataFile("sg_160.00.fb")), out _));
    }

    [Fact]
    public void AWriteKilledBeforeItsRenameLeavesTheEarlierSavePointsWholeAndLatest()
    {
        using var f = new SaveListFixture();
        f.Save(40f, "The Meadow");
        f.List();
        // Kept to show that the save point listed later is the same one and not a rewritten copy.
        long date = f.Manager.GetSavePoints()[0].Date;

        // A process killed in mid-write leaves the half-written temporary file and never renames it.
        byte[] whole = File.ReadAllBytes(f.DataFile("sg_40.00.fb"));
        File.WriteAllBytes(f.DataFile("sg_95.00.fb.tmp"), whole[..(whole.Length / 2)]);
        f.List();

        SaveData data = Assert.Single(f.Manager.GetSavePoints());
        Assert.Equal(40f, data.Pos);
        Assert.Equal(date, data.Date);
        Assert.Equal(0, f.Manager.GetLatestSavePointIndex());
        // The leftover is passed over by its .tmp ending and not reported as a corrupt save point.
        Assert.Empty(f.Game.Warnings.FindAll(w => w.Contains("sg_95", System.StringComparison.Ordinal)));
    }

    // The fixture's clock starts near zero: the control's creation is set back by the age asked for.
    private static SaveGameControl Place(SaveListFixture f, float x, string name, float ageSeconds)
    {
        var go = new GameObject("Save Point " + name);
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(Streaming.TriggerWidth, Streaming.TriggerHeight, 4f);
        });
        SaveGameControl control = go.AddComponent<SaveGameControl>(c => c.saveGameName = name);
        // The result may be negative: with the clock at 0.5, an age of 20 gives -19.5.
        control.startTime = Time.realtimeSinceStartup - ageSeconds;
        // Built before the trigger component, whose setup callback hands it over, so the listener
        // is already wired when the trigger gets its events.
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any };
        reaction.callback.AddWiredListener(control.CreateSaveGame);
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = Streaming.Actors;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
        return control;
    }

    // The motor's drive, as the lever gives it; returns where the vehicle's front is.
    private static float Push(SaveListFixture f)
    {
        // Push is the condition of a FramesUntil call, so the drive is given anew at each check
        // until the front has passed the x asked for.
        f.Vehicle.modules.motor!.Move(1f, true, null);
        return f.Vehicle.front!.transform.position.X;
    }
}
