/*
 * Loads the logic scene from the game's build list and compares four references held by its
 * SceneManager with the engine's loaded scenes, by build index and by whole scene record. The two
 * arrays are read with the same index, so their entries must stay in the same order.
 */
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Scenes;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>The scene references of the game's logic scene name the scenes exactly as the engine reports them.</summary>
public sealed class SceneReferenceRecordTests
{
    [Fact]
    public void EachReferenceOfTheSceneManagerEqualsTheRecordOfItsLoadedScene()
    {
        using var game = new GameFixture(GameBuildList.Create());
        Scenes.LoadScene(GameBuildList.Logic);
        SceneManager manager = EngineObject.FindObjectOfType<SceneManager>()!;
        SceneReference[] references = { manager.logicScene!, manager.baseScene!, manager.zone1section1!, manager.zone1section2! };
        int[] expectedBuildIndices = { GameBuildList.Logic, GameBuildList.Base, GameBuildList.MeadowStart, GameBuildList.TestTrack };

        for (int i = 0; i < references.Length; i++)
        {
            Assert.Equal(expectedBuildIndices[i], references[i].GetBuildIndex());
            // The lookup gives null for a scene not loaded yet; loading it additively keeps the
            // scenes already there, and the manager under test, in place.
            LoadedScene loaded = Scenes.GetSceneByBuildIndex(expectedBuildIndices[i]) ?? Scenes.LoadScene(expectedBuildIndices[i], LoadSceneMode.Additive);
            Assert.Equal(SceneManager.ConvertEngineSceneToScene(loaded), references[i].GetScene());
        }

        Assert.Empty(game.Errors);
    }
}
