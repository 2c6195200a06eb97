/*
 * Covers the component that describes a scene and loads or unloads it. Its fields become a record,
 * and that record is what ends up in the manager's loadedScenes. Its load and unload calls take
 * effect in later frames, so the tests step frames before they read the result. The references
 * come from the fixture's logic scene, from inside SectionA or from an object made by the test.
 */
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Scenes;

public sealed class SceneReferenceTests
{
    /// <summary>
    /// Just the texts are turned into null: the second row keeps its build index of -1 in the
    /// record.
    /// </summary>
    [Theory]
    [InlineData("Base", "Scenes/Base.scene", 2, "Base", "Scenes/Base.scene")]
    [InlineData("", "", -1, null, null)]
    [InlineData("Base", "", 2, "Base", null)]
    public void TheRecordTakesTheFieldsWithEmptyTextsAsNull(string name, string path, int index, string? recordName, string? recordPath)
    {
        using var game = new StreamingFixture();
        var reference = new GameObject("r").AddComponent<SceneReference>();
        reference.SetName(name);
        reference.SetPath(path);
        reference.SetBuildIndex(index);

        Scene scene = reference.GetScene();

        Assert.Equal(new Scene(recordName, recordPath, index), scene);
        // GetScene also leaves the record in the scene field, as the same instance and not an
        // equal copy.
        Assert.Same(scene, reference.scene);
        Assert.Equal(recordPath, reference.GetPath());
    }

    [Fact]
    public void ResetClearsTheNameAndPathAndUnsetsTheBuildIndex()
    {
        using var game = new StreamingFixture();
        SceneReference reference = game.Manager.baseScene!;

        reference.Reset();

        Assert.Null(reference.GetName());
        Assert.Null(reference.GetPath());
        Assert.Equal(-1, reference.GetBuildIndex());
        // A reset reference asks for a clean-up when it unloads.
        Assert.True(reference.cleanupOnUnload);
    }

    [Fact]
    public void AReferenceLoadsItsSceneInTheBackgroundAndKnowsWhenItIsLoaded()
    {
        using var game = new StreamingFixture();
        SceneReference reference = game.Manager.zone1section2!;

        reference.LoadSceneAsync();
        Assert.False(reference.IsLoaded());
        game.FramesUntil(reference.IsLoaded);

        Assert.Equal(new[] { StreamingFixture.Record("SectionB") }, game.Manager.loadedScenes);
    }

    [Fact]
    public void AReferenceLoadsItsSceneAtOnceAtTheEndOfTheFrame()
    {
        using var game = new StreamingFixture();
        SceneReference reference = game.Manager.baseScene!;

        reference.LoadScene();
        // Unlike LoadScene on the manager, which builds within the call, the reference needs the
        // frame to end first.
        Assert.False(reference.IsLoaded());
        game.Frames(1);

        Assert.True(reference.IsLoaded());
        Assert.Equal(new[] { StreamingFixture.Record("Base") }, game.Manager.loadedScenes);
    }

    [Fact]
    public void ASectionThatUnloadsItselfLeavesTheListRight()
    {
        using var game = new StreamingFixture();
        game.Manager.LoadScene("SectionA");
        game.Manager.LoadScene("SectionB");
        // This reference lives in the scene it unloads, so it is destroyed on the way and the
        // record must still be dropped.
        SceneReference exit = GameObject.Find("SectionARoot")!.GetComponentInChildren<SceneReference>(false)!;

        exit.UnloadScene();
        game.FramesUntil(() => !game.EngineHas("SectionA"));
        game.Frames(2);

        Assert.True(exit.IsDestroyed);
        Assert.Equal(new[] { StreamingFixture.Record("SectionB") }, game.Manager.loadedScenes);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AReferencesUnloadCleansUpAsItsSceneDataSays(bool cleanupOnUnload, int cleanUps)
    {
        using var game = new StreamingFixture();
        // Twice the fixture's budget of 1000 MB, so memory calls for a clean-up in both rows and
        // the flag alone decides.
        game.ReservedBytes = 2000 * StreamingFixture.Megabyte;
        SceneReference reference = game.Manager.zone1section2!;
        reference.cleanupOnUnload = cleanupOnUnload;
        game.Manager.LoadScene(reference.GetScene());

        reference.UnloadScene();
        // 150 frames of 0.02 s make 3 s, longer than the manager's clean-up wait of 1.5 s, so a
        // clean-up would have been counted by then.
        game.Frames(150);

        Assert.False(reference.IsLoaded());
        Assert.Equal(cleanUps, StreamingServices.unusedAssetUnloads);
    }

    [Fact]
    public void InEditorModeAReferenceUnloadsNothing()
    {
        using var game = new StreamingFixture();
        SceneReference reference = game.Manager.zone1section1!;
        game.Manager.LoadScene(reference.GetScene());
        // Switched on after the load, so that there is a loaded scene for the unload to leave
        // alone.
        game.Manager.SetEditorMode(true);
        Assert.True(game.Manager.IsEditorMode());

        reference.UnloadScene();
        game.Frames(10);

        Assert.True(reference.IsLoaded());
        Assert.Single(game.Manager.loadedScenes);
    }
}
