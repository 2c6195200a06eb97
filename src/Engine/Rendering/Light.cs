namespace Engine.Rendering;

/// <summary>
/// A light. A directional one is the sun: it shines along its transform's forward axis, and the first enabled
/// directional light is used. Lamps (<see cref="LightType.Point"/>) carry an intensity that effects read and never
/// take the sun's place, whatever order they are enabled in.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    public LightShadows shadows { get; set; } = LightShadows.None;

    protected override void OnEnable() => RenderRegistry.Lights.Add(this);

    protected override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
