namespace Engine.Rendering.Backend;

/// <summary>
/// Which of the world's lit shaders draws an item: the striped one only for an item with stripes (a spacing above
/// 0), whose darker bands fall between its corners and so need the light and fog carried to the pixels apart;
/// every other item the plain one, whose pixels take the blend of their corners' finished colours.
/// </summary>
internal static class LitShaderChoice
{
    public static bool Striped(in DrawItem item) => item.Stripes.Y > 0f;
}
