using System.Collections;
using Engine.Core.Routines;
using Engine.Interface;
using Quenlow.Tarnwick.SaveGame;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The death and game-over screen: "game over" fades in over a background that goes black while the master
/// volume fades out; after a load the background fades back from black. The character's death fades the same
/// background (<see cref="FadeBackgroundTo"/>). Scaled game time.
/// </summary>
public class UIScreenGameOver : Behaviour
{
    /// <summary>Seconds.</summary>
    public float timeGameOverText = 3f;

    /// <summary>Seconds.</summary>
    public float timeGameOverBackground = 5f;

    /// <summary>Seconds.</summary>
    public float timeGameOverAfterBackground = 5f;

    public GameObject? panel;
    public CanvasGroup? textGameOver;
    public CanvasGroup? backgroundGameOver;
    public Routine? fadeInAfterLoadingRoutine;

    private SaveManager.OnSaveGameEvent? _loadListener;
    private SaveManager? _saveManager;
    private readonly WaitForSeconds _startupResumeWait = new(3f);
    private WaitForSeconds? _afterBackgroundWait;

    /// <summary>Starts the game-over routine; the caller waits for it and then loads the latest save point.</summary>
    public Routine GameOver() => StartRoutine(IGameOver());

    /// <summary>
    /// Game over, then the way on: the latest save point when there is one, else a new game, whose start fades
    /// the black background away again. Loading the latest save point does nothing without one, which would
    /// leave the player in front of a black screen for good.
    /// </summary>
    public Routine GameOverAndContinue() => StartRoutine(IGameOverAndContinue());

    /// <summary>A loaded save point is fading in from black: the panel shows the background only, not the game over.</summary>
    public bool IsFadingInAfterLoading() => fadeInAfterLoadingRoutine != null;

    /// <summary>Moves the background's alpha from where it is to <paramref name="value"/> over <paramref name="time"/> seconds.</summary>
    public Routine FadeBackgroundTo(float value, float time) => StartRoutine(IFadeBackgroundTo(value, time));

    protected override void Awake()
    {
        _saveManager = API.SaveManager;
        if (_saveManager != null)
        {
            _loadListener = OnSaveGameEvent;
            _saveManager.AddOnLoadSaveGameListener(_loadListener);
        }
    }

    protected override void OnDestroy()
    {
        if (_saveManager != null && _loadListener != null && !_saveManager.IsDestroyed)
        {
            _saveManager.RemoveOnLoadSaveGameListener(_loadListener);
        }
    }

    private IEnumerator IGameOver()
    {
        SetAlpha(textGameOver, 0f);
        panel?.SetActive(true);
        InputHandler.SetEnable(false);
        yield return Waiter.WaitForUpdate(this, timeGameOverText, t => SetAlpha(textGameOver, t), Waiter.Clamp.AfterEnd);

        SoundManager? sound = API.SoundManager;
        if (sound != null)
        {
            sound.StartRoutine(sound.FadeMasterVolume(0f, timeGameOverBackground));
        }

        yield return IFadeBackgroundTo(1f, timeGameOverBackground);
        yield return _afterBackgroundWait ??= new WaitForSeconds(timeGameOverAfterBackground);
        InputHandler.SetEnable(true);
    }

    private IEnumerator IGameOverAndContinue()
    {
        yield return IGameOver();
        SaveManager? saveManager = API.SaveManager;
        SceneManager? sceneManager = API.SceneManager;
        if (saveManager != null)
        {
            yield return saveManager.StartRoutine(saveManager.UpdateLatestSavePointIndex());
            if (saveManager.DoesSavePointIndexExists(saveManager.GetLatestSavePointIndex()))
            {
                saveManager.LoadLatestSavePoint();
                yield break;
            }
        }

        if (sceneManager == null)
        {
            yield break;
        }

        Log.Info("UIScreenGameOver: no save point to go back to; a new game starts");
        yield return sceneManager.StartRoutine(sceneManager.IRestartGame(false));
        SetAlpha(textGameOver, 0f);
        yield return IFadeBackgroundTo(0f, timeGameOverBackground);
    }

    private void OnSaveGameEvent(SaveManager.EventType type)
    {
        if (type == SaveManager.EventType.AfterLoading && fadeInAfterLoadingRoutine == null)
        {
            fadeInAfterLoadingRoutine = StartRoutine(FadeInAfterLoading());
        }
    }

    private IEnumerator FadeInAfterLoading()
    {
        SceneManager? sceneManager = API.SceneManager;
        if (sceneManager != null && sceneManager.IsLastSavePointLoadedFromStartup())
        {
            API.UIManager?.pauseScreen?.OnPauseOn();

            // Game time: this runs on only once the player has resumed.
            yield return _startupResumeWait;
            sceneManager.ResetLastSavePointLoadedFromStartup();
        }
        else
        {
            SetAlpha(textGameOver, 0f);
            SetAlpha(backgroundGameOver, 1f);
            panel?.SetActive(true);
        }

        yield return IFadeBackgroundTo(0f, timeGameOverBackground);
        panel?.SetActive(false);
        fadeInAfterLoadingRoutine = null;
    }

    private IEnumerator IFadeBackgroundTo(float value, float time)
    {
        if (value == 1f && panel != null && !panel.activeSelf)
        {
            panel.SetActive(true);
        }

        float from = backgroundGameOver?.alpha ?? 0f;
        yield return Waiter.WaitForUpdate(this, time, t => SetAlpha(backgroundGameOver, from + (value - from) * t), Waiter.Clamp.AfterEnd);
        if (value == 0f && panel != null && panel.activeSelf)
        {
            panel.SetActive(false);
        }
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            group.alpha = alpha;
        }
    }
}
