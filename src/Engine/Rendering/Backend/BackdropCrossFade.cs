namespace Engine.Rendering.Backend;

/// <summary>
/// When a backdrop's cross-fade may be drawn in one pass that mixes its two pictures: only part-way through the
/// fade, fully opaque, and between two pictures without a transparent pixel, where drawing the second over the
/// first shows nothing of what lies behind them. Anything else is drawn as the two pictures, one over the other.
/// </summary>
internal static class BackdropCrossFade
{
    public static bool InOnePass(in BackdropLayer layer, bool firstOpaque, bool secondOpaque) =>
        layer.First != null && layer.Second != null && layer.Blend > 0f && layer.Blend < 1f
        && layer.Opacity >= 1f && layer.Tint.a >= 1f && firstOpaque && secondOpaque;
}
