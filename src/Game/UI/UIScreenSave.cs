using System.Collections;
using Engine.Interface;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// The save badge: fades in when a save point starts to be written and out when it is done, staying up at
/// least <see cref="showMinimumTime"/>. The fades step once per physics step in scaled game time.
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
    private SaveManager? _saveManager;
    private SaveManager.OnSaveGameEvent? _saveListener;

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

        // The save manager's saving events bring the badge up and take it away.
        _saveManager = API.SaveManager;
        if (_saveManager != null)
        {
            _saveListener = OnSaveGameEvent;
            _saveManager.AddOnLoadSaveGameListener(_saveListener);
        }
    }

    protected override void OnDestroy()
    {
        if (_saveManager != null && _saveListener != null && !_saveManager.IsDestroyed)
        {
            _saveManager.RemoveOnLoadSaveGameListener(_saveListener);
        }
    }

    private void OnSaveGameEvent(SaveManager.EventType type)
    {
        if (type == SaveManager.EventType.BeforeSaving)
        {
            Show();
        }
        else if (type == SaveManager.EventType.AfterSaving)
        {
            Hide();
        }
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
