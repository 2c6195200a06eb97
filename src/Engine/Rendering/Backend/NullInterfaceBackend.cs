using Engine.Rendering.InterfaceDrawing;

namespace Engine.Rendering.Backend;

/// <summary>
/// The headless interface back-end: measures text with a fixed-width rule, every character of the
/// interface font's set (<see cref="InterfaceGlyphs"/>) half its pixel size wide and any other a placeholder
/// box. Layout, wrapping and navigation so work the same without a window; only the widths differ from the
/// real font's. Draws nothing; allocates nothing.
/// </summary>
public sealed class NullInterfaceBackend : IInterfaceBackend
{
    /// <summary>Advance of every character the font has, as a fraction of the pixel size.</summary>
    public const float AdvancePerPixelSize = 0.5f;

    public float MeasureText(string text, int start, int length, int pixelSize)
    {
        float width = 0f;
        int end = start + length;
        for (int i = start; i < end;)
        {
            int codepoint = InterfaceGlyphs.Read(text, i, out int chars);
            i += chars;
            if (codepoint == '\n' || codepoint == '\r')
            {
                continue;
            }

            width += HasGlyph(codepoint) ? AdvancePerPixelSize * pixelSize : InterfaceGlyphs.PlaceholderWidth(pixelSize);
        }

        return width;
    }

    public bool HasGlyph(int codepoint) => InterfaceGlyphs.SlotOf(codepoint) >= 0;
}
