using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// The achievement records of the logic scene (platform ids, console ids, required counts, the barrels that count
/// towards blowing them all up) and the world's achievement spots: a trigger across the road where the vehicle
/// earns one by passing.
/// </summary>
public static class Achievements
{
    /// <summary>Items to burn for the burner's achievement.</summary>
    public const int BurnCount = 42;

    /// <summary>Sets the fourteen records and the barrel list; achievements are on.</summary>
    public static void Configure(AchievementManager m)
    {
        m.enableAchievements = true;
        m.achievementInstallSail = Record("ACH_INSTALL_SAIL", 1);
        m.achievementInstallRepairStation = Record("ACH_INSTALL_REPAIR_STATION", 2);
        m.achievementInstallItemCollector = Record("ACH_INSTALL_ITEM_COLLECTOR", 3);
        m.achievementInstallNewWheels = Record("ACH_INSTALL_NEW_WHEELS", 4);
        m.achievementCompleteGame = Record("ACH_COMPLETE_GAME", 5);
        m.achievementBurn42Items = Record("ACH_BURN_42_ITEMS", 6, AchievementAttribute.BurnedItems, BurnCount);
        m.achievementSoundOfSilence = Record("ACH_SOUND_OF_SILENCE", 7);
        m.achievementFullThrottle = Record("ACH_FULL_THROTTLE", 8);
        m.achievementMyHeartWillGoOn = Record("ACH_MY_HEART_WILL_GO_ON", 9);
        m.achievementFireInTheHole = Record("ACH_FIRE_IN_THE_HOLE", 10);
        m.achievementHoarder = Record("ACH_HOARDER", 11, AchievementAttribute.ItemsHoarded);
        m.achievementHorderAmount = 15;
        m.achievementPieceOfHome = Record("ACH_PIECE_OF_HOME", 12);
        m.achievementOver9000 = Record("ACH_OVER_9000", 13, AchievementAttribute.MilesDriven);
        m.achievementFullSpeedAhead = Record("ACH_FULL_SPEED_AHEAD", 14);
        // The explosive barrels the road holds, one entry each: blowing up every one of them earns FireInTheHole. A red
        // barrel placed on the road gets its entry here (AchievementBarrelTests checks the two agree).
        m.barrels.Clear();
        m.barrels.Add(Barrel(ExplosiveBarrelIdentifier.ExplosiveBarrelSwamp, "STAT_BARREL_SWAMP"));
    }

    /// <summary>
    /// A trigger across the road at <paramref name="x"/> with an <see cref="AchievementControl"/>: the vehicle's
    /// first body entering it from the left (travelling on) calls <paramref name="trigger"/> on the control.
    /// </summary>
    public static AchievementControl WhenVehiclePasses(string name, float x, System.Func<AchievementControl, System.Action> trigger)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(Streaming.TriggerWidth, Streaming.TriggerHeight, 4f);
        });
        AchievementControl control = go.AddComponent<AchievementControl>();
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Left };
        reaction.callback.AddWiredListener(trigger(control));
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = GameLayers.VehicleSolids;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
        return control;
    }

    /// <summary>
    /// An <see cref="AchievementControl"/> on the install station's object, its <paramref name="trigger"/> wired to the
    /// station's fitting (<see cref="ConstructionInstallStation.onInstall"/>).
    /// </summary>
    public static AchievementControl WhenInstalled(ConstructionInstallStation station, System.Func<AchievementControl, System.Action> trigger)
    {
        AchievementControl control = station.gameObject.AddComponent<AchievementControl>();
        station.onInstall.AddWiredListener(trigger(control));
        return control;
    }

    private static Achievement Record(string id, int consoleId, AchievementAttribute attribute = AchievementAttribute.None, int required = 1) => new()
    {
        identifier = id,
        identifierConsole = new Achievement.ConsoleIndentifier { xboxAchievementId = consoleId.ToString(System.Globalization.CultureInfo.InvariantCulture), ps4TrophyId = consoleId },
        attribute = attribute,
        requiredProgress = required,
    };

    private static FireInTheHoleProgress Barrel(ExplosiveBarrelIdentifier barrel, string stat) => new() { barrel = barrel, attributeIdentifier = stat };
}
