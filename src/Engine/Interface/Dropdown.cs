using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering.InterfaceDrawing;

namespace Engine.Interface;

/// <summary>
/// A choice among <see cref="options"/>: shows the chosen one in <see cref="captionText"/>; Submit or a click
/// opens the list under it (above it when there is no room below), where up and down move the highlight,
/// Submit or a click on a row chooses and closes, and Cancel or a click elsewhere closes without a change.
/// The open list is drawn over every canvas and takes the pointer first. A change raises
/// <see cref="onValueChanged"/>. Row sizes are in layout units; drawing the open list never allocates.
/// </summary>
public sealed class Dropdown : Selectable
{
    private bool _expanded;
    private int _value;
    private int _highlighted;

    public List<string> options { get; } = new();

    public Text? captionText { get; set; }

    /// <summary>Height of one row of the open list; 0 uses the drop-down's own height.</summary>
    public float itemHeight { get; set; }

    /// <summary>Glyph height of the rows; 0 uses the caption's, else 28.</summary>
    public float itemFontSize { get; set; }

    public Color listColor { get; set; } = new(0.1f, 0.1f, 0.12f, 0.95f);

    public Color highlightColor { get; set; } = new(0.35f, 0.45f, 0.6f, 1f);

    public Color itemTextColor { get; set; } = Color.white;

    public SceneEvent<int> onValueChanged { get; } = new();

    public bool isExpanded
    {
        get => _expanded;
        private set
        {
            if (_expanded != value)
            {
                _expanded = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>The row the highlight is on while the list is open.</summary>
    public int highlightedIndex => _highlighted;

    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int newValue) => Set(newValue, false);

    /// <summary>Shows <see cref="options"/>[<see cref="value"/>] in the caption (after the options changed).</summary>
    public void RefreshShownValue()
    {
        if (captionText != null)
        {
            captionText.text = _value >= 0 && _value < options.Count ? options[_value] : string.Empty;
        }
    }

    public void Show()
    {
        if (!IsInteractable() || options.Count == 0)
        {
            return;
        }

        isExpanded = true;
        _highlighted = Math.Clamp(_value, 0, options.Count - 1);
    }

    public void Hide() => isExpanded = false;

    protected internal override bool OnMove(MoveDirection direction)
    {
        if (!isExpanded)
        {
            return false;
        }

        if (direction == MoveDirection.Up && _highlighted > 0)
        {
            _highlighted--;
        }
        else if (direction == MoveDirection.Down && _highlighted < options.Count - 1)
        {
            _highlighted++;
        }

        return true;
    }

    protected internal override void OnSubmit()
    {
        if (!isExpanded)
        {
            Show();
            return;
        }

        Hide();
        value = _highlighted;
    }

    protected internal override void OnCancel()
    {
        if (isExpanded)
        {
            Hide();
            return;
        }

        base.OnCancel();
    }

    protected internal override void OnPointerClick(Vector2 position)
    {
        if (!isExpanded)
        {
            Show();
            return;
        }

        int row = RowAt(position);
        Hide();
        if (row >= 0)
        {
            value = row;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isExpanded = false;
    }

    /// <summary>The open list's row under <paramref name="position"/>, or −1.</summary>
    internal int RowAt(Vector2 position)
    {
        if (!isExpanded)
        {
            return -1;
        }

        ListGeometry(out float x, out float top, out float width, out float rowHeight, out _);
        for (int i = 0; i < options.Count; i++)
        {
            if (new ScreenRect(x, top + i * rowHeight, width, rowHeight).Contains(position))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The open list's whole rectangle.</summary>
    internal ScreenRect ListRect()
    {
        ListGeometry(out float x, out float top, out float width, out float rowHeight, out _);
        return new ScreenRect(x, top, width, rowHeight * options.Count);
    }

    /// <summary>Draws the open list; called by the layout pass after every canvas.</summary>
    internal void SubmitList(InterfaceFrame frame)
    {
        ListGeometry(out float x, out float top, out float width, out float rowHeight, out int pixelSize);
        ScreenRect none = default;
        float alpha = rectTransform.groupAlpha;
        Graphic.AddFill(frame, new ScreenRect(x, top, width, rowHeight * options.Count), listColor.WithAlpha(listColor.a * alpha), false, none);
        IInterfaceBackend backend = InterfaceSystem.Backend;
        float padding = pixelSize * 0.5f;
        for (int i = 0; i < options.Count; i++)
        {
            var row = new ScreenRect(x, top + i * rowHeight, width, rowHeight);
            if (i == _highlighted)
            {
                Graphic.AddFill(frame, row, highlightColor.WithAlpha(highlightColor.a * alpha), false, none);
            }

            string option = options[i] ?? string.Empty;
            frame.Add(new InterfaceDrawItem
            {
                Kind = InterfaceDrawKind.Text,
                Rect = new ScreenRect(row.X + padding, row.Y + (rowHeight - pixelSize) * 0.5f, backend.MeasureText(option, 0, option.Length, pixelSize), pixelSize),
                Color = itemTextColor.WithAlpha(itemTextColor.a * alpha),
                Clipped = true,
                Clip = row,
                Text = option,
                TextStart = 0,
                TextLength = option.Length,
                PixelSize = pixelSize,
            });
        }
    }

    private void ListGeometry(out float x, out float top, out float width, out float rowHeight, out int pixelSize)
    {
        ScreenRect own = rectTransform.rect;
        float scale = rectTransform.layoutScale;
        rowHeight = itemHeight > 0f ? itemHeight * scale : own.Height;
        float glyphs = itemFontSize > 0f ? itemFontSize : captionText != null ? captionText.fontSize : 28f;
        pixelSize = Text.PixelSizeFor(glyphs, scale);
        x = own.X;
        width = own.Width;
        float height = rowHeight * options.Count;
        top = own.Bottom + height <= InterfaceSystem.WindowHeight || own.Y - height < 0f ? own.Bottom : own.Y - height;
    }

    private void Set(int newValue, bool notify)
    {
        newValue = options.Count == 0 ? 0 : Math.Clamp(newValue, 0, options.Count - 1);
        if (newValue == _value)
        {
            RefreshShownValue();
            return;
        }

        _value = newValue;
        RefreshShownValue();
        if (notify)
        {
            onValueChanged.Invoke(newValue);
        }
    }
}
