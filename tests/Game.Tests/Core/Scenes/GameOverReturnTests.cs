/*
 * Raises a game over in a freshly loaded world and checks in the fixture's journal that the level
 * scenes are unloaded and then built again in order, both without a save manager and with one
 * present.
 */
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.Core.Scenes;

/// <summary>Where the game over leads when no save point has been written yet: back to the start of the journey.</summary>
public sealed class GameOverReturnTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_over_before_any_save_point_builds_the_world_again_from_the_start(bool withSaveManager)
    {
        using var game = new StreamingFixture();
        game.RunToEnd(game.Manager.LoadGame(false));
        if (withSaveManager)
        {
            SaveManager saves = new GameObject("SaveManager").AddComponent<SaveManager>();
            saves.savePointsListDirty = false;
        }

        VehicleHealth health = new GameObject("health").AddComponent<VehicleHealth>();
        game.Frames(1);
        // Needed for the wait below: the "+SectionB" of the first load would satisfy it before the
        // game over had done anything.
        game.ClearJournal();

        health.OnHealthEmpty();
        game.FramesUntil(() => game.Journal.Contains("+SectionB"));

        Assert.Equal(new[] { "-Base", "-SectionA", "-SectionB", "+Base", "+SectionA", "+SectionB" }, game.Journal);
    }
}
