using System.Numerics;
using Engine.Interface;
using Quenlow.Tarnwick;
using static Tarnwick.Content.InterfaceKit;

namespace Tarnwick.Content;

using Text = Engine.Interface.Text;

/// <summary>
/// The debugger's overlay: a strip along the bottom left that says the tools are on and which keys they answer.
/// Hidden unless the build is a development one or the developer panel switches it on; the level helpers'
/// holder (switched by F5) sits beside it, empty until a section puts helpers in it, and so does the frame
/// recorder that Left Shift + R starts and stops.
/// </summary>
public static class DebugOverlay
{
    /// <summary>The keys the overlay lists, as a tester reads them.</summary>
    public const string KeyHelp =
        "DEBUG  F1 energy  F4 weather  F5 helpers\n"
        + "F9 cover  F10 view\n"
        + "SHIFT+  N quick save  M load latest\n"
        + "J wheels  K break apart  I upright\n"
        + "L lab  C credits  , achievements  R record";

    public static void Build(Debugger debugger)
    {
        Canvas canvas = Canvas("DebuggerOverlay", 900);
        canvas.transform.SetParent(debugger.transform, false);
        RectTransform strip = Anchored(canvas.transform, "Keys", new Vector2(0f, 0f), new Vector2(12f, 8f), new Vector2(440f, 126f));
        Fill(strip.gameObject, new Color(0f, 0f, 0f, 0.55f));
        Text text = Plain(strip.transform, "Text", KeyHelp, Vector2.Zero, new Vector2(420f, 120f), 20f, TextAnchor.MiddleLeft);
        text.color = Accent;
        canvas.gameObject.SetActive(false);
        debugger.debuggerOverlay = canvas.gameObject;

        var helpers = new GameObject("LevelHelpers");
        helpers.transform.SetParent(debugger.transform, false);
        helpers.SetActive(false);
        debugger.levelHelpers = helpers;

        // Left Shift + R starts and stops a recording of numbered frames, while the overlay is on.
        ImageSequenceOut recorder = debugger.gameObject.AddComponent<ImageSequenceOut>();
        debugger.gameObject.AddComponent<InvokeOnButtonPress>(t =>
        {
            t.FirstButton = Engine.Input.Key.LeftShift;
            t.SecondButton = Engine.Input.Key.R;
            t.triggerOnce = false;
            t.OnButtonsPressed!.AddWiredListener(() =>
            {
                if (!debugger.IsOn())
                {
                    return;
                }

                if (recorder.isRecording)
                {
                    recorder.StopRecording();
                }
                else
                {
                    recorder.StartRecording();
                }
            });
        });
    }
}
