namespace Quenlow.Tarnwick;

/// <summary>The platform whose handler serves storage, users and achievements.</summary>
public enum Platform
{
    Standalone = 0,
    Steam = 1,
    GoG = 2,
    XboxOne = 3,
    PlayStation = 4,
    Switch = 5,
}
