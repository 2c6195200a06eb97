/*
 * Covers what the manager does beyond a single row of the cue table: repeated cues, a missing
 * event, a fade between pieces, and cues that take an argument. Most tests build their own
 * MusicFixture, fire cues on the manager or on a fresh SoundControl, let time pass with Frames or
 * Seconds, and read the events, the parameters or the live instance. The rest use reflection on
 * the two classes, so adding a cue or a music field can fail them although no behaviour changed.
 */
using System;
using System.Linq;
using System.Reflection;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Content.Music;

/// <summary>The music director's own behaviour around the cues: replays, missing events, the special cues and the counts.</summary>
public sealed class DirectorTests
{
    [Fact]
    public void Playing_a_cue_again_does_not_restart_its_piece()
    {
        using var music = new MusicFixture();
        music.Manager.MusicIntro();
        music.Seconds(1f);
        // The position is in milliseconds, so after one second it should be near 1000. A restart
        // would bring it back to about one frame, far below this reading.
        int before = Timeline(music.Event("musicWennetHouse"));
        Assert.InRange(before, 900, 1100);

        music.Manager.MusicIntro();
        music.Frames(1);

        Assert.True(Timeline(music.Event("musicWennetHouse")) > before);
    }

    [Fact]
    public void A_cue_whose_event_is_missing_in_the_scene_warns_and_the_others_go_on()
    {
        using var music = new MusicFixture();
        // Clearing the field stands in for a scene without this event. The cue must warn and
        // return, since an exception would keep the refinery cue from being reached.
        music.Manager.musicMill = null;

        music.Manager.MusicMill();
        music.Manager.MusicRefinery();
        music.Frames(1);

        // The warning is searched for the cue's name with a capital M, not for the field name
        // musicMill; the ordinal comparison tells them apart.
        Assert.Contains(music.Game.Warnings, w => w.Contains("MusicMill", StringComparison.Ordinal));
        Assert.True(music.Event("musicRefinery").IsPlaying());
        Assert.Equal("MusicRefinery", music.Manager.lastCue);
    }

    [Fact]
    public void The_shipwreck_takes_over_from_the_sail_music_with_a_three_second_fade()
    {
        using var music = new MusicFixture();
        music.Manager.MusicAttachSail();
        music.Seconds(0.5f);

        music.Manager.MusicShipwreck();
        // Two seconds into the three-second fade both pieces must still sound. The further 1.5 s
        // below bring the total to 3.5 s, when the sail music must have stopped.
        music.Seconds(2f);
        Assert.True(music.Event("musicGetSail").IsPlaying());
        Assert.True(music.Event("musicShipwreck").IsPlaying());

        music.Seconds(1.5f);
        Assert.False(music.Event("musicGetSail").IsPlaying());
        Assert.True(music.Event("musicShipwreck").IsPlaying());
        Assert.Same(music.Event("musicShipwreck"), music.Manager.GetPlayingMusic());
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Inside_the_storm_is_1_and_outside_0_without_starting_it(bool inside, float value)
    {
        using var music = new MusicFixture();
        // Starts from 0.5, which is neither expected result, so both 0 and 1 prove that the call
        // wrote the parameter.
        music.Parameter("paramStormIsInside").SetValue(0.5f);
        new GameObject("Control").AddComponent<SoundControl>().MusicThunderstormSetInside(inside);
        music.Frames(1);

        Assert.Equal(value, music.Parameter("paramStormIsInside").GetParameterValue());
        Assert.False(music.Event("musicThunderstorm").IsPlaying());
    }

    /// <summary>
    /// The value is inverted, covered giving 0 and uncovered 1, and the event starts in both cases,
    /// unlike the thunderstorm's inside switch above.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Under_cover_the_hail_parameter_is_0_and_the_storm_plays(bool covered, float value)
    {
        using var music = new MusicFixture();
        new GameObject("Control").AddComponent<SoundControl>().MusicHailstormIsCovered(covered);
        music.Frames(1);

        Assert.Equal(value, music.Parameter("paramHailstormCovered").GetParameterValue());
        Assert.True(music.Event("musicHailstorm").IsPlaying());
        Assert.Equal(value, CueTableTests.InstanceValue(music.Event("musicHailstorm").sound!, "HailstormCovered"));
    }

    [Fact]
    public void After_a_load_the_green_isles_jump_ahead_and_wait_for_the_drive()
    {
        using var music = new MusicFixture();
        // Set to 1 beforehand so that the 0 read at the end shows the cue resetting it.
        music.Parameter("paramGreenIslesDriving").SetValue(1f);

        music.Manager.MusicGreenIslesPostLoading();
        music.Frames(1);

        FmodEventSource source = music.Event("musicGreenIsles").sound!;
        Assert.True(music.Event("musicGreenIsles").IsPlaying());
        Assert.Equal(1f, CueTableTests.InstanceValue(source, "GreenIslesJumpAhead"));
        Assert.Equal(0f, CueTableTests.InstanceValue(source, "GreenIslesDriving"));
    }

    [Fact]
    public void The_land_cruiser_anticipation_takes_any_value_and_starts_the_march()
    {
        using var music = new MusicFixture();
        music.Manager.MusicLandcruiserSetAnticipation(0.4f);
        music.Frames(1);

        Assert.True(music.Event("musicLandCruiser").IsPlaying());
        // Compared to four decimal places, as 0.4 has no exact float form.
        Assert.Equal(0.4f, CueTableTests.InstanceValue(music.Event("musicLandCruiser").sound!, "LandcruiserAnticipation"), 4);
    }

    [Fact]
    public void Building_up_the_ash_storm_from_a_scene_sets_its_climax_and_only_the_manager_builds_it_up()
    {
        using var music = new MusicFixture();
        new GameObject("Control").AddComponent<SoundControl>().MusicAshestormBuildUp();
        Assert.Equal(1f, music.Parameter("paramAshestormClimax").GetParameterValue());
        // Must be read before the manager's own cue below, which sets this parameter to 1.
        Assert.Equal(0f, music.Parameter("paramAshestormBuildUp").GetParameterValue());

        music.Manager.MusicAsheStormBuildUp();
        Assert.Equal(1f, music.Parameter("paramAshestormBuildUp").GetParameterValue());
    }

    [Fact]
    public void The_typed_setters_fill_the_named_field_and_refuse_a_name_the_manager_lacks()
    {
        using var music = new MusicFixture();
        FmodEvent placed = music.Manager.musicMill!;
        FmodEventParameter parameter = music.Manager.paramVrelDrive!;

        music.Manager.SetMusicEvent("musicRefinery", placed);
        music.Manager.SetMusicParameter("paramDawn", parameter);

        Assert.Same(placed, music.Manager.musicRefinery);
        Assert.Same(parameter, music.Manager.paramDawn);
        Assert.Throws<ArgumentException>(() => music.Manager.SetMusicEvent("musicAtlantis", placed));
        // musicMill does exist on the manager, but as an event, so the name has to match a field
        // of the right type as well.
        Assert.Throws<ArgumentException>(() => music.Manager.SetMusicParameter("musicMill", parameter));
    }

    /// <summary>
    /// Update these counts together with the cue methods; Cues decides what is counted.
    /// </summary>
    [Fact]
    public void The_manager_has_74_cues_and_the_sound_control_60()
    {
        Assert.Equal(74, Cues(typeof(SoundManager)).Length);
        Assert.Equal(60, Cues(typeof(SoundControl)).Length);
    }

    [Fact]
    public void Every_music_field_of_the_manager_is_set_in_the_logic_scene_and_plays_on_the_music_bus()
    {
        using var music = new MusicFixture();
        FmodEvent?[] events = music.Manager.MusicEvents();
        Assert.Equal(26, events.Length);
        // Fields are found by their type, so a newly added event or parameter field is covered
        // here without a change; the count of 26 above is not.
        foreach (FieldInfo field in typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
                     .Where(f => f.FieldType == typeof(FmodEvent) || f.FieldType == typeof(FmodEventParameter)))
        {
            Assert.True(field.GetValue(music.Manager) != null, field.Name + " is not set");
        }

        for (int i = 0; i < events.Length; i++)
        {
            // Resolves the event's path in the sound engine, so a path that leads nowhere fails
            // with the event's name.
            EventDescription description = SoundEngine.GetEvent(events[i]!.sound!.Event);
            Assert.True(description.IsValid, events[i]!.name);
            Assert.False(description.IsOneShot);
        }

        Assert.Empty(music.Game.Warnings);
    }

    /// <summary>
    /// Counts public void methods declared on the class itself whose names start with "Music", plus
    /// ShipHorn. SetMusicEvent is left out by its prefix and MusicEvents by its return value, while
    /// a cue with an argument, such as MusicLandcruiserSetAnticipation, is counted.
    /// </summary>
    private static MethodInfo[] Cues(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.ReturnType == typeof(void) && !m.IsSpecialName && (m.Name.StartsWith("Music", StringComparison.Ordinal) || m.Name == "ShipHorn"))
            .ToArray();

    private static int Timeline(FmodEvent musicEvent)
    {
        var instance = (EventInstance)typeof(FmodEventSource).GetField("instance", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(musicEvent.sound)!;
        return instance.GetTimelinePosition();
    }
}
