namespace Engine;

public enum LightType
{
    Directional = 0,
}
