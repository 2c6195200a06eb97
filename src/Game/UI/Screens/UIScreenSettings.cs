using System.Collections.Generic;
using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>
/// The pause menu's settings panel, as the desktop window has it: one row each for volume, brightness,
/// resolution, full screen, quality, vsync, vibration (while a pad is in use), language, and a reset. Choice rows
/// show their values as slots (the current one opaque, its neighbours dimmed while the row is selected) and wrap
/// round at both ends; left and right step the selected row. Every change applies at once; the settings file is
/// written when the panel closes. Values are read again from the settings and the engine each time it opens.
/// </summary>
public sealed partial class UIScreenSettings : Behaviour
{
    /// <summary>Alpha of a slot that is not the current value.</summary>
    public const float UnchosenSlotAlpha = 0.25f;

    public Text? volumeValue;
    public Slider? volumeSlider;
    public GameObject? volumeVisuals;
    public Text? brightnessValue;
    public Slider? brightnessSlider;
    public GameObject? brightnessVisuals;
    public GameObject? fullscreenPanel;
    public GameObject? resolutionPanel;
    public GameObject? vsyncPanel;
    public Selectable? qualityPanel;
    public Selectable? vibrationPanel;
    public Selectable? languagePanel;
    public Selectable? resetToDefaultButton;
    public UIScreenControls? screenControls;

    public CanvasGroup?[] resolutionSlots = System.Array.Empty<CanvasGroup?>();

    /// <summary>Slot 0 On, slot 1 Off.</summary>
    public CanvasGroup?[] fullscreenSlots = System.Array.Empty<CanvasGroup?>();

    /// <summary>By <see cref="SettingsQualityMode"/>: Low, Medium, High.</summary>
    public CanvasGroup?[] qualitySlots = System.Array.Empty<CanvasGroup?>();

    /// <summary>By <see cref="SettingsVSyncOptions"/>: off, 60 fps, 30 fps.</summary>
    public CanvasGroup?[] vsyncSlots = System.Array.Empty<CanvasGroup?>();

    /// <summary>Slot 0 On, slot 1 Off.</summary>
    public CanvasGroup?[] vibrationSlots = System.Array.Empty<CanvasGroup?>();

    /// <summary>One per offered language, in the localisation's order.</summary>
    public CanvasGroup?[] languageSlots = System.Array.Empty<CanvasGroup?>();

    public SceneEvent onValueChange { get; } = new();
    public SceneEvent onSelectRow { get; } = new();

    public bool resolutionFieldActive;
    public bool qualityFieldActive;
    public bool fullscreenFieldActive;
    public bool vsyncFieldActive;
    public bool vibrationFieldActive;
    public bool languageFieldActive;

    /// <summary>Layout units between the centres of the slots a windowed row (resolution, language) shows; 0 leaves them where they are.</summary>
    public float windowSlotSpacing;

    public List<Resolution> resolutions = new();
    public int currentResolution;

    // The slot texts of the resolution row, filled from the list (slot i shows entry i).
    public Text?[] resolutionSlotTexts = System.Array.Empty<Text?>();

    private int _currentQuality;
    private int _currentVsync;
    private int _currentLanguage;
    private readonly int[] _shown = new int[3];

    public static bool IsConsole() => Logic.IsConsole();

    /// <summary>A console, or a pad in the player's hands.</summary>
    public static bool IsGamePadAttached()
    {
        return IsConsole() || UIScreenUX.CurrentFamily() != TargetController.Keyboard;
    }

    public static bool IsLanguageSupportedPlatform()
    {
        Logic? logic = API.Logic;
        if (logic != null && logic.GetPlatform() == Platform.Steam)
        {
            return false;
        }

        return !IsConsole();
    }

    public void SetVolume(float value)
    {
        float v = Clamp01(value);
        Settings? settings = API.Settings;
        if (settings != null)
        {
            settings.generalConfig.volume = v;
        }

        API.SoundManager?.SetMasterVolume(v);
        volumeSlider?.SetValueWithoutNotify(v);
        SetPercent(volumeValue, v);
    }

    public void SetBrightness(float value)
    {
        float v = Clamp01(value);
        Settings? settings = API.Settings;
        if (settings != null)
        {
            settings.generalConfig.brightness = v;
        }

        API.CameraEngine?.SetBrightness(v);
        brightnessSlider?.SetValueWithoutNotify(v);
        SetPercent(brightnessValue, v);
    }

    /// <summary>A quality slot tapped: the row takes the selection first, then the value applies.</summary>
    public void SetQuality(int nr)
    {
        SelectWhileActive(qualityPanel);
        SetQuality(nr, false);
    }

    /// <summary>A language slot tapped: the row takes the selection first, then the language applies.</summary>
    public void SetLanguage(int nr)
    {
        SelectWhileActive(languagePanel);
        SetLanguage(nr, false);
    }

    /// <summary>The language row's arrows: the next or the previous offered language.</summary>
    public void SetLanguage(bool next) => SetLanguage(_currentLanguage + (next ? 1 : -1), false);

    public void ResetToDefault()
    {
        SetVolume(1f);
        SetBrightness(0.5f);
        SetResolution(0, false);
        SelectResolutionField(false);
        SetFullscreen(false, true);
        screenControls?.SetKeyboardLayout(false, true);
        Logic? logic = API.Logic;
        logic?.SetQuality(SettingsQualityMode.Medium);
        SelectQualityField(false);
        logic?.SetVsync(SettingsVSyncOptions.vSync60fps);
        SelectVsyncField(false);
        SetVibration(true, true);
        API.Settings?.generalConfig.SetAutomaticSettings(false);
        Refresh();
    }

    public void SelectVolumeField(bool state) => volumeVisuals?.SetActive(state);

    public void SelectBrightnessField(bool state) => brightnessVisuals?.SetActive(state);

    public void SelectResolutionField(bool state)
    {
        resolutionFieldActive = state;
        ShowWindow(resolutionSlots, currentResolution, state);
        if (state)
        {
            onSelectRow.Invoke();
        }
    }

    public void SelectQualityField(bool state)
    {
        qualityFieldActive = state;
        ShowOthers(qualitySlots, _currentQuality, state);
        if (state)
        {
            onSelectRow.Invoke();
        }
    }

    public void SelectFullscreenField(bool state)
    {
        fullscreenFieldActive = state;
        ShowOthers(fullscreenSlots, Screen.fullScreen ? 0 : 1, state);
        if (state)
        {
            onSelectRow.Invoke();
        }
    }

    public void SelectVsyncField(bool state)
    {
        vsyncFieldActive = state;
        ShowOthers(vsyncSlots, _currentVsync, state);
        if (state)
        {
            onSelectRow.Invoke();
        }
    }

    public void SelectVibrationField(bool state)
    {
        vibrationFieldActive = state;
        ShowOthers(vibrationSlots, VibrationOn() ? 0 : 1, state);
        if (state)
        {
            onSelectRow.Invoke();
        }
    }

    public void SelectLanguageField(bool state)
    {
        languageFieldActive = state;
        ShowWindow(languageSlots, _currentLanguage, state);
        if (state)
        {
            onSelectRow.Invoke();
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        Settings? settings = API.Settings;
        settings?.StartRoutine(settings.ISaveSettings(true, false));
    }

    /// <summary>Left or right steps the selected choice row; the two-value rows flip.</summary>
    protected override void Update()
    {
        if (!InputHandler.IsInitialized())
        {
            return;
        }

        InputDefaultControls menu = InputHandler.GetMenuControls();
        bool right = InputHandler.MenuRightSwipe() || menu.Right.WasPressed;
        bool left = InputHandler.MenuLeftSwipe() || menu.Left.WasPressed;
        if (!right && !left)
        {
            return;
        }

        int step = right ? 1 : -1;
        if (resolutionFieldActive)
        {
            SetResolution(currentResolution + step, false);
        }
        else if (qualityFieldActive)
        {
            SetQuality(_currentQuality + step, false);
        }
        else if (vsyncFieldActive)
        {
            SetVsync(_currentVsync + step, false);
        }
        else if (languageFieldActive)
        {
            SetLanguage(_currentLanguage + step, false);
        }
        else if (fullscreenFieldActive)
        {
            SetFullscreen(!Screen.fullScreen, false);
        }
        else if (vibrationFieldActive)
        {
            SetVibration(!VibrationOn(), false);
        }
    }

    /// <summary>What opening the panel does: every row read again from the settings and the engine.</summary>
    private void Refresh()
    {
        UIAutomaticSettings? automatic = API.UIManager?.automaticSettings;
        if (automatic != null)
        {
            if (automatic.IsRunngin())
            {
                automatic.Stop();
            }

            automatic.SetToDone();
        }

        CalcResolutions();
        Settings? settings = API.Settings;
        float volume = settings != null ? settings.generalConfig.volume : 1f;
        float brightness = settings != null ? settings.generalConfig.brightness : 1f;
        volumeSlider?.SetValueWithoutNotify(volume);
        SetPercent(volumeValue, volume);
        brightnessSlider?.SetValueWithoutNotify(brightness);
        SetPercent(brightnessValue, brightness);

        SetQuality((int)(settings != null ? settings.generalConfig.quality : (SettingsQualityMode)Application.qualityLevel), true);
        ShowOthers(qualitySlots, _currentQuality, qualityFieldActive);
        fullscreenPanel?.SetActive(true);
        SetFullscreen(Screen.fullScreen, true);
        vsyncPanel?.SetActive(true);
        // The stored choice, not the engine's pacing: a later run paces by its defaults until the row applies it.
        SetVsync(settings != null ? (int)settings.generalConfig.vsync : Application.vSyncCount, true);
        ShowOthers(vsyncSlots, _currentVsync, vsyncFieldActive);

        bool pad = IsGamePadAttached();
        vibrationPanel?.gameObject.SetActive(pad);
        if (pad)
        {
            SetVibration(VibrationOn(), true);
        }

        bool languages = IsLanguageSupportedPlatform();
        languagePanel?.gameObject.SetActive(languages);
        if (languages)
        {
            LocalizationManager? localization = API.LocalizationManager;
            SetLanguage(localization != null ? System.Math.Max(0, localization.GetCurrentLangByMatrix()) : 0, true);
        }
    }

    private static void SelectWhileActive(Selectable? row)
    {
        if (row != null && row.isActiveAndEnabled && !row.isSelected)
        {
            row.Select();
        }
    }

    private static bool VibrationOn()
    {
        Settings? settings = API.Settings;
        return settings == null || settings.generalConfig.vibration;
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);

    private static void SetPercent(Text? field, float value)
    {
        if (field != null)
        {
            field.text = (value * 100f).ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }
}
