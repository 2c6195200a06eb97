using System.Collections;
using Engine.Core.Routines;
using Quenlow.Toolset;
using Quenlow.Toolset.PostProcessor;
using Quenlow.Toolset.Sound;

namespace Quenlow.Tarnwick;

/// <summary>
/// What gameplay code and scene events call to play a sound event: play and stop with an optional fade (stepped
/// once per physics step along <see cref="fadeCurve"/>), a start delay used by one play, a random pitch range, play
/// at the first frame, and <see cref="onPlayEnd"/> when playback has ended. Plays through the
/// <see cref="FmodEventSource"/> in <see cref="sound"/>, by default the one on its own object.
/// </summary>
public class FmodEvent : PostProcessBehaviour, ISoundSource
{
    public FmodEventSource? sound;

    /// <summary>Fade progress (0 to 1) to blend weight (0 to 1), for every fade.</summary>
    public AnimationCurve fadeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Random pitch range; with both 0 the instance's own pitch is used.</summary>
    public float pitchMin;
    public float pitchMax;

    /// <summary>Factor on the pitch of every play.</summary>
    public float pitchMultiplier = 1f;
    public bool dontInterruptPlay;
    public bool playOnStart;

    /// <summary>Stop the instance at once when playback has ended.</summary>
    public bool stopOnEnd;
    public SceneEvent onPlayEnd = new();

    /// <summary>The instance's volume when it was first created, and the volume that a play fades to.</summary>
    public float startVolume;
    public float currentVolume;

    /// <summary>Seconds before the next play; cleared once waited.</summary>
    public float delay;

    /// <summary>The instance's own pitch at creation, 1 as designed; used when the random range is 0..0.</summary>
    public float startPitch;
    public bool hasEndListeners;

    // Set by a stop with a fade, cleared by the next play; the fade itself ends by stopping the event.
    private bool _fadingOut;
    private Routine? _waitForEnd;
    private WaitForSeconds? _delayYield;
    private Transform? _cachedTransform;
    private bool _warnedNoSource;

    public override void OnPostProcess()
    {
        _cachedTransform = transform;
        sound ??= GetComponent<FmodEventSource>();
        _delayYield = new WaitForSeconds(delay);
    }

    public virtual void Play(float fadeTime)
    {
        FmodEventSource? source = GetSource();
        if (source == null || !enabled || !gameObject.activeInHierarchy || (dontInterruptPlay && source.IsPlaying()))
        {
            return;
        }

        _fadingOut = false;

        if (!source.InstanceExists())
        {
            source.InitInstance();
            startVolume = source.GetVolume();
            currentVolume = startVolume;
            startPitch = source.GetPitch();
        }

        if (source.IsPlaying())
        {
            source.SetTimelineToStart();
        }

        if (fadeTime > 0f || delay > 0f)
        {
            StopAllRoutines();
            StartRoutine(Fade(currentVolume, fadeTime));
            return;
        }

        source.Play();
        ArmEndWatcher();
        source.SetPitch(GetPitch());
    }

    public virtual void Stop(float fadeTime)
    {
        FmodEventSource? source = GetSource();
        if (source == null || !enabled || !gameObject.activeInHierarchy || !source.IsPlaying())
        {
            return;
        }

        if (fadeTime > 0f)
        {
            _fadingOut = true;
            StopAllRoutines();
            StartRoutine(Fade(0f, fadeTime));
            return;
        }

        source.Stop();
    }

    /// <summary>True while a stop with a fade is fading the event out.</summary>
    public bool IsFadingOut() => _fadingOut && IsPlaying();

    public virtual void SetDelay(float delay)
    {
        this.delay = delay;
        _delayYield = new WaitForSeconds(delay);
    }

    public virtual void SetVolume(float volume)
    {
        currentVolume = volume;
        GetSource()?.SetVolume(volume);
    }

    public virtual void SetDefaultVolume()
    {
        currentVolume = startVolume;
        GetSource()?.SetVolume(startVolume);
    }

    public virtual void SetDefaultPitch()
    {
        pitchMin = 0f;
        pitchMax = 0f;
    }

    public virtual void SetPitchMin(float min) => pitchMin = min;

    public virtual void SetPitchMax(float max) => pitchMax = max;

    public virtual void SetPitchMultiplier(float multiplier) => pitchMultiplier = multiplier;

    public bool IsPlaying()
    {
        FmodEventSource? source = GetSource();
        return source != null && source.IsPlaying();
    }

    public Transform GetTransform() => _cachedTransform ??= transform;

    public float GetPitch()
    {
        float p;
        if (pitchMax != 0f)
        {
            p = pitchMin + (GameRandom.Sound.NextSingle() * (pitchMax - pitchMin));
        }
        else if (pitchMin == 0f)
        {
            p = startPitch;
        }
        else
        {
            p = pitchMin;
        }

        return p * pitchMultiplier;
    }

    protected override void Start()
    {
        hasEndListeners = onPlayEnd.WiredListenerCount > 0 || stopOnEnd;
        if (playOnStart)
        {
            Play(0f);
        }
    }

    /// <summary>
    /// Waits out the delay, then blends the volume from its start (0 for a fade up, the present volume for a fade
    /// down) to <paramref name="target"/> over <paramref name="fadeTime"/> seconds, starting the event when it does
    /// not play. A fade down ends by stopping the event; a fade ends early once the event no longer plays.
    /// </summary>
    private IEnumerator Fade(float target, float fadeTime)
    {
        if (delay > 0f)
        {
            if (_delayYield == null || _delayYield.seconds != delay)
            {
                _delayYield = new WaitForSeconds(delay);
            }

            yield return _delayYield;
            delay = 0f;
        }

        if (!(fadeTime > 0f))
        {
            fadeTime = 0f;
        }

        FmodEventSource source = GetSource()!;
        bool fadingDown = target < currentVolume;
        float start = fadingDown ? source.GetVolume() : 0f;
        source.SetPitch(GetPitch());
        source.SetVolume(start);
        if (!source.IsPlaying())
        {
            source.Play();
            ArmEndWatcher();
        }

        // A fade time of 0 (a delayed play) reaches the target at the first physics step.
        TimedTravel fade = new(fadeTime);
        while (fade.IsRunning)
        {
            source.SetVolume(Blend(start, target, fade.T));
            yield return Waiter.waitForFixedUpdate;

            // An event that ended by itself or was stopped meanwhile has nothing left to fade; a volume set now
            // would be kept by the source for the next play, which would then start at this fade's level.
            if (!source.IsPlaying())
            {
                yield break;
            }

            fade.Step();
        }

        source.SetVolume(Blend(start, target, 1f));
        if (fadingDown && source.IsPlaying())
        {
            source.Stop();
        }
    }

    private void ArmEndWatcher()
    {
        if (!hasEndListeners)
        {
            return;
        }

        StopRoutine(_waitForEnd);
        _waitForEnd = StartRoutine(WaitForEnd());
    }

    private IEnumerator WaitForEnd()
    {
        while (IsPlaying())
        {
            yield return null;
        }

        if (stopOnEnd)
        {
            GetSource()?.ForceStop();
        }

        onPlayEnd.Invoke();
    }

    private float Blend(float from, float to, float t) => from + ((to - from) * fadeCurve.Evaluate(t));

    // Made at run time, the component missed the preparation pass and looks its source up here.
    private FmodEventSource? GetSource()
    {
        sound ??= GetComponent<FmodEventSource>();
        if (sound == null && !_warnedNoSource)
        {
            _warnedNoSource = true;
            Log.Warning("FmodEvent: " + name + " has no sound-event source");
        }

        return sound;
    }
}
