namespace Quenlow.Tarnwick;

/// <summary>Kept for store builds; does nothing in this one.</summary>
public sealed class GogGalaxyManager : Engine.Behaviour
{
    /// <summary>The store client's credentials; scene data, read by no code in this build.</summary>
    public string clientID = "";
    public string clientSecret = "";
}
