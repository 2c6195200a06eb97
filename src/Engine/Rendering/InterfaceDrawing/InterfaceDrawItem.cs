namespace Engine.Rendering.InterfaceDrawing;

/// <summary>
/// One thing the interface draws, in window pixels (see <see cref="ScreenRect"/>), in order: later items
/// cover earlier ones. A clipped item is cut to <see cref="Clip"/>. Text items point into a string kept
/// by their component, so submitting them copies no characters.
/// </summary>
public struct InterfaceDrawItem
{
    public InterfaceDrawKind Kind;
    public ScreenRect Rect;

    /// <summary>Display-space colour; alpha already carries the canvas groups' alpha.</summary>
    public Color Color;
    public bool Clipped;
    public ScreenRect Clip;

    /// <summary>For <see cref="InterfaceDrawKind.Fill"/>: degrees the rectangle is turned about its centre, clockwise on screen.</summary>
    public float Rotation;

    /// <summary>For <see cref="InterfaceDrawKind.Texture"/>: the picture, and the part of it shown (0..1, v down).</summary>
    public InterfaceTexture? Texture;
    public float U0;
    public float V0;
    public float U1;
    public float V1;

    /// <summary>For <see cref="InterfaceDrawKind.Text"/>: the characters <see cref="Text"/>[<see cref="TextStart"/> .. + <see cref="TextLength"/>).</summary>
    public string? Text;
    public int TextStart;
    public int TextLength;

    /// <summary>For text: the glyph height in whole pixels the font is rasterised at (1 and up).</summary>
    public int PixelSize;
}
