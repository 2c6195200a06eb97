using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The install station on the causeway's ramp, where the vehicle gets its repair station: past the foot's save
/// point and before the barricade on the deck, the first thing on the road that damages the vehicle, so the
/// nozzle is aboard to mend what the ramming breaks. The vehicle driving on through the gantry is fitted; a
/// vehicle set down past it (a save point further on) has the repair station already.
/// </summary>
public static class CausewayRepairStation
{
    /// <summary>Where the station's trigger stands along the road, m in x: on the ramp, short of the barricade.</summary>
    public const float X = CausewayScene.Start + 40f;

    /// <summary>True for a vehicle set down at <paramref name="x"/> on the road: it has driven through the station and carries the repair station.</summary>
    public static bool FittedBy(float x) => x > X;

    public static ConstructionInstallStation Place()
    {
        ConstructionInstallStation station = InstallStationTemplate.Build(
            new InstallStationParameters(WorldSections.Causeway, X - WorldSections.Causeway.Start, CausewayRigging.RoadAt(X), VehicleModuleReference.RepairStation)
            {
                Crate = Palette.RepairStation,
            });
        Achievements.WhenInstalled(station, c => c.InstallRepairStation);
        return station;
    }
}
