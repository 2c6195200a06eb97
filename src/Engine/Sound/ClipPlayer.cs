using System;

namespace Engine.Sound;

/// <summary>
/// The engine's simple audio player: one clip with a volume, a pitch and a loop flag, on a bus (the master bus
/// unless set), mixed by its studio system's mixer. <see cref="Play"/> starts at once from the beginning;
/// <see cref="IsPlaying"/> turns false when a clip that does not loop has ended, after <see cref="Stop"/>, or when
/// the studio system is released. Pausing or muting its bus pauses or mutes it. From its play to its stop (or a new
/// clip) it holds its clip, so that a clip rendered on use keeps its samples while it may sound and lets them go
/// after. Never allocates after creation, but for rendering such a clip again at a play after it was let go.
/// </summary>
public sealed class ClipPlayer
{
    private readonly StudioSystem _studio;
    private readonly SoundVoice _voice = new();
    private SoundClip? _clip;
    private SoundClip? _held;
    private float _volume = 1f;
    private float _pitch = 1f;

    public ClipPlayer(StudioSystem studio)
    {
        ArgumentNullException.ThrowIfNull(studio);
        _studio = studio;
        _voice.Bus = studio.MasterBus;
    }

    /// <summary>Changing the clip stops the player.</summary>
    public SoundClip? Clip
    {
        get => _clip;
        set
        {
            if (value != _clip)
            {
                Stop();
                _clip = value;
            }
        }
    }

    /// <summary>0 or more; 1 plays the clip as it is.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            StudioSystem.CheckFinite(value, nameof(Volume));
            _volume = value < 0f ? 0f : value;
            _voice.Volume = _volume;
        }
    }

    /// <summary>0 or more; 2 plays an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            StudioSystem.CheckFinite(value, nameof(Pitch));
            _pitch = value < 0f ? 0f : value;
            _voice.Pitch = _pitch;
        }
    }

    public bool Loop
    {
        get => _voice.Loop;
        set => _voice.Loop = value;
    }

    /// <summary>The bus it plays on; an invalid handle puts it on the master bus.</summary>
    public Bus Bus
    {
        get => new(_voice.Bus ?? _studio.MasterBus);
        set => _voice.Bus = value.State ?? _studio.MasterBus;
    }

    public bool IsPlaying => _voice.MixerIndex >= 0 && _studio.IsValid;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => _clip == null ? 0f : (float)(_voice.Position / _clip.SampleRate);
        set
        {
            StudioSystem.CheckFinite(value, nameof(Time));
            if (_clip != null)
            {
                _voice.Position = Math.Clamp(value, 0f, _clip.LengthSeconds) * (double)_clip.SampleRate;
            }
        }
    }

    /// <summary>Plays the clip from its beginning, also when it already plays; nothing without a clip.</summary>
    public void Play()
    {
        if (_clip == null || !_studio.IsValid)
        {
            return;
        }

        if (_held != _clip)
        {
            LetGo();
            _clip.Hold();
            _held = _clip;
        }

        if (_studio.SumsSamples)
        {
            _clip.EnsureRendered();
        }

        _voice.Clip = _clip;
        _voice.Volume = _volume;
        _voice.Pitch = _pitch;
        _voice.Rewind();
        _studio.Mixer.Add(_voice);
    }

    public void Stop()
    {
        if (_studio.IsValid)
        {
            _studio.Mixer.Remove(_voice);
        }

        LetGo();
    }

    private void LetGo()
    {
        _held?.LetGo();
        _held = null;
    }
}
