using System.Numerics;
using Engine.Interface;
using Quenlow.Tarnwick;
using static Tarnwick.Content.InterfaceKit;

namespace Tarnwick.Content;

using Image = Engine.Interface.Image;
using Text = Engine.Interface.Text;

/// <summary>
/// The interface of the logic scene: the event system that menus are driven through, and one canvas holding,
/// from back to front, the title, the save badge, the statistics display, the help prompt, game over, the end, the credits and the demo end, the black
/// cover of the start, the pause veil and the pause menu. Each screen is a panel with its own component; the
/// interface manager holds them all.
/// </summary>
public static class GameInterface
{
    /// <summary>Builds the interface and returns its event system, which input hands the menu actions to.</summary>
    public static EventSystem Build(UIManager manager)
    {
        EventSystem events = Place.Manager<EventSystem>("EventSystem");
        TouchControlsLayout.Build();
        Canvas canvas = Canvas("Interface", 10);
        Transform root = canvas.transform;

        manager.screenIntro = Title(root);
        manager.saveScreen = SaveBadge(root);
        UIVehicleStats stats = VehicleStatsPanel.Build(root);
        manager.uxScreen = HelpPromptScreen.Build(root);

        // The save badge follows the save events the prompt screen raises.
        UIScreenSave badge = manager.saveScreen;
        manager.uxScreen.onSaveStart.AddWiredListener(() => badge.Show());
        manager.uxScreen.onSaveEnd.AddWiredListener(() => badge.Hide());
        manager.deathScreen = GameOver(root);
        manager.endScreen = End(root);
        manager.creditsScreen = CreditsRoll.Build(root);
        manager.demoEndScreen = DemoEnd(root);
        manager.blackCover = BlackCover(root);
        manager.pauseScreen = PauseMenuLayout.Build(root);
        MenuSounds.Wire(root, manager.pauseScreen, manager.screenIntro);

        // The statistics display's corner is where the pause menu's panels open (the save list): like the help
        // prompt, it steps aside while the menu is up.
        CanvasGroup statsGroup = Group(stats.gameObject, 1f);
        manager.pauseScreen.AddOnScreenPauseListener(paused => statsGroup.alpha = paused ? 0f : 1f);
        manager.automaticSettings = AutomaticSettings();
        return events;
    }

    /// <summary>The first start's measurement, with its frame-rate meter off until it measures.</summary>
    private static UIAutomaticSettings AutomaticSettings()
    {
        var go = new GameObject("AutomaticSettings");
        FPSCounter counter = go.AddComponent<FPSCounter>(f => f.enabled = false);
        return go.AddComponent<UIAutomaticSettings>(a => a.fpsCounter = counter);
    }

    private static UIScreenIntro Title(Transform root)
    {
        RectTransform holder = Stretch(root, "TitleScreen");

        // The whole title's alpha: it hides itself behind the pause menu.
        Group(holder.gameObject, 1f);
        RectTransform panel = Stretch(holder.transform, "Panel", active: false);
        RectTransform logo = Rect(panel.transform, "Logo", new Vector2(0f, 250f), new Vector2(1300f, 260f));
        CanvasGroup logoGroup = Group(logo.gameObject, 0f);
        Text name = Plain(logo.transform, "Name", "TARNWICK", new Vector2(0f, 30f), new Vector2(1300f, 190f), 170f);
        name.color = TextColor;
        Text studio = Plain(logo.transform, "Studio", "QUENLOW", new Vector2(0f, -105f), new Vector2(800f, 60f), 40f);
        studio.color = Accent;

        Text press = Label(panel.transform, "PressAnyKey", "TITLE_PRESS_ANY_KEY", new Vector2(0f, -330f), new Vector2(1200f, 80f), 52f);
        CanvasGroup pressGroup = Group(press.gameObject, 0f);
        Text user = Plain(panel.transform, "UserName", string.Empty, new Vector2(0f, -410f), new Vector2(1000f, 50f), 32f);
        CanvasGroup userGroup = Group(user.gameObject, 0f);

        RectTransform version = Anchored(panel.transform, "Version", new Vector2(0f, 0f), new Vector2(24f, 16f), new Vector2(400f, 40f));
        Text versionText = version.gameObject.AddComponent<Text>();
        versionText.fontSize = MinFontSize;
        versionText.color = DimText;
        versionText.alignment = TextAnchor.LowerLeft;
        version.gameObject.AddComponent<DisplayVersion>(d => d.m_text = versionText);

        return holder.gameObject.AddComponent<UIScreenIntro>(i =>
        {
            i.panel = panel.gameObject;
            i.logo = logoGroup;
            i.textPressAnyKey = pressGroup;
            i.userName = userGroup;
            i.userNameField = user;
        });
    }

    private static UIScreenSave SaveBadge(Transform root)
    {
        RectTransform badge = Anchored(root, "SaveBadge", new Vector2(1f, 0f), new Vector2(-32f, 32f), new Vector2(300f, 70f));
        Fill(badge.gameObject, PanelBackground);
        CanvasGroup group = Group(badge.gameObject, 0f);
        Label(badge.transform, "Text", "SAVE_BADGE", Vector2.Zero, new Vector2(280f, 60f), 34f);
        SaveBadgeSpinner.Place(badge);
        return badge.gameObject.AddComponent<UIScreenSave>(s => s.saveBackground = group);
    }

    private static UIScreenGameOver GameOver(Transform root)
    {
        RectTransform holder = Stretch(root, "GameOverScreen");
        RectTransform panel = Stretch(holder.transform, "Panel", active: false);
        RectTransform background = Stretch(panel.transform, "Background");
        Fill(background.gameObject, Color.black);
        CanvasGroup backgroundGroup = Group(background.gameObject, 0f);
        Text text = Label(panel.transform, "GameOverText", "GAME_OVER", Vector2.Zero, new Vector2(1300f, 160f), 110f);
        CanvasGroup textGroup = Group(text.gameObject, 0f);
        return holder.gameObject.AddComponent<UIScreenGameOver>(g =>
        {
            g.panel = panel.gameObject;
            g.backgroundGameOver = backgroundGroup;
            g.textGameOver = textGroup;
        });
    }

    private static UIScreenEnd End(Transform root)
    {
        RectTransform holder = Stretch(root, "EndScreen");
        RectTransform panel = Stretch(holder.transform, "Panel", active: false);
        RectTransform background = Stretch(panel.transform, "Background");
        Fill(background.gameObject, Color.black);
        CanvasGroup backgroundGroup = Group(background.gameObject, 0f);
        RectTransform texts = Rect(panel.transform, "EndText", Vector2.Zero, new Vector2(1300f, 400f));
        CanvasGroup textGroup = Group(texts.gameObject, 0f);
        Label(texts.transform, "Title", "END_TITLE", new Vector2(0f, 80f), new Vector2(1300f, 150f), 110f);
        Label(texts.transform, "Thanks", "END_THANKS", new Vector2(0f, -80f), new Vector2(1300f, 80f), 48f);
        return holder.gameObject.AddComponent<UIScreenEnd>(e =>
        {
            e.panel = panel.gameObject;
            e.endBackground = backgroundGroup;
            e.endText = textGroup;
        });
    }

    private static UIScreenHandler DemoEnd(Transform root)
    {
        RectTransform holder = Stretch(root, "DemoEndScreen");
        RectTransform panel = Stretch(holder.transform, "Panel", active: false);
        Fill(panel.gameObject, Color.black);
        Text text = Label(panel.transform, "Text", "DEMO_END", Vector2.Zero, new Vector2(1300f, 200f), 64f);
        CanvasGroup group = Group(text.gameObject, 0f);
        UIScreenElement element = text.gameObject.AddComponent<UIScreenElement>(e =>
        {
            e.element = group;
            e.fadeInTime = 1f;
            e.sustainDuration = 5f;
            e.fadeOut = true;
        });
        UIScreenHandler handler = holder.gameObject.AddComponent<UIScreenHandler>(h =>
        {
            h.panel = panel.gameObject;
            h.subScreens.Add(element);
        });

        // The exhibition game starts again once its end has been shown.
        handler.onScreenEnd.AddWiredListener(() => API.UIManager?.pauseScreen?.Restart());
        handler.onScreenEnd.AddWiredListener(() => panel.gameObject.SetActive(false));
        return handler;
    }

    /// <summary>Black at the start, gone after a second and a half: the first scene fades in.</summary>
    private static UIScreenHandler BlackCover(Transform root)
    {
        RectTransform holder = Stretch(root, "BlackCover");
        RectTransform panel = Stretch(holder.transform, "Panel");
        Fill(panel.gameObject, Color.black, catchesPointer: false);
        CanvasGroup group = Group(panel.gameObject, 1f);
        UIScreenElement element = panel.gameObject.AddComponent<UIScreenElement>(e =>
        {
            e.element = group;
            e.fadeInTime = 0f;
            e.sustainDuration = 0.5f;
            e.fadeOut = true;
            e.fadeOutTime = 1.5f;
        });
        UIScreenHandler handler = holder.gameObject.AddComponent<UIScreenHandler>(h =>
        {
            h.panel = panel.gameObject;
            h.subScreens.Add(element);
        });
        handler.onScreenEnd.AddWiredListener(() => panel.gameObject.SetActive(false));
        return handler;
    }
}
