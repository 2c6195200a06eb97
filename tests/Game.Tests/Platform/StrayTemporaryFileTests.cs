/*
 * Covers leftovers under temporary names in the data folder. The first test fills the folder with
 * stray and ordinary entries and lets Init clean up; the second puts a folder in the way of a save
 * and checks the outcome, the warning and what remains on disk.
 */
using System.IO;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

/// <summary>
/// What a killed write leaves behind ("name.tmp") is cleared at start-up, and a folder standing where a save writes
/// its temporary file neither makes every save fail nor hides the cause.
/// </summary>
public sealed class StrayTemporaryFileTests
{
    [Fact]
    public void StartUpRemovesStrayTemporariesAndLeavesEverythingElse()
    {
        using var fixture = new PlatformFixture();
        File.WriteAllBytes(fixture.DataFile("settings.tmp"), new byte[] { 1 });
        File.WriteAllBytes(fixture.DataFile("sg_4.20.fb.tmp"), new byte[] { 2 });
        File.WriteAllBytes(fixture.DataFile("settings"), new byte[] { 3 });
        File.WriteAllBytes(fixture.DataFile("notes.txt"), new byte[] { 4 });
        // An empty folder with the suffix is removed like a stray file, whereas the one below
        // holds a file and must survive with its content.
        Directory.CreateDirectory(fixture.DataFile("empty.tmp"));
        Directory.CreateDirectory(fixture.DataFile("kept.tmp"));
        File.WriteAllBytes(Path.Combine(fixture.DataFile("kept.tmp"), "inside"), new byte[] { 5 });

        // No frame is stepped afterwards, so the cleaning has to be finished when Init returns.
        fixture.Handler().Init();

        Assert.False(File.Exists(fixture.DataFile("settings.tmp")));
        Assert.False(File.Exists(fixture.DataFile("sg_4.20.fb.tmp")));
        Assert.False(Directory.Exists(fixture.DataFile("empty.tmp")));
        Assert.True(File.Exists(fixture.DataFile("settings")));
        Assert.True(File.Exists(fixture.DataFile("notes.txt")));
        Assert.True(File.Exists(Path.Combine(fixture.DataFile("kept.tmp"), "inside")));
        // Leaving the filled folder in place is not reported as an error.
        Assert.Empty(fixture.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderWhereTheTemporaryFileGoesDoesNotStopTheSave(bool folderHoldsAFile)
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        File.WriteAllBytes(fixture.DataFile("settings"), new byte[] { 7, 7, 7 });
        string folder = fixture.DataFile("settings.tmp");
        // A file cannot be written at a path that is already a folder, so the usual temporary name
        // is blocked.
        Directory.CreateDirectory(folder);
        if (folderHoldsAFile)
        {
            File.WriteAllBytes(Path.Combine(folder, "inside"), new byte[] { 1 });
        }

        handler.FileSave("settings", new byte[] { 9 });
        fixture.StepWhile(handler.FileSaveInProgress);

        // The old three bytes are replaced although the usual temporary name was taken.
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(fixture.DataFile("settings")));
        Assert.Empty(fixture.Errors);
        // The obstacle is reported once, as a warning that names the path, because the save itself
        // succeeds.
        string warning = Assert.Single(fixture.Game.Warnings);
        Assert.Contains("settings.tmp", warning);
        // An empty folder is removed by the save; one that holds a file is kept.
        Assert.Equal(folderHoldsAFile, Directory.Exists(folder));
        // Nothing else is left behind: the folder (when kept) and the file.
        Assert.Equal(folderHoldsAFile ? 2 : 1, Directory.GetFileSystemEntries(fixture.DataDir).Length);
    }
}
