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
            StartRoutine(Fade(currentVolume, fadeTime));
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
            StartRoutine(Fade(0f, fadeTime));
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
    public IEnumerator Fade(float volume, float fadeTime)
    {
        if (delay > 0f)
        {
            if (_delayWait == null || _delayWait.seconds != delay)
            {
                _delayWait = new WaitForSeconds(delay);
            }

            yield return _delayWait;
            delay = 0f;
        }

        if (!(fadeTime > 0f))
        {
            fadeTime = 0f;
        }

        AudioSource player = sound!;
        bool fadingDown = volume < currentVolume;
        float level = fadingDown ? player.volume : 0f;
        player.pitch = GetPitch();
        player.volume = level;

        // A fade down of a sound that does not loop fades it where it is, instead of restarting it only to silence it.
        if (!fadingDown && (!player.isPlaying || !player.loop))
        {
            player.Play();
            if (hasEndListeners)
            {
                StopRoutine(_waitForEnd);
                _waitForEnd = StartRoutine(WaitForEnd());
            }
        }

        float t = 0f;
        player.volume = Blend(level, volume, t);
        yield return Waiter.waitForFixedUpdate;
        while (true)
        {
            t += Time.deltaTime / fadeTime;
            if (!(t < 1f))
            {
                break;
            }

            player.volume = Blend(level, volume, t);
            yield return Waiter.waitForFixedUpdate;
        }

        player.volume = Blend(level, volume, 1f);
        if (fadingDown && player.isPlaying && player.loop)
        {
            player.Stop();
        }
    }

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
}
