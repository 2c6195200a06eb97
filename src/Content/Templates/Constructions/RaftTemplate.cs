using System.Numerics;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;

namespace Tarnwick.Content;

/// <summary>
/// A raft with its winch: a kinematic timber deck lying at its start. Stepping aboard starts it, its winch takes in
/// the rope's slack, and the raft crosses to its landing at its speed, where the winch lets the rope go. A platform
/// saver keeps where it is over save points. Units are m and m/s.
/// </summary>
public static class RaftTemplate
{
    public const string Kind = "Raft";

    public static ConstructionRaft Build(RaftParameters p)
    {
        string name = ConstructionIds.ObjectName(p.Section, Kind, p.Name);
        ConstructionWinch winch = WinchTemplate.Build(new WinchParameters(p.Section, p.WinchX, p.DeckTop, 4f) { Of = Kind + " " + p.Name, AttachedRope = 3f });

        float start = p.Section.Start;
        GameObject deck = ConstructionParts.Deck(name, new Vector3(start + p.From, p.DeckTop, 0f), new Vector3(p.Length, 0.45f, 2.6f), Palette.Timber, GameLayers.Default);
        ConstructionParts.Part(deck.transform, name + " Log Front", new Vector3(0f, -0.3f, -1.2f), new Vector3(p.Length, 0.35f, 0.35f), Palette.Bark);
        ConstructionParts.Part(deck.transform, name + " Mark", new Vector3(0f, 0.02f, -1.31f), new Vector3(p.Length, 0.06f, 0.04f), Palette.WorksMark);
        ConstructionParts.Kinematic(deck);
        Interpolated.Body(deck);
        ConstructionRaft raft = deck.AddComponent<ConstructionRaft>(r =>
        {
            r.moveSpeed = p.Speed;
            r.winch = winch;
            r.endPos = new Vector3(start + p.To, p.DeckTop, 0f);
            r.heightDifference = 1f;
        });
        MachineSounds.Raft(raft);
        deck.AddComponent<MovingPlatformSaver>(s => s.saveId = ConstructionIds.SaveId(p.Section, Kind, p.Name));
        ConstructionParts.Passengers(deck, p.Length);
        var aboard = new GameObject(name + " Aboard") { layer = GameLayers.IgnoreRaycast };
        aboard.transform.SetParent(deck.transform, false);
        ConstructionParts.WhenCharacter(aboard, new Vector3(0f, 0.8f, 0f), new Vector3(p.Length - 2f, 1.2f, 2f), raft.StartRaft);
        return raft;
    }
}
