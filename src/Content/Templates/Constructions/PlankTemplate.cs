using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// A plank over a floor: solid to stand on, and on the pass-through layer while the character jumps or falls
/// under it, so a jump from the floor goes up through it; once the character is above it, it is solid again. Units are m.
/// </summary>
public static class PlankTemplate
{
    public const string Kind = "Plank";

    public static PlatformEffector Build(PlankParameters p)
    {
        string name = ConstructionIds.ObjectName(p.Section, Kind, p.Name);
        float from = p.Section.Start + p.From;
        float to = p.Section.Start + p.To;
        GameObject plank = ConstructionParts.Deck(name, new Vector3((from + to) * 0.5f, p.Top, 0f), new Vector3(to - from, 0.2f, 2.6f), Palette.Timber, GameLayers.Default);
        ConstructionParts.Part(plank.transform, name + " Mark", new Vector3(0f, -0.05f, -1.35f), new Vector3(to - from, 0.08f, 0.05f), Palette.WorksMark);
        PlatformEffector effector = plank.AddComponent<PlatformEffector>(e =>
        {
            e.onlyWhileJumping = true;
            e.targetCollider = new Collider[] { plank.GetComponent<BoxCollider>()! };
        });
        effector.targetLayer.Set(GameLayers.PassThrough);
        effector.startLayer.Set(GameLayers.Default);
        effector.SetActive(true);

        // Under the plank, from the floor up to the plank's top: inside it the plank lets a jump through.
        var under = new GameObject(name + " Under") { layer = GameLayers.IgnoreRaycast };
        under.transform.position = new Vector3((from + to) * 0.5f, (p.Below + p.Top) * 0.5f, 0f);
        ConstructionParts.WhenCharacter(under, Vector3.Zero, new Vector3(to - from - 0.4f, p.Top - p.Below, 2f), () => effector.DisableCollider(true), () => effector.DisableCollider(false));
        return effector;
    }
}
