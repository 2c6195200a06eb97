using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// Drives one named parameter of a <see cref="FmodEventSource"/>: sets and clamps <see cref="value"/>, pushes it
/// now or after a delay, and fades it to 0 or 1 in steps every 0.05 s of game time. Every operation does nothing
/// while the component is disabled.
/// </summary>
public class FmodEventParameter : Behaviour
{
    private static readonly WaitForSeconds FadeStepWait = new(0.05f);

    public FmodEventSource? source;
    public string parameter = string.Empty;
    public float value;

    /// <summary>Lower (x) and upper (y) bound of <see cref="value"/>.</summary>
    public Vector2 clampTo = new(0f, 1f);

    /// <summary>Push the value at the first frame.</summary>
    public bool setValueOnStart;

    private Routine? _delayRoutine;
    private Routine? _fadeRoutine;
    private float _fadeValueDifference;

    // Rebuilt only when a delay differs from the last one.
    private WaitForSeconds? _delayWait;

    public void SetValue(float v)
    {
        if (enabled)
        {
            value = Math.Clamp(v, clampTo.X, MathF.Max(clampTo.X, clampTo.Y));
        }
    }

    public void UpdateParameter()
    {
        if (enabled && source != null)
        {
            source.SetParameter(parameter, value);
        }
    }

    public void SetAndUpdateParameter(float v)
    {
        if (enabled)
        {
            SetValue(v);
            UpdateParameter();
        }
    }

    /// <summary>Pushes the value after <paramref name="time"/> seconds of game time; a new call replaces a waiting one.</summary>
    public void UpdateParameterWithDelay(float time)
    {
        if (!enabled)
        {
            return;
        }

        StopRoutine(_delayRoutine);
        _delayRoutine = StartRoutine(UpdateAfter(time));
    }

    /// <summary>Fades toward 1; a step every 0.05 s moves the value by its distance × frame time / <paramref name="duration"/>.</summary>
    public void FadeParameterToOne(float duration) => StartFade(1f, duration);

    /// <summary>Fades toward 0; a step every 0.05 s moves the value by its distance × frame time / <paramref name="duration"/>.</summary>
    public void FadeParameterToZero(float duration) => StartFade(0f, duration);

    public FmodEventSource? GetSource() => source;

    public float GetParameterValue() => value;

    protected override void Start()
    {
        if (setValueOnStart)
        {
            UpdateParameter();
        }
    }

    private void StartFade(float target, float duration)
    {
        if (!enabled)
        {
            return;
        }

        StopRoutine(_fadeRoutine);
        _fadeRoutine = StartRoutine(Fade(target, duration));
        _fadeValueDifference = target - value;
    }

    private IEnumerator UpdateAfter(float time)
    {
        if (_delayWait == null || _delayWait.seconds != time)
        {
            _delayWait = new WaitForSeconds(time);
        }

        yield return _delayWait;
        UpdateParameter();
    }

    // Each step uses the frame's time step while the wait between steps is 0.05 s, so at frames shorter than
    // 0.05 s a fade takes longer than its duration. A target outside clampTo is never reached: the fade keeps
    // stepping until another fade replaces it or the object is deactivated.
    private IEnumerator Fade(float target, float time)
    {
        while (value != target)
        {
            yield return FadeStepWait;
            float next = time == 0f ? target : Math.Clamp(value + (_fadeValueDifference * Time.deltaTime / time), 0f, 1f);
            SetAndUpdateParameter(next);
        }
    }
}
