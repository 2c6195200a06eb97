using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using Engine.Interface;
using Engine.Rendering.InterfaceDrawing;

namespace Game.Tests.Content.Interface;

/// <summary>
/// Measures interface text with the shipped font's own advances, as the window back-end does: the font read from
/// its file (its character map, horizontal metrics and line height), each glyph's advance scaled to the pixel size
/// by the font's ascent to descent and cut to whole pixels, as the library rasterises it. A headless layout with it
/// breaks lines where the window does, so a text that would overflow its box in the window overflows here too.
/// Also gives the font's capital height from the outline of "H".
/// </summary>
internal sealed class ShippedFontMeasure : IInterfaceBackend
{
    private readonly Dictionary<int, int> _advance = new();
    private readonly int _lineUnits;

    private ShippedFontMeasure(byte[] font)
    {
        Dictionary<string, int> tables = Tables(font);
        int hhea = tables["hhea"];
        int ascent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
        int descent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        _lineUnits = ascent - descent;
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hhea + 34));
        int hmtx = tables["hmtx"];
        foreach ((int codepoint, int glyph) in CharacterMap(font, tables["cmap"]))
        {
            int entry = Math.Min(glyph, metrics - 1);
            _advance[codepoint] = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hmtx + entry * 4));
        }

        int head = tables["head"];
        bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(head + 50)) != 0;
        int glyphH = GlyphOf(font, tables["cmap"], 'H');
        int loca = tables["loca"];
        int offset = longOffsets
            ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + glyphH * 4))
            : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + glyphH * 2)) * 2;
        int capUnits = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(tables["glyf"] + offset + 8));
        CapHeightPerPixelSize = (float)capUnits / _lineUnits;
    }

    /// <summary>The font as the game ships it (its file beside the tests' build).</summary>
    public static ShippedFontMeasure Shipped { get; } = new(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf")));

    /// <summary>The top of "H" over the font's ascent to descent: a capital's height per pixel of size.</summary>
    public float CapHeightPerPixelSize { get; }

    public float MeasureText(string text, int start, int length, int pixelSize)
    {
        float width = 0f;
        int end = start + length;
        for (int i = start; i < end;)
        {
            int codepoint = Engine.Rendering.InterfaceDrawing.InterfaceGlyphs.Read(text, i, out int chars);
            i += chars;
            if (codepoint == '\n' || codepoint == '\r')
            {
                continue;
            }

            width += HasGlyph(codepoint) && _advance.TryGetValue(codepoint, out int units)
                ? (int)((float)units * pixelSize / _lineUnits)
                : Engine.Rendering.InterfaceDrawing.InterfaceGlyphs.PlaceholderWidth(pixelSize);
        }

        return width;
    }

    public bool HasGlyph(int codepoint) => Engine.Rendering.InterfaceDrawing.InterfaceGlyphs.SlotOf(codepoint) >= 0 && _advance.ContainsKey(codepoint);

    private static Dictionary<string, int> Tables(byte[] font)
    {
        var tables = new Dictionary<string, int>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(font, record, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }

        return tables;
    }

    private static int GlyphOf(byte[] font, int cmap, int codepoint)
    {
        foreach ((int c, int glyph) in CharacterMap(font, cmap))
        {
            if (c == codepoint)
            {
                return glyph;
            }
        }

        throw new InvalidDataException("the font has no glyph for U+" + codepoint.ToString("X4"));
    }

    // The Unicode BMP subtable (platform 3, encoding 1, format 4): segments of code points with a delta or a glyph array.
    private static IEnumerable<(int Codepoint, int Glyph)> CharacterMap(byte[] font, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        int sub = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record + 2));
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            if (platform == 3 && encoding == 1 && BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at)) == 4)
            {
                sub = at;
            }
        }

        if (sub < 0)
        {
            throw new InvalidDataException("the font has no Unicode character map of format 4");
        }

        int segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(sub + 6)) / 2;
        int ends = sub + 14;
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int first = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + s * 2));
            int last = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + s * 2));
            int delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + s * 2));
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rangeOffsets + s * 2));
            for (int c = first; c <= last && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    int at = rangeOffsets + s * 2 + rangeOffset + (c - first) * 2;
                    int raw = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
                    glyph = raw == 0 ? 0 : (raw + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    yield return (c, glyph);
                }
            }
        }
    }
}
