namespace Quenlow.Tarnwick;

/// <summary>The touch zoom level, closest first.</summary>
public enum ZoomState
{
    character = 0,
    normal = 1,
    far = 2,
}
