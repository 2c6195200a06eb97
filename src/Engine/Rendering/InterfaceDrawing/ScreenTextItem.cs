namespace Engine.Rendering.InterfaceDrawing;

/// <summary>
/// One line of interface text drawn on top of the post-processed world, in screen pixels
/// from the top-left corner. Not part of screenshots.
/// </summary>
public struct ScreenTextItem
{
    public string Text;
    public float X;
    public float Y;

    /// <summary>Glyph height in pixels.</summary>
    public float FontSize;
    public Color Color;

    public ScreenTextItem(string text, float x, float y, float fontSize, Color color)
    {
        Text = text;
        X = x;
        Y = y;
        FontSize = fontSize;
        Color = color;
    }
}
