using System;
using System.Numerics;

namespace Engine.Interface;

/// <summary>
/// The root of an interface: its rectangle is the whole window, and its children are laid out in layout
/// units of <see cref="referenceResolution"/>. One layout unit is <see cref="scaleFactor"/> window pixels:
/// the window-to-reference ratios of width and height blended on a log scale by <see cref="matchWidthOrHeight"/>
/// (0 follows the width, 1 the height), so a layout keeps its proportions from 4:3 to 21:9.
/// Canvases draw in <see cref="sortingOrder"/> (higher on top), after the post pass, at window resolution.
/// A canvas counts while it is enabled and active; a canvas inside another canvas is laid out as a plain child.
/// Hooks: OnEnable and OnDisable register it; it has no per-frame hook and never allocates per frame.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? _rect;
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private float _matchWidthOrHeight = 0.5f;
    private int _sortingOrder;

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (InterfaceSystem.Differs(_referenceResolution, value))
            {
                _referenceResolution = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>0 (scale with the width) to 1 (scale with the height).</summary>
    public float matchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            if (InterfaceSystem.Differs(_matchWidthOrHeight, value))
            {
                _matchWidthOrHeight = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                _sortingOrder = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>Window pixels per layout unit, as of the last layout pass.</summary>
    public float scaleFactor { get; internal set; } = 1f;

    public RectTransform rectTransform => _rect ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The scale for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0 || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return 1f;
        }

        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        float logWidth = MathF.Log(width / referenceResolution.X);
        float logHeight = MathF.Log(height / referenceResolution.Y);
        return MathF.Exp(logWidth + (logHeight - logWidth) * match);
    }

    protected override void Awake() => _ = rectTransform;

    protected override void OnEnable() => InterfaceSystem.Register(this);

    protected override void OnDisable() => InterfaceSystem.Unregister(this);
}
