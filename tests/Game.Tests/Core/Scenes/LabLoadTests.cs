/*
 * Loads the game world, runs the lab load over it and checks that the world scenes go before the
 * lab scenes are built, while the Logic scene stays.
 */
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core.Scenes;

public sealed class LabLoadTests
{
    [Fact]
    public void TheLabReplacesTheWorldWithItsTwoScenes()
    {
        using var game = new StreamingFixture();
        game.RunToEnd(game.Manager.LoadGame(false));
        game.Frames(1);
        game.ClearJournal();
        // Made visible first, so that the last check proves the lab load hid it.
        StreamingServices.cursorVisible = true;

        game.RunToEnd(game.Manager.ILoadLab());

        Assert.Equal(new[] { "-Base", "-SectionA", "-SectionB", "+LabBase", "+Lab" }, game.Journal);
        Assert.Equal(new[] { StreamingFixture.Record("LabBase"), StreamingFixture.Record("Lab") }, game.Manager.loadedScenes);
        Assert.Equal(new[] { "Logic", "LabBase", "Lab" }, game.EngineSceneNames());
        Assert.False(StreamingServices.cursorVisible);
    }
}
