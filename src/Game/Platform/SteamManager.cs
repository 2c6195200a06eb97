namespace Quenlow.Tarnwick;

/// <summary>The Steam client's manager; the game ships without the client, so it does nothing.</summary>
public sealed class SteamManager : Engine.Core.Behaviour
{
    /// <summary>The store's application id; scene data that no code reads.</summary>
    public uint appId;
}
