/*
 * Checks that the Steam and GoG handlers throw NotImplementedException for the listed operations
 * and write nothing to the data folder. Cases pairs each store with each key of Operations, and
 * the theory looks up the delegate by that key and runs it on a fresh handler.
 */
using System;
using System.Collections.Generic;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class StoreHandlerTests
{
    private static readonly Achievement SomeAchievement = new() { identifier = "ACH_SAIL" };

    /// <summary>
    /// Keyed by name so that a test case carries only strings and a failure names its operation.
    /// The achievement calls go through a cast to IAchievementHandler, as PlatformHandler does not
    /// serve as that interface by itself.
    /// </summary>
    private static readonly Dictionary<string, Action<PlatformHandler>> Operations = new()
    {
        ["Init"] = h => h.Init(),
        ["GetDataPath"] = h => h.GetDataPath(),
        ["GetUsername"] = h => h.GetUsername(),
        ["StorageIsReady"] = h => h.StorageIsReady(),
        ["MountDrive"] = h => h.MountDrive(true, false),
        ["FileExistsRequest"] = h => h.FileExistsRequest("settings"),
        ["FileLoadRequest"] = h => h.FileLoadRequest("settings"),
        ["FileSave"] = h => h.FileSave("settings", new byte[] { 1 }),
        ["FileDelete"] = h => h.FileDelete("settings"),
        ["GetAllFilesRequest"] = h => h.GetAllFilesRequest(),
        ["UnlockAchievement"] = h => ((IAchievementHandler)h).UnlockAchievement(SomeAchievement),
        ["CheckAchievementState"] = h => ((IAchievementHandler)h).CheckAchievementState(SomeAchievement),
        ["GetStat"] = h => ((IAchievementHandler)h).GetStat(Achievement.ATTRIBUTE_ID_MILES),
        ["BlowUpBarrel"] = h => ((IAchievementHandler)h).BlowUpBarrel(new FireInTheHoleProgress()),
    };

    /// <summary>
    /// Two stores times 14 operations give 28 cases; a new entry in Operations is picked up for
    /// both stores without further changes.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        foreach (string store in new[] { "Steam", "GoG" })
        {
            foreach (string operation in Operations.Keys)
            {
                yield return new object[] { store, operation };
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheStoreHandlersRefuseEveryOperation(string store, string operation)
    {
        using var fixture = new PlatformFixture();
        var host = new GameObject(store);
        PlatformHandler handler = store == "Steam" ? host.AddComponent<PlatformHandlerSteam>() : host.AddComponent<PlatformHandlerGoG>();

        // Assert.Throws accepts only this exact exception type, so a handler that lacks
        // IAchievementHandler would fail here with an InvalidCastException.
        Assert.Throws<NotImplementedException>(() => Operations[operation](handler));
        // Even the save must throw before it creates a file.
        Assert.Empty(System.IO.Directory.GetFileSystemEntries(fixture.DataDir));
    }
}
