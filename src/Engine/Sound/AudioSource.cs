namespace Engine.Sound;

/// <summary>
/// The engine's built-in audio player on an object: one clip with a volume, a pitch and a loop flag, played on a
/// bus of <see cref="SoundEngine.Studio"/> (the master bus unless <see cref="busPath"/> says otherwise). Without a
/// valid studio system it keeps its values and plays nothing. It stops when it is disabled, its object is
/// deactivated or destroyed. Never allocates after its first play.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private ClipPlayer? _player;
    private StudioSystem? _playerStudio;
    private SoundClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private string _busPath = StudioSystem.MasterBusPath;

    /// <summary>Changing the clip stops the player.</summary>
    public SoundClip? clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (_player != null)
            {
                _player.Clip = value;
            }
        }
    }

    /// <summary>0 or more; 1 plays the clip as it is.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            StudioSystem.CheckFinite(value, nameof(volume));
            _volume = value < 0f ? 0f : value;
            if (_player != null)
            {
                _player.Volume = _volume;
            }
        }
    }

    /// <summary>0 or more; 2 plays an octave up and twice as fast.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            StudioSystem.CheckFinite(value, nameof(pitch));
            _pitch = value < 0f ? 0f : value;
            if (_player != null)
            {
                _player.Pitch = _pitch;
            }
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_player != null)
            {
                _player.Loop = value;
            }
        }
    }

    /// <summary>The bus it plays on ("bus:/", "bus:/Music", "bus:/Fx", "bus:/Menu"); taken at the next play.</summary>
    public string busPath
    {
        get => _busPath;
        set => _busPath = value ?? StudioSystem.MasterBusPath;
    }

    /// <summary>True from <see cref="Play"/> until it is stopped or a clip that does not loop has ended.</summary>
    public bool isPlaying => _player != null && _player.IsPlaying && _playerStudio == SoundEngine.Studio;

    /// <summary>Seconds into the clip.</summary>
    public float time => _player == null ? 0f : _player.Time;

    /// <summary>Plays the clip from its beginning, also when it already plays.</summary>
    public void Play()
    {
        ClipPlayer? player = GetPlayer();
        if (player == null)
        {
            return;
        }

        player.Bus = SoundEngine.GetBus(_busPath);
        player.Play();
    }

    public void Stop() => _player?.Stop();

    protected override void OnDisable() => Stop();

    // A player belongs to one studio system; a new system set by the host gets a new player.
    private ClipPlayer? GetPlayer()
    {
        StudioSystem? studio = SoundEngine.Studio;
        if (studio == null || !studio.IsValid)
        {
            return null;
        }

        if (_player == null || _playerStudio != studio)
        {
            _player?.Stop();
            _player = new ClipPlayer(studio);
            _playerStudio = studio;
        }

        _player.Clip = _clip;
        _player.Volume = _volume;
        _player.Pitch = _pitch;
        _player.Loop = _loop;
        return _player;
    }
}
