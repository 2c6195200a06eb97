namespace Quenlow.Tarnwick;

/// <summary>The handler for the Steam store; not part of this build, so every operation throws.</summary>
public sealed class PlatformHandlerSteam : PlatformHandlerUnavailable
{
}
