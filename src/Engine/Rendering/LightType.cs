namespace Engine.Rendering;

/// <summary>What a light is: only a directional one lights the scene as its sun; lamps are lights of the other kinds.</summary>
public enum LightType
{
    Directional = 0,

    /// <summary>A lamp shining all round from its position; the lit shader draws no light of it, its look is its own meshes.</summary>
    Point = 1,
}
