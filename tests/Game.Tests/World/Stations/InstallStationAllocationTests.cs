using System;
using Game.Tests.Vehicle.Motor;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.World.Stations;

/// <summary>
/// An install station that fits or takes off its module allocates nothing of its own: its log lines are made as
/// it comes into the world, and the line and the module's name are not joined at the change.
/// </summary>
public sealed class InstallStationAllocationTests
{
    [Fact]
    public void FittingAndTakingOffThroughTheStationsAllocatesNoMoreThanTheModuleItself()
    {
        using var f = new MotorSoundFixture();
        ConstructionInstallStation fitting = Station(ConstructionInstallMode.Install);
        ConstructionInstallStation removing = Station(ConstructionInstallMode.Deinstall);
        var lines = new System.Collections.Generic.List<string>(8);
        Action<LogLevel, string> journal = (level, line) => lines.Add(line);
        f.Game.Frames(1);
        Log.MessageLogged += journal;
        try
        {
            // Once each way first: the module's own first fitting is not the stations'.
            fitting.Install();
            removing.Install();
            long throughStations = long.MaxValue;
            long direct = long.MaxValue;
            for (int i = 0; i < 3; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                fitting.Install();
                removing.Install();
                throughStations = Math.Min(throughStations, GC.GetAllocatedBytesForCurrentThread() - before);

                before = GC.GetAllocatedBytesForCurrentThread();
                f.Upgrade.SetActive(true);
                f.Upgrade.SetActive(false);
                direct = Math.Min(direct, GC.GetAllocatedBytesForCurrentThread() - before);
            }

            Assert.Equal(direct, throughStations);
            Assert.Equal("Vehicle: the install station fitted the MotorUpgrade", lines[0]);
            Assert.Equal("Vehicle: the install station took off the MotorUpgrade", lines[1]);
            Assert.Equal(8, lines.Count);
        }
        finally
        {
            Log.MessageLogged -= journal;
        }
    }

    private static ConstructionInstallStation Station(ConstructionInstallMode mode) =>
        new GameObject(mode + " station").AddComponent<ConstructionInstallStation>(s =>
        {
            s.mode = mode;
            s.affectedModule = VehicleModuleReference.MotorUpgrade;
        });
}
