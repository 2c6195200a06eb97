using System.Collections;
using Engine.Core.Routines;
using Engine.Interface;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The end screen: the end text fades in, then its background, and after a while the game starts again from
/// its beginning. The interface outlives a restart (it sits in the logic scene), so the screen hides itself
/// once the new game has loaded instead of staying black over it.
/// </summary>
public class UIScreenEnd : Behaviour
{
    /// <summary>Seconds.</summary>
    public float timeEndText = 3f;

    /// <summary>Seconds.</summary>
    public float timeEndBackground = 5f;

    /// <summary>Seconds.</summary>
    public float timeAfterEndBackground = 5f;

    public GameObject? panel;
    public CanvasGroup? endText;
    public CanvasGroup? endBackground;

    private Routine? _endRoutine;

    public void End()
    {
        StopRoutine(_endRoutine);
        _endRoutine = StartRoutine(IEnd());
    }

    /// <summary>The end of an exhibition game; nothing while the exhibition mode is off.</summary>
    public void EndDemo()
    {
        Settings? settings = API.Settings;
        if (settings != null && settings.demoConfig.enabled)
        {
            End();
        }
    }

    public bool IsShown() => panel != null && panel.activeSelf;

    private IEnumerator IEnd()
    {
        API.AnalyticManager?.StopSession();
        InputHandler.SetEnable(false);
        SetAlpha(endText, 0f);
        SetAlpha(endBackground, 0f);
        panel?.SetActive(true);
        yield return Waiter.WaitForFixedUpdate(this, timeEndText, t => SetAlpha(endText, t), Waiter.Clamp.AfterEnd);
        yield return Waiter.WaitForFixedUpdate(this, timeEndBackground, t => SetAlpha(endBackground, t), Waiter.Clamp.AfterEnd);
        yield return new WaitForSeconds(timeAfterEndBackground);

        SceneManager? sceneManager = API.SceneManager;
        UIScreenPause? pause = API.UIManager?.pauseScreen;
        if (pause != null)
        {
            pause.OnPauseOff();
        }

        InputHandler.SetEnable(true);
        if (sceneManager != null)
        {
            yield return sceneManager.StartRoutine(sceneManager.IRestartGame(false));
        }

        panel?.SetActive(false);
        _endRoutine = null;
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            group.alpha = alpha;
        }
    }
}
