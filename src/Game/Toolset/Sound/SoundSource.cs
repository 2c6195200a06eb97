using System;
using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.Toolset.Sound;

/// <summary>
/// An <see cref="ISoundSource"/> over the engine's <see cref="AudioSource"/>: fades along <see cref="fadeCurve"/>
/// stepped once per physics step, a start delay, a random pitch within a range, an option not to interrupt a
/// playing sound, and <see cref="onPlayEnd"/> for sounds started by a fade. One fade at a time: a new play or stop
/// with a fade replaces the running one. At its first frame it takes the player of its own object when none is set,
/// and switches itself off when there is none. Its operations are bound to scene events.
/// </summary>
public class SoundSource : Behaviour, ISoundSource
{
    public SoundSourceState state = SoundSourceState.None;
    public AudioSource? sound;

    /// <summary>Fade progress (0 to 1) to blend weight (0 to 1).</summary>
    public AnimationCurve fadeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Random pitch range; with both 0 the player's own pitch at the first frame is used.</summary>
    public float pitchMin;
    public float pitchMax;

    /// <summary>Factor on the pitch of every play.</summary>
    public float pitchMultiplier = 1f;
    public bool dontInterruptPlay;
    public SceneEvent onPlayEnd = new();

    /// <summary>The player's volume at the first frame, 0..1.</summary>
    public float startVolume;

    /// <summary>The player's pitch at the first frame, 1 as recorded.</summary>
    public float startPitch;

    /// <summary>The volume a fade in goes to.</summary>
    public float currentVolume;

    /// <summary>Seconds before the next played sound.</summary>
    public float delay;
    public bool hasEndListeners;

    private Routine? _waitForEnd;

    // Rebuilt only when the delay differs from the last one, so that repeated delayed plays share one wait.
    private WaitForSeconds? _delayWait;

    // The fade that Play and Stop begin, kept with its routine and begun again once the routine has ended (every
    // fade is begun after all routines are stopped), so a fade allocates nothing.
    private FadeBody? _fadeBody;
    private Routine? _fadeRun;

    public float GetPitch()
    {
        float p = pitchMin;
        if (pitchMax != 0f)
        {
            p = pitchMin + (GameRandom.Sound.NextSingle() * (pitchMax - pitchMin));
        }
        else if (pitchMin == 0f)
        {
            p = startPitch;
        }

        return p * pitchMultiplier;
    }

    public void Play(float fadeTime)
    {
        if (!IsOn() || (dontInterruptPlay && sound!.isPlaying))
        {
            return;
        }

        if (fadeTime > 0f || delay > 0f)
        {
            StopAllRoutines();
            BeginFade(currentVolume, fadeTime);
            return;
        }

        sound!.Play();
        sound.pitch = GetPitch();
    }

    public void Stop(float fadeTime)
    {
        if (!IsOn() || !sound!.isPlaying)
        {
            return;
        }

        if (fadeTime > 0f)
        {
            StopAllRoutines();
            BeginFade(0f, fadeTime);
            return;
        }

        sound.Stop();
    }

    public void SetDelay(float delay) => this.delay = delay;

    public void SetVolume(float volume)
    {
        currentVolume = volume;
        if (sound != null)
        {
            sound.volume = volume;
        }
    }

    public void SetDefaultVolume() => SetVolume(startVolume);

    public void SetDefaultPitch()
    {
        pitchMin = 0f;
        pitchMax = 0f;
    }

    public void SetPitchMin(float min) => pitchMin = min;

    public void SetPitchMax(float max) => pitchMax = max;

    public void SetPitchMultiplier(float multiplier) => pitchMultiplier = multiplier;

    /// <summary>
    /// Waits out the delay, then blends the player's volume from its start level to <paramref name="volume"/> over
    /// <paramref name="fadeTime"/> seconds, one step per physics step; a fade down of a looping sound stops it at
    /// the end. A fade up starts the sound unless it already plays in a loop; a fade down never restarts it.
    /// </summary>
    public IEnumerator Fade(float volume, float fadeTime) => new FadeBody(this).Begin(volume, fadeTime);

    /// <summary>Raises <see cref="onPlayEnd"/> once the player has stopped, checked at start and after each physics step.</summary>
    public IEnumerator WaitForEnd()
    {
        while (sound != null && sound.isPlaying)
        {
            yield return Waiter.waitForFixedUpdate;
        }

        onPlayEnd.Invoke();
    }

    protected override void Start()
    {
        sound ??= GetComponent<AudioSource>();
        if (sound == null)
        {
            enabled = false;
            return;
        }

        startVolume = sound.volume;
        currentVolume = startVolume;
        startPitch = sound.pitch;
        hasEndListeners = onPlayEnd.WiredListenerCount > 0;
    }

    private bool IsOn() => enabled && sound != null;

    private float Blend(float from, float to, float t) => from + ((to - from) * fadeCurve.Evaluate(t));

    private void BeginFade(float volume, float fadeTime)
    {
        _fadeBody ??= new FadeBody(this);
        _fadeRun = RestartRoutine(_fadeRun, _fadeBody.Begin(volume, fadeTime));
    }

    /// <summary>The body of <see cref="Fade"/>: the delay, then one blend step each physics step.</summary>
    private sealed class FadeBody : IEnumerator
    {
        private readonly SoundSource _source;
        private AudioSource? _player;
        private float _volume;
        private float _fadeTime;
        private float _level;
        private float _t;
        private bool _fadingDown;
        private int _stage = -1;

        public FadeBody(SoundSource source)
        {
            _source = source;
        }

        public object? Current { get; private set; }

        public FadeBody Begin(float volume, float fadeTime)
        {
            _volume = volume;
            _fadeTime = fadeTime;
            _player = null;
            _stage = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            SoundSource s = _source;
            switch (_stage)
            {
                case 0:
                    if (s.delay > 0f)
                    {
                        if (s._delayWait == null || s._delayWait.seconds != s.delay)
                        {
                            s._delayWait = new WaitForSeconds(s.delay);
                        }

                        _stage = 1;
                        Current = s._delayWait;
                        return true;
                    }

                    return Begun();
                case 1:
                    s.delay = 0f;
                    return Begun();
                case 2:
                    _t += Time.deltaTime / _fadeTime;
                    if (_t < 1f)
                    {
                        _player!.volume = s.Blend(_level, _volume, _t);
                        return true;
                    }

                    _player!.volume = s.Blend(_level, _volume, 1f);
                    if (_fadingDown && _player.isPlaying && _player.loop)
                    {
                        _player.Stop();
                    }

                    _stage = -1;
                    _player = null;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _stage = -1;

        private bool Begun()
        {
            SoundSource s = _source;
            if (!(_fadeTime > 0f))
            {
                _fadeTime = 0f;
            }

            AudioSource player = s.sound!;
            _player = player;
            _fadingDown = _volume < s.currentVolume;
            _level = _fadingDown ? player.volume : 0f;
            player.pitch = s.GetPitch();
            player.volume = _level;

            // A fade down of a sound that does not loop fades it where it is, instead of restarting it only to silence it.
            if (!_fadingDown && (!player.isPlaying || !player.loop))
            {
                player.Play();
                if (s.hasEndListeners)
                {
                    s.StopRoutine(s._waitForEnd);
                    s._waitForEnd = s.StartRoutine(s.WaitForEnd());
                }
            }

            _t = 0f;
            player.volume = s.Blend(_level, _volume, _t);
            _stage = 2;
            Current = Waiter.waitForFixedUpdate;
            return true;
        }
    }
}
