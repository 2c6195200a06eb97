namespace Quenlow.Tarnwick;

/// <summary>
/// A scene of the build as the game records it: name, path and build index. Equal when all three are equal.
/// A record made from a name only has a null path and build index 0, which marks it as not resolved yet (the
/// splash scene, index 0, is never streamed).
/// </summary>
public sealed record Scene(string? name, string? path, int buildIndex);
