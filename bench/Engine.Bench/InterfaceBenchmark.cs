/*
 * Measures layout and draw submission of an unchanging list by calling the interface system
 * directly; the game loop serves only to prepare the scene. Setup attaches input, builds the
 * canvas, event system and list, runs two loop frames and then selects an entry. It finally calls
 * the benchmark method twice itself, so buffers that grow on first use do so before measurement.
 * One InterfaceFrame is reused by every call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Input;
using Engine.Input.Backend;
using Engine.Interface;
using Engine.Rendering.InterfaceDrawing;

namespace Engine.Bench;

/// <summary>
/// The interface's share of a frame: a canvas with a 30-entry scrolling list (a background and a label per
/// entry, one selected), laid out and submitted for drawing as the event system and the frame composer do
/// each frame, at 1920 × 1080. Nothing changes between frames, so it must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class InterfaceBenchmark
{
    private GameLoop _loop = null!;
    private InterfaceFrame _frame = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _loop = new GameLoop();
        _loop.Attach(new InputSystem(new FakeInputSource()), null);
        // Same size as the literals passed to Layout and Compose below; change them together.
        Camera.ScreenWidth = 1920;
        Camera.ScreenHeight = 1080;
        _frame = new InterfaceFrame();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        EventSystem events = new GameObject("EventSystem").AddComponent<EventSystem>();

        var middle = new Vector2(0.5f);
        GameObject viewport = Add("List", canvas, middle, middle, new Vector2(600f, 600f));
        viewport.AddComponent<Image>();
        ScrollRect scroll = viewport.AddComponent<ScrollRect>();
        // Anchored along the viewport's top edge with its pivot at the top centre, so that added
        // height extends downwards.
        GameObject content = Add("Content", viewport, new Vector2(0f, 1f), Vector2.One, Vector2.Zero);
        content.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 1f);
        content.AddComponent<VerticalLayoutGroup>();
        scroll.content = content.GetComponent<RectTransform>();
        ClickButton? third = null;
        for (int i = 0; i < 30; i++)
        {
            // Thirty rows of height 120 need at least 3600 units against a viewport of 600, so
            // most of the list lies outside the view.
            GameObject row = Add("Entry " + i, content, Vector2.Zero, Vector2.Zero, new Vector2(0f, 120f));
            row.AddComponent<Image>();
            Text label = Add("Label", row, Vector2.Zero, Vector2.One, Vector2.Zero).AddComponent<Text>();
            label.text = "Point de sauvegarde " + (i + 1) + " — 12:30 - 05/06";
            label.alignment = TextAnchor.MiddleLeft;
            ClickButton button = row.AddComponent<ClickButton>();
            // Assigns null for rows 0 and 1 and the button for row 2; after that the right side is
            // no longer evaluated. The loop must therefore make at least three rows for the
            // selection below to work.
            third ??= i == 2 ? button : null;
        }

        _loop.Run(2, 1f / 60f);
        events.SetSelectedGameObject(third!.gameObject);
        LayoutAndDraw();
        LayoutAndDraw();
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();

    [Benchmark]
    public int LayoutAndDraw()
    {
        InterfaceSystem.Layout(1920, 1080);
        // Emptied before composing because the frame is shared between calls; the returned count
        // then covers this pass alone.
        _frame.Clear();
        InterfaceSystem.Compose(_frame, 1920, 1080);
        return _frame.Count;
    }

    /// <summary>
    /// Makes a child that already has its RectTransform, which the callers rely on when they fetch
    /// it or add interface components.
    /// </summary>
    private static GameObject Add(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        RectTransform r = go.AddComponent<RectTransform>();
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.sizeDelta = size;
        return go;
    }
}
