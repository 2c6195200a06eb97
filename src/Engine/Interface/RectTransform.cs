using System.Numerics;

namespace Engine.Interface;

/// <summary>
/// A layout rectangle of the interface, placed in its parent's rectangle (the canvas's window rectangle at the root).
/// Values are in layout units of the canvas's reference resolution and follow the game's convention, +y up:
/// an anchor of (0, 0) is the parent's bottom-left corner, (1, 1) its top-right. The rectangle's pivot sits at
/// the anchors' reference point (their box, lerped by the pivot) plus <see cref="anchoredPosition"/>; its size is
/// the anchors' box plus <see cref="sizeDelta"/>. <see cref="rect"/> is the result in window pixels (top-left
/// origin, y down, as the pointer), computed by the interface's layout pass each frame; the transform's own
/// position, rotation and scale are not used by the layout (an <see cref="Image"/> may draw turned by the rotation).
/// Plain data: no hooks, never allocates; a value that changes tells the layout pass to work afresh.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            if (InterfaceSystem.Differs(_anchorMin, value))
            {
                _anchorMin = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            if (InterfaceSystem.Differs(_anchorMax, value))
            {
                _anchorMax = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>The point of the rectangle that <see cref="anchoredPosition"/> places, 0..1 from its bottom-left corner.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            if (InterfaceSystem.Differs(_pivot, value))
            {
                _pivot = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>Offset of the pivot from the anchors' reference point, in layout units.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (InterfaceSystem.Differs(_anchoredPosition, value))
            {
                _anchoredPosition = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>Size beyond the anchors' box, in layout units (with both anchors at one point: the size).</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (InterfaceSystem.Differs(_sizeDelta, value))
            {
                _sizeDelta = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>Bottom-left corner's offset from the bottom-left anchor, in layout units.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            Vector2 change = value - offsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>Top-right corner's offset from the top-right anchor, in layout units.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            Vector2 change = value - offsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }

    /// <summary>The rectangle in window pixels as the last layout pass computed it.</summary>
    public ScreenRect rect { get; internal set; }

    /// <summary>Alpha of the canvas groups above and on this object, multiplied, as of the last layout pass.</summary>
    public float groupAlpha { get; internal set; } = 1f;

    /// <summary>Window pixels per layout unit of the canvas it was last laid out in.</summary>
    public float layoutScale { get; internal set; } = 1f;

    /// <summary>The frame of the last layout pass that reached this rectangle (it was shown then).</summary>
    public int layoutFrame { get; internal set; } = -1;

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>Places this rectangle in <paramref name="parent"/> (window pixels) with <paramref name="scale"/> pixels per layout unit.</summary>
    internal ScreenRect Compute(in ScreenRect parent, float scale)
    {
        Vector2 aMin = anchorMin;
        Vector2 aMax = anchorMax;
        Vector2 p = pivot;
        float width = (aMax.X - aMin.X) * parent.Width + sizeDelta.X * scale;
        float height = (aMax.Y - aMin.Y) * parent.Height + sizeDelta.Y * scale;
        float pivotX = parent.X + (aMin.X + (aMax.X - aMin.X) * p.X) * parent.Width + anchoredPosition.X * scale;

        // Up from the parent's bottom edge, then turned into the window's y-down pixels.
        float pivotUp = (aMin.Y + (aMax.Y - aMin.Y) * p.Y) * parent.Height + anchoredPosition.Y * scale;
        float pivotY = parent.Bottom - pivotUp;
        return new ScreenRect(pivotX - p.X * width, pivotY - (1f - p.Y) * height, width, height);
    }
}
