namespace Engine.Rendering;

/// <summary>Scene-wide lighting: the three-colour ambient gradient and the fog.</summary>
public static class RenderSettings
{
    public static Color ambientSkyColor { get; set; } = new(0.45f, 0.5f, 0.6f, 1f);

    public static Color ambientEquatorColor { get; set; } = new(0.35f, 0.35f, 0.35f, 1f);

    public static Color ambientGroundColor { get; set; } = new(0.2f, 0.18f, 0.15f, 1f);

    public static bool fog { get; set; }

    public static Color fogColor { get; set; } = new(0.55f, 0.7f, 0.85f, 1f);

    /// <summary>Density of the squared-exponential distance fog, per game unit.</summary>
    public static float fogDensity { get; set; } = 0.01f;

    public static float heightFogStart { get; set; }

    public static float heightFogDensity { get; set; }

    /// <summary>Distance from the camera, in metres, before which the view ray gathers no height fog.</summary>
    public static float heightFogDistance { get; set; }

    internal static void Reset()
    {
        ambientSkyColor = new Color(0.45f, 0.5f, 0.6f, 1f);
        ambientEquatorColor = new Color(0.35f, 0.35f, 0.35f, 1f);
        ambientGroundColor = new Color(0.2f, 0.18f, 0.15f, 1f);
        fog = false;
        fogColor = new Color(0.55f, 0.7f, 0.85f, 1f);
        fogDensity = 0.01f;
        heightFogStart = 0f;
        heightFogDensity = 0f;
        heightFogDistance = 0f;
    }
}
