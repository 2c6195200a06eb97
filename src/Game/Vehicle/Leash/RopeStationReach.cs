using Quenlow.RopeSystem;
using Quenlow.Toolset;

namespace Quenlow.Tarnwick;

/// <summary>
/// How a rope-carried machine's station (hose, repair station, its roadside copy) knows the character standing at
/// it: only the character's own solid body on the station's actor layers counts; while it stands there its take
/// press reaches the station, and it keeps reaching it after leaving only while it carries the station's rope.
/// </summary>
internal static class RopeStationReach
{
    /// <summary>The character whose body <paramref name="other"/> belongs to, or null for anything else.</summary>
    public static Character? CharacterOf(Collider other, int actors)
    {
        if (other.isTrigger || !LayerTool.IsInLayer(actors, other.gameObject.layer))
        {
            return null;
        }

        Rigidbody? body = other.attachedRigidbody;
        return body != null ? body.GetComponent<Character>() : null;
    }

    /// <summary>The character arrived: its take press now goes to <paramref name="take"/> (registered once).</summary>
    public static void Arrive(Character character, OnCharacterTake take)
    {
        character.RemoveOnTakeListener(take);
        character.AddCanTakeRopeListener(take);
    }

    /// <summary>The character left: unless it carries the planted rope, its take press no longer reaches the station.</summary>
    public static void Leave(Character? near, Rope? rope, OnCharacterTake take)
    {
        if (near != null && (rope == null || !rope.IsPlanted()))
        {
            near.RemoveOnTakeListener(take);
        }
    }
}
