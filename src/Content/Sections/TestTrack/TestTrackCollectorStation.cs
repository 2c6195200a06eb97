using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The install station at the test track's start, where the vehicle gets its item collector: past the track's save
/// point, before the fuel lying on the flat road, so the collector can gather it, and long before the fen's first
/// stretch, which is strewn with crates for it. The vehicle driving on through the gantry is fitted; a vehicle set
/// down past it (a save point further on) has the collector already.
/// </summary>
public static class TestTrackCollectorStation
{
    /// <summary>Where the station's trigger stands along the road, m in x.</summary>
    public const float X = TestTrackScene.Start + 15f;

    /// <summary>True for a vehicle set down at <paramref name="x"/> on the road: it has driven through the station and carries the collector.</summary>
    public static bool FittedBy(float x) => x > X;

    public static ConstructionInstallStation Place()
    {
        ConstructionInstallStation station = InstallStationTemplate.Build(
            new InstallStationParameters(WorldSections.TestTrack, X - WorldSections.TestTrack.Start, 0f, VehicleModuleReference.ItemCollector)
            {
                Crate = Palette.WorksSteel,
            });
        Achievements.WhenInstalled(station, c => c.InstallItemCollector);
        return station;
    }
}
