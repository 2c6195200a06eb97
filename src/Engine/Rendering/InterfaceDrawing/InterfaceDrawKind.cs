namespace Engine.Rendering.InterfaceDrawing;

/// <summary>What one <see cref="InterfaceDrawItem"/> draws.</summary>
public enum InterfaceDrawKind
{
    /// <summary>A filled rectangle of the item's colour.</summary>
    Fill,

    /// <summary>A one-pixel rectangle outline of the item's colour.</summary>
    Outline,

    /// <summary>A part of a texture tinted by the item's colour.</summary>
    Texture,

    /// <summary>One line of text, its glyph box's top-left corner at the rectangle's corner.</summary>
    Text,
}
