using System;
using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.AnimationSystem;

/// <summary>
/// An on/off effect: fades on or off once per physics step and, when asked, keeps blinking between its two states
/// until the next request or until the component is disabled. Each request replaces the running fade.
/// </summary>
public abstract partial class AnimationBlink : Behaviour
{
    public bool activeOnStart;

    public bool blink;

    /// <summary>Seconds of one fade (larger is slower); read at every step, so a change takes effect mid-fade.</summary>
    public float blinkSpeed = 1f;

    public AnimationCurve blinkEaseInCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public AnimationCurve blinkEaseOutCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    public bool isOn;

    private Fades? _fades;

    private Routine? _run;

    public abstract IEnumerator BlinkOn();

    public abstract IEnumerator BlinkOff();

    public virtual void OnStart()
    {
    }

    public virtual void SetOn()
    {
        if (!enabled || !gameObject.activeSelf || !gameObject.activeInHierarchy)
        {
            return;
        }

        StopAllRoutines();
        _run = RestartRoutine(_run, BlinkOn());
        isOn = true;
    }

    public virtual void SetOff()
    {
        if (!enabled || !gameObject.activeSelf || !gameObject.activeInHierarchy)
        {
            return;
        }

        StopAllRoutines();
        _run = RestartRoutine(_run, BlinkOff());
        isOn = false;
    }

    public void Toggle()
    {
        if (isOn)
        {
            SetOff();
        }
        else
        {
            SetOn();
        }
    }

    public bool IsOn() => isOn;

    public float GetBlinkSpeed() => blinkSpeed;

    public void SetBlinkSpeed(float value) => blinkSpeed = value;

    public void SetBlinkEaseInCurve(AnimationCurve value) => blinkEaseInCurve = value;

    public void SetBlinkEaseOutCurve(AnimationCurve value) => blinkEaseOutCurve = value;

    protected override void Start()
    {
        OnStart();
        if (activeOnStart)
        {
            SetOn();
        }
    }

    /// <summary>Records the values a fade starts from.</summary>
    protected abstract void StoreFadeStart();

    /// <summary>Applies <paramref name="fade"/> at progress <paramref name="t"/> (0..1, never 1 itself).</summary>
    protected abstract void ApplyFade(BlinkFade fade, float t);

    /// <summary>True for a kind whose fade keeps the duration it started with instead of following changes.</summary>
    protected virtual bool FadeKeepsItsDuration => false;

    protected static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));

    /// <summary>The fade on, then, when blinking, off-and-on cycles while the component stays enabled.</summary>
    /// <remarks>
    /// A fade stops at the first t that is not below 1 and so ends on the value of the last step below 1, never on the
    /// end value itself. The game's lamps and bars were tuned to this, so it stays. The routine body is the
    /// component's one reusable body, begun again by each request.
    /// </remarks>
    protected IEnumerator FadeOnAndBlink() => (_fades ??= new Fades(this)).Begin(BlinkFade.On);

    /// <summary>The fade off; like every fade it ends on the value of its last step below 1.</summary>
    protected IEnumerator FadeOff() => (_fades ??= new Fades(this)).Begin(BlinkFade.Off);

    // The share of a fade one physics step covers: of the duration the fade started with, or of the current one.
    private float StepOf(float startDuration) => Time.fixedDeltaTime / (FadeKeepsItsDuration ? startDuration : blinkSpeed);
}
