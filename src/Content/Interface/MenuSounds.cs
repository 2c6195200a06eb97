using System.Collections.Generic;
using Engine.Interface;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;


/// <summary>
/// The interface's sounds, on "bus:/Menu" so that they sound while the pause menu holds the game: a click as the
/// selection moves onto a control and as a toggle, slider or row of choices changes, the confirmation as a button is
/// pressed, the way back as a back or no button is pressed, as Cancel leaves a panel and as the menu closes. A
/// press that confirms or goes back is not clicked over by the selection it moves. The title's
/// prompt ticks in as it shows. Nothing sounds until the start's black cover has faded (the first selections are the
/// game's, not the player's).
/// </summary>
public static class MenuSounds
{
    /// <summary>Seconds from the start in which the interface stays silent: the black cover's fade.</summary>
    public const float QuietAtStart = 2f;

    /// <summary>Frames after a confirming or backing press in which the selection it moves makes no click (a panel selects its first control a frame or two after it opens).</summary>
    public const int QuietAfterPress = 5;

    /// <summary>Wires the pause menu's controls under <paramref name="pause"/> and the title's prompt.</summary>
    public static void Wire(Transform root, UIScreenPause pause, UIScreenIntro title)
    {
        var go = new GameObject("MenuSounds");
        go.transform.SetParent(root, false);
        FmodEvent click = Event(go.transform, "Click", GameSoundBank.UIClick);
        FmodEvent confirm = Event(go.transform, "Confirm", GameSoundBank.UIConfirm);
        FmodEvent back = Event(go.transform, "Back", GameSoundBank.UIBack);
        back.dontInterruptPlay = true;
        var state = new Gate();

        // On the desktop and on consoles alike the interface speaks up once the start is shown.
        go.AddComponent<DelayedEventConsole>(d =>
        {
            d.invokeOnStart = true;
            var step = new DelayedEventState(QuietAtStart);
            step.after.AddWiredListener(() => state.armed = true);
            d.events = new[] { step };
        });

        void Click()
        {
            if (state.armed && Time.frameCount - state.pressFrame > QuietAfterPress)
            {
                click.Play(0f);
            }
        }

        void Press(FmodEvent sound)
        {
            if (state.armed)
            {
                // The press's own listeners may have moved the selection before this one: no click under it.
                state.pressFrame = Time.frameCount;
                click.sound?.ForceStop();
                sound.Play(0f);
            }
        }

        var selectables = new List<Selectable>();
        pause.GetComponentsInChildren(selectables, includeInactive: true);
        foreach (Selectable selectable in selectables)
        {
            selectable.onSelect.AddWiredListener(Click);
            selectable.onCancel.AddWiredListener(() => Press(back));
            switch (selectable)
            {
                case ClickButton button when IsBack(button):
                    button.onClick.AddWiredListener(() => Press(back));
                    break;
                case ClickButton button when !ReferenceEquals(button, pause.buttonResume):
                    button.onClick.AddWiredListener(() => Press(confirm));
                    break;
                case Toggle toggle:
                    toggle.onValueChanged.AddWiredListener(_ => Click());
                    break;
                case Slider slider:
                    slider.onValueChanged.AddWiredListener(_ => Click());
                    break;
                case ChoiceRow row:
                    row.onSlotClicked.AddWiredListener(_ => Click());
                    break;
                case Dropdown dropdown:
                    dropdown.onValueChanged.AddWiredListener(_ => Click());
                    break;
            }
        }

        // Resume, Escape and Cancel on the navigation all close the menu: the way back.
        pause.onPauseOff.AddWiredListener(() => Press(back));

        title.gameObject.AddComponent<SensorScreenIntro>(s => s.onFadeIn.AddWiredListener(Click));
    }

    private static bool IsBack(ClickButton button) => button.name == "BackButton" || button.name == "NoButton";

    private static FmodEvent Event(Transform parent, string name, string path)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        FmodEventSource source = child.AddComponent<FmodEventSource>(s => s.Event = path);
        return child.AddComponent<FmodEvent>(e => e.sound = source);
    }

    // What the wiring shares: whether the interface may sound yet, and the frame of the last press.
    private sealed class Gate
    {
        public bool armed;
        public int pressFrame = -QuietAfterPress - 1;
    }
}
