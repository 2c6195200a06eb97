namespace Tarnwick.Content;

/// <summary>One save point of a section's row in the road's map (<see cref="WorldSection.SavePoints"/>).</summary>
/// <param name="X">Where its trigger stands across the road, in x.</param>
/// <param name="Name">The name a player reads in the Load list, and the one <c>--start-at</c> takes.</param>
public sealed record SavePointPlace(float X, string Name);
