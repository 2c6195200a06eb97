using Engine.Rendering.InterfaceDrawing;

namespace Engine.Interface;

/// <summary>
/// Something the interface draws in its object's <see cref="RectTransform"/>: an <see cref="Image"/> or a
/// <see cref="Text"/>. The layout pass calls <see cref="Submit"/> once per frame while the graphic is enabled
/// and its object active, after the object's rectangle and canvas groups are known and before its children,
/// so children draw on top. A selectable tints its target graphic through <see cref="stateTint"/>.
/// With <see cref="raycastTarget"/> the graphic catches the pointer for the nearest selectable on its object
/// or above it, and hides what is behind it from the pointer. Submitting never allocates.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;
    private bool _raycastTarget = true;

    public Color color { get; set; } = Color.white;

    public bool raycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget != value)
            {
                _raycastTarget = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    public RectTransform rectTransform => _rect ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The colour a selectable's state multiplies in (white when none).</summary>
    public Color stateTint { get; internal set; } = Color.white;

    /// <summary>The colour drawn: <see cref="color"/> × <see cref="stateTint"/>, alpha × the groups' alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        Color c = color * stateTint;
        c.a *= groupAlpha;
        return c;
    }

    protected override void Awake() => _ = rectTransform;

    /// <summary>Adds the graphic's draw items for <paramref name="rect"/> (window pixels) to <paramref name="frame"/>.</summary>
    /// <param name="frame">The frame's interface list.</param>
    /// <param name="rect">The object's rectangle.</param>
    /// <param name="groupAlpha">The canvas groups' alpha, 0..1.</param>
    /// <param name="scale">Window pixels per layout unit.</param>
    /// <param name="clipped">Whether a mask above cuts the drawing to <paramref name="clip"/>.</param>
    /// <param name="clip">The mask's rectangle.</param>
    internal abstract void Submit(InterfaceFrame frame, in ScreenRect rect, float groupAlpha, float scale, bool clipped, in ScreenRect clip);

    /// <summary>Brings cached layout (text lines) up to date for the rectangle; nothing by default.</summary>
    internal virtual void UpdateLayout(in ScreenRect rect, float scale)
    {
    }

    internal static void AddFill(InterfaceFrame frame, in ScreenRect rect, Color color, bool clipped, in ScreenRect clip)
    {
        frame.Add(new InterfaceDrawItem
        {
            Kind = InterfaceDrawKind.Fill,
            Rect = rect,
            Color = color,
            Clipped = clipped,
            Clip = clip,
        });
    }
}
