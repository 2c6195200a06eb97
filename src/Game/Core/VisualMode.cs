namespace Quenlow.Tarnwick;

/// <summary>What the debugger's view shows: collider meshes only, the meshes only, or both.</summary>
public enum VisualMode
{
    OnlyColliders = 0,
    OnlyMeshes = 1,
    Mix = 2,
}
