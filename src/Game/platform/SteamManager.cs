namespace Quenlow.Tarnwick;

/// <summary>Kept for store builds; does nothing in this one.</summary>
public sealed class SteamManager : Engine.Behaviour
{
    /// <summary>The store's application id; scene data, read by no code in this build.</summary>
    public uint appId;
}
