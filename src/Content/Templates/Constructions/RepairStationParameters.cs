using System.Numerics;

namespace Tarnwick.Content;

/// <summary>
/// What a level designer sets on a repair station, a case with its nozzle on a rope (see
/// <see cref="RepairStationTemplate"/>): its name, where it stands and how far its rope reaches.
/// </summary>
/// <param name="Name">The station's object, the one the character's take reaches.</param>
/// <param name="PartsName">What its rope, the rope's ends and the nozzle are named after ("&lt;PartsName&gt; Rope", "&lt;PartsName&gt; Nozzle").</param>
/// <param name="Foot">The foot of its case, m, in <see cref="Parent"/>'s space (the world's without one).</param>
/// <param name="Reach">Rope length of the nozzle before it pulls the character back, m.</param>
public sealed record RepairStationParameters(string Name, string PartsName, Vector3 Foot, float Reach)
{
    /// <summary>The object the station stands in (the vehicle's back body); none for one by the road.</summary>
    public Transform? Parent { get; init; }

    /// <summary>The case's name; "&lt;Name&gt; Case" when null.</summary>
    public string? CaseName { get; init; }

    /// <summary>Depth of the trigger the character stands in to take the nozzle, m.</summary>
    public float TriggerDepth { get; init; } = 3f;
}
