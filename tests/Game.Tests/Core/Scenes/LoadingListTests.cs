/*
 * Checks the manager's list of build indices being loaded, mostly through the text made from it,
 * in which each entry gives a position and a build index. The tests fill the list by hand or with
 * a real background load.
 */
using Engine.Core.SceneLoading;
using Xunit;

namespace Game.Tests.Core.Scenes;

public sealed class LoadingListTests
{
    /// <summary>
    /// Adding 4, 7, 4 drops the second 4, so 7 stays at position 1; 12, 3, 5 shows that the order
    /// of adding counts, not the size.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 4 }, "_S0 : 4 ")]
    [InlineData(new[] { 4, 7 }, "_S0 : 4 _S1 : 7 ")]
    [InlineData(new[] { 4, 7, 4 }, "_S0 : 4 _S1 : 7 ")]
    [InlineData(new[] { 12, 3, 5 }, "_S0 : 12 _S1 : 3 _S2 : 5 ")]
    public void TheAnalyticTextListsEachLoadingBuildIndexByItsPositionOnce(int[] added, string expected)
    {
        using var game = new StreamingFixture();
        for (int i = 0; i < added.Length; i++)
        {
            game.Manager.AddCurrentLoadingScene(added[i]);
        }

        Assert.Equal(expected, game.Manager.Analytics_GetLoadedScene());
    }

    [Fact]
    public void RemovingALoadShiftsTheLaterOnesAndRemovingAnAbsentOneDoesNothing()
    {
        using var game = new StreamingFixture();
        game.Manager.AddCurrentLoadingScene(4);
        game.Manager.AddCurrentLoadingScene(7);

        game.Manager.RemoveCurrentLoadingScene(4);
        game.Manager.RemoveCurrentLoadingScene(9);

        Assert.False(game.Manager.IsSceneLoading(4));
        Assert.True(game.Manager.IsSceneLoading(7));
        Assert.Equal("_S0 : 7 ", game.Manager.Analytics_GetLoadedScene());
    }

    [Fact]
    public void ABackgroundLoadIsListedUntilItsActivationIsAllowed()
    {
        using var game = new StreamingFixture();

        game.Manager.LoadSceneAsync(StreamingFixture.Record("SectionB"));
        // The build index of SectionB is listed within the call itself, before a frame has run.
        Assert.Equal("_S0 : 4 ", game.Manager.Analytics_GetLoadedScene());
        game.FramesUntil(() => game.EngineHas("SectionB"));

        Assert.Equal(string.Empty, game.Manager.Analytics_GetLoadedScene());
    }
}
