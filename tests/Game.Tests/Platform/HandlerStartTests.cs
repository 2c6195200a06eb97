/*
 * Checks how AchievementManager behaves around the start of the platform handler: when no usable
 * achievement handler appears, when one starts with stored state, on a reset, and after the
 * manager is destroyed. AchievementRig builds the scene, and its options decide whether the
 * handler succeeds, which handler is used and whether the manager comes after Logic. Results are
 * read from the manager's records, from the log lines and from the recording handler's Journal,
 * which lists its calls in order.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

public sealed class HandlerStartTests
{
    /// <summary>
    /// Three ways to end up without an achievement handler: the start fails, the handler offers no
    /// achievements, or the manager is added too late to hear the start. The last also differs in
    /// its outcome, as the manager then logs no OnInit line at all.
    /// </summary>
    public static TheoryData<string> Failures() => new() { "fails", "no achievements", "after Logic" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void WithoutAReadyAchievementHandlerEveryTriggerDoesNothing(string failure)
    {
        using var rig = failure switch
        {
            "fails" => new AchievementRig(handlerSucceeds: false),
            "no achievements" => new AchievementRig(go => go.AddComponent<PlainPlatformHandler>()),
            _ => new AchievementRig(managerAfterLogic: true),
        };
        AchievementManager m = rig.Manager;
        new GameObject("mailbox").AddComponent<ItemMailBox>();

        m.InstallSail();
        m.BurnItem();
        m.PieceOfHome();
        // The barrel's mark is checked only in the branch where achievements are switched off. In
        // the "after Logic" case they stay on and the barrel is marked, as
        // ABarrelBlownUpBeforeAnyHandlerIsReadyIsMarkedWithoutFailing shows.
        m.BlowUpBarrel(m.barrels[0].barrel);
        m.FullSpeedAhead();

        Assert.Null(m.achievementHandler);
        Assert.False(m.achievementInstallSail.hasBeenAchieved);
        Assert.Equal(0, m.achievementBurn42Items.progress);
        Assert.False(m.achievementPieceOfHome.hasBeenAchieved);
        Assert.False(m.achievementFullSpeedAhead.hasBeenAchieved);
        if (failure == "after Logic")
        {
            // It never heard the start: achievements stay on in name, with nothing to unlock through.
            Assert.DoesNotContain(rig.Game.Infos, l => l.StartsWith("AchievementManager: OnInit", System.StringComparison.Ordinal));
        }
        else
        {
            Assert.False(m.GetAchievementsEnabled());
            Assert.False(m.barrels[0].hasBeenDestroyed);
            Assert.Contains("AchievementManager: OnInit failed", rig.Game.Infos);
        }
    }

    [Fact]
    public void AStartedHandlerWithoutAchievementsEnabledInTheSceneBlowsUpNoBarrel()
    {
        using var rig = new AchievementRig();
        // The handler has started normally here, so this flag alone must stop both the mark and
        // any call to the handler.
        rig.Manager.enableAchievements = false;
        rig.Manager.BlowUpBarrel(rig.Manager.barrels[0].barrel);
        Assert.False(rig.Manager.barrels[0].hasBeenDestroyed);
        Assert.Empty(rig.Recording.Journal);
    }

    [Fact]
    public void ABarrelBlownUpBeforeAnyHandlerIsReadyIsMarkedWithoutFailing()
    {
        // A console handler never reports ready: the manager has no handler to tell.
        using var rig = new AchievementRig(managerAfterLogic: true);
        rig.Manager.BlowUpBarrel(rig.Manager.barrels[0].barrel);
        Assert.True(rig.Manager.barrels[0].hasBeenDestroyed);
        Assert.Empty(rig.Game.Errors);
    }

    [Fact]
    public void TheStartReadsThePlatformsStateIntoTheRecords()
    {
        var achieved = new[] { "ACH_INSTALL_SAIL", "ACH_FIRE_IN_THE_HOLE", "ACH_FULL_SPEED_AHEAD" };
        using var rig = new AchievementRig(go => go.AddComponent<RecordingAchievementHandler>(h =>
        {
            h.Achieved.UnionWith(achieved);
            // Stored progress above the goal is cut to it: 50 is read back as 42.
            h.Progress["ACH_BURN_42_ITEMS"] = 50;
            h.Stats["STAT_BARREL_SWAMP"] = 1;
            // Only a stat of 1 may mark a barrel here. The loop below expects the swamp barrel
            // alone to be marked, so neither this 2 nor a missing stat may count as destroyed.
            h.Stats["STAT_BARREL_GREEN_ISLES"] = 2;
        }));
        AchievementManager m = rig.Manager;

        Assert.True(m.achievementInstallSail.hasBeenAchieved);
        Assert.True(m.achievementFireInTheHole.hasBeenAchieved);
        Assert.True(m.achievementFullSpeedAhead.hasBeenAchieved);
        Assert.False(m.achievementHoarder.hasBeenAchieved);
        Assert.Equal(42, m.achievementBurn42Items.progress);
        foreach (FireInTheHoleProgress barrel in m.barrels)
        {
            Assert.Equal(barrel.attributeIdentifier == "STAT_BARREL_SWAMP", barrel.hasBeenDestroyed);
        }
    }

    [Fact]
    public void ResetResetsAllFourteenThenUpdatesAndReadsBack()
    {
        using var rig = new AchievementRig();
        rig.Control().ResetAchievements();

        Assert.Contains("AchievementManager: Try to reset all achievements", rig.Game.Infos);
        // No frame has been stepped since the call, so all fourteen resets are sent at once, in a
        // fixed order from the sail to full speed ahead.
        Assert.Equal(14, rig.Recording.Journal.Count);
        Assert.Equal("reset ACH_INSTALL_SAIL", rig.Recording.Journal[0]);
        Assert.Equal("reset ACH_FULL_SPEED_AHEAD", rig.Recording.Journal[13]);

        // 80 frames of 0.05 s make 4 seconds: the update must have followed the resets by then,
        // but the reset must not yet be reported as done.
        rig.Game.Frames(80, 0.05f);
        Assert.Equal("update", rig.Recording.Journal[14]);
        Assert.DoesNotContain("AchievementManager: Reset all achievements done", rig.Game.Infos);

        // Another 3 seconds bring the total to 7, by which time the closing line must have been
        // logged.
        rig.Game.Frames(60, 0.05f);
        Assert.Contains("AchievementManager: Reset all achievements done", rig.Game.Infos);
    }

    [Fact]
    public void ResetWithAchievementsOffOnlyTries()
    {
        using var rig = new AchievementRig(handlerSucceeds: false);
        rig.Manager.ResetAchievements();
        // 200 frames of 0.05 s are 10 seconds, well past the 7 in which a working reset finishes,
        // so the missing line is not just late.
        rig.Game.Frames(200, 0.05f);
        Assert.Contains("AchievementManager: Try to reset all achievements", rig.Game.Infos);
        Assert.DoesNotContain("AchievementManager: Reset all achievements done", rig.Game.Infos);
    }

    [Fact]
    public void TheManagerLeavesTheHandlerWhenItIsDestroyed()
    {
        using var rig = new AchievementRig();
        EngineObject.Destroy(rig.Manager.gameObject);
        // One frame lets the destruction take effect before the handler starts again.
        rig.Game.Frames(1);
        rig.Handler.Init();
        // The single line comes from the rig's own start. Logic, which is still listening, logs
        // both starts, which proves that the second Init really was announced.
        Assert.Single(rig.Game.Infos.FindAll(l => l == "AchievementManager: OnInit done"));
        Assert.Equal(2, rig.Game.Infos.FindAll(l => l.StartsWith("Logic: Init done", System.StringComparison.Ordinal)).Count);
    }
}
