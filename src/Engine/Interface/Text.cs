using System;
using Engine.Rendering.InterfaceDrawing;

namespace Engine.Interface;

/// <summary>
/// Lines of text in a rectangle: broken at line feeds and, with <see cref="wrap"/>, at spaces (a word longer
/// than the line is cut), aligned by <see cref="alignment"/>, optionally shown in upper case (French accents
/// included: "é" shows as "É"). The font is the interface font, rasterised at the size the text is shown
/// (<see cref="fontSize"/> layout units × the canvas scale, in whole pixels), so it stays crisp at any window
/// size. A character the font lacks is drawn as a box and logged once. The lines are worked out again only
/// when the text, its case, its size, its wrapping or its rectangle's width change; a steady frame allocates
/// nothing (changing the text allocates its upper-case copy and, rarely, bigger line arrays).
/// </summary>
public sealed class Text : Graphic
{
    private string _text = string.Empty;
    private string _display = string.Empty;
    private bool _upperCase;
    private float _fontSize = 32f;
    private bool _wrap = true;
    private bool _displayDirty = true;
    private int[] _lineStart = new int[4];
    private int[] _lineLength = new int[4];
    private float[] _lineWidth = new float[4];
    private int _lineCount;
    private string? _laidOutText;
    private int _laidOutPixelSize = -1;
    private float _laidOutWidth = -1f;
    private bool _laidOutWrap;

    public Text()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(value, _text) && !string.Equals(value, _text, StringComparison.Ordinal))
            {
                _text = value;
                _displayDirty = true;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>Glyph height in layout units.</summary>
    public float fontSize
    {
        get => _fontSize;
        set
        {
            if (InterfaceSystem.Differs(_fontSize, value))
            {
                _fontSize = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at spaces to fit the rectangle's width; off: lines break only at line feeds.</summary>
    public bool wrap
    {
        get => _wrap;
        set
        {
            if (_wrap != value)
            {
                _wrap = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>Distance between line tops as a multiple of the glyph height.</summary>
    public float lineSpacing { get; set; } = 1.15f;

    /// <summary>Show the text in capitals (the stored text stays as set).</summary>
    public bool upperCase
    {
        get => _upperCase;
        set
        {
            if (_upperCase != value)
            {
                _upperCase = value;
                _displayDirty = true;
                InterfaceSystem.NoteChange();
            }
        }
    }

    /// <summary>The text as drawn: <see cref="text"/>, in capitals when <see cref="upperCase"/> is set.</summary>
    public string displayText
    {
        get
        {
            RefreshDisplay();
            return _display;
        }
    }

    /// <summary>Lines as of the last layout (0 before the first).</summary>
    public int lineCount => _lineCount;

    /// <summary>The pixel size the text was last laid out at.</summary>
    public int pixelSize => Math.Max(_laidOutPixelSize, 0);

    /// <summary>The characters of line <paramref name="index"/> of <see cref="displayText"/> (without the space or line feed that ended it).</summary>
    public ReadOnlySpan<char> GetLine(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _lineCount);
        return _display.AsSpan(_lineStart[index], _lineLength[index]);
    }

    /// <summary>Width in pixels of line <paramref name="index"/>.</summary>
    public float GetLineWidth(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _lineCount);
        return _lineWidth[index];
    }

    /// <summary>Height of a capital letter in pixels as last laid out (<see cref="InterfaceGlyphs.CapHeightPerPixelSize"/> of the pixel size).</summary>
    public float capHeight => pixelSize * InterfaceGlyphs.CapHeightPerPixelSize;

    /// <summary>Height of all lines in pixels at the last layout.</summary>
    public float textHeight => _lineCount * LineHeight(pixelSize);

    internal static int PixelSizeFor(float fontSize, float scale) => Math.Max(1, (int)MathF.Round(fontSize * scale));

    internal override void UpdateLayout(in ScreenRect rect, float scale)
    {
        RefreshDisplay();
        int size = PixelSizeFor(fontSize, scale);
        float width = rect.Width;
        if (ReferenceEquals(_laidOutText, _display) && _laidOutPixelSize == size && _laidOutWrap == wrap && (!wrap || _laidOutWidth == width))
        {
            return;
        }

        _laidOutText = _display;
        _laidOutPixelSize = size;
        _laidOutWidth = width;
        _laidOutWrap = wrap;
        BreakLines(InterfaceSystem.Backend, size, wrap ? width : float.PositiveInfinity);
    }

    internal override void Submit(InterfaceFrame frame, in ScreenRect rect, float groupAlpha, float scale, bool clipped, in ScreenRect clip)
    {
        UpdateLayout(rect, scale);
        Color c = DrawColor(groupAlpha);
        if (c.a <= 0f || _lineCount == 0)
        {
            return;
        }

        int size = _laidOutPixelSize;
        float lineHeight = LineHeight(size);
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float blockHeight = _lineCount * lineHeight;
        float top = rect.Y + (rect.Height - blockHeight) * (row * 0.5f);
        float glyphTop = (lineHeight - size) * 0.5f;
        for (int i = 0; i < _lineCount; i++)
        {
            if (_lineLength[i] == 0)
            {
                continue;
            }

            float x = rect.X + (rect.Width - _lineWidth[i]) * (column * 0.5f);
            frame.Add(new InterfaceDrawItem
            {
                Kind = InterfaceDrawKind.Text,
                Rect = new ScreenRect(x, top + i * lineHeight + glyphTop, _lineWidth[i], size),
                Color = c,
                Clipped = clipped,
                Clip = clip,
                Text = _display,
                TextStart = _lineStart[i],
                TextLength = _lineLength[i],
                PixelSize = size,
            });
        }
    }

    private float LineHeight(int size) => size * lineSpacing;

    private void RefreshDisplay()
    {
        if (!_displayDirty)
        {
            return;
        }

        _displayDirty = false;
        _display = _upperCase ? _text.ToUpperInvariant() : _text;
        IInterfaceBackend backend = InterfaceSystem.Backend;
        for (int i = 0; i < _display.Length;)
        {
            int codepoint = InterfaceGlyphs.Read(_display, i, out int chars);
            i += chars;
            if (codepoint != '\n' && codepoint != '\r' && !backend.HasGlyph(codepoint))
            {
                InterfaceSystem.ReportMissingGlyph(codepoint);
            }
        }
    }

    private void BreakLines(IInterfaceBackend backend, int size, float maxWidth)
    {
        _lineCount = 0;
        string s = _display;
        if (s.Length == 0)
        {
            return;
        }

        int paragraph = 0;
        while (paragraph <= s.Length)
        {
            int end = s.IndexOf('\n', paragraph);
            if (end < 0)
            {
                end = s.Length;
            }

            int stop = end > paragraph && s[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(backend, size, maxWidth, paragraph, stop);
            paragraph = end + 1;
        }
    }

    private void BreakParagraph(IInterfaceBackend backend, int size, float maxWidth, int start, int end)
    {
        string s = _display;
        int lineStart = start;
        float lineWidth = 0f;
        int lastSpace = -1;
        float widthBeforeSpace = 0f;
        int i = start;
        while (i < end)
        {
            InterfaceGlyphs.Read(s, i, out int chars);
            bool space = s[i] == ' ';
            float w = backend.MeasureText(s, i, chars, size);
            if (lineWidth + w > maxWidth && i > lineStart)
            {
                if (space)
                {
                    AddLine(lineStart, i - lineStart, lineWidth);
                    lineStart = i + 1;
                    lineWidth = 0f;
                    lastSpace = -1;
                    i += 1;
                    continue;
                }

                if (lastSpace > lineStart)
                {
                    AddLine(lineStart, lastSpace - lineStart, widthBeforeSpace);
                    lineStart = lastSpace + 1;
                    lineWidth = backend.MeasureText(s, lineStart, i - lineStart, size);
                }
                else
                {
                    AddLine(lineStart, i - lineStart, lineWidth);
                    lineStart = i;
                    lineWidth = 0f;
                }

                lastSpace = -1;
            }

            if (space)
            {
                lastSpace = i;
                widthBeforeSpace = lineWidth;
            }

            lineWidth += w;
            i += chars;
        }

        AddLine(lineStart, end - lineStart, lineWidth);
    }

    private void AddLine(int start, int length, float width)
    {
        if (_lineCount == _lineStart.Length)
        {
            int size = _lineStart.Length * 2;
            Array.Resize(ref _lineStart, size);
            Array.Resize(ref _lineLength, size);
            Array.Resize(ref _lineWidth, size);
        }

        _lineStart[_lineCount] = start;
        _lineLength[_lineCount] = length;
        _lineWidth[_lineCount] = width;
        _lineCount++;
    }
}
