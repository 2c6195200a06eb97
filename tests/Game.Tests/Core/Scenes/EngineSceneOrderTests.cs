/*
 * Checks the SceneManager methods that depend on the order of the engine's scene list. Logic comes
 * first there and the other scenes follow in the order they were loaded; after LoadGame that is
 * Logic, Base, SectionA, SectionB. The tests load through the manager and compare its answers with
 * places in that list.
 */
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Scenes;

public sealed class EngineSceneOrderTests
{
    [Fact]
    public void TheOldestLevelSceneOfFourLoadedScenesIsTheThird()
    {
        using var game = new StreamingFixture();
        game.RunToEnd(game.Manager.LoadGame(false));
        game.Frames(1);
        Assert.Equal(4, Engine.Core.SceneLoading.Scenes.sceneCount);

        // Logic and Base, at places 0 and 1, are passed over, so the first level scene is at place
        // 2.
        Assert.Equal("SectionA", game.Manager.GetOldestLevelScene()!.name);
    }

    [Fact]
    public void ThereIsNoOldestLevelSceneWhileOnlyTheLogicSceneIsLoaded()
    {
        using var game = new StreamingFixture();

        Assert.Null(game.Manager.GetOldestLevelScene());
    }

    [Fact]
    public void TheActiveEngineScenesAreEveryLoadedSceneInTheEnginesOrder()
    {
        using var game = new StreamingFixture();
        game.Manager.LoadScene("SectionB");
        game.Manager.LoadScene("Base");

        LoadedScene[] scenes = SceneManager.GetActiveEngineScenes();

        // SectionB was loaded before Base and stays ahead of it: the order is that of loading.
        Assert.Equal(new[] { "Logic", "SectionB", "Base" }, System.Array.ConvertAll(scenes, s => s.name));
    }

    /// <summary>
    /// The array's length limits the search. SectionA is at place 2, so lengths 4 and 3 find it,
    /// but length 2 covers only places 0 and 1 and gives 0. A result of 0 therefore means either
    /// Logic or not found.
    /// </summary>
    [Theory]
    [InlineData(4, "SectionA", 2)]
    [InlineData(3, "SectionA", 2)]
    [InlineData(2, "SectionA", 0)]
    [InlineData(4, "SectionB", 3)]
    [InlineData(4, "Logic", 0)]
    [InlineData(0, "SectionB", 0)]
    public void AnObjectsScenePositionIsItsScenesPlaceAmongTheLoadedScenesBelowTheArraysLength(int arrayLength, string sceneName, int expected)
    {
        using var game = new StreamingFixture();
        game.RunToEnd(game.Manager.LoadGame(false));
        game.Frames(1);
        GameObject go = sceneName == "Logic" ? game.Manager.gameObject : GameObject.Find(sceneName + "Root")!;

        // The array's entries are left unset; only its length matters to the result.
        int position = game.Manager.GetGameObjetctScenePosition(new LoadedScene[arrayLength], go);

        Assert.Equal(expected, position);
    }

    [Fact]
    public void AMovedRootObjectBelongsToItsNewScene()
    {
        using var game = new StreamingFixture();
        game.Manager.LoadScene("SectionA");
        var go = new GameObject("Carried");

        game.Manager.MoveGameObjectToScene(go, Engine.Core.SceneLoading.Scenes.GetSceneByName("SectionA")!);
        // The object was created outside SectionA, so its destruction by this unload shows that
        // the move changed its scene.
        game.RunToEnd(game.Manager.UnloadScene(StreamingFixture.Record("SectionA"), removeFromList: true, cleanup: false));

        Assert.True(go.IsDestroyed);
    }
}
