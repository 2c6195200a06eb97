using System.Numerics;
using Engine.Interface;
using Engine.Rendering.InterfaceDrawing;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using static Tarnwick.Content.InterfaceKit;

namespace Tarnwick.Content;

using Text = Engine.Interface.Text;

/// <summary>
/// The debugger's overlay: a narrow column in the bottom left corner (clear of the help prompt in a wide window) that says the tools are on and which keys they answer.
/// Hidden unless the build is a development one or the developer panel switches it on; the level helpers'
/// holder (switched by F5) sits beside it, empty until a section puts helpers in it, and so does the frame
/// recorder that Left Shift + R starts and stops.
/// </summary>
public static class DebugOverlay
{
    /// <summary>The keys the overlay lists, as a tester reads them.</summary>
    public const string KeyHelp =
        "DEBUG  F1 energy\n"
        + "F4 weather  F5 helpers\n"
        + "F9 cover  F10 view\n"
        + "SHIFT+  N quick save\n"
        + "M load latest  J wheels\n"
        + "K break apart  I upright\n"
        + "L lab  C credits\n"
        + ", achievements  R record";

    private static readonly Color RecordingRed = new(0.95f, 0.15f, 0.1f, 1f);

    public static void Build(Debugger debugger)
    {
        Canvas canvas = Canvas("DebuggerOverlay", 900);
        canvas.transform.SetParent(debugger.transform, false);
        RectTransform strip = Anchored(canvas.transform, "Keys", new Vector2(0f, 0f), new Vector2(12f, 8f), new Vector2(400f, 290f));
        Fill(strip.gameObject, new Color(0f, 0f, 0f, 0.55f));
        Text text = Plain(strip.transform, "Text", KeyHelp, Vector2.Zero, new Vector2(380f, 280f), MinFontSize, TextAnchor.MiddleLeft);
        text.color = Accent;
        canvas.gameObject.SetActive(false);
        debugger.debuggerOverlay = canvas.gameObject;

        var helpers = new GameObject("LevelHelpers");
        helpers.transform.SetParent(debugger.transform, false);
        helpers.SetActive(false);
        debugger.levelHelpers = helpers;

        // Left Shift + R starts and stops a recording of numbered frames, while the overlay is on; "REC" blinks
        // at the top of the window meanwhile.
        ImageSequenceOut recorder = debugger.gameObject.AddComponent<ImageSequenceOut>();
        AnimationText rec = RecordingMark(canvas.transform);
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
                    rec.SetOff();
                }
                else
                {
                    recorder.StartRecording();
                    rec.SetOn();
                }
            });
        });
    }

    // Red letters over the world, faded in and blinking once a second while the recorder runs.
    private static AnimationText RecordingMark(Transform parent)
    {
        var go = new GameObject("RecordingMark");
        go.transform.SetParent(parent, false);
        go.AddComponent<ScreenText>(t =>
        {
            t.text = "REC";
            t.x = 16f;
            t.y = 16f;
            t.fontSize = 28f;
            t.color = RecordingRed;
        });
        return go.AddComponent<AnimationText>(a =>
        {
            a.startColor = new Color(RecordingRed.r, RecordingRed.g, RecordingRed.b, 0f);
            a.blink = true;
            a.blinkSpeed = 0.5f;
        });
    }
}
