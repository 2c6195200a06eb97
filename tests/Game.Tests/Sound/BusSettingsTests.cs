/*
 * Drives the music manager through the settings, the pause menu, the save state and the
 * application loop, then reads the effect from the buses and the measured peak. Settings are
 * edited in place and take effect through onSettingsUpdate, which the tests raise by hand. The
 * master volume multiplies into the other buses, while muting and pausing act on single buses.
 * Events go on playing under a muted or paused bus, so IsPlaying and Peak are checked separately.
 */
using Engine.Core.Routines;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.Sound;

/// <summary>The volume and music settings, the pause menu, the application's suspension and the master fade, on the buses.</summary>
public sealed class BusSettingsTests
{
    /// <summary>
    /// With 0.25 and music off, the effects and menu buses end at 0.25 while the music bus ends at
    /// 0. The master volume itself is not lowered by the music switch.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.25f, false)]
    [InlineData(0f, true)]
    public void The_settings_set_the_master_volume_for_every_bus_and_music_off_mutes_the_music(float volume, bool musicOn)
    {
        using var music = new MusicFixture();
        music.Settings.generalConfig.volume = volume;
        music.Settings.generalConfig.musicOn = musicOn;
        music.Settings.isLoaded = true;
        music.Settings.onSettingsUpdate?.Invoke();

        Assert.Equal(volume, music.Manager.GetMasterVolume());
        Assert.Equal(!musicOn, music.Manager.IsMusicMuted());
        Assert.Equal(volume, SoundEngine.GetBus(StudioSystem.EffectsBusPath).GetFinalVolume());
        Assert.Equal(volume, SoundEngine.GetBus(StudioSystem.MenuBusPath).GetFinalVolume());
        Assert.Equal(musicOn ? volume : 0f, SoundEngine.GetBus(StudioSystem.MusicBusPath).GetFinalVolume());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void While_a_save_point_loads_the_music_switch_applies_at_once_and_the_volume_waits_for_the_load(bool musicBefore, bool musicDuring)
    {
        using var music = new MusicFixture();
        music.Settings.generalConfig.volume = 0.8f;
        music.Settings.generalConfig.musicOn = musicBefore;
        music.Settings.onSettingsUpdate?.Invoke();
        var saves = new GameObject("SaveManager").AddComponent<SaveManager>();
        saves.state = SaveManager.State.Loading;
        // Zero differs from both the old volume (0.8) and the new one (0.2), so a volume written
        // during the load would show.
        music.Manager.SetMasterVolume(0f);

        music.Settings.generalConfig.volume = 0.2f;
        music.Settings.generalConfig.musicOn = musicDuring;
        music.Settings.onSettingsUpdate?.Invoke();
        Assert.Equal(0f, music.Manager.GetMasterVolume());
        Assert.Equal(!musicDuring, music.Manager.IsMusicMuted());

        // Leaving the loading state is followed by a second update, and that update brings the
        // master from 0 to 0.2.
        saves.state = SaveManager.State.Idle;
        music.Settings.onSettingsUpdate?.Invoke();
        Assert.Equal(0.2f, music.Manager.GetMasterVolume());
        Assert.Equal(!musicDuring, music.Manager.IsMusicMuted());
    }

    [Fact]
    public void With_music_off_the_score_plays_on_unheard()
    {
        using var music = new MusicFixture();
        music.Settings.generalConfig.musicOn = false;
        music.Settings.onSettingsUpdate?.Invoke();
        // The score is started while muted. It must really run, because switching the music on
        // later only unmutes the bus and does not start the event again.
        music.Manager.MusicIntro();
        music.Seconds(0.5f);

        Assert.True(music.Event("musicWennetHouse").IsPlaying());
        Assert.Equal(0f, music.Peak());

        music.Settings.generalConfig.musicOn = true;
        music.Settings.onSettingsUpdate?.Invoke();
        // The mix has to run for a while before Peak can show the unmuted music.
        music.Seconds(0.2f);
        Assert.True(music.Peak() > 0.01f);
    }

    [Fact]
    public void The_pause_menu_holds_music_and_effects_and_the_menu_plays_on()
    {
        using var music = new MusicFixture();
        music.Manager.MusicIntro();
        music.Seconds(0.5f);

        // The null-forgiving call needs a subscriber: if nothing listened to onScreenPause, the
        // test would stop here with an exception.
        music.Pause.onScreenPause!(true);
        Assert.True(SoundEngine.GetBus(StudioSystem.MusicBusPath).GetPaused());
        Assert.True(SoundEngine.GetBus(StudioSystem.EffectsBusPath).GetPaused());
        Assert.False(SoundEngine.GetBus(StudioSystem.MenuBusPath).GetPaused());
        music.Seconds(0.2f);
        Assert.Equal(0f, music.Peak());
        // The pause is held by the bus and not by the event, so the event still reports that it is
        // playing although nothing is heard.
        Assert.True(music.Event("musicWennetHouse").IsPlaying());

        music.Pause.onScreenPause!(false);
        music.Seconds(0.2f);
        Assert.False(SoundEngine.GetBus(StudioSystem.MusicBusPath).GetPaused());
        Assert.False(SoundEngine.GetBus(StudioSystem.EffectsBusPath).GetPaused());
        Assert.True(music.Peak() > 0.01f);
    }

    /// <summary>
    /// With the menu closed the master bus is paused, which holds everything. With the menu open
    /// only the menu bus is paused, and the master must stay running.
    /// </summary>
    [Theory]
    [InlineData(false, StudioSystem.MasterBusPath)]
    [InlineData(true, StudioSystem.MenuBusPath)]
    public void Suspended_the_application_pauses_the_master_or_with_the_menu_open_only_the_menu(bool menuOpen, string pausedBus)
    {
        using var music = new MusicFixture();
        music.Pause.isPaused = menuOpen;

        music.Game.Loop.SendApplicationPause(true);
        Assert.True(SoundEngine.GetBus(pausedBus).GetPaused());
        Assert.Equal(!menuOpen, SoundEngine.GetBus(StudioSystem.MasterBusPath).GetPaused());
        Assert.Equal(menuOpen, SoundEngine.GetBus(StudioSystem.MenuBusPath).GetPaused());

        // The menu closing meanwhile does not make the other bus resume.
        music.Pause.isPaused = !menuOpen;
        music.Game.Loop.SendApplicationPause(false);
        // Both buses are checked because isPaused was flipped: in the second case the menu bus was
        // paused, yet the menu now counts as closed, so choosing the bus by the present state
        // would leave it held.
        Assert.False(SoundEngine.GetBus(StudioSystem.MasterBusPath).GetPaused());
        Assert.False(SoundEngine.GetBus(StudioSystem.MenuBusPath).GetPaused());
    }

    [Fact]
    public void The_master_fade_moves_through_the_middle_and_ends_exactly_at_its_target()
    {
        using var music = new MusicFixture();
        music.Manager.StartRoutine(music.Manager.FadeMasterVolume(0f, 2f));
        // Half of a two-second fade from 1 to 0 gives about 0.5. The range leaves room for the
        // size of a frame.
        music.Seconds(1f);
        Assert.InRange(music.Manager.GetMasterVolume(), 0.45f, 0.55f);

        // At 2.1 s the fade is over. The exact comparison needs the last step to land on the
        // target itself, with no rounding left over.
        music.Seconds(1.1f);
        Assert.Equal(0f, music.Manager.GetMasterVolume());
    }

    /// <summary>
    /// Zero and negative times are treated alike: the routine is finished after one frame and the
    /// volume is exactly the target of 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_master_fade_of_no_time_sets_the_volume_at_once(float time)
    {
        using var music = new MusicFixture();
        Routine fade = music.Manager.StartRoutine(music.Manager.FadeMasterVolume(0.3f, time));
        music.Frames(1);

        Assert.True(fade.IsDone);
        Assert.Equal(0.3f, music.Manager.GetMasterVolume());
    }
}
