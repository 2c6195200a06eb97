namespace Quenlow.Tarnwick;

/// <summary>Indices of the character animator's layers, looked up when the character is created.</summary>
public static class CharacterAnimationLayer
{
    /// <summary>The layer "Normal"; −1 until looked up or when the animator has no such layer.</summary>
    public static int normal = -1;
}
