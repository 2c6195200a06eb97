namespace Engine.Rendering.InterfaceDrawing;

/// <summary>A line of text drawn over the world, in pixels from the top-left corner of the screen.</summary>
public sealed class ScreenText : Behaviour
{
    public string text { get; set; } = string.Empty;

    public float x { get; set; }

    public float y { get; set; }

    public float fontSize { get; set; } = 20f;

    public Color color { get; set; } = Color.white;

    protected override void OnEnable() => RenderRegistry.Texts.Add(this);

    protected override void OnDisable() => RenderRegistry.Texts.Remove(this);
}
