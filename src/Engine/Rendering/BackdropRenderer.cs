namespace Engine.Rendering;

/// <summary>
/// A picture across the whole width of the view behind the world (the sky, a far range of hills), unlit and
/// unfogged, drawn before everything else and writing no depth. Its material's "_MainTex" is drawn between
/// <see cref="bottom"/> and <see cref="top"/>, angles above the horizon, so it stays with the horizon as the camera
/// tilts and moves with the camera sideways. With <see cref="crossFade"/> the material's "_Fade" blends "_MainTex"
/// (0) into "_Texture2" (1) and the picture is opaque; without, "_Fade" is the picture's opacity. "_Color" tints
/// it, and the "_MainTex" offset's x scrolls it sideways, in picture widths (it repeats). Backdrops draw in
/// <see cref="order"/>, lowest first; the transform is not read.
/// </summary>
public sealed class BackdropRenderer : Behaviour
{
    private Material? _instance;

    public Material sharedMaterial { get; set; } = new(Color.white);

    /// <summary>This renderer's own copy of the material, as <see cref="MeshRenderer.material"/> hands out.</summary>
    public Material material
    {
        get
        {
            if (_instance == null || _instance != sharedMaterial)
            {
                _instance = new Material(sharedMaterial);
                sharedMaterial = _instance;
            }

            return _instance;
        }
    }

    /// <summary>Angle of the picture's bottom edge above the horizon, degrees (negative: below it).</summary>
    public float bottom = -10f;

    /// <summary>Angle of the picture's top edge above the horizon, degrees.</summary>
    public float top = 40f;

    /// <summary>
    /// Angle above the horizon under which the world hides the picture from every camera, degrees (the land runs to
    /// the horizon there): the picture keeps its place between <see cref="bottom"/> and <see cref="top"/> but is
    /// drawn only above this, since the depth test would turn every pixel under it away at nearly a drawn pixel's
    /// cost. At or under <see cref="bottom"/> (the default) the whole picture is drawn.
    /// </summary>
    public float hiddenBelow = float.NegativeInfinity;

    /// <summary>How many picture widths fit across the view.</summary>
    public float tiling = 1f;

    public bool crossFade;

    public int order;

    protected override void OnEnable() => RenderRegistry.AddBackdrop(this);

    protected override void OnDisable() => RenderRegistry.Backdrops.Remove(this);
}
