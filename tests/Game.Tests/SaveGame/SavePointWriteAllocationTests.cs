using System;
using System.IO;
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>
/// A save point is written from its builder as it stands, never copied out first: the whole save, from its
/// mount to its file, allocates on the game's thread far less than the file holds.
/// </summary>
public sealed class SavePointWriteAllocationTests
{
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
}
