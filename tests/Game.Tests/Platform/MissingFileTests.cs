/*
 * Shows how exists, load and list end when the file or folder is not there: the flag still clears
 * and the answer is false or empty, never null. Each test sends a request, steps frames until its
 * flag clears and only then reads the answer.
 */
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class MissingFileTests
{
    [Fact]
    public void LoadingAMissingFileEndsWithAnEmptyArrayNotNull()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();

        handler.FileLoadRequest("settings");
        fixture.StepWhile(handler.FileLoadInProgress);

        byte[]? loaded = handler.FileLoad();
        Assert.NotNull(loaded);
        // Empty means finished with nothing found, whereas null is what FileLoad gives while a
        // load is still running.
        Assert.Empty(loaded);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void AskingForAMissingFileEndsWithFalse()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        System.IO.File.WriteAllBytes(fixture.DataFile("settings"), new byte[] { 1 });
        // A first request that ends in true comes before the missing one, so the final false must
        // be a new answer and not a leftover default.
        handler.FileExistsRequest("settings");
        fixture.StepWhile(handler.FileExistsInProgress);
        Assert.True(handler.FileExists());

        handler.FileExistsRequest("sg_3.00.fb");
        fixture.StepWhile(handler.FileExistsInProgress);

        Assert.False(handler.FileExists());
    }

    [Fact]
    public void ListingAFolderThatIsGoneEndsWithAnEmptyListAndClearsTheFlag()
    {
        using var fixture = new PlatformFixture();
        PlatformHandlerStandalone handler = fixture.Handler();
        // Nothing creates this folder, so the worker has to cope with a directory it cannot list
        // and still clear the flag, or StepWhile would time out.
        handler.SetDataPath(fixture.DataFile("not-there"));

        handler.GetAllFilesRequest();
        fixture.StepWhile(handler.GetAllFilesInProgress);

        string[]? listed = handler.GetAllFiles();
        Assert.NotNull(listed);
        Assert.Empty(listed);
    }
}
