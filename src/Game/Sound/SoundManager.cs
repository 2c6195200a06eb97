using System.Collections;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// The music director. Owns the four buses by path (master, music, effects, menu), applies the volume and music
/// settings, pauses music and effects with the pause menu (the menu's own sounds play on) and everything with the
/// application, fades the master volume, and plays the score as named cues: each cue starts one of the music
/// events placed in the logic scene or sets one of their parameters. Nothing in the game's code calls the cues;
/// scene events do, through <see cref="SoundControl"/>. A cue whose event or parameter is missing in the scene
/// warns and does nothing; the other cues go on working. A place's piece gives way to the next place's piece (see
/// <see cref="StartPiece"/>), and a piece that no longer plays frees its instance at the next cue, so that the sound
/// engine lets its rendered samples go.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    public string masterBusName = StudioSystem.MasterBusPath;
    public string musicBusName = StudioSystem.MusicBusPath;
    public string effectsBusName = StudioSystem.EffectsBusPath;
    public string menuBusName = StudioSystem.MenuBusPath;

    /// <summary>Looked up at the first frame; invalid (every call does nothing) without a sound engine.</summary>
    public Bus masterBus;
    public Bus musicBus;
    public Bus effectsBus;
    public Bus menuBus;

    /// <summary>The bus paused while the application is in the background, kept so that the same one resumes.</summary>
    private Bus _suspendedBus;
    private bool _suspended;

    private OnSettingsUpdate? _settingsListener;
    private OnScreenPause? _pauseListener;
    private UIScreenPause? _pauseScreen;
    private FmodEvent?[] _musicEvents = System.Array.Empty<FmodEvent?>();

    /// <summary>Seconds over which a place's piece gives way to the next place's piece.</summary>
    public const float HandOverFadeSeconds = 3f;

    /// <summary>The cue last given, by its method name; null before the first.</summary>
    public string? lastCue { get; private set; }

    /// <summary>The music event the last cue started or changed; null before the first.</summary>
    public FmodEvent? lastCueEvent { get; private set; }

    /// <summary>
    /// Every cue given since the manager was made, by its method name, in order (also one that found no event in the
    /// scene); a cue given again straight after itself (a sensor that holds it) is listed once, so the list grows
    /// with the journey, not with the frames.
    /// </summary>
    public IReadOnlyList<string> cuesRaised => _cuesRaised;

    private readonly List<string> _cuesRaised = new();

    /// <summary>Starts the event unless it plays already; a playing event is not touched (not restarted).</summary>
    public void PlayMusic(FmodEvent musicEvent) => Play(musicEvent, nameof(PlayMusic));

    /// <summary>
    /// Sets the parameter (stored for the next start when the event does not play); with <paramref name="forcePlay"/>
    /// a stopped event is started with it.
    /// </summary>
    public void ChangeMusicParameter(FmodEvent musicEvent, FmodEventParameter parameter, float value, bool forcePlay) =>
        Change(musicEvent, parameter, value, forcePlay, nameof(ChangeMusicParameter));

    /// <summary>
    /// The settings-update listener: the volume setting (0 to 1) becomes the master bus's volume, so it reaches
    /// every bus; music off mutes the music bus. While a save point loads only the volume waits (the load keeps the
    /// master silent and sets it back itself); the music switch takes effect at once.
    /// </summary>
    public void LoadSettings()
    {
        Settings? settings = API.Settings;
        if (settings == null)
        {
            return;
        }

        SettingsGeneralConfig config = settings.generalConfig;
        if (!IsLoadingSavePoint())
        {
            SetMasterVolume(config.volume);
        }

        SetMusicMute(!config.musicOn);
    }

    public void SetMasterVolume(float vol) => masterBus.SetVolume(vol);

    public float GetMasterVolume() => masterBus.GetVolume();

    public void MuteMasterBus(bool state) => masterBus.SetMute(state);

    public void SetMusicMute(bool state) => musicBus.SetMute(state);

    public bool IsMusicMuted() => musicBus.GetMute();

    /// <summary>
    /// Routine: moves the master volume from where it is to <paramref name="to"/> over <paramref name="time"/>
    /// seconds of game time, a step each frame, and ends exactly at <paramref name="to"/>. A time of 0 or less
    /// sets it at once (a negative time would otherwise never end).
    /// </summary>
    public IEnumerator FadeMasterVolume(float to, float time)
    {
        float start = GetMasterVolume();
        float t = 0f;
        while (time > 0f && t < 1f)
        {
            SetMasterVolume(start + ((to - start) * t));
            yield return null;
            t += Time.deltaTime / time;
        }

        SetMasterVolume(to);
    }

    /// <summary>The pause menu's listener: music and effects hold (true) or go on (false); the menu bus plays on.</summary>
    public void OnScreenPause(bool state)
    {
        musicBus.SetPaused(state);
        effectsBus.SetPaused(state);
    }

    /// <summary>
    /// The music event playing now: the one of the last cue while it plays, else the first playing one in the
    /// order of the fields (two play at once only while one fades out); null when no music plays.
    /// </summary>
    public FmodEvent? GetPlayingMusic()
    {
        if (lastCueEvent != null && lastCueEvent.IsPlaying() && IsMusicEvent(lastCueEvent))
        {
            return lastCueEvent;
        }

        FmodEvent?[] events = MusicEvents();
        for (int i = 0; i < events.Length; i++)
        {
            if (events[i] != null && events[i]!.IsPlaying())
            {
                return events[i];
            }
        }

        return null;
    }

    protected override void Start()
    {
        // The pause screen raises onScreenPause as it opens (true) and closes (false).
        _pauseScreen = API.UIManager?.pauseScreen;
        if (_pauseScreen != null)
        {
            _pauseListener ??= OnScreenPause;
            _pauseScreen.AddOnScreenPauseListener(_pauseListener);
        }

        musicBus = SoundEngine.GetBus(musicBusName);
        masterBus = SoundEngine.GetBus(masterBusName);
        effectsBus = SoundEngine.GetBus(effectsBusName);
        menuBus = SoundEngine.GetBus(menuBusName);

        Settings? settings = API.Settings;
        if (settings != null)
        {
            _settingsListener ??= LoadSettings;
            settings.AddOnSettingsUpdateListener(_settingsListener);
        }
    }

    protected override void OnDestroy()
    {
        Settings? settings = API.Settings;
        if (settings != null && _settingsListener != null)
        {
            settings.RemoveOnSettingsUpdateListener(_settingsListener);
        }

        if (_pauseScreen != null && _pauseListener != null && !_pauseScreen.IsDestroyed)
        {
            _pauseScreen.RemoveOnScreenPauseListener(_pauseListener);
        }
    }

    /// <summary>
    /// Sent to the background: with the pause menu open only the menu bus has still been playing, so only it is
    /// paused; otherwise the master bus. Back again, the bus that was paused resumes.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (_suspended)
            {
                return;
            }

            UIScreenPause? screen = API.UIManager?.pauseScreen;
            _suspendedBus = screen != null && screen.isPaused ? menuBus : masterBus;
            _suspendedBus.SetPaused(true);
            _suspended = true;
        }
        else if (_suspended)
        {
            _suspendedBus.SetPaused(false);
            _suspended = false;
        }
    }

    private static bool IsLoadingSavePoint() => API.SaveManager?.state == SaveManager.State.Loading;

    private void Play(FmodEvent? musicEvent, [CallerMemberName] string cue = "")
    {
        Record(cue);
        ReleaseFinishedMusic();
        if (musicEvent == null)
        {
            WarnMissing(cue);
            return;
        }

        lastCue = cue;
        lastCueEvent = musicEvent;
        if (!musicEvent.IsPlaying())
        {
            StartPiece(musicEvent);
        }
    }

    private void Change(FmodEvent? musicEvent, FmodEventParameter? parameter, float value, bool forcePlay, [CallerMemberName] string cue = "")
    {
        Record(cue);
        ReleaseFinishedMusic();
        if (musicEvent == null || parameter == null)
        {
            WarnMissing(cue);
            return;
        }

        lastCue = cue;
        lastCueEvent = musicEvent;
        parameter.SetAndUpdateParameter(value);
        if (forcePlay && !musicEvent.IsPlaying())
        {
            StartPiece(musicEvent);
        }
    }

    /// <summary>
    /// Starts a music event. A piece without an ending of its own is a place's piece, and it takes over from the
    /// place's piece before it, which would otherwise loop on under it and every piece after: that one fades out
    /// over <see cref="HandOverFadeSeconds"/>, as the sail music does for the shipwreck's. Pieces with an ending
    /// (the first ride, the bridge, the storms, Swamptown, the mountains, the land cruiser) neither take over nor
    /// give way: they join the place's piece and their own cue plays them out. The ship's horn is no music.
    /// </summary>
    private void StartPiece(FmodEvent musicEvent)
    {
        FmodEventSource? source = musicEvent.sound;
        if (IsMusicEvent(musicEvent) && source != null && !source.HasEnding())
        {
            FmodEvent?[] events = MusicEvents();
            for (int i = 0; i < events.Length; i++)
            {
                FmodEvent? other = events[i];
                FmodEventSource? otherSource = other?.sound;
                if (other != null && other != musicEvent && otherSource != null
                    && otherSource.GetPlaybackState() is PlaybackState.Playing or PlaybackState.Starting
                    && !other.IsFadingOut() && !otherSource.HasEnding())
                {
                    other.Stop(HandOverFadeSeconds);
                }
            }
        }

        musicEvent.Play(0f);
    }

    /// <summary>
    /// Frees the instance of every music event that no longer plays (played out by its ending, or stopped), so that
    /// the sound engine lets its piece's rendered samples go; the next start makes a fresh instance, which plays the
    /// piece as the old one would have: a source applies all of the piece's parameters at each start. Done at each
    /// cue, not every frame: a piece stops only a few times along the road.
    /// </summary>
    private void ReleaseFinishedMusic()
    {
        FmodEvent?[] events = MusicEvents();
        for (int i = 0; i < events.Length; i++)
        {
            FmodEventSource? source = events[i]?.sound;
            if (source != null && source.InstanceExists() && source.GetPlaybackState() == PlaybackState.Stopped)
            {
                source.ForceStop();
            }
        }
    }

    private void Record(string cue)
    {
        if (_cuesRaised.Count == 0 || !string.Equals(_cuesRaised[_cuesRaised.Count - 1], cue, System.StringComparison.Ordinal))
        {
            _cuesRaised.Add(cue);
        }
    }

    private void WarnMissing(string cue) => Log.Warning("SoundManager: cue " + cue + " has no music event or parameter set in the scene; it does nothing");

    private bool IsMusicEvent(FmodEvent musicEvent)
    {
        FmodEvent?[] events = MusicEvents();
        for (int i = 0; i < events.Length; i++)
        {
            if (events[i] == musicEvent)
            {
                return true;
            }
        }

        return false;
    }
}
