namespace Quenlow.Tarnwick;

/// <summary>Which of the backdrop's two picture slots is shown.</summary>
public enum BackgroundFadePosition
{
    Texture1 = 0,
    Texture2 = 1,
}
