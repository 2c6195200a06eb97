namespace Engine.Interface;

/// <summary>Which way an <see cref="Image"/> with a fill amount below 1 is cut.</summary>
public enum ImageFillMethod
{
    /// <summary>Shows the left part (origin 0) or the right part (origin 1).</summary>
    Horizontal,

    /// <summary>Shows the bottom part (origin 0) or the top part (origin 1).</summary>
    Vertical,
}
