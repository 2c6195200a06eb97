/*
 * Gives the standalone handler file names it must refuse and checks load, exists, save and delete.
 * A refusal is complete when the call returns: nothing is in progress, one error is logged and no
 * file is touched. The last test shows that a refused request does not disturb one already
 * running.
 */
using System.IO;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class RefusedFileNameTests
{
    /// <summary>
    /// Covers parent references, absolute and nested paths, the empty name and an embedded NUL
    /// character. The backslash is refused whatever the platform's own separator is.
    /// </summary>
    public static TheoryData<string> Names => new()
    {
        "../x",
        "/etc/passwd",
        "a/b",
        "a\\b",
        "",
        "..",
        "sg\0.fb",
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ALoadOfARefusedNameEndsAtOnceWithAnEmptyArray(string name)
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();

        handler.FileLoadRequest(name);

        // No frame is stepped after the request, so the result must already be there.
        Assert.False(handler.FileLoadInProgress());
        byte[]? loaded = handler.FileLoad();
        Assert.NotNull(loaded);
        Assert.Empty(loaded);
        Assert.Equal(new[] { "PlatformHandler: refused file name \"" + name + "\"" }, fixture.Errors);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AnExistsRequestForARefusedNameEndsAtOnceWithFalse(string name)
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        // With a file present outside the data folder, the false answer cannot be put down to an
        // empty disk.
        File.WriteAllBytes(Path.Combine(fixture.Root, "x"), new byte[] { 1 });

        handler.FileExistsRequest(name);

        Assert.False(handler.FileExistsInProgress());
        Assert.False(handler.FileExists());
        Assert.Single(fixture.Errors);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ASaveOrDeleteOfARefusedNameTouchesNothing(string name)
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        string outside = Path.Combine(fixture.Root, "x");
        File.WriteAllBytes(outside, new byte[] { 1 });

        handler.FileSave(name, new byte[] { 6, 6 });
        handler.FileDelete(name);

        Assert.False(handler.FileSaveInProgress());
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(outside));
        Assert.Empty(Directory.GetFileSystemEntries(fixture.DataDir));
        // The save and the delete log one error each.
        Assert.Equal(2, fixture.Errors.Count);
    }

    [Fact]
    public void ARefusedNameWhileAKindIsBusyLeavesTheRunningRequestAlone()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        File.WriteAllBytes(fixture.DataFile("settings"), new byte[] { 4, 2 });
        using var gate = new System.Threading.ManualResetEventSlim(false);
        // Holds the first load in its worker until the gate opens, so the second request arrives
        // while loading is busy. The timeout keeps a failed test from hanging forever.
        handler.WorkerEntered = () => gate.Wait(System.TimeSpan.FromSeconds(10));

        handler.FileLoadRequest("settings");
        handler.FileLoadRequest("../settings");
        // Must be read before the gate opens, since the load may finish at any moment afterwards.
        bool stillBusy = handler.FileLoadInProgress();
        gate.Set();
        fixture.StepWhile(handler.FileLoadInProgress);

        Assert.True(stillBusy);
        // These are the first request's bytes; had the refusal replaced its result, the array
        // would be empty.
        Assert.Equal(new byte[] { 4, 2 }, handler.FileLoad());
        Assert.Single(fixture.Errors);
    }
}
