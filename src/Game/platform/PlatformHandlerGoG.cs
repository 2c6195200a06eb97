namespace Quenlow.Tarnwick;

/// <summary>The handler for the GOG store; not part of this build, so every operation throws.</summary>
public sealed class PlatformHandlerGoG : PlatformHandlerUnavailable
{
}
