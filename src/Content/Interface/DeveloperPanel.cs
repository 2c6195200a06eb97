/*
 * Builds the testers' settings panel, hidden, and connects it in both directions: its controls
 * call a UIScreenDevSettings component, and the pause screen's existing developer button opens it.
 * Build stacks the rows in a layout group, links them for keyboard and pad navigation, creates the
 * component with references to the controls and text lines it works with, and only then adds the
 * listeners. ToggleRow, DropdownRow and PlainButton make rows of one size and leave their placing
 * to the group. The settings themselves are applied by the component, not here.
 */
using System.Numerics;
using Engine.Interface;
using Quenlow.Tarnwick;
using static Tarnwick.Content.InterfaceKit;

namespace Tarnwick.Content;

using Text = Engine.Interface.Text;

/// <summary>
/// The pause menu's developer panel as laid out for the studio's own testers: a column of switches (music,
/// exhibition timer, quit button, save icon, debug overlay, idle restart, ZIP download), the frame-rate and
/// physics-step lists, the download and delete buttons, the download's status line, and Back. Its texts are the
/// developers' own, in English, not the language table's.
/// </summary>
public static class DeveloperPanel
{
    /// <summary>
    /// Eleven rows of 58 with ten gaps of 6 come to 698 units, from y 390 down to −308. The status
    /// line's area begins at −315, so one more row would run into it unless these sizes shrink or
    /// the texts below move.
    /// </summary>
    private const float RowHeight = 58f;
    private const float RowStep = 64f;
    private const float RowWidth = 1100f;

    /// <summary>
    /// The pause screen's developer button must exist before this is called. The save game may be
    /// null and is passed on as it is.
    /// </summary>
    public static GameObject Build(Transform pause, UIScreenPause screen, UISaveGame? saveGame)
    {
        RectTransform panel = Stretch(pause, "DevSettingsPanel", active: false);
        Plain(panel.transform, "Title", "DEVELOPER", new Vector2(0f, 470f), new Vector2(1200f, 80f), 56f);
        RectTransform box = Rect(panel.transform, "Box", new Vector2(0f, -15f), new Vector2(RowWidth + 60f, 830f));
        Fill(box.gameObject, PanelBackground);

        // The height is 0 because the rows make up the column; with the pivot on the top edge, y
        // 390 is where the first one begins. Creation order below is the order on screen.
        RectTransform rows = Rect(panel.transform, "Rows", new Vector2(0f, 390f), new Vector2(RowWidth, 0f));
        rows.pivot = new Vector2(0.5f, 1f);
        rows.gameObject.AddComponent<VerticalLayoutGroup>(v => v.spacing = RowStep - RowHeight);

        Toggle music = ToggleRow(rows, "MusicOn", "MUSIC");
        Toggle demoTimer = ToggleRow(rows, "DemoTimer", "EXHIBITION TIMER");
        Toggle exitButton = ToggleRow(rows, "ExitButton", "QUIT BUTTON");
        Toggle saveIcon = ToggleRow(rows, "SaveGameIcon", "SAVE ICON");
        Toggle debugger = ToggleRow(rows, "DebuggerOn", "DEBUG OVERLAY");
        Toggle restart = ToggleRow(rows, "AutomaticRestart", "IDLE RESTART");
        Toggle zip = ToggleRow(rows, "ZipDownload", "DOWNLOAD AS ZIP");
        // The first option doubles as the text shown at the start, so reordering a list also
        // changes its initial caption.
        Dropdown frameRate = DropdownRow(rows, "FrameRate", "FRAME RATE", "UNCAPPED", "30", "60");
        Dropdown step = DropdownRow(rows, "FixedDeltaTime", "PHYSICS STEP", "1/60 S", "1/50 S", "1/30 S");
        ClickButton sync = PlainButton(rows, "SyncButton", "DOWNLOAD SAVE POINTS");
        ClickButton delete = PlainButton(rows, "DeleteButton", "DELETE ALL SAVE POINTS");
        // Both lines start empty and are given to the component below, which has the texts to
        // write.
        Text status = Plain(panel.transform, "Status", string.Empty, new Vector2(0f, -345f), new Vector2(RowWidth, 60f), MinFontSize);
        status.color = Accent;
        Text mode = Plain(panel.transform, "Mode", string.Empty, new Vector2(0f, -395f), new Vector2(RowWidth, 40f), MinFontSize);
        mode.color = DimText;
        // Stands outside the column at a fixed place, and unlike the rows takes its caption from
        // the language table.
        ClickButton back = Button(panel.transform, "BackButton", "MENU_BACK", new Vector2(0f, -460f), new Vector2(600f, 70f), 34f);
        // Listed in the order on screen, so a new row has to be added here at its own place too.
        // The two links after it join the ends: Down from Back reaches the music switch, and Up
        // from there returns to Back.
        LinkColumn(music, demoTimer, exitButton, saveIcon, debugger, restart, zip, frameRate, step, sync, delete, back);
        back.SetNavigation(MoveDirection.Down, music);
        music.SetNavigation(MoveDirection.Up, back);

        UIScreenDevSettings dev = panel.gameObject.AddComponent<UIScreenDevSettings>(d =>
        {
            d.fieldMusicOn = music;
            d.fieldDemoTimer = demoTimer;
            d.fieldExitButton = exitButton;
            d.fieldSaveGameIconOn = saveIcon;
            d.fieldDebuggerOn = debugger;
            d.fieldAutomaticRestart = restart;
            d.fieldFrameRate = frameRate;
            d.fieldFixedDeltaTime = step;
            d.textSyncDone = status;
            d.textZipMode = mode;
            d.uiSaveGame = saveGame;
        });

        // The handlers are the component's own methods, so it has to exist before any of them can
        // be attached.
        music.onValueChanged.AddWiredListener(dev.SetMusicOn);
        demoTimer.onValueChanged.AddWiredListener(dev.SetDemoTimer);
        exitButton.onValueChanged.AddWiredListener(dev.SetExitButton);
        saveIcon.onValueChanged.AddWiredListener(dev.SetShowSaveGameIcon);
        debugger.onValueChanged.AddWiredListener(dev.SetDebuggerOn);
        restart.onValueChanged.AddWiredListener(dev.SetAutomaticRestart);
        zip.onValueChanged.AddWiredListener(dev.SetZipDownload);
        frameRate.onValueChanged.AddWiredListener(dev.SetFramerate);
        step.onValueChanged.AddWiredListener(dev.SetFixedDeltaTime);
        sync.onClick.AddWiredListener(dev.SyncFromWeb);
        delete.onClick.AddWiredListener(dev.DeleteAllSavePoints);
        back.onClick.AddWiredListener(screen.ReturnToNavigation);

        // The button must be set and be a ClickButton: null fails when its click event is read,
        // another type at the cast. The click passes on this panel, the button it was opened from
        // and the music switch, which is the top row.
        Selectable open = screen.buttonDevSettings!;
        ((ClickButton)open).onClick.AddWiredListener(() => screen.OpenSubPanel(panel.gameObject, open.gameObject, music.gameObject));
        return panel.gameObject;
    }

    /// <summary>A switch row: the caption on the left, a box on the right that fills while the switch is on.</summary>
    private static Toggle ToggleRow(RectTransform rows, string name, string caption)
    {
        // The position is zero because the layout group places the row; the same holds for the
        // other two row helpers.
        Toggle toggle = Selectable<Toggle>(rows.transform, name, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        Plain(toggle.transform, "Caption", caption, new Vector2(-250f, 0f), new Vector2(560f, RowHeight - 8f), MinFontSize, TextAnchor.MiddleLeft);
        RectTransform frame = Rect(toggle.transform, "Box", new Vector2(400f, 0f), new Vector2(44f, 44f));
        Fill(frame.gameObject, PictureFrame);
        // The 30-unit mark inside the 44-unit frame leaves a border of 7, so the frame stays
        // visible while the switch is on.
        RectTransform check = Rect(frame.transform, "Check", Vector2.Zero, new Vector2(30f, 30f));
        toggle.graphic = Fill(check.gameObject, Accent);
        return toggle;
    }

    /// <summary>
    /// A list row: the caption on the left, the chosen option on the right. At least one option is
    /// required, as the first is read without a check.
    /// </summary>
    private static Dropdown DropdownRow(RectTransform rows, string name, string caption, params string[] options)
    {
        Dropdown dropdown = Selectable<Dropdown>(rows.transform, name, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        Plain(dropdown.transform, "Caption", caption, new Vector2(-250f, 0f), new Vector2(560f, RowHeight - 8f), MinFontSize, TextAnchor.MiddleLeft);
        dropdown.captionText = Plain(dropdown.transform, "Value", options[0], new Vector2(330f, 0f), new Vector2(300f, RowHeight - 8f), MinFontSize);
        dropdown.options.AddRange(options);
        // Entries of the opened list get the height and letter size of the rows.
        dropdown.itemHeight = RowHeight;
        dropdown.itemFontSize = MinFontSize;
        return dropdown;
    }

    /// <summary>
    /// Captions here are shown as written, where the shared Button helper is given a language key.
    /// </summary>
    private static ClickButton PlainButton(RectTransform rows, string name, string caption)
    {
        ClickButton button = Selectable<ClickButton>(rows.transform, name, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        Plain(button.transform, "Text", caption, Vector2.Zero, new Vector2(RowWidth - 24f, RowHeight - 8f), MinFontSize);
        return button;
    }
}
