using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Content.Sections.GreenIsles;

using Vehicle = Quenlow.Tarnwick.Vehicle;

/// <summary>
/// The isles' music follows the vehicle there: loaded at the isles' save point the piece starts from its later part,
/// standing; it drives on when the vehicle does and drops its driving part when the vehicle comes to a stand. Loaded
/// at Swamptown's save point, past the isles, none of it is given.
/// </summary>
public sealed class GreenIslesMusicTests
{
    [Fact]
    public void Loaded_in_the_isles_the_piece_drives_and_stands_with_the_vehicle()
    {
        SavePointStart.Play("The Green Isles", game =>
        {
            Vehicle vehicle = API.Vehicle!;
            Assert.True(PlaceDrive.CueAt("MusicGreenIslesPostLoading") >= 0, PlaceDrive.CueList());
            Assert.Equal(-1, PlaceDrive.CueAt("MusicGreenIslesContinue"));

            PlaceDrive.FromTheCabin(game);
            Assert.True(game.FramesUntil(() => vehicle.GetSpeed() > 10f, PlaceDrive.Seconds(20f)), "the vehicle did not drive off");
            game.Frames(PlaceDrive.Seconds(1.5f));
            Assert.True(PlaceDrive.CueAt("MusicGreenIslesContinue") > PlaceDrive.CueAt("MusicGreenIslesPostLoading"), PlaceDrive.CueList());
            Assert.Equal(-1, PlaceDrive.CueAt("MusicGreenIslesInterrupt"));

            PlaceDrive.LetGo(game);
            Assert.True(game.FramesUntil(() => PlaceDrive.CueAt("MusicGreenIslesInterrupt") >= 0, PlaceDrive.Seconds(40f)), "standing still did not interrupt the isles' piece: " + PlaceDrive.CueList() + "; speed " + vehicle.GetSpeed());
            Assert.InRange(vehicle.GetSpeed(), -4f, 4f);
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }

    [Fact]
    public void Loaded_where_a_driving_vehicle_wrote_the_isles_save_point_the_piece_starts_from_its_later_part()
    {
        // The save point is written as the vehicle's nose reaches its trigger: the pivot stands about 11 m short of
        // the save point, short of the isles' start too.
        SavePointStart.Play("The Green Isles", -11f, game =>
        {
            Assert.True(API.Vehicle!.GetPivot()!.position.X < global::Tarnwick.Content.WorldSections.GreenIslesStart);
            Assert.True(PlaceDrive.CueAt("MusicGreenIslesPostLoading") >= 0, PlaceDrive.CueList());
        });
    }

    [Fact]
    public void Loaded_past_the_isles_their_music_is_not_given()
    {
        SavePointStart.Play("Swamptown", game =>
        {
            PlaceDrive.FromTheCabin(game);
            game.Frames(PlaceDrive.Seconds(12f));
            PlaceDrive.LetGo(game);
            Assert.Equal(-1, PlaceDrive.CueAt("MusicGreenIslesPostLoading"));
            Assert.Equal(-1, PlaceDrive.CueAt("MusicGreenIslesContinue"));
            Assert.True(PlaceDrive.CueAt("MusicSwamptown") >= 0, PlaceDrive.CueList());
        });
    }
}
