using System;
using System.Text;

namespace Engine.Rendering.InterfaceDrawing;

/// <summary>
/// The characters the interface font is loaded with, the same for every pixel size: printable ASCII, Latin-1
/// and Latin Extended-A (every French letter with its accents, Œ, Ÿ), and the common typographic signs
/// (dashes, curly quotes, ellipsis, guillemets, euro). A character outside this set, or one the font file
/// lacks, is drawn as a placeholder box <see cref="PlaceholderWidth"/> wide.
/// </summary>
public static class InterfaceGlyphs
{
    /// <summary>The interface font as shipped with the game's content, relative to the game's folder.</summary>
    public const string DefaultFontFile = "Fonts/DejaVuSans.ttf";

    /// <summary>
    /// Height of a capital letter of the shipped font as a share of the pixel size it is rasterised at: the
    /// library sizes a font by its ascent to descent (2384 font units for DejaVu Sans), and its capitals stand
    /// 1493 units tall, so a text at 20 px shows 12.5 px capitals.
    /// </summary>
    public const float CapHeightPerPixelSize = 1493f / 2384f;

    private static readonly int[] FontCodepoints = Build();
    private static readonly short[] Slots = BuildSlots(FontCodepoints);

    /// <summary>The loaded characters in the order the font's glyphs are made (slot i is glyph i).</summary>
    public static ReadOnlySpan<int> Codepoints => FontCodepoints;

    /// <summary>The glyph slot of <paramref name="codepoint"/>, or −1 when it is not in the set.</summary>
    public static int SlotOf(int codepoint) => (uint)codepoint < (uint)Slots.Length ? Slots[codepoint] : -1;

    /// <summary>Width of the box drawn for a missing character: 0.6 of the pixel size.</summary>
    public static float PlaceholderWidth(int pixelSize) => 0.6f * pixelSize;

    /// <summary>
    /// Reads the character at <paramref name="index"/> (a surrogate pair as one), returns its code point and
    /// how many chars it took. A lone surrogate reads as U+FFFD.
    /// </summary>
    public static int Read(string text, int index, out int chars)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(index), out Rune rune, out chars) != System.Buffers.OperationStatus.Done)
        {
            chars = Math.Max(1, chars);
            return 0xFFFD;
        }

        return rune.Value;
    }

    private static int[] Build()
    {
        int[] extra = { 0x2010, 0x2011, 0x2012, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2020, 0x2021, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122 };
        int count = (0x7E - 0x20 + 1) + (0x17F - 0xA0 + 1) + extra.Length;
        var list = new int[count];
        int n = 0;
        for (int c = 0x20; c <= 0x7E; c++)
        {
            list[n++] = c;
        }

        for (int c = 0xA0; c <= 0x17F; c++)
        {
            list[n++] = c;
        }

        for (int i = 0; i < extra.Length; i++)
        {
            list[n++] = extra[i];
        }

        return list;
    }

    private static short[] BuildSlots(int[] codepoints)
    {
        int max = 0;
        for (int i = 0; i < codepoints.Length; i++)
        {
            max = Math.Max(max, codepoints[i]);
        }

        var slots = new short[max + 1];
        Array.Fill(slots, (short)-1);
        for (int i = 0; i < codepoints.Length; i++)
        {
            slots[codepoints[i]] = (short)i;
        }

        return slots;
    }
}
