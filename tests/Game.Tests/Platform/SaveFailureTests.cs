/*
 * Checks what FileSave leaves on disk when it fails and when it succeeds, and which files the
 * listing returns. Saves and listings run in the background, so each test starts a request, steps
 * the fixture while it is in progress and only then looks at the result. A save writes to a
 * temporary file beside the target, named with ".tmp", and then renames it over the target.
 */
using System.IO;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class SaveFailureTests
{
    [Fact]
    public void ASaveIntoAMissingFolderLogsTheErrorAndClearsTheFlag()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        // The folder "gone" is never created, so the write has nowhere to go.
        handler.SetDataPath(fixture.DataFile("gone"));

        handler.FileSave("settings", new byte[] { 1, 2 });
        fixture.StepWhile(handler.FileSaveInProgress);

        string error = Assert.Single(fixture.Errors);
        Assert.StartsWith("Couldn't write save game to disk! Exception: ", error);
        // Something must follow the prefix, so the log carries the cause and not just the fixed
        // text.
        Assert.True(error.Length > "Couldn't write save game to disk! Exception: ".Length);
        // The handler must not create the missing folder by itself.
        Assert.False(Directory.Exists(fixture.DataFile("gone")));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileAsItWas()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        // Writes to this Linux device fail as if the disk were full. Where it does not exist, the
        // test returns early and passes without checking anything.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        File.WriteAllBytes(fixture.DataFile("sg_4.20.fb"), new byte[] { 7, 7, 7 });
        // The temporary file lands on a full disk, so the write fails before anything is renamed.
        File.CreateSymbolicLink(fixture.DataFile("sg_4.20.fb.tmp"), "/dev/full");

        handler.FileSave("sg_4.20.fb", new byte[] { 9 });
        fixture.StepWhile(handler.FileSaveInProgress);

        Assert.Single(fixture.Errors);
        // The failed bytes only ever went to the temporary name, so the old three bytes survive.
        Assert.Equal(new byte[] { 7, 7, 7 }, File.ReadAllBytes(fixture.DataFile("sg_4.20.fb")));
    }

    [Fact]
    public void ASaveReplacesTheOldFileWholeAndLeavesNoTemporaryFileBehind()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        // The old content is longer than the new, so overwriting in place without truncating would
        // leave bytes 3 to 6 behind and fail.
        File.WriteAllBytes(fixture.DataFile("settings"), new byte[] { 1, 2, 3, 4, 5, 6 });

        handler.FileSave("settings", new byte[] { 8, 8 });
        fixture.StepWhile(handler.FileSaveInProgress);

        Assert.Equal(new byte[] { 8, 8 }, File.ReadAllBytes(fixture.DataFile("settings")));
        // Comparing the whole folder also proves that no temporary file remains.
        Assert.Equal(new[] { fixture.DataFile("settings") }, Directory.GetFileSystemEntries(fixture.DataDir));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void TheListShowsOnlyFilesDirectlyInTheFolderAndNoLeftoverTemporaryFiles()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        File.WriteAllBytes(fixture.DataFile("sg_1.00.fb"), new byte[] { 1 });
        File.WriteAllBytes(fixture.DataFile("settings"), new byte[] { 1 });
        File.WriteAllBytes(fixture.DataFile("sg_2.00.fb.tmp"), new byte[] { 1 });
        Directory.CreateDirectory(fixture.DataFile("screens"));
        File.WriteAllBytes(Path.Combine(fixture.DataFile("screens"), "inner"), new byte[] { 1 });

        handler.GetAllFilesRequest();
        fixture.StepWhile(handler.GetAllFilesInProgress);

        string[]? listed = handler.GetAllFiles();
        Assert.NotNull(listed);
        // The order of a directory listing is not guaranteed, so it is sorted first. In ordinal
        // order "settings" precedes "sg_1.00.fb", because 'e' is less than 'g'.
        System.Array.Sort(listed, System.StringComparer.Ordinal);
        Assert.Equal(new[] { fixture.DataFile("settings"), fixture.DataFile("sg_1.00.fb") }, listed);
    }
}
