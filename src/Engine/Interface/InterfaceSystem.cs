using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering.Backend;
using Engine.Rendering.InterfaceDrawing;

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
/// <para>
/// A layout pass (not a drawing one) whose inputs stand since the last full pass keeps its results: the
/// hierarchy (<see cref="HierarchyChanges"/>: the objects it reached made, destroyed, moved, activated, enabled, awoken), the
/// window size, and every value the layout reads, which tells the system when it changes (rectangles, canvas
/// groups, canvases, texts, raycast targets, lists and scroll views, open drop-downs, the selection, the text
/// measure). Such a pass only stamps its frame on the rectangles and tints the selectables again, so a
/// still interface costs next to nothing; its rectangles and targets are the ones a full pass would give.
/// </para>
/// Text is measured by <see cref="Backend"/>: the window back-end's font once a window is open, else the
/// fixed-width rule of <see cref="NullInterfaceBackend"/>. Main thread only; reset with the engine.
/// </summary>
public static class InterfaceSystem
{
    private static readonly List<Canvas> RegisteredCanvases = new();
    private static readonly List<HitTarget> Targets = new(64);
    private static readonly HashSet<int> MissingGlyphs = new();
    private static readonly List<RectTransform> Reached = new(128);
    private static readonly List<Selectable> Tinted = new(32);
    private static IInterfaceBackend _backend = new NullInterfaceBackend();
    private static Dropdown? _openDropdown;

    // What the last full pass was worked out from: while none of it changed, its rectangles stand.
    private static bool _laidOut;
    private static int _laidOutHierarchy;
    private static int _laidOutChanges;
    private static int _laidOutWidth;
    private static int _laidOutHeight;
    private static int _stampedFrame = -1;
    private static int _changes;

    /// <summary>Measures text; the host sets the window back-end's (<see cref="IRenderBackend.Interface"/>).</summary>
    public static IInterfaceBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? throw new ArgumentNullException(nameof(value));
            NoteChange();
        }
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

    /// <summary>
    /// The hit test, answered from the last one while the pointer rests: with no list open, the answer depends on
    /// the position and the targets of the last full pass alone.
    /// </summary>
    internal static Selectable? HitTestAgain(Vector2 position, ref HitCache cache, out RectTransform? hitRect)
    {
        if (cache.Valid && cache.Serial == LayoutSerial && _openDropdown == null && !Differs(cache.Position, position))
        {
            hitRect = cache.Rect;
            return cache.Owner;
        }

        PointerHitTests++;
        Selectable? owner = HitTest(position, out hitRect);
        cache.Valid = _openDropdown == null;
        cache.Serial = LayoutSerial;
        cache.Position = position;
        cache.Owner = owner;
        cache.Rect = hitRect;
        return owner;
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

    /// <summary>
    /// Whether a layout pass that nothing could have moved keeps the last pass's rectangles, hit targets and
    /// text lines (on, the game's way; off, every pass works everything out afresh, for comparing the two).
    /// </summary>
    internal static bool ReuseUnchangedLayout { get; set; } = true;

    /// <summary>Passes that worked the layout out afresh, and passes that kept the last one, since the reset.</summary>
    internal static int FullPasses { get; private set; }

    internal static int KeptPasses { get; private set; }

    /// <summary>Hit tests the event system made since the reset (a resting pointer over a kept layout makes none).</summary>
    internal static int PointerHitTests { get; private set; }

    /// <summary>Counts full passes over the engine's whole run (never reset): a hit test's answer stands while it does.</summary>
    internal static long LayoutSerial { get; private set; }

    /// <summary>Something the layout reads changed (a rectangle's values, a group, a text, a canvas, the selection...).</summary>
    internal static void NoteChange() => _changes++;

    /// <summary>Whether two values differ to the bit (a layout value set to itself changes nothing).</summary>
    internal static bool Differs(float a, float b) => BitConverter.SingleToInt32Bits(a) != BitConverter.SingleToInt32Bits(b);

    internal static bool Differs(Vector2 a, Vector2 b) => Differs(a.X, b.X) || Differs(a.Y, b.Y);

    internal static void Register(Canvas canvas)
    {
        if (!RegisteredCanvases.Contains(canvas))
        {
            RegisteredCanvases.Add(canvas);
            NoteChange();
        }
    }

    internal static void Unregister(Canvas canvas)
    {
        if (RegisteredCanvases.Remove(canvas))
        {
            NoteChange();
        }
    }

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
        Reached.Clear();
        Tinted.Clear();
        MissingGlyphs.Clear();
        _backend = new NullInterfaceBackend();
        _openDropdown = null;
        _laidOut = false;
        _stampedFrame = -1;
        FullPasses = 0;
        KeptPasses = 0;
        PointerHitTests = 0;
        ReuseUnchangedLayout = true;
        WindowWidth = 1280;
        WindowHeight = 720;
        EventSystem.current = null;
    }

    private static void Pass(int width, int height, InterfaceFrame? frame)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        bool unchanged = ReuseUnchangedLayout && _laidOut && width == _laidOutWidth && height == _laidOutHeight
            && _changes == _laidOutChanges && HierarchyChanges.Count == _laidOutHierarchy;
        if (frame == null && unchanged)
        {
            KeepLayout();
            return;
        }

        // Read before the pass: what the pass itself changes (a list fitting its height) moves the next one.
        _laidOutChanges = _changes;
        _laidOutHierarchy = HierarchyChanges.Count;
        _laidOutWidth = width;
        _laidOutHeight = height;
        _laidOut = true;
        _stampedFrame = Time.frameCount;
        FullPasses++;

        // A drawing pass over an unchanged layout places everything where it was: the targets' answers stand.
        if (!unchanged)
        {
            LayoutSerial++;
        }

        WindowWidth = width;
        WindowHeight = height;
        SortCanvases();
        Targets.Clear();
        Reached.Clear();
        Tinted.Clear();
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

    /// <summary>
    /// A pass over a layout nothing moved since the last full pass: the rectangles, groups' alpha, hit targets,
    /// text lines, content places and open list stand; what the pass gives every time is given again: the
    /// frame of the pass on the rectangles it reached and the selectables' tints for their state.
    /// </summary>
    private static void KeepLayout()
    {
        KeptPasses++;
        int frameCount = Time.frameCount;
        if (frameCount != _stampedFrame)
        {
            _stampedFrame = frameCount;
            for (int i = 0; i < Reached.Count; i++)
            {
                Reached[i].layoutFrame = frameCount;
            }
        }

        for (int i = 0; i < Tinted.Count; i++)
        {
            Tinted[i].ApplyTint();
        }
    }

    private static void Visit(Transform t, in ScreenRect parentRect, float alpha, bool blocks, float scale, bool clipped, in ScreenRect clip, Selectable? owner, InterfaceFrame? frame, bool root)
    {
        GameObject go = t.gameObject;
        go.Watched = true;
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
            Reached.Add(rt);
        }

        if (selectable != null)
        {
            owner = selectable;
            selectable.ApplyTint();
            Tinted.Add(selectable);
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
