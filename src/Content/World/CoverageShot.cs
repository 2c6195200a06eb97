using System;
using System.Globalization;

namespace Tarnwick.Content;

/// <summary>
/// One window capture that CI measures for colour coverage (a row of .ci/coverage-places.txt), kept in the row of
/// the section it shows (<see cref="WorldSection.Coverage"/>): the vehicle set down a distance along the road from a
/// save point, which may be the next section's.
/// </summary>
/// <param name="SavePoint">The save point it starts at.</param>
/// <param name="Ahead">Metres along the road from the save point, negative behind it (<c>--start-ahead</c>).</param>
public sealed record CoverageShot(string SavePoint, float Ahead)
{
    /// <summary>False for a place whose frame is shot and listed but not yet held to the limit.</summary>
    public bool Checked { get; init; } = true;

    /// <summary>The place's name in the table and its picture's: "The Pass", "The Pass, 100 m ahead", "The Refinery, 300 m behind".</summary>
    public string Place => Ahead == 0f
        ? SavePoint
        : string.Create(CultureInfo.InvariantCulture, $"{SavePoint}, {MathF.Abs(Ahead)} m {(Ahead > 0f ? "ahead" : "behind")}");
}
