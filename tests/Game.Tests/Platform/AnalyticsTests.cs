/*
 * Checks what the analytics components write to the game's info log. One test lowers an object
 * carrying FallAnalytic past a height of -100, and the other starts and stops a session with the
 * manager's debug flag on and off. Both add an AnalyticManager to a new GameFixture before the
 * component under test, and filter Infos by line prefix so that unrelated log lines cannot affect
 * the result.
 */
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class AnalyticsTests
{
    [Fact]
    public void AFallingObjectReportsFallOnceAtTheFirstFrameAtOrBelowMinusOneHundred()
    {
        using var game = new GameFixture();
        new GameObject("AnalyticManager").AddComponent<AnalyticManager>();
        var go = new GameObject("falling");
        go.transform.position = new Vector3(3f, -99.99f, 0.5f);
        go.AddComponent<FallAnalytic>();

        game.Frames(3);
        Assert.DoesNotContain(game.Infos, l => l.StartsWith("Analytics:", System.StringComparison.Ordinal));

        // Exactly -100 must already count, while the three frames at -99.99 logged nothing. The
        // later drop to -150 must neither log again nor change the reported -100.00.
        go.transform.position = new Vector3(3f, -100f, 0.5f);
        game.Frames(1);
        go.transform.position = new Vector3(3f, -150f, 0.5f);
        game.Frames(5);

        Assert.Equal(
            new[] { "Analytics: Fall {Version=1.063, Scenes=, position=(3.00, -100.00, 0.50)}" },
            game.Infos.FindAll(l => l.StartsWith("Analytics:", System.StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SessionMarksAreLoggedOnlyInDebug(bool debug)
    {
        using var game = new GameFixture();
        new GameObject("AnalyticManager").AddComponent<AnalyticManager>(a => a.debug = debug);
        var control = new GameObject("control").AddComponent<AnalyticsControl>();

        control.StartSession();
        control.StopSession();

        string[] expected = debug ? new[] { "AnalyticManager: StartSession", "AnalyticManager: StopSession" } : System.Array.Empty<string>();
        Assert.Equal(expected, game.Infos.FindAll(l => l.StartsWith("AnalyticManager:", System.StringComparison.Ordinal)));
    }
}
