using System.Collections;
using System.Numerics;
using Engine.Interface;
using Quenlow.Tarnwick;
using static Tarnwick.Content.InterfaceKit;

namespace Tarnwick.Content;

using Text = Engine.Interface.Text;

/// <summary>
/// The credits at the journey's end, one sequence of three: black fades in over the last of the road, "The end"
/// with its thanks comes and goes, then the roll of who made the game, by role, scrolls up from below the window
/// to above it. The credits' music starts with them and the controls are locked; when the roll has gone the game
/// starts again from its beginning, so the title comes, and the black stays up until it does. The interface
/// outlives the restart, so the sequence is wound back for the next journey's end.
/// </summary>
public static class CreditsRoll
{
    /// <summary>Layout units a second (the canvas is 1080 high): the roll takes about 50 s to pass.</summary>
    public const float ScrollSpeed = 70f;

    /// <summary>Seconds of black over the road before "The end" comes.</summary>
    public const float BlackFadeIn = 2f;

    /// <summary>Seconds the restart may take before the black goes anyway.</summary>
    private const float TitleWait = 15f;

    private const float RollWidth = 1200f;
    private const float RoleSize = 30f;
    private const float CreditSize = 44f;
    private const float HeadingSize = 110f;

    /// <summary>Space between one entry and the next, in layout units.</summary>
    private const float EntryGap = 46f;

    /// <summary>
    /// The roll, top to bottom: the language table's key of a role and who filled it, lines split by "\n"; a
    /// "{KEY}" name in a credit stands for the table's text, the rest are names, shown as they are.
    /// </summary>
    private static readonly (string Role, string Credit)[] Entries =
    {
        ("CREDITS_A_GAME_BY", "QUENLOW"),
        ("CREDITS_DIRECTION", "{CREDITS_TEAM}"),
        ("CREDITS_STORY", "{CREDITS_TEAM}"),
        ("CREDITS_GAME_DESIGN", "{CREDITS_TEAM}"),
        ("CREDITS_LEVEL_DESIGN", "{CREDITS_TEAM}"),
        ("CREDITS_PROGRAMMING", "{CREDITS_TEAM}"),
        ("CREDITS_ENGINE", "{CREDITS_TEAM}"),
        ("CREDITS_VEHICLE", "{CREDITS_TEAM}"),
        ("CREDITS_MODELS", "{CREDITS_TEAM}"),
        ("CREDITS_INTERFACE", "{CREDITS_TEAM}"),
        ("CREDITS_MUSIC", "{CREDITS_TEAM}\n{CREDITS_SYNTHESISED}"),
        ("CREDITS_TESTING", "{CREDITS_TEAM}"),
        ("CREDITS_BUILT_WITH", "RAYLIB-CS\nAETHER.PHYSICS2D\nGOOGLE FLATBUFFERS\nSTBIMAGESHARP\nXUNIT"),
        ("CREDITS_TYPE", "DEJAVU SANS\nDEJAVU FONTS PROJECT"),
    };

    public static UIScreenHandler Build(Transform root)
    {
        RectTransform holder = Stretch(root, "CreditsScreen");
        RectTransform panel = Stretch(holder.transform, "Panel", active: false);

        RectTransform black = Stretch(panel.transform, "Background");
        Fill(black.gameObject, Color.black);
        UIScreenElement background = Element(black.gameObject, fadeIn: BlackFadeIn, sustain: 0f, fadeOut: false, fadeOutTime: 0f);

        RectTransform end = Rect(panel.transform, "EndText", Vector2.Zero, new Vector2(1300f, 400f));
        Label(end.transform, "Title", "END_TITLE", new Vector2(0f, 80f), new Vector2(1300f, 150f), HeadingSize);
        Label(end.transform, "Thanks", "END_THANKS", new Vector2(0f, -80f), new Vector2(1300f, 80f), 48f);
        UIScreenElement endText = Element(end.gameObject, fadeIn: 2f, sustain: 4f, fadeOut: true, fadeOutTime: 1.5f);

        RectTransform roll = BuildRoll(panel.transform, out float start);
        float travel = (2f * -start) / ScrollSpeed;
        UIScreenElement rollElement = Element(roll.gameObject, fadeIn: 1f, sustain: travel - 2f, fadeOut: true, fadeOutTime: 1f);
        rollElement.scroll = true;
        rollElement.scrollSpeed = ScrollSpeed;

        UIScreenHandler handler = holder.gameObject.AddComponent<UIScreenHandler>(h =>
        {
            h.panel = panel.gameObject;
            h.subScreens.Add(background);
            h.subScreens.Add(endText);
            h.subScreens.Add(rollElement);
        });
        handler.onStartScreen.AddWiredListener(() =>
        {
            InputHandler.SetEnable(false);
            API.SoundManager?.MusicCredits();
        });

        // The session of play ends as the credits roll, however they were started.
        AnalyticsControl analytics = holder.gameObject.AddComponent<AnalyticsControl>();
        handler.onStartScreen.AddWiredListener(analytics.StopSession);
        handler.onScreenEnd.AddWiredListener(() => handler.StartRoutine(ReturnToTitle(handler, roll, start)));
        return handler;
    }

    /// <summary>Where the roll starts, in layout units from the canvas centre: its top just under the window's bottom.</summary>
    private static float StartOf(RectTransform roll) => -(Reference.Y + roll.sizeDelta.Y) * 0.5f;

    // The texts stacked from the top of one rectangle; its height is theirs.
    private static RectTransform BuildRoll(Transform parent, out float start)
    {
        float height = HeadingSize * 1.3f + EntryGap;
        for (int i = 0; i < Entries.Length; i++)
        {
            height += EntryHeight(Entries[i].Credit) + EntryGap;
        }

        RectTransform roll = Rect(parent, "Roll", Vector2.Zero, new Vector2(RollWidth, height));
        float y = height * 0.5f;
        Plain(roll.transform, "Name", "TARNWICK", new Vector2(0f, y - HeadingSize * 0.65f), new Vector2(RollWidth, HeadingSize * 1.3f), HeadingSize);
        y -= HeadingSize * 1.3f + EntryGap;
        for (int i = 0; i < Entries.Length; i++)
        {
            (string role, string credit) = Entries[i];
            Text roleText = Label(roll.transform, "Role " + i, role, new Vector2(0f, y - RoleSize * 0.65f), new Vector2(RollWidth, RoleSize * 1.3f), RoleSize);
            roleText.color = Accent;
            float creditHeight = EntryHeight(credit) - RoleSize * 1.3f;
            Text creditText = Plain(roll.transform, "Credit " + i, credit, new Vector2(0f, y - RoleSize * 1.3f - creditHeight * 0.5f), new Vector2(RollWidth, creditHeight), CreditSize);
            if (credit.Contains('{'))
            {
                Localize(creditText, KeyNumbers(credit));
            }
            y -= EntryHeight(credit) + EntryGap;
        }

        start = StartOf(roll);
        roll.anchoredPosition = new Vector2(0f, start);
        return roll;
    }

    // The role's line and the credit's lines, in layout units.
    private static float EntryHeight(string credit)
    {
        int lines = 1;
        for (int i = 0; i < credit.Length; i++)
        {
            if (credit[i] == '\n')
            {
                lines++;
            }
        }

        return RoleSize * 1.3f + lines * CreditSize * 1.2f;
    }

    private static UIScreenElement Element(GameObject go, float fadeIn, float sustain, bool fadeOut, float fadeOutTime)
    {
        CanvasGroup group = Group(go, 0f);
        return go.AddComponent<UIScreenElement>(e =>
        {
            e.element = group;
            e.fadeInTime = fadeIn;
            e.sustainDuration = sustain;
            e.fadeOut = fadeOut;
            e.fadeOutTime = fadeOutTime;
        });
    }

    // The controls come back, the game starts again from its beginning, and the black goes once the title shows.
    private static IEnumerator ReturnToTitle(UIScreenHandler handler, RectTransform roll, float start)
    {
        InputHandler.SetEnable(true);
        UIScreenPause? pause = API.UIManager?.pauseScreen;
        if (pause != null)
        {
            pause.Restart();
        }
        else
        {
            API.SceneManager?.RestartGame(false);
        }

        float waited = 0f;
        while (waited < TitleWait && !TitleShows())
        {
            waited += Time.unscaledDeltaTime;
            yield return null;
        }

        handler.panel?.SetActive(false);
        Rewind(handler, roll, start);
    }

    private static bool TitleShows()
    {
        UIScreenIntro? intro = API.UIManager?.screenIntro;
        return intro != null && intro.isRunning;
    }

    // A sequence only moves forward; this one is to play again at the next journey's end.
    private static void Rewind(UIScreenHandler handler, RectTransform roll, float start)
    {
        handler.currentSubscreen = 0;
        for (int i = 0; i < handler.subScreens.Count; i++)
        {
            UIScreenElement element = handler.subScreens[i];
            element.state = UIScreenElement.State.Delay;
            element.startedFadeIn = 0f;
            element.startedFadeOut = 0f;
            element.hasBeenProcessed = false;
            if (element.element != null)
            {
                element.element.alpha = 0f;
            }
        }

        roll.anchoredPosition = new Vector2(0f, start);
    }
}
