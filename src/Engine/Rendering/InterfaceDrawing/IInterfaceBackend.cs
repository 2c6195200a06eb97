namespace Engine.Rendering.InterfaceDrawing;

/// <summary>
/// What the interface toolkit asks of the drawing back-end besides drawing: how wide a piece of text is
/// and which characters the font has. The window back-end answers from the interface font as the
/// library loaded it; the headless one (<see cref="Backend.NullInterfaceBackend"/>) from a fixed-width rule.
/// Both count a character the font lacks as one placeholder box (<see cref="InterfaceGlyphs.PlaceholderWidth"/>).
/// Calls never allocate once the font of that pixel size is loaded.
/// </summary>
public interface IInterfaceBackend
{
    /// <summary>
    /// Width in pixels of <paramref name="text"/>[<paramref name="start"/> .. + <paramref name="length"/>)
    /// drawn at <paramref name="pixelSize"/>: the sum of the glyphs' advances. Line breaks count 0.
    /// </summary>
    float MeasureText(string text, int start, int length, int pixelSize);

    /// <summary>Whether the interface font draws <paramref name="codepoint"/> (else it is drawn as a placeholder box).</summary>
    bool HasGlyph(int codepoint);
}
