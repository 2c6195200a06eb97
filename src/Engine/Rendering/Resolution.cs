namespace Engine.Rendering;

/// <summary>One display mode: size in pixels and refresh rate in hertz.</summary>
public readonly record struct Resolution(int width, int height, int refreshRate);
