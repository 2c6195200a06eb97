using System;
using System.Collections;
using System.Numerics;
using Engine.Core.Routines;
using Engine.Interface;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// The title screen over the first scene: after <see cref="initDelay"/> the logo fades in and "press any key"
/// follows; the first key (pressed or held, while the pause menu is not open) starts play, and both fade out.
/// A key pressed to dismiss the title is used up by it: the game does not see it until it is let go and pressed
/// again (Return would take the front leash's hook). A key already held when the title asks (the player walking)
/// dismisses it and goes on acting. The pause action is left to the pause menu. The title is not drawn while the
/// pause menu is open. Scaled game time.
/// </summary>
public class UIScreenIntro : Behaviour
{
    /// <summary>Seconds after <see cref="Init"/> before the title shows.</summary>
    public float initDelay = 1f;

    /// <summary>Seconds: x the fade-in of "press any key", y its fade-out.</summary>
    public Vector2 timeText = new(1f, 3f);

    /// <summary>Seconds: x the fade-in of the logo, y its fade-out.</summary>
    public Vector2 timeLogo = new(7f, 5f);

    public GameObject? panel;
    public CanvasGroup? textPressAnyKey;
    public CanvasGroup? logo;
    public CanvasGroup? userName;
    public Text? userNameField;
    public SceneEvent onFadeIn = new();
    public SceneEvent onFadeOut = new();
    public bool keyPressed;
    public WaitForSeconds? yieldInitDelay;
    public bool isRunning;
    public bool isUserPlatform;

    private Routine? _titleRoutine;

    // The input whose frames the title is listening to for its key, while it asks; null otherwise.
    private InputSystem? _listeningTo;
    private Action? _onInputSampled;
    private CanvasGroup? _ownGroup;

    public virtual void Init()
    {
        API.AnalyticManager?.StartSession();
        API.UIManager?.automaticSettings?.SetSettings();
        API.AchievementManager?.SetCurrentPlayTime(0f);

        PlatformHandler? handler = API.Logic?.GetPlatformHandler();
        isUserPlatform = handler != null && handler.UserPlatformAvailable();
        if (isUserPlatform)
        {
            UpdateUsername();
        }

        StopRoutine(_titleRoutine);
        _titleRoutine = StartRoutine(TitleRoutine());
    }

    public bool IsRunning() => isRunning;

    /// <summary>"Press any key" is up and the title waits for its key.</summary>
    public bool IsWaitingForKey() => _listeningTo != null && !keyPressed;

    /// <summary>
    /// Takes the title away at once, without its fades and without waiting for a key: a start that goes straight on
    /// from a save point shows none. Nothing happens while the title is not running.
    /// </summary>
    public void Dismiss()
    {
        if (!isRunning)
        {
            return;
        }

        // The title's fades run as routines of their own beside the title's; the screen runs nothing else.
        StopAllRoutines();
        _titleRoutine = null;
        StopListening();
        keyPressed = true;
        SetAlpha(logo, 0f);
        SetAlpha(textPressAnyKey, 0f);
        SetAlpha(userName, 0f);
        panel?.SetActive(false);
        isRunning = false;
    }

    public void UpdateUsername()
    {
        PlatformHandler? handler = API.Logic?.GetPlatformHandler();
        if (userNameField != null && handler != null)
        {
            userNameField.text = handler.GetUsername();
        }
    }

    public void AddOnFadeInListener(Action listener) => onFadeIn.AddListener(listener);

    public void RemoveOnFadeInListener(Action listener) => onFadeIn.RemoveListener(listener);

    public void AddOnFadeOutListener(Action listener) => onFadeOut.AddListener(listener);

    public void RemoveOnFadeOutListener(Action listener) => onFadeOut.RemoveListener(listener);

    protected override void Start() => yieldInitDelay ??= new WaitForSeconds(initDelay);

    protected override void Update()
    {
        // Behind the pause menu (its veil, its panels, its dialogs) the title would show through.
        _ownGroup ??= GetComponent<CanvasGroup>();
        if (_ownGroup != null)
        {
            _ownGroup.alpha = PauseMenuOpen() ? 0f : 1f;
        }
    }

    protected override void OnDestroy() => StopListening();

    private IEnumerator TitleRoutine()
    {
        isRunning = true;
        keyPressed = false;
        SetAlpha(logo, 0f);
        SetAlpha(textPressAnyKey, 0f);
        SetAlpha(userName, 0f);
        yield return yieldInitDelay ??= new WaitForSeconds(initDelay);

        panel?.SetActive(true);

        // The logo takes its time; the prompt comes up beside it, so a player who knows the game need not wait.
        Routine logoIn = Waiter.WaitForUpdate(this, timeLogo.X, t => SetAlpha(logo, t), Waiter.Clamp.AfterEnd);
        yield return Waiter.WaitForUpdate(this, timeText.X, SetTextAlpha, Waiter.Clamp.AfterEnd);
        onFadeIn.Invoke();

        // The key is taken as input is sampled, before anything of the frame can act on it.
        StartListening();
        while (!keyPressed)
        {
            yield return null;
        }

        StopListening();

        Settings? settings = API.Settings;
        if (settings != null)
        {
            settings.demoConfig.disableCheck = false;
            if (settings.demoConfig.demoTimer)
            {
                settings.demoConfig.lastGameStart = Time.time;
            }
        }

        StopRoutine(logoIn);
        float textFrom = textPressAnyKey?.alpha ?? 1f;
        yield return Waiter.WaitForUpdate(this, timeText.Y, t => SetTextAlpha(textFrom * (1f - t)), Waiter.Clamp.AfterEnd);
        float logoFrom = logo?.alpha ?? 1f;
        yield return Waiter.WaitForUpdate(this, timeLogo.Y, t => SetAlpha(logo, logoFrom * (1f - t)), Waiter.Clamp.AfterEnd);

        panel?.SetActive(false);
        onFadeOut.Invoke();
        isRunning = false;
        _titleRoutine = null;
    }

    private void StartListening()
    {
        StopListening();
        _listeningTo = InputSystem.Current;
        if (_listeningTo != null)
        {
            _onInputSampled ??= OnInputSampled;
            _listeningTo.Sampled += _onInputSampled;
        }
    }

    private void StopListening()
    {
        if (_listeningTo != null && _onInputSampled != null)
        {
            _listeningTo.Sampled -= _onInputSampled;
        }

        _listeningTo = null;
    }

    private void OnInputSampled()
    {
        if (keyPressed || !isRunning || !isActiveAndEnabled || PauseMenuOpen() || !InputHandler.IsInitialized())
        {
            return;
        }

        // Esc at the title opens the pause menu, as everywhere else.
        if (InputHandler.GetControls().Pause.WasPressed || !InputHandler.IsAnyKey())
        {
            return;
        }

        InputHandler.UpdateLastInputTime();
        InputHandler.UseUpPresses();
        keyPressed = true;
    }

    private void SetTextAlpha(float alpha)
    {
        SetAlpha(textPressAnyKey, alpha);
        if (isUserPlatform)
        {
            SetAlpha(userName, alpha);
        }
    }

    private static bool PauseMenuOpen()
    {
        UIScreenPause? pause = API.UIManager?.pauseScreen;
        return pause != null && pause.IsOpen();
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            group.alpha = alpha;
        }
    }
}
