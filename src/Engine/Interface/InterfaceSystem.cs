using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering.Backend;

namespace Engine.Interface;

/// <summary>
/// The interface toolkit's layout pass, drawing submission and pointer hit test, over every enabled
/// <see cref="Canvas"/>.
/// <para>
/// When it runs: the <see cref="EventSystem"/>'s Update lays the canvases out (so the pointer meets this
/// frame's rectangles) before it handles pointer and navigation; the frame composer lays them out again
/// after LateUpdate and submits the drawing (<see cref="Compose"/>), which the back-end draws after the post
/// pass, on top of the final frame, at window resolution. Canvases go in <see cref="Canvas.sortingOrder"/>;
/// within one, an object's graphics draw before its children, children in order, so later ones lie on top;
/// an open <see cref="Dropdown"/> list is drawn last. An inactive object hides its whole branch.
/// </para>
/// <para>
/// Per pass, each object with a <see cref="RectTransform"/> gets its rectangle in window pixels and its canvas
/// groups' alpha; a <see cref="VerticalLayoutGroup"/> arranges its children and a <see cref="ScrollRect"/>
/// places its content before they are placed; selectables tint their target graphic. The pass allocates
/// nothing (its lists keep their storage); text allocates only when it changes (<see cref="Text"/>).
/// </para>
/// Text is measured by <see cref="Backend"/>: the window back-end's font once a window is open, else the
/// fixed-width rule of <see cref="NullInterfaceBackend"/>. Main thread only; reset with the engine.
/// </summary>
public static class InterfaceSystem
{
    private static readonly List<Canvas> RegisteredCanvases = new();
    private static readonly List<HitTarget> Targets = new(64);
    private static readonly HashSet<int> MissingGlyphs = new();
    private static IInterfaceBackend _backend = new NullInterfaceBackend();
    private static Dropdown? _openDropdown;

    /// <summary>Measures text; the host sets the window back-end's (<see cref="IRenderBackend.Interface"/>).</summary>
    public static IInterfaceBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The window size of the last pass, in pixels.</summary>
    public static int WindowWidth { get; private set; } = 1280;

    public static int WindowHeight { get; private set; } = 720;

    /// <summary>Characters the font lacked so far (each logged once).</summary>
    public static int MissingGlyphCount => MissingGlyphs.Count;

    /// <summary>The enabled canvases in drawing order (as of the last pass).</summary>
    public static IReadOnlyList<Canvas> Canvases => RegisteredCanvases;

    /// <summary>Lays every canvas out for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static void Layout(int width, int height) => Pass(width, height, null);

    /// <summary>Lays every canvas out and adds its drawing to <paramref name="frame"/>.</summary>
    public static void Compose(InterfaceFrame frame, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Pass(width, height, frame);
    }

    /// <summary>
    /// The selectable the pointer at <paramref name="position"/> (window pixels) reaches, as of the last pass:
    /// the topmost rectangle that catches the pointer decides; null when that belongs to no selectable, or
    /// nothing is there. An open drop-down list comes first.
    /// </summary>
    public static Selectable? HitTest(Vector2 position)
    {
        return HitTest(position, out _);
    }

    internal static Selectable? HitTest(Vector2 position, out RectTransform? hitRect)
    {
        hitRect = null;
        if (_openDropdown != null && _openDropdown.isExpanded && _openDropdown.ListRect().Contains(position))
        {
            hitRect = _openDropdown.rectTransform;
            return _openDropdown;
        }

        for (int i = Targets.Count - 1; i >= 0; i--)
        {
            HitTarget target = Targets[i];
            if (!target.Rect.Contains(position) || (target.Clipped && !target.Clip.Contains(position)))
            {
                continue;
            }

            hitRect = target.Transform;
            return target.Owner;
        }

        return null;
    }

    /// <summary>The drop-down whose list is open, if any.</summary>
    internal static Dropdown? OpenDropdown => _openDropdown != null && _openDropdown.isExpanded && _openDropdown.isActiveAndEnabled ? _openDropdown : null;

    internal static void Register(Canvas canvas)
    {
        if (!RegisteredCanvases.Contains(canvas))
        {
            RegisteredCanvases.Add(canvas);
        }
    }

    internal static void Unregister(Canvas canvas) => RegisteredCanvases.Remove(canvas);

    internal static void ReportMissingGlyph(int codepoint)
    {
        if (MissingGlyphs.Add(codepoint))
        {
            Log.Warning("Interface: the font has no glyph for U+" + codepoint.ToString("X4") + "; it is drawn as a box");
        }
    }

    internal static void Reset()
    {
        RegisteredCanvases.Clear();
        Targets.Clear();
        MissingGlyphs.Clear();
        _backend = new NullInterfaceBackend();
        _openDropdown = null;
        WindowWidth = 1280;
        WindowHeight = 720;
        EventSystem.current = null;
    }

    private static void Pass(int width, int height, InterfaceFrame? frame)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        SortCanvases();
        Targets.Clear();
        _openDropdown = null;
        var window = new ScreenRect(0f, 0f, WindowWidth, WindowHeight);
        for (int i = 0; i < RegisteredCanvases.Count; i++)
        {
            Canvas canvas = RegisteredCanvases[i];
            if (!canvas.isActiveAndEnabled)
            {
                continue;
            }

            float scale = canvas.ScaleFor(WindowWidth, WindowHeight);
            canvas.scaleFactor = scale;
            Visit(canvas.transform, window, 1f, true, scale, false, default, null, frame, true);
        }

        if (frame != null && _openDropdown != null)
        {
            _openDropdown.SubmitList(frame);
        }
    }

    private static void Visit(Transform t, in ScreenRect parentRect, float alpha, bool blocks, float scale, bool clipped, in ScreenRect clip, Selectable? owner, InterfaceFrame? frame, bool root)
    {
        GameObject go = t.gameObject;
        if (!go.activeSelf)
        {
            return;
        }

        RectTransform? rt = null;
        CanvasGroup? group = null;
        Selectable? selectable = null;
        ScrollRect? scroll = null;
        VerticalLayoutGroup? stack = null;
        int count = go.ComponentCount;
        for (int i = 0; i < count; i++)
        {
            Component c = go.ComponentAt(i);
            if (c.IsDestroyed)
            {
                continue;
            }

            switch (c)
            {
                case RectTransform r:
                    rt = r;
                    break;
                case CanvasGroup g:
                    group = g;
                    break;
                case Selectable s when s.isActiveAndEnabled:
                    selectable = s;
                    break;
                case ScrollRect sr when sr.isActiveAndEnabled:
                    scroll = sr;
                    break;
                case VerticalLayoutGroup v when v.isActiveAndEnabled:
                    stack = v;
                    break;
            }
        }

        ScreenRect rect = root ? parentRect : rt != null ? rt.Compute(parentRect, scale) : parentRect;
        if (group != null)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }

        if (rt != null)
        {
            rt.rect = rect;
            rt.groupAlpha = alpha;
            rt.layoutScale = scale;
            rt.layoutFrame = Time.frameCount;
        }

        if (selectable != null)
        {
            owner = selectable;
            selectable.ApplyTint();
            if (blocks)
            {
                Targets.Add(new HitTarget(rect, clipped, clip, selectable, rt));
            }

            if (selectable is Dropdown dropdown && dropdown.isExpanded)
            {
                _openDropdown = dropdown;
            }
        }

        stack?.Arrange();
        scroll?.PlaceContent(rect, scale);
        for (int i = 0; i < count; i++)
        {
            if (go.ComponentAt(i) is not Graphic graphic || !graphic.isActiveAndEnabled)
            {
                continue;
            }

            if (frame != null)
            {
                graphic.Submit(frame, rect, alpha, scale, clipped, clip);
            }
            else
            {
                graphic.UpdateLayout(rect, scale);
            }

            if (graphic.raycastTarget && blocks)
            {
                Targets.Add(new HitTarget(rect, clipped, clip, owner, rt));
            }
        }

        ScreenRect childClip = clip;
        if (scroll != null)
        {
            childClip = clipped ? clip.Intersect(rect) : rect;
            clipped = true;
        }

        for (int i = 0; i < t.childCount; i++)
        {
            Visit(t.GetChild(i), rect, alpha, blocks, scale, clipped, childClip, owner, frame, false);
        }
    }

    /// <summary>Stable insertion sort by sorting order; no allocation, and the list is nearly always sorted.</summary>
    private static void SortCanvases()
    {
        for (int i = 1; i < RegisteredCanvases.Count; i++)
        {
            Canvas item = RegisteredCanvases[i];
            int j = i - 1;
            while (j >= 0 && RegisteredCanvases[j].sortingOrder > item.sortingOrder)
            {
                RegisteredCanvases[j + 1] = RegisteredCanvases[j];
                j--;
            }

            RegisteredCanvases[j + 1] = item;
        }
    }

    private readonly struct HitTarget
    {
        public readonly ScreenRect Rect;
        public readonly bool Clipped;
        public readonly ScreenRect Clip;
        public readonly Selectable? Owner;
        public readonly RectTransform? Transform;

        public HitTarget(ScreenRect rect, bool clipped, ScreenRect clip, Selectable? owner, RectTransform? transform)
        {
            Rect = rect;
            Clipped = clipped;
            Clip = clip;
            Owner = owner;
            Transform = transform;
        }
    }
}
