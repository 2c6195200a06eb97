using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;
using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>The settings panel's values: each row's setter, its slots, and the resolution list.</summary>
public partial class UIScreenSettings
{
    /// <summary>Seconds of real time the pad vibrates when vibration is switched on.</summary>
    public const float VibrationTestSeconds = 0.2f;

    /// <summary>Strength (0..1) of that vibration.</summary>
    public const float VibrationTestIntensity = 0.5f;

    private static readonly WaitForSecondsRealtime VibrationTestWait = new(VibrationTestSeconds);

    /// <summary>
    /// The slots shown around <paramref name="nr"/> in a row of <paramref name="size"/> values, written to
    /// <paramref name="into"/>; the count. Three at most: the first three at the start, the last three at the end.
    /// </summary>
    public static int GetShownSlots(int size, int nr, int[] into)
    {
        if (size > 2)
        {
            int first = nr <= 0 ? 0 : nr >= size - 1 ? size - 3 : nr - 1;
            into[0] = first;
            into[1] = first + 1;
            into[2] = first + 2;
            return 3;
        }

        if (size == 2)
        {
            into[0] = 0;
            into[1] = 1;
            return 2;
        }

        if (size == 1)
        {
            into[0] = nr;
            return 1;
        }

        return 0;
    }

    /// <summary>
    /// The display's sizes of 16:10 and 16:9 (one entry per size, whatever its refresh rates), the size in use
    /// always among them, widest first; the row's slots are cut to the list.
    /// </summary>
    public void CalcResolutions()
    {
        resolutions.Clear();
        IReadOnlyList<Resolution> modes = Screen.resolutions;
        int width = Screen.width;
        int height = Screen.height;
        bool screenListed = false;
        for (int i = 0; i < modes.Count; i++)
        {
            Resolution mode = modes[i];
            if (i > 0 && modes[i - 1].width == mode.width && modes[i - 1].height == mode.height)
            {
                continue;
            }

            double ratio = System.Math.Round((double)mode.width / mode.height, 2, System.MidpointRounding.ToEven);
            if (ratio == 1.6 || ratio == 1.78)
            {
                resolutions.Add(mode);
                screenListed |= mode.width == width && mode.height == height;
            }
        }

        if (!screenListed)
        {
            resolutions.Add(new Resolution(width, height, Screen.currentResolution.refreshRate));
        }

        resolutions.Sort((a, b) => b.width.CompareTo(a.width));
        if (resolutions.Count < resolutionSlots.Length)
        {
            for (int i = resolutions.Count; i < resolutionSlots.Length; i++)
            {
                resolutionSlots[i]?.gameObject.SetActive(false);
            }

            System.Array.Resize(ref resolutionSlots, resolutions.Count);
        }

        for (int i = 0; i < resolutionSlots.Length; i++)
        {
            Resolution entry = resolutions[i];
            if (i < resolutionSlotTexts.Length && resolutionSlotTexts[i] != null)
            {
                resolutionSlotTexts[i]!.text = entry.width + "x" + entry.height;
            }

            CanvasGroup? slot = resolutionSlots[i];
            bool current = entry.width == width && entry.height == height;
            if (slot != null)
            {
                slot.alpha = current ? 1f : UnchosenSlotAlpha;
                slot.gameObject.SetActive(current);
            }

            if (current)
            {
                currentResolution = i;
            }
        }
    }

    /// <summary>Steps to entry <paramref name="nr"/> (wrapping); a size the display refuses keeps the old one.</summary>
    public void SetResolution(int nr, bool init)
    {
        int last = resolutionSlots.Length - 1;
        if (nr < 0)
        {
            nr = last;
        }
        else if (nr > last)
        {
            nr = 0;
        }

        if (nr >= 0 && nr < resolutions.Count)
        {
            Resolution entry = resolutions[nr];
            if (Screen.SetResolution(entry.width, entry.height, Screen.fullScreen))
            {
                currentResolution = nr;
            }
        }

        ShowWindow(resolutionSlots, currentResolution, resolutionFieldActive);
        if (!init)
        {
            onValueChange.Invoke();
        }
    }

    public void SetQuality(int nr, bool init)
    {
        nr = Wrap3(nr);
        API.Logic?.SetQuality((SettingsQualityMode)nr);
        _currentQuality = nr;
        ShowCurrent(qualitySlots, nr);
        if (!init)
        {
            onValueChange.Invoke();
        }
    }

    public void SetVsync(int nr, bool init)
    {
        nr = Wrap3(nr);
        API.Logic?.SetVsync((SettingsVSyncOptions)nr);
        _currentVsync = nr;
        ShowCurrent(vsyncSlots, nr);
        if (!init)
        {
            onValueChange.Invoke();
        }
    }

    public void SetFullscreen(bool state, bool init)
    {
        if (state != Screen.fullScreen)
        {
            Screen.SetResolution(Screen.width, Screen.height, state);
        }

        ShowTwo(fullscreenSlots, Screen.fullScreen, init);
        if (!init)
        {
            onValueChange.Invoke();
        }
    }

    public void SetVibration(bool state, bool init)
    {
        Settings? settings = API.Settings;
        if (settings != null)
        {
            settings.generalConfig.vibration = state;
        }

        ShowTwo(vibrationSlots, state, init);
        if (!init)
        {
            if (state)
            {
                StartRoutine(VibrateOnce());
            }

            onValueChange.Invoke();
        }
    }

    public void SetLanguage(int nr, bool init)
    {
        int last = languageSlots.Length - 1;
        if (nr < 0)
        {
            nr = last;
        }
        else if (nr > last)
        {
            nr = 0;
        }

        LocalizationManager? localization = API.LocalizationManager;
        if (localization != null && nr >= 0 && nr < localization.langMatrix.Length)
        {
            localization.SetLanguage(localization.GetLangByMatrixInd(nr));
        }

        _currentLanguage = nr;
        ShowWindow(languageSlots, nr, languageFieldActive);
        if (!init)
        {
            onValueChange.Invoke();
        }
    }

    private static IEnumerator VibrateOnce()
    {
        InputHandler.VibrateRAW(VibrationTestIntensity);
        yield return VibrationTestWait;
        InputHandler.VibrationStop();
    }

    private static int Wrap3(int nr) => nr < 0 ? 2 : nr >= 3 ? 0 : nr;

    /// <summary>All slots hidden, then the window around <paramref name="nr"/>: the current one shown, the others only while <paramref name="rowActive"/>.</summary>
    private void ShowWindow(CanvasGroup?[] slots, int nr, bool rowActive)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i]?.gameObject.SetActive(false);
        }

        int count = GetShownSlots(slots.Length, nr, _shown);
        for (int i = 0; i < count; i++)
        {
            CanvasGroup? slot = slots[_shown[i]];
            if (slot == null)
            {
                continue;
            }

            bool current = _shown[i] == nr;
            slot.alpha = current ? 1f : UnchosenSlotAlpha;
            slot.gameObject.SetActive(current || rowActive);
            RectTransform? rect = slot.GetComponent<RectTransform>();
            if (windowSlotSpacing > 0f && rect != null)
            {
                rect.anchoredPosition = new System.Numerics.Vector2((i - (count - 1) * 0.5f) * windowSlotSpacing, rect.anchoredPosition.Y);
            }
        }
    }

    /// <summary>Slot <paramref name="nr"/> opaque and shown, the others dimmed (shown or not as the row's selection left them).</summary>
    private static void ShowCurrent(CanvasGroup?[] slots, int nr)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            CanvasGroup? slot = slots[i];
            if (slot == null)
            {
                continue;
            }

            slot.alpha = i == nr ? 1f : UnchosenSlotAlpha;
            if (i == nr)
            {
                slot.gameObject.SetActive(true);
            }
        }
    }

    /// <summary>Every slot but <paramref name="nr"/> shown or hidden.</summary>
    private static void ShowOthers(CanvasGroup?[] slots, int nr, bool shown)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (i != nr)
            {
                slots[i]?.gameObject.SetActive(shown);
            }
        }
    }

    /// <summary>An On/Off row: slot 0 On, slot 1 Off; the one not chosen dimmed, and hidden when <paramref name="init"/>.</summary>
    private static void ShowTwo(CanvasGroup?[] slots, bool on, bool init)
    {
        if (slots.Length < 2)
        {
            return;
        }

        CanvasGroup? chosen = slots[on ? 0 : 1];
        CanvasGroup? other = slots[on ? 1 : 0];
        if (chosen != null)
        {
            chosen.alpha = 1f;
            chosen.gameObject.SetActive(true);
        }

        if (other != null)
        {
            other.alpha = UnchosenSlotAlpha;
            if (init)
            {
                other.gameObject.SetActive(false);
            }
        }
    }
}
