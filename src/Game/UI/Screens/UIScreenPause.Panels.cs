using System;
using Engine.Interface;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>The pause menu's panels, its navigation links and the texts of the latest save point.</summary>
public partial class UIScreenPause
{
    /// <summary>How a save point's time and date read: short time, then short date.</summary>
    public const string SaveDateFormat = "HH:mm - dd/MM/yyyy";

    public void ShowNavigationPanel(bool state)
    {
        panelNavigation?.SetActive(state);
        PlatformHandler? handler = API.Logic?.GetPlatformHandler();
        if (userText != null && handler != null && handler.UserPlatformAvailable())
        {
            userText.gameObject.SetActive(state);
        }
    }

    public void ShowLoadPanel(bool state) => panelLoad?.SetActive(state);

    public void ShowSettingPanel(bool state) => panelSettings?.SetActive(state);

    public void ShowDevSettingPanel(bool state) => panelDevSettings?.SetActive(state);

    public void ShowControlsPanel(bool state) => panelControls?.SetActive(state);

    public void ShowNewGamePanel(bool state) => panelNewGame?.SetActive(state);

    public void ShowQuitPanel(bool state) => panelQuit?.SetActive(state);

    /// <summary>Leaves the navigation for one sub-panel (what a navigation button does): remembers the button, shows the panel.</summary>
    public void OpenSubPanel(GameObject? panel, GameObject? fromButton, GameObject? select)
    {
        SetLastActiveNavButton(fromButton);
        HideAllPanels();
        panel?.SetActive(true);
        if (select != null)
        {
            SelectObject(select);
        }
    }

    public void HideAllPanels()
    {
        EventSystem.current?.SetSelectedGameObject(null);
        ShowNavigationPanel(false);
        ShowLoadPanel(false);
        ShowSettingPanel(false);
        ShowDevSettingPanel(false);
        ShowControlsPanel(false);
        ShowNewGamePanel(false);
        ShowQuitPanel(false);
    }

    public void ReturnToNavigation()
    {
        HideAllPanels();
        ShowNavigationPanel(true);
        SelectObject(lastSelectedNavButton ?? buttonResume?.gameObject);
    }

    public void SetLastActiveNavButton(GameObject? button)
    {
        if (button != null)
        {
            lastSelectedNavButton = button;
        }
    }

    public void SelectObject(GameObject? target) => EventSystem.current?.SetSelectedGameObject(target);

    /// <summary>The Quit button shows only where the exhibition settings allow it and never on a console; the links around it follow.</summary>
    public void CheckDemoMode()
    {
        Settings? settings = API.Settings;
        bool quitShown = (settings == null || settings.demoConfig.exitButton) && !Logic.IsConsole();
        buttonQuit?.gameObject.SetActive(quitShown);
        buttonResume?.SetNavigation(MoveDirection.Up, quitShown ? buttonQuit : buttonNewGame);
        buttonNewGame?.SetNavigation(MoveDirection.Down, quitShown ? buttonQuit : buttonResume);
    }

    public void ToggleDemoMode()
    {
        Settings? settings = API.Settings;
        if (settings == null)
        {
            return;
        }

        settings.demoConfig.enabled = !settings.demoConfig.enabled;
        InvokeDemoModeEvents();
    }

    public void InvokeDemoModeEvents()
    {
        Settings? settings = API.Settings;
        if (settings != null && settings.demoConfig.enabled)
        {
            onDemoModeOn.Invoke();
        }
        else
        {
            onDemoModeOff.Invoke();
        }
    }

    public void UpdateUsername()
    {
        PlatformHandler? handler = API.Logic?.GetPlatformHandler();
        if (userText != null && handler != null)
        {
            userText.text = handler.GetUsername();
        }
    }

    public void SwitchUser() => API.Logic?.GetPlatformHandler()?.SwitchUser();

    /// <summary>With a save point the Load button and the date of the latest one show; without, Resume leads down to Settings.</summary>
    public void HandleLastSaveGame(bool hasSave)
    {
        SaveManager? saveManager = API.SaveManager;
        if (hasSave && saveManager != null)
        {
            buttonLoad?.gameObject.SetActive(true);
            SaveData? latest = saveManager.GetSavePointByIndex(saveManager.GetLatestSavePointIndex());
            if (latest.HasValue)
            {
                if (TryFormatDate(latest.Value.Date, out string text))
                {
                    SetText(lastSaveGameText, text);
                    SetText(lastSaveGameQuitText, text);
                }
                else
                {
                    Log.Error("Could not set the last save game date text");
                }
            }

            lastSaveGameText?.gameObject.SetActive(true);
            lastSaveGameQuitText?.gameObject.SetActive(true);
            buttonResume?.SetNavigation(MoveDirection.Down, buttonLoad);
            return;
        }

        buttonLoad?.gameObject.SetActive(false);
        lastSaveGameText?.gameObject.SetActive(false);
        lastSaveGameQuitText?.gameObject.SetActive(false);
        buttonResume?.SetNavigation(MoveDirection.Down, buttonSettings);
    }

    /// <summary>The panel shown, by name, for the state of a run ("veil" while the menu opens).</summary>
    public string ShownPanelName()
    {
        if (!isPaused)
        {
            return "veil";
        }

        if (Shown(panelLoad)) return "load";
        if (Shown(panelControls)) return "controls";
        if (Shown(panelNewGame)) return "newGame";
        if (Shown(panelQuit)) return "quit";
        if (Shown(panelSettings)) return "settings";
        if (Shown(panelDevSettings)) return "developer";
        return "pause";
    }

    /// <summary>A save point's date (ticks) as the menu shows it; false when the ticks are no date.</summary>
    public static bool TryFormatDate(long ticks, out string text)
    {
        try
        {
            text = new DateTime(ticks).ToString(SaveDateFormat, System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            text = string.Empty;
            return false;
        }
    }

    private bool NavigationShown() => Shown(panelNavigation);

    private static bool Shown(GameObject? panel) => panel != null && panel.activeSelf;

    private static void SetText(Text? field, string text)
    {
        if (field != null)
        {
            field.text = text;
        }
    }
}
