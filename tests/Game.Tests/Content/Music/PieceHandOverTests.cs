using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Content.Music;

/// <summary>
/// A place's piece (one without an ending of its own) gives way to the next place's piece with a 3 s fade instead of
/// looping on under it; a piece with an ending (the storms, Swamptown, the bridge) joins the place's piece, gives way
/// to none, and is played out by its own cue.
/// </summary>
public sealed class PieceHandOverTests
{
    [Theory]
    // First cue, second cue, the first piece still playing 4 s after the second cue, the second playing then.
    [InlineData("MusicReachWindmill", "MusicMill", "musicWindmillDawn", false, "musicMill")]
    [InlineData("MusicGreenIsles", "MusicSwamptown", "musicGreenIsles", true, "musicSwamptown")]
    [InlineData("MusicSwamptown", "MusicSwamptownCable", "musicSwamptown", true, "musicSwamptownCable")]
    [InlineData("MusicShipwreck", "MusicThunderstormLightningStrikeA", "musicShipwreck", true, "musicThunderstorm")]
    [InlineData("MusicLiftBridge", "MusicShipwreck", "musicBridge", true, "musicShipwreck")]
    [InlineData("MusicFerry", "ShipHorn", "musicFerry", true, "musicFerry")]
    public void A_new_piece_takes_over_only_from_a_place_piece(string firstCue, string secondCue, string first, bool firstPlays, string second)
    {
        using var music = new MusicFixture();
        music.Cue(firstCue);
        music.Seconds(2f);

        music.Cue(secondCue);
        music.Seconds(2f);
        Assert.True(music.Event(first).IsPlaying());
        music.Seconds(2f);

        Assert.Equal(firstPlays, music.Event(first).IsPlaying());
        Assert.True(music.Event(second).IsPlaying());
    }

    [Fact]
    public void Along_the_road_one_place_piece_plays_at_a_time()
    {
        using var music = new MusicFixture();
        string[] places = { "MusicAttachSail", "MusicShipwreck", "MusicReachWindmill", "MusicMill", "MusicGreenIsles", "MusicSwamptownCable", "MusicSwamp", "MusicNight", "MusicRefinery" };
        foreach (string cue in places)
        {
            music.Cue(cue);
            music.Seconds(7f);
            int playing = 0;
            foreach (FmodEvent? musicEvent in music.Manager.MusicEvents())
            {
                playing += musicEvent != null && musicEvent.IsPlaying() ? 1 : 0;
            }

            Assert.Equal(1, playing);
            Assert.Same(music.Manager.lastCueEvent, music.Manager.GetPlayingMusic());
        }
    }
}
