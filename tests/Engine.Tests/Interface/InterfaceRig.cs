using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.Input.Backend;
using Engine.Interface;
using Engine.Rendering.InterfaceDrawing;

namespace Engine.Tests.Interface;

/// <summary>
/// A headless loop with fake input, one canvas (reference 1920 × 1080) and an event system whose navigation
/// reads the arrow keys, Return (Submit) and Escape (Cancel); frames compose the drawing as the host does.
/// </summary>
public sealed class InterfaceRig : IDisposable
{
    private readonly FrameComposer _composer = new();

    public InterfaceRig(int width = 1920, int height = 1080, float match = 0.5f)
    {
        Log.WriteToConsole = false;
        Log.MessageLogged += Capture;
        Loop = new GameLoop();
        Fake = new FakeInputSource();
        Input = new InputSystem(Fake);
        Loop.Attach(Input, null);
        Loop.Render = () => _composer.Compose();
        SetWindow(width, height);

        var set = new InputActionSet("Menu", Input);
        InputAction up = Bind(set, "Up", Key.UpArrow);
        InputAction down = Bind(set, "Down", Key.DownArrow);
        InputAction left = Bind(set, "Left", Key.LeftArrow);
        InputAction right = Bind(set, "Right", Key.RightArrow);
        InputAction submit = Bind(set, "Submit", Key.Return);
        InputAction cancel = Bind(set, "Cancel", Key.Escape);

        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>(c => c.matchWidthOrHeight = match);
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
        Events.SetActions(up, down, left, right, submit, cancel);
    }

    public GameLoop Loop { get; }

    public FakeInputSource Fake { get; }

    public InputSystem Input { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    /// <summary>What the last frame handed to the back-end for the interface.</summary>
    public InterfaceFrame Drawn => _composer.Frame.Interface;

    public List<string> Warnings { get; } = new();

    /// <summary>From now on frames only lay the interface out, as the headless game's do (nothing is drawn).</summary>
    public void DrawNothing() => Loop.Render = () => _composer.ComposeIfShown(false);

    public void SetWindow(int width, int height)
    {
        Camera.ScreenWidth = width;
        Camera.ScreenHeight = height;
    }

    public void Frame(int count = 1) => Loop.Run(count, 1f / 60f);

    /// <summary>Presses a key for one frame and releases it the next.</summary>
    public void Tap(Key key)
    {
        Fake.PressKey(key);
        Frame();
        Fake.ReleaseKey(key);
        Frame();
    }

    public void MoveMouse(float x, float y)
    {
        Fake.MousePosition = new Vector2(x, y);
        Frame();
    }

    public void Click(float x, float y)
    {
        Fake.MousePosition = new Vector2(x, y);
        Fake.SetMouseButton(MouseButton.Left, true);
        Frame();
        Fake.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    /// <summary>An object with a layout rectangle under <paramref name="parent"/> (the canvas when null).</summary>
    public GameObject Add(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, GameObject? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent((parent ?? Canvas.gameObject).transform, false);
        RectTransform r = go.AddComponent<RectTransform>();
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.pivot = pivot;
        r.anchoredPosition = position;
        r.sizeDelta = size;
        return go;
    }

    /// <summary>A centred 300 × 80 button with a background image at <paramref name="position"/> (layout units from the canvas centre).</summary>
    public T AddSelectable<T>(string name, Vector2 position, GameObject? parent = null) where T : Selectable, new()
    {
        GameObject go = Add(name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(300f, 80f), parent);
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    public void Dispose()
    {
        Loop.Dispose();
        Log.MessageLogged -= Capture;
    }

    private static InputAction Bind(InputActionSet set, string name, Key key)
    {
        InputAction action = set.AddButton(name);
        action.AddKey(key);
        return action;
    }

    private void Capture(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            Warnings.Add(message);
        }
    }
}
