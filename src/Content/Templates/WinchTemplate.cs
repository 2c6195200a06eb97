using System.Numerics;
using Quenlow.RopeSystem;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;

namespace Tarnwick.Content;

/// <summary>
/// A winch on a post: a drum that reels in a rope tied to it, either from the start (a raft's, which the raft's
/// own script starts and stops) or when a vehicle's leash is tied there. A winch saver keeps its state over save
/// points. Units are m and m/s.
/// </summary>
public static class WinchTemplate
{
    public const string Kind = "Winch";

    public static ConstructionWinch Build(WinchParameters p)
    {
        string name = p.Section.Scene + (p.Of.Length == 0 ? "" : " " + p.Of) + " " + Kind;
        var post = new GameObject(name);
        post.transform.position = new Vector3(p.Section.Start + p.X, p.GroundTop, p.Depth);
        ConstructionParts.Part(post.transform, name + " Post", new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), Palette.WorksSteel);
        ConstructionParts.Part(post.transform, name + " Drum", new Vector3(0f, 1.1f, 0f), new Vector3(0.7f, 0.5f, 0.6f), Palette.WorksMark);
        Rope? rope = p.AttachedRope is float length ? post.AddComponent<Rope>(r => r.maxDistance = length) : null;
        ConstructionWinch winch = post.AddComponent<ConstructionWinch>(w =>
        {
            w.holder = post.transform;
            w.speed = p.Speed;
            w.force = p.Force;
            w.forceMultiplier = p.ForceMultiplier;
            w.minDistance = p.MinDistance;
            if (rope != null)
            {
                w.rope = rope;
                w.state = WinchState.RopeAttached;
            }
        });
        post.AddComponent<WinchSaver>(s => s.saveId = ConstructionIds.SaveId(p.Section, Kind, p.Of));
        return winch;
    }
}
