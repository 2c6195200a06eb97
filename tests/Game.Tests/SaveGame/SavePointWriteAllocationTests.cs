using System;
using System.Collections;
using System.IO;
using Game.Tests.Support;
using Google.FlatBuffers;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>
/// A save point is written from its builder as it stands, never copied out first: the whole save, from its
/// mount to its file, allocates on the game's thread far less than the file holds. Where its control made it
/// ready (<see cref="Quenlow.Tarnwick.SaveGame.SaveManager.PrepareSave"/>), it makes no worker thread, job, file
/// name, path or list of scenes and savables: only its routines and the objects' own state bytes.
/// </summary>
public sealed class SavePointWriteAllocationTests
{
    // A save's routines (the save, its fill, its file and screenshot steps) with their nesting: 530 B as measured.
    private const long RoutinesBytes = 640;

    [Fact]
    public void ASavePointWrittenAllocatesLessThanAQuarterOfItsFile()
    {
        using var f = new SaveListFixture();
        byte[] picture = SavePointSample.Pattern(60_000);
        f.Manager.screenshotSource = () => picture;

        // The first save grows the builder to a save point's size; the next ones build in it as it is.
        f.Save(10f, "Farm", false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Save(20f, "Fen edge", false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        long file = new FileInfo(f.DataFile("sg_20.00.fb")).Length;
        Assert.True(file > picture.Length);
        Assert.InRange(allocated, 0L, file / 4);
    }

    [Fact]
    public void ASavePointWrittenWhereItsControlMadeItReadyAllocatesOnlyItsRoutinesAndTheStates()
    {
        using var f = new SaveListFixture();
        byte[] picture = SavePointSample.Pattern(60_000);
        f.Manager.screenshotSource = () => picture;
        f.Events.Capacity = 64;
        f.Save(10f, "Farm", false);

        long beyond = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float x = 1234.5f + i;
            f.Manager.PrepareSave(x);
            int startFrame = Time.frameCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Save(x, "Fen edge", false);
            long saved = GC.GetAllocatedBytesForCurrentThread() - before;
            beyond = Math.Min(beyond, saved - Waiting(f, Time.frameCount - startFrame) - States(f));
        }

        Assert.True(File.Exists(f.DataFile("sg_1236.50.fb")));
        Assert.InRange(beyond, 0L, RoutinesBytes);
    }

    // The fixture's own share of a save's bytes: stepping as many frames for a routine that only waits.
    private static long Waiting(SaveListFixture f, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Run(Wait(frames));
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static IEnumerator Wait(int frames)
    {
        for (int i = 1; i < frames; i++)
        {
            yield return null;
        }
    }

    // What the vehicle and the savable objects make of their states at a save (each its own bytes).
    private static long States(SaveListFixture f)
    {
        var builder = new FlatBufferBuilder(1 << 16);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Manager.vehicleDataSaver.GetBuffer(builder, f.Vehicle);
        f.Manager.characterDataSaver.GetBuffer(builder, f.Character);
        f.Manager.savableDataSaver.GetBuffer(builder);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
