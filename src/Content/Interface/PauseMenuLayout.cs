/*
 * Builds the pause screen's object tree and hooks its buttons to the UIScreenPause component that
 * runs it. Build creates that component early and passes it to the helpers, which capture it in
 * their click listeners or store controls in its fields. Navigation has to come before the wiring,
 * which reads the buttons it stored, and the settings panel after the controls panel, whose
 * component it is given. The sub-panels built here start inactive; a click shows one through
 * OpenSubPanel, and Back or No leaves it through ReturnToNavigation.
 */
using System.Numerics;
using Engine.Interface;
using Quenlow.Tarnwick;
using static Tarnwick.Content.InterfaceKit;

namespace Tarnwick.Content;

using Image = Engine.Interface.Image;
using Text = Engine.Interface.Text;

/// <summary>
/// The pause menu as a designer lays it out: the veil, then over a dimmed game the navigation column (resume,
/// load, settings, controls, developer, new game, quit) and its sub-panels: the save-point list, the controls,
/// and the new-game and quit confirmations. The buttons are wired here to the pause screen's operations.
/// </summary>
public static class PauseMenuLayout
{
    /// <summary>Entries of the save-point list; save points beyond them are not listed.</summary>
    public const int SaveSlots = 8;

    private static readonly Vector2 NavButtonSize = new(600f, 84f);

    /// <summary>
    /// Returns the component on the holder. MenuSounds collects the controls under it in a single
    /// pass, so a control added to the tree after that pass gets none of its sounds.
    /// </summary>
    public static UIScreenPause Build(Transform root)
    {
        // The veil is a sibling of the pause screen, so hiding the pause panel does not hide it.
        // It starts inactive and at alpha 0: showing it takes both activation and a raised alpha.
        RectTransform veil = Stretch(root, "LoadUpScreen", active: false);
        Fill(veil.gameObject, PanelBackground, catchesPointer: true);
        CanvasGroup veilGroup = Group(veil.gameObject, 0f);

        // The holder stays active and carries UIScreenPause, while the panel below it starts
        // hidden. On the panel itself, the component would be inactive whenever the menu is
        // closed.
        RectTransform holder = Stretch(root, "PauseScreen");
        RectTransform pause = Stretch(holder.transform, "PausePanel", active: false);
        Fill(pause.gameObject, MenuBackdrop, catchesPointer: true);
        RectTransform version = Anchored(pause.transform, "Version", new Vector2(1f, 0f), new Vector2(-24f, 16f), new Vector2(300f, 40f));
        Text versionText = version.gameObject.AddComponent<Text>();
        versionText.fontSize = MinFontSize;
        versionText.color = DimText;
        versionText.alignment = TextAnchor.LowerRight;

        UIScreenPause screen = holder.gameObject.AddComponent<UIScreenPause>(p =>
        {
            p.panelPause = pause.gameObject;
            p.loadUpScreen = veilGroup;
            p.versionText = versionText;
        });

        Navigation(pause.transform, screen);
        screen.panelLoad = LoadPanel(pause.transform, screen);
        screen.panelControls = ControlsPanel.Build(pause.transform, screen);
        // The confirmations hand back their No buttons so that WireNavigation can name them as
        // first selection. New game passes null where quit passes the screen, so the date of the
        // last save appears only in the quit question.
        screen.panelNewGame = Confirmation(pause.transform, "NewGamePanel", "NEW_GAME_QUESTION", null, screen.Restart, screen, out ClickButton newGameNo);
        screen.panelQuit = Confirmation(pause.transform, "QuitPanel", "QUIT_QUESTION", screen, screen.Exit, screen, out ClickButton quitNo);
        WireNavigation(screen, newGameNo, quitNo);

        screen.panelSettings = SettingsPanel.Build(pause.transform, screen, screen.panelControls.GetComponent<UIScreenControls>());
        // The click looks up the panel and its volume slider when it happens. That relies on
        // UIScreenSettings sitting on the panel's root object with volumeSlider set, as
        // SettingsPanel.Build leaves it.
        Selectable settingsButton = screen.buttonSettings!;
        ((ClickButton)settingsButton).onClick.AddWiredListener(() => screen.OpenSubPanel(screen.panelSettings, settingsButton.gameObject, screen.panelSettings.GetComponent<UIScreenSettings>()!.volumeSlider!.gameObject));
        // The load panel is still inactive here, so the search for its save list has to include
        // inactive objects or it would find nothing.
        screen.panelDevSettings = DeveloperPanel.Build(pause.transform, screen, screen.panelLoad.GetComponentInChildren<UISaveGame>(includeInactive: true));
        return screen;
    }

    private static void Navigation(Transform pause, UIScreenPause screen)
    {
        RectTransform panel = Stretch(pause, "NavigationPanel", active: false);
        Label(panel.transform, "Title", "PAUSE_TITLE", new Vector2(0f, 400f), new Vector2(1000f, 110f), 84f);

        RectTransform column = Rect(panel.transform, "Buttons", new Vector2(0f, 0f), new Vector2(NavButtonSize.X, 600f));
        // With the pivot on the top edge, 290 is where the column starts, and it grows downwards.
        // With the developer button hidden, six buttons of 84 and five gaps of 18 take 594 units
        // and end at -304, above the last-save block, whose top is at -380 + 55 = -325.
        column.pivot = new Vector2(0.5f, 1f);
        column.anchoredPosition = new Vector2(0f, 290f);
        column.gameObject.AddComponent<VerticalLayoutGroup>(v => v.spacing = 18f);

        ClickButton resume = NavButton(column, "ResumeButton", "PAUSE_RESUME");
        ClickButton load = NavButton(column, "LoadButton", "PAUSE_LOAD");
        ClickButton settings = NavButton(column, "SettingsButton", "PAUSE_SETTINGS");
        ClickButton controls = NavButton(column, "ControlsButton", "PAUSE_CONTROLS");
        ClickButton developer = NavButton(column, "DevSettingsButton", "PAUSE_DEVELOPER", active: false);
        ClickButton newGame = NavButton(column, "NewGameButton", "PAUSE_NEW_GAME");
        ClickButton quit = NavButton(column, "QuitButton", "PAUSE_QUIT");
        LinkColumn(resume, load, settings, controls, developer, newGame, quit);
        // These two links close the loop: Down from quit lands on resume, Up from resume on quit.
        quit.SetNavigation(MoveDirection.Down, resume);
        resume.SetNavigation(MoveDirection.Up, quit);

        // The caption belongs to the date: both show only with a save point.
        RectTransform last = Rect(panel.transform, "LastSave", new Vector2(0f, -380f), new Vector2(1000f, 110f));
        Text lastText = Plain(last.transform, "LastSaveText", string.Empty, new Vector2(0f, -26f), new Vector2(1000f, 50f), 34f);
        lastText.color = Accent;
        // The caption is a child of the date's text, so hiding that one object hides both.
        Label(lastText.transform, "Caption", "PAUSE_LAST_SAVE", new Vector2(0f, 52f), new Vector2(1000f, 50f), MinFontSize).color = DimText;

        screen.panelNavigation = panel.gameObject;
        screen.buttonResume = resume;
        screen.buttonLoad = load;
        screen.buttonSettings = settings;
        screen.buttonDevSettings = developer;
        screen.buttonNewGame = newGame;
        screen.buttonQuit = quit;
        screen.lastSaveGameText = lastText;

        screen.buttonControls = controls;
    }

    /// <summary>What each navigation button opens; the confirmations open on No.</summary>
    private static void WireNavigation(UIScreenPause screen, ClickButton newGameNo, ClickButton quitNo)
    {
        // OpenSubPanel takes the panel, the button that opened it and the control to select first.
        // Load and controls pass null for the last; on the load panel, the onSelectSaveGame
        // listener picks Back when the list is empty.
        Selectable resume = screen.buttonResume!;
        Selectable load = screen.buttonLoad!;
        Selectable controls = screen.buttonControls!;
        Selectable newGame = screen.buttonNewGame!;
        Selectable quit = screen.buttonQuit!;
        ((ClickButton)resume).onClick.AddWiredListener(screen.Resume);
        ((ClickButton)load).onClick.AddWiredListener(() => screen.OpenSubPanel(screen.panelLoad, load.gameObject, null));
        ((ClickButton)controls).onClick.AddWiredListener(() => screen.OpenSubPanel(screen.panelControls, controls.gameObject, null));
        ((ClickButton)newGame).onClick.AddWiredListener(() => screen.OpenSubPanel(screen.panelNewGame, newGame.gameObject, newGameNo.gameObject));
        ((ClickButton)quit).onClick.AddWiredListener(() => screen.OpenSubPanel(screen.panelQuit, quit.gameObject, quitNo.gameObject));
    }

    private static ClickButton NavButton(RectTransform column, string name, string key, bool active = true)
        => Button(column.transform, name, key, Vector2.Zero, NavButtonSize, 40f, active);

    /// <summary>The save-point list: entries on the left, the selected one's picture, date and Load on the right.</summary>
    private static GameObject LoadPanel(Transform pause, UIScreenPause screen)
    {
        RectTransform panel = Stretch(pause, "LoadPanel", active: false);
        Label(panel.transform, "Title", "LOAD_TITLE", new Vector2(0f, 450f), new Vector2(1300f, 100f), 72f);

        RectTransform viewport = Rect(panel.transform, "List", new Vector2(-340f, 10f), new Vector2(660f, 720f));
        Fill(viewport.gameObject, PanelBackground);
        ScrollRect scroll = viewport.gameObject.AddComponent<ScrollRect>();
        // Anchored to both top corners with a size of 0, the content takes the viewport's width
        // and hangs from its top edge. Eight entries of 150, seven gaps and two paddings of 12
        // come to 1308 units against a viewport of 720, so a full list has to scroll.
        RectTransform content = Rect(viewport.transform, "Entries", Vector2.Zero, new Vector2(0f, 0f));
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.gameObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.spacing = 12f;
            v.paddingLeft = 12f;
            v.paddingRight = 12f;
            v.paddingTop = 12f;
            v.paddingBottom = 12f;
        });
        scroll.content = content;

        var slots = new UISaveGameSlot[SaveSlots];
        for (int i = 0; i < SaveSlots; i++)
        {
            slots[i] = Entry(content, i);
        }

        RectTransform frame = Rect(panel.transform, "ScreenshotFrame", new Vector2(360f, 170f), new Vector2(660f, 380f));
        Fill(frame.gameObject, PictureFrame);
        // The picture is 20 smaller than its frame each way, which leaves a border of 10. Its 640
        // by 360 and the entries' 224 by 126 are both 16:9; keep that ratio when resizing either.
        RectTransform picture = Rect(frame.transform, "Screenshot", Vector2.Zero, new Vector2(640f, 360f));
        Image screenshot = Fill(picture.gameObject, Color.white);
        Text date = Plain(panel.transform, "Date", string.Empty, new Vector2(360f, -85f), new Vector2(660f, 100f), 34f);

        ClickButton loadButton = Button(panel.transform, "LoadSavePointButton", "LOAD_BUTTON", new Vector2(360f, -200f), new Vector2(660f, 84f), 34f);
        // One holder for both buttons lets UISaveGame show or hide the pair through a single
        // object.
        RectTransform phoneButtons = Rect(panel.transform, "PreviousNext", new Vector2(360f, -300f), new Vector2(660f, 76f));
        ClickButton previous = Button(phoneButtons.transform, "PreviousButton", "LOAD_PREVIOUS", new Vector2(-170f, 0f), new Vector2(320f, 76f), 32f);
        ClickButton next = Button(phoneButtons.transform, "NextButton", "LOAD_NEXT", new Vector2(170f, 0f), new Vector2(320f, 76f), 32f);
        // MenuSounds recognises a way back by the object names BackButton and NoButton; under
        // another name this press would play the confirming sound.
        ClickButton back = Button(panel.transform, "BackButton", "MENU_BACK", new Vector2(360f, -430f), new Vector2(660f, 76f), 34f);
        // The vertical chain runs through previous, and next hangs beside it. Next therefore needs
        // its own Up and Down, or the selection could leave it only sideways. Up from Back leads
        // to previous, even after coming down from next.
        LinkColumn(loadButton, previous, back);
        LinkRow(previous, next);
        next.SetNavigation(MoveDirection.Up, loadButton);
        next.SetNavigation(MoveDirection.Down, back);
        back.SetNavigation(MoveDirection.Up, previous);

        UISaveGame list = panel.gameObject.AddComponent<UISaveGame>(s =>
        {
            s.imageScreenshot = screenshot;
            s.dateField = date;
            s.slots = slots;
            s.smartphoneButton = phoneButtons.gameObject;
            s.loadButton = loadButton;
            s.backButton = back;
        });
        // The listeners need the list component, so they follow its creation. Select takes false
        // for the previous save point and true for the next.
        loadButton.onClick.AddWiredListener(list.Load);
        previous.onClick.AddWiredListener(() => list.Select(false));
        next.onClick.AddWiredListener(() => list.Select(true));
        back.onClick.AddWiredListener(screen.ReturnToNavigation);
        list.onSelectSaveGame.AddWiredListener(() =>
        {
            // Without a save point there is nothing to pick: Back takes the selection.
            if (list.ShownCount == 0)
            {
                screen.SelectObject(back.gameObject);
            }
        });
        return panel.gameObject;
    }

    /// <summary>
    /// Builds one hidden row of the list and gathers its parts in a UISaveGameSlot for code to
    /// fill. The index goes only into the object's name; the order on screen comes from the order
    /// of creation.
    /// </summary>
    private static UISaveGameSlot Entry(RectTransform content, int index)
    {
        ClickButton button = Selectable<ClickButton>(content.transform, "SaveSlot" + index, Vector2.Zero, new Vector2(0f, 150f), active: false);
        CanvasGroup group = Group(button.gameObject, 0.8f);
        RectTransform thumbFrame = Anchored(button.transform, "Thumbnail", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(224f, 126f));
        Image thumbnail = Fill(thumbFrame.gameObject, Color.white);
        RectTransform labelRect = Rect(button.transform, "Label", Vector2.Zero, Vector2.Zero);
        // Corner anchors make the label stretch with the button. The left inset of 252 is the
        // thumbnail's 12 + 224 plus a gap of 16, so a wider thumbnail means moving this too.
        labelRect.anchorMin = new Vector2(0f, 0f);
        labelRect.anchorMax = new Vector2(1f, 1f);
        labelRect.offsetMin = new Vector2(252f, 10f);
        labelRect.offsetMax = new Vector2(-12f, -10f);
        Text label = labelRect.gameObject.AddComponent<Text>();
        label.fontSize = MinFontSize;
        label.color = TextColor;
        label.alignment = TextAnchor.MiddleLeft;
        return button.gameObject.AddComponent<UISaveGameSlot>(s =>
        {
            s.canvansGroup = group;
            s.selectable = button;
            s.thumbnail = thumbnail;
            s.label = label;
        });
    }

    /// <summary>A question with No (selected first) and Yes; Yes runs <paramref name="onYes"/>, No goes back to the navigation.</summary>
    private static GameObject Confirmation(Transform pause, string name, string questionKey, UIScreenPause? withLastSave, System.Action onYes, UIScreenPause screen, out ClickButton no)
    {
        RectTransform panel = Stretch(pause, name, active: false);
        RectTransform box = Rect(panel.transform, "Box", Vector2.Zero, new Vector2(1200f, 620f));
        Fill(box.gameObject, PanelBackground);
        Label(box.transform, "Question", questionKey, new Vector2(0f, 150f), new Vector2(1100f, 220f), 46f);
        if (withLastSave != null)
        {
            // The date of the latest save point under its caption, both shown only with a save point.
            Text last = Plain(box.transform, "LastSaveText", string.Empty, new Vector2(0f, -52f), new Vector2(1100f, 56f), 32f);
            last.color = Accent;
            Label(last.transform, "Caption", "PAUSE_LAST_SAVE", new Vector2(0f, 48f), new Vector2(1100f, 40f), MinFontSize).color = DimText;
            // The quit question's date has its own field, apart from the navigation panel's
            // lastSaveGameText, so the two texts have to be set separately.
            withLastSave.lastSaveGameQuitText = last;
        }

        no = Button(box.transform, "NoButton", "MENU_NO", new Vector2(-200f, -200f), new Vector2(340f, 90f));
        ClickButton yes = Button(box.transform, "YesButton", "MENU_YES", new Vector2(200f, -200f), new Vector2(340f, 90f));
        LinkRow(no, yes);
        no.onClick.AddWiredListener(screen.ReturnToNavigation);
        // Yes runs the action alone, without returning to the navigation first.
        yes.onClick.AddWiredListener(onYes);
        return panel.gameObject;
    }
}
