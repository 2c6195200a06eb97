using System;
using System.Numerics;

namespace Engine.Interface;

/// <summary>
/// A vertical scrolling list: this object's rectangle is the viewport, which cuts everything below it to its
/// edges, and <see cref="content"/> (a child anchored to the top, usually with a <see cref="VerticalLayoutGroup"/>)
/// slides up and down inside it. The mouse wheel over it scrolls by <see cref="scrollSensitivity"/>; with
/// <see cref="keepSelectionVisible"/> the list scrolls just enough to show the selected entry when the
/// selection moves to one inside it. The layout pass places the content whenever it works the layout out afresh; never allocates.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    private RectTransform? _rect;
    private float _offset;
    private float _maxOffset;
    private Selectable? _lastSelected;
    private RectTransform? _content;
    private bool _keepSelectionVisible = true;

    public RectTransform? content
    {
        get => _content;
        set
        {
            if (!ReferenceEquals(_content, value))
            {
                _content = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>Layout units scrolled per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    public bool keepSelectionVisible
    {
        get => _keepSelectionVisible;
        set
        {
            if (_keepSelectionVisible != value)
            {
                _keepSelectionVisible = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    public RectTransform rectTransform => _rect ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>How far the content is scrolled, in layout units from the top (0) to <see cref="maxScroll"/>.</summary>
    public float scroll
    {
        get => _offset;
        set => SetOffset(Math.Clamp(value, 0f, _maxOffset));
    }

    /// <summary>How far the content can scroll, as of the last layout pass.</summary>
    public float maxScroll => _maxOffset;

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => _maxOffset > 0f ? 1f - _offset / _maxOffset : 1f;
        set => scroll = (1f - Math.Clamp(value, 0f, 1f)) * _maxOffset;
    }

    /// <summary>Wheel notches, positive away from the player (scrolls towards the top).</summary>
    public void ScrollBy(float notches) => scroll = _offset - notches * scrollSensitivity;

    protected override void Awake() => _ = rectTransform;

    /// <summary>Called by the layout pass with the viewport's rectangle before its children are placed.</summary>
    internal void PlaceContent(in ScreenRect viewport, float scale)
    {
        if (content == null || scale <= 0f)
        {
            return;
        }

        float viewportHeight = viewport.Height / scale;
        _maxOffset = MathF.Max(0f, content.sizeDelta.Y - viewportHeight);
        Selectable? selected = EventSystem.current?.currentSelected;
        bool selectionMoved = !ReferenceEquals(selected, _lastSelected);
        _lastSelected = selected;

        // Only when the selection moves, so that the wheel can scroll away from a selected entry.
        if (keepSelectionVisible && selectionMoved)
        {
            if (selected != null && selected.isActiveAndEnabled && selected.transform.IsChildOf(content.transform) && selected.rectTransform.layoutFrame >= 0)
            {
                ScreenRect shown = selected.rectTransform.rect;
                if (shown.Y < viewport.Y)
                {
                    _offset -= (viewport.Y - shown.Y) / scale;
                }
                else if (shown.Bottom > viewport.Bottom)
                {
                    _offset += (shown.Bottom - viewport.Bottom) / scale;
                }
            }
        }

        SetOffset(Math.Clamp(_offset, 0f, _maxOffset));
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, _offset);
    }

    private void SetOffset(float offset)
    {
        if (InterfaceSystem.Differs(_offset, offset))
        {
            _offset = offset;
            InterfaceSystem.NoteChange();
        }
    }
}
