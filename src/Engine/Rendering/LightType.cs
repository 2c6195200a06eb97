namespace Engine.Rendering;

public enum LightType
{
    Directional = 0,
}
