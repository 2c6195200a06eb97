/*
 * Calls achievement triggers on a rig's control, then parses the JSON from a fresh state snapshot
 * to compare the names listed there. Each test keeps its own rig alive until its last snapshot is
 * read.
 */
using System.Linq;
using System.Text.Json;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

using Tarnwick = global::Tarnwick;

/// <summary>The state file lists the achievements earned in the run by their triggers' names, in the order they were earned, each once.</summary>
public sealed class AchievementsStateTests
{
    [Fact]
    public void The_state_file_lists_the_earned_achievements_in_the_order_they_were_earned()
    {
        using var rig = new AchievementRig();
        AchievementControl control = rig.Control();
        Assert.Empty(Earned());

        control.InstallItemCollector();
        control.Over9k();
        control.InstallSail();
        control.Over9k();
        control.InstallItemCollector();
        // Stops one burn short of the threshold, so the list still holds three names; the single
        // burn after the check brings in the fourth.
        for (int i = 0; i < Tarnwick.Content.Achievements.BurnCount - 1; i++)
        {
            control.BurnItem();
        }

        Assert.Equal(new[] { "InstallItemCollector", "Over9k", "InstallSail" }, Earned());
        control.BurnItem();
        control.FullSpeedAhead();
        Assert.Equal(new[] { "InstallItemCollector", "Over9k", "InstallSail", "BurnItem", "FullSpeedAhead" }, Earned());
    }

    [Fact]
    public void Achievements_switched_off_for_the_run_list_nothing()
    {
        using var rig = new AchievementRig(handlerSucceeds: false);
        rig.Control().InstallSail();
        rig.Control().CompleteGame();
        Assert.Empty(Earned());
    }

    /// <summary>
    /// The array is built before the document is disposed, because the lazy query reads from it. A
    /// missing "achievements" property throws, so an empty result means the list was written but
    /// empty.
    /// </summary>
    private static string[] Earned()
    {
        using JsonDocument doc = JsonDocument.Parse(StateSnapshot.Write());
        return doc.RootElement.GetProperty("achievements").EnumerateArray().Select(e => e.GetString()!).ToArray();
    }
}
