namespace Quenlow.Tarnwick;

/// <summary>The GOG Galaxy client's manager; the game ships without the client, so it does nothing.</summary>
public sealed class GogGalaxyManager : Engine.Core.Behaviour
{
    /// <summary>The store client's credentials; scene data that no code reads.</summary>
    public string clientID = "";
    public string clientSecret = "";
}
