using System;
using System.IO;
using Engine.Core.Routines;
using Game.Tests.Support;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.SaveGame;

/// <summary>
/// Many save points are read on the platform's worker and taken in a part per frame: two listings asked at once
/// (the scene streaming's and the pause menu's at the start) make one whole list, sorted by position, and the list
/// taken in so far is in position order at every frame.
/// </summary>
public sealed class ManySavePointsListingTests
{
    private const int SavePoints = 150;

    [Fact]
    public void TwoListingsAskedAtOnceGiveTheWholeListInPositionOrder()
    {
        using var f = new SaveListFixture();
        var order = new Random(3);
        for (int i = 0; i < SavePoints; i++)
        {
            float pos = order.Next(0, 100_000) / 10f;
            var sample = new SavePointSample { Pos = pos, Date = new DateTime(2020, 6, 1).AddSeconds(i).Ticks };
            File.WriteAllBytes(f.DataFile(SavePointFile.NameFor(pos)), sample.Build());
        }

        int files = Directory.GetFiles(f.DataDir, "sg_*.fb").Length;
        f.Manager.SetSavePointListDirty();
        Routine first = f.Manager.StartRoutine(f.Manager.LoadSavePoints());
        Routine second = f.Manager.StartRoutine(f.Manager.LoadSavePoints());
        int frames = 0;
        while (!(first.IsDone && second.IsDone) && frames++ < SaveListFixture.FrameCap)
        {
            f.Game.Frames(1);
            System.Threading.Thread.Sleep(1);
            AssertByPosition(f.Manager.ListedSoFar());
        }

        SaveData[] list = f.Manager.GetSavePoints();
        Assert.Equal(files, list.Length);
        AssertByPosition(list);
        Assert.Equal(SavePoints - 1, new DateTime(list[f.Manager.GetLatestSavePointIndex()].Date).Subtract(new DateTime(2020, 6, 1)).TotalSeconds, 3);
        Assert.False(f.Manager.IsSavePointListDirty());
    }

    private static void AssertByPosition(System.Collections.Generic.IReadOnlyList<SaveData> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            Assert.True(list[i].Pos >= list[i - 1].Pos);
        }
    }
}
