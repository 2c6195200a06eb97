using System.Collections;
using Engine.Core.Routines;
using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>
/// The save badge: fades in when a save point starts to be written and out when it is done, staying up at
/// least <see cref="showMinimumTime"/>. The prompt screen's save events call <see cref="Show"/> and
/// <see cref="Hide"/> (wired in the scene). The fades step once per physics step in scaled game time.
/// </summary>
public class UIScreenSave : Behaviour
{
    /// <summary>Seconds.</summary>
    public float timeFadeIn = 1f;

    /// <summary>Seconds the badge stays at full alpha before a fade-out may begin.</summary>
    public float showMinimumTime = 1f;

    /// <summary>Seconds.</summary>
    public float timeFadeOut = 1f;

    public CanvasGroup? saveBackground;
    public WaitForSeconds? yieldShowMinimum;

    private Routine? _showRoutine;
    private Routine? _hideRoutine;

    public bool IsShown() => saveBackground != null && saveBackground.alpha > 0f;

    public Routine Show()
    {
        StopRoutine(_hideRoutine);
        _hideRoutine = null;
        StopRoutine(_showRoutine);
        _showRoutine = StartRoutine(FadeIn());
        return _showRoutine;
    }

    /// <summary>Fades the badge out once a running fade-in and its minimum time are over.</summary>
    public Routine Hide()
    {
        StopRoutine(_hideRoutine);
        _hideRoutine = StartRoutine(FadeOut(_showRoutine));
        return _hideRoutine;
    }

    protected override void Start()
    {
        yieldShowMinimum ??= new WaitForSeconds(showMinimumTime);
    }

    private IEnumerator FadeIn()
    {
        float t = 0f;
        SetAlpha(0f);
        while (t < 1f)
        {
            yield return WaitForFixedStep.Shared;
            t += timeFadeIn > 0f ? Time.fixedDeltaTime / timeFadeIn : 1f;
            SetAlpha(t);
        }

        SetAlpha(1f);
        yield return yieldShowMinimum ??= new WaitForSeconds(showMinimumTime);
        _showRoutine = null;
    }

    private IEnumerator FadeOut(Routine? showing)
    {
        if (showing != null && !showing.IsDone)
        {
            yield return showing;
        }

        float start = saveBackground?.alpha ?? 0f;
        float t = 0f;
        while (t < 1f && start > 0f)
        {
            yield return WaitForFixedStep.Shared;
            t += timeFadeOut > 0f ? Time.fixedDeltaTime / timeFadeOut : 1f;
            SetAlpha(start * (1f - t));
        }

        SetAlpha(0f);
        _hideRoutine = null;
    }

    private void SetAlpha(float value)
    {
        if (saveBackground != null)
        {
            saveBackground.alpha = value;
        }
    }
}
