namespace Engine.Rendering;

/// <summary>A light's shadow mode. The drawing casts no light shadows (bodies have blob shadows), so it is kept for whoever reads it.</summary>
public enum LightShadows
{
    None = 0,
    Hard = 1,
    Soft = 2,
}
