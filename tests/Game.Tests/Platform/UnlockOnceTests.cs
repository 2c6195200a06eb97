/*
 * Checks that each achievement trigger unlocks its own record, once, and reports it to the
 * handler. Triggers maps a name to the call on AchievementControl and to the record on the
 * manager, while All pairs the same names with the expected identifiers; the main theory joins the
 * two. The other tests cover the wiring at start-up and the conditions of Piece of Home and Full
 * Speed Ahead.
 */
using System;
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Platform;

using Tarnwick = global::Tarnwick;

public sealed class UnlockOnceTests
{
    // Each trigger as a scene event calls it on a control, the record it unlocks, and what it needs first.
    private static readonly Dictionary<string, (Action<AchievementControl> Trigger, Func<AchievementManager, Achievement> Record)> Triggers = new()
    {
        ["InstallSail"] = (c => c.InstallSail(), m => m.achievementInstallSail),
        ["InstallRepairStation"] = (c => c.InstallRepairStation(), m => m.achievementInstallRepairStation),
        ["InstallItemCollector"] = (c => c.InstallItemCollector(), m => m.achievementInstallItemCollector),
        ["InstallNewWheels"] = (c => c.InstallNewWheels(), m => m.achievementInstallNewWheels),
        ["CompleteGame"] = (c => c.CompleteGame(), m => m.achievementCompleteGame),
        ["BurnItem"] = (c => c.BurnItem(), m => m.achievementBurn42Items),
        ["SoundOfSilence"] = (c => c.SoundOfSilence(), m => m.achievementSoundOfSilence),
        ["FullThrottle"] = (c => c.FullThrottle(), m => m.achievementFullThrottle),
        ["MyHeartWillGoOn"] = (c => c.MyHeartWillGoOn(), m => m.achievementMyHeartWillGoOn),
        ["Over9k"] = (c => c.Over9k(), m => m.achievementOver9000),
        ["PieceOfHome"] = (c => c.PieceOfHome(), m => m.achievementPieceOfHome),
        ["FireInTheHole"] = (c => c.FireInTheHole(), m => m.achievementFireInTheHole),
        ["Hoarder"] = (c => c.Hoarder(), m => m.achievementHoarder),
        ["FullSpeedAhead"] = (c => c.FullSpeedAhead(), m => m.achievementFullSpeedAhead),
    };

    /// <summary>
    /// The first column must match a key of Triggers, or the lookup in the theory throws. A new
    /// achievement therefore needs an entry in both tables, and the expected count of fourteen
    /// below has to follow.
    /// </summary>
    public static TheoryData<string, string> All() => new()
    {
        { "InstallSail", "ACH_INSTALL_SAIL" },
        { "InstallRepairStation", "ACH_INSTALL_REPAIR_STATION" },
        { "InstallItemCollector", "ACH_INSTALL_ITEM_COLLECTOR" },
        { "InstallNewWheels", "ACH_INSTALL_NEW_WHEELS" },
        { "CompleteGame", "ACH_COMPLETE_GAME" },
        { "BurnItem", "ACH_BURN_42_ITEMS" },
        { "SoundOfSilence", "ACH_SOUND_OF_SILENCE" },
        { "FullThrottle", "ACH_FULL_THROTTLE" },
        { "MyHeartWillGoOn", "ACH_MY_HEART_WILL_GO_ON" },
        { "Over9k", "ACH_OVER_9000" },
        { "PieceOfHome", "ACH_PIECE_OF_HOME" },
        { "FireInTheHole", "ACH_FIRE_IN_THE_HOLE" },
        { "Hoarder", "ACH_HOARDER" },
        { "FullSpeedAhead", "ACH_FULL_SPEED_AHEAD" },
    };

    [Theory]
    [MemberData(nameof(All))]
    public void EachTriggerUnlocksItsAchievementOnceAndOnlyThat(string trigger, string identifier)
    {
        using var rig = new AchievementRig();
        // Piece of Home unlocks only when a mailbox exists; the other triggers run with it present
        // too, which keeps a single setup for all cases.
        new GameObject("mailbox").AddComponent<ItemMailBox>();
        (Action<AchievementControl> fire, Func<AchievementManager, Achievement> record) = Triggers[trigger];
        AchievementControl control = rig.Control();

        // The burner's achievement takes its required count of burnt items; the others one trigger.
        int needed = trigger == "BurnItem" ? Tarnwick.Content.Achievements.BurnCount : 1;
        for (int i = 0; i < needed; i++)
        {
            // Goes through the control, as a scene event does, so the forwarding to the manager is
            // tested as well.
            fire(control);
        }

        Assert.True(record(rig.Manager).hasBeenAchieved);
        // Compares the whole list of unlocks, so a trigger that also unlocked some other
        // achievement would fail here.
        Assert.Equal(new[] { "unlock " + identifier }, rig.Recording.Unlocks());

        // Neither a repeated trigger nor the frames after it may send a second unlock. For
        // BurnItem this is one item beyond the required count.
        fire(control);
        rig.Game.Frames(3);

        Assert.Equal(new[] { "unlock " + identifier }, rig.Recording.Unlocks());
    }

    [Fact]
    public void TheManagerHearsTheHandlerStartAndTheRecordsAreTheFourteenOfTheGame()
    {
        using var rig = new AchievementRig();
        // The log line shows that the manager's listener ran when the handler raised its event.
        Assert.Contains("AchievementManager: OnInit done", rig.Game.Infos);
        Assert.Same(rig.Handler, rig.Manager.achievementHandler);
        Assert.True(rig.Manager.GetAchievementsEnabled());

        // The set drops duplicates, so reaching 14 proves that no two records share an identifier.
        var ids = new HashSet<string>();
        foreach ((_, Func<AchievementManager, Achievement> record) in Triggers.Values)
        {
            ids.Add(record(rig.Manager).GetIdentifier());
        }

        Assert.Equal(14, ids.Count);
        Assert.Equal(42, rig.Manager.achievementBurn42Items.GetRequiredProgress());
        Assert.Equal(Achievement.ATTRIBUTE_ID_ITEMS_BURNED, rig.Manager.achievementBurn42Items.GetAttributeIdentifier());
        Assert.Equal(Achievement.ATTRIBUTE_ID_ITEMS_HOARDED, rig.Manager.achievementHoarder.GetAttributeIdentifier());
        Assert.Equal(Achievement.ATTRIBUTE_ID_MILES, rig.Manager.achievementOver9000.GetAttributeIdentifier());
        // The sail stands for an achievement that is tied to no statistic.
        Assert.Equal(Achievement.ATTRIBUTE_ID_NONE, rig.Manager.achievementInstallSail.GetAttributeIdentifier());
    }

    [Fact]
    public void PieceOfHomeNeedsAMailboxInTheLoadedWorld()
    {
        using var rig = new AchievementRig();
        rig.Manager.PieceOfHome();
        // The refused attempt must leave the record locked without blocking it, since the same
        // call succeeds once a mailbox exists.
        Assert.False(rig.Manager.achievementPieceOfHome.hasBeenAchieved);

        new GameObject("mailbox").AddComponent<ItemMailBox>();
        rig.Manager.PieceOfHome();
        Assert.True(rig.Manager.achievementPieceOfHome.hasBeenAchieved);
    }

    /// <summary>
    /// The limit is 99 × 60 = 5940 s and is inclusive: exactly 5940 still unlocks, 5940.1 does not.
    /// </summary>
    [Theory]
    [InlineData(5939.9f, true)]
    [InlineData(5940f, true)]
    [InlineData(5940.1f, false)]
    public void FullSpeedAheadCountsWithinNinetyNineMinutesOfPlay(float playTime, bool unlocks)
    {
        using var rig = new AchievementRig();
        // No frame runs between setting the time and the trigger, so the value compared with the
        // limit is exactly the one given.
        rig.Manager.SetCurrentPlayTime(playTime);
        rig.Manager.FullSpeedAhead();
        Assert.Equal(unlocks, rig.Manager.achievementFullSpeedAhead.hasBeenAchieved);
    }
}
