using System.Collections.Generic;
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;

namespace Game.Tests.Content.Interface;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// Puts each screen of the game's interface on show in an <see cref="InterfaceFixture"/>, one state after another
/// (the statistics display at each time of day, the pause menu and each of its panels, every controller family's
/// controls table and help prompt picture, the title, game over, the end, the credits and the save badge), and
/// gives the texts a player sees in each.
/// </summary>
internal static class InterfaceScreens
{
    public static readonly string[] Names =
    {
        "stats", "title", "pause", "load", "settings", "controls", "newGame", "quit", "developer", "help", "gameOver", "end", "credits", "saveBadge",
    };

    /// <summary>Shows <paramref name="screen"/>'s states one by one: each yield is one state laid out, named.</summary>
    public static IEnumerable<string> Show(InterfaceFixture ui, string screen)
    {
        UIManager m = ui.Manager;
        switch (screen)
        {
            case "stats":
                UIVehicleStats stats = GameObject.Find("VehicleStats")!.GetComponent<UIVehicleStats>()!;
                foreach (WeatherDayBrightness day in System.Enum.GetValues<WeatherDayBrightness>())
                {
                    API.WeatherSystem!.dayBrightness = day;
                    stats.Show();
                    yield return Laid(ui, "stats at " + day);
                }

                break;
            case "title":
                m.screenIntro!.panel!.SetActive(true);
                yield return Laid(ui, "title");
                break;
            case "help":
                m.uxScreen!.panel!.SetActive(true);
                Transform image = m.uxScreen.controlImage!.transform;
                for (int i = 0; i < image.childCount; i++)
                {
                    image.GetChild(i).gameObject.SetActive(true);
                    yield return Laid(ui, "help picture " + image.GetChild(i).gameObject.name);
                    image.GetChild(i).gameObject.SetActive(false);
                }

                break;
            case "gameOver":
                m.deathScreen!.panel!.SetActive(true);
                yield return Laid(ui, "game over");
                break;
            case "end":
                m.endScreen!.panel!.SetActive(true);
                yield return Laid(ui, "end");
                break;
            case "credits":
                m.creditsScreen!.panel!.SetActive(true);
                yield return Laid(ui, "credits");
                break;
            case "saveBadge":
                yield return Laid(ui, "save badge");
                break;
            case "controls":
                ui.OpenPauseMenu();
                ui.Pause.OpenSubPanel(ui.Pause.panelControls, ui.Pause.buttonControls!.gameObject, null);
                ui.Game.Frames(3);
                UIScreenControls controls = ui.Pause.panelControls!.GetComponent<UIScreenControls>()!;
                GameObject?[] tables = { controls.panelKeyboard, controls.panelXbox, controls.panelPs4, controls.panelSwitch, controls.panelSmartphone };
                foreach (GameObject? table in tables)
                {
                    foreach (GameObject? other in tables)
                    {
                        other!.SetActive(other == table);
                    }

                    yield return Laid(ui, "controls " + table!.name);
                }

                break;
            default:
                ui.OpenPauseMenu();
                OpenPanel(ui, screen);
                yield return Laid(ui, screen);
                break;
        }
    }

    /// <summary>Every text with something to read under the interface's canvas that is shown (its object active, its group not faded out).</summary>
    public static List<Text> ShownTexts()
    {
        var texts = new List<Text>();
        var all = new List<Text>();
        GameObject.Find("Interface")!.GetComponentsInChildren(all, includeInactive: false);
        foreach (Text text in all)
        {
            if (text.enabled && text.displayText.Trim().Length > 0)
            {
                texts.Add(text);
            }
        }

        return texts;
    }

    private static string Laid(InterfaceFixture ui, string state)
    {
        ui.Game.Frames(2);
        InterfaceSystem.Layout(Camera.ScreenWidth, Camera.ScreenHeight);
        return state;
    }

    private static void OpenPanel(InterfaceFixture ui, string panel)
    {
        UIScreenPause p = ui.Pause;
        switch (panel)
        {
            case "load":
                p.OpenSubPanel(p.panelLoad, p.buttonLoad!.gameObject, null);
                break;
            case "settings":
                p.OpenSubPanel(p.panelSettings, p.buttonSettings!.gameObject, null);
                break;
            case "newGame":
                p.OpenSubPanel(p.panelNewGame, p.buttonNewGame!.gameObject, null);
                break;
            case "quit":
                p.OpenSubPanel(p.panelQuit, p.buttonQuit!.gameObject, null);
                break;
            case "developer":
                p.OpenSubPanel(p.panelDevSettings, p.buttonDevSettings!.gameObject, null);
                break;
        }

        ui.Game.Frames(3);
    }
}
