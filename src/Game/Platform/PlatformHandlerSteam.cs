namespace Quenlow.Tarnwick;

/// <summary>The handler for the Steam store; the game ships without the store's client, so every operation throws.</summary>
public sealed class PlatformHandlerSteam : PlatformHandlerUnavailable
{
}
