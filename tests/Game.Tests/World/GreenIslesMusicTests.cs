using Game.Tests.Harness;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.World;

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
            Assert.True(DriveOn.CueAt("MusicGreenIslesPostLoading") >= 0, DriveOn.CueList());
            Assert.Equal(-1, DriveOn.CueAt("MusicGreenIslesContinue"));

            DriveOn.IntoTheLever(game);
            Assert.True(game.FramesUntil(() => vehicle.GetSpeed() > 10f, DriveOn.Frames(20f)), "the vehicle did not drive off");
            game.Frames(DriveOn.Frames(1.5f));
            Assert.True(DriveOn.CueAt("MusicGreenIslesContinue") > DriveOn.CueAt("MusicGreenIslesPostLoading"), DriveOn.CueList());
            Assert.Equal(-1, DriveOn.CueAt("MusicGreenIslesInterrupt"));

            DriveOn.LetGo(game);
            Assert.True(game.FramesUntil(() => DriveOn.CueAt("MusicGreenIslesInterrupt") >= 0, DriveOn.Frames(40f)), "standing still did not interrupt the isles' piece: " + DriveOn.CueList() + "; speed " + vehicle.GetSpeed());
            Assert.InRange(vehicle.GetSpeed(), -4f, 4f);
            Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
        });
    }

    [Fact]
    public void Loaded_past_the_isles_their_music_is_not_given()
    {
        SavePointStart.Play("Swamptown", game =>
        {
            DriveOn.IntoTheLever(game);
            game.Frames(DriveOn.Frames(12f));
            DriveOn.LetGo(game);
            Assert.Equal(-1, DriveOn.CueAt("MusicGreenIslesPostLoading"));
            Assert.Equal(-1, DriveOn.CueAt("MusicGreenIslesContinue"));
            Assert.True(DriveOn.CueAt("MusicSwamptown") >= 0, DriveOn.CueList());
        });
    }
}
