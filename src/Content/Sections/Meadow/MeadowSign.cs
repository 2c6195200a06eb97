using System.Numerics;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A road sign on the meadow that fades in as the vehicle comes near and fades out once it has passed (a mesh
/// fader on its board and post, switched by two once-only triggers across the road). Its materials carry the
/// standard opaque recipe, so it draws solid between the fades.
/// </summary>
public static class MeadowSign
{
    /// <summary>Where the sign stands, from the section's start, in m, and how far behind the road.</summary>
    public const float At = 52f;
    public const float Depth = 2.6f;

    /// <summary>Where the vehicle's front shows and hides the sign, from the section's start, in m.</summary>
    public const float ShowAt = 30f;
    public const float HideAt = 75f;

    /// <summary>Seconds of each fade.</summary>
    private const float FadeTime = 1.5f;

    public static void Place(WorldSection section)
    {
        float x = section.Start + At;
        MeshRenderer post = Part("Meadow Sign Post", new Vector3(x, 1f, Depth), new Vector3(0.15f, 2f, 0.15f), Palette.Bark);
        MeshRenderer board = Part("Meadow Sign Board", new Vector3(x, 2.1f, Depth - 0.1f), new Vector3(2.2f, 0.8f, 0.08f), Palette.SignBoard);
        MeshRenderer arrow = Part("Meadow Sign Arrow", new Vector3(x + 0.3f, 2.1f, Depth - 0.15f), new Vector3(1.2f, 0.15f, 0.03f), Palette.MillSail);

        var go = new GameObject("Meadow Sign");
        go.transform.position = new Vector3(x, 0f, Depth);
        MeshFader fader = go.AddComponent<MeshFader>(f =>
        {
            f.targetRenderer = new MeshRenderer?[] { post, board, arrow };
            f.fadeInTime = FadeTime;
            f.fadeOutTime = FadeTime;
        });
        Trigger("Meadow Sign Show", section.Start + ShowAt, fader.FadeIn);
        Trigger("Meadow Sign Hide", section.Start + HideAt, fader.FadeOut);
    }

    private static MeshRenderer Part(string name, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.localScale = size;
        var material = new Material(color);
        material.SetFloat("_Mode", (float)MeshFader.BlendMode.Opaque);
        MeshFader.SetupMaterialWithBlendMode(material, MeshFader.BlendMode.Opaque);
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.sharedMaterial = material;
            r.enabled = false;
        });
    }

    private static void Trigger(string name, float x, System.Action action)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0f, 0f);
        go.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = new Vector3(Streaming.TriggerWidth, Streaming.TriggerHeight, 4f);
        });
        var reaction = new TriggerEvent { action = TriggerEvent.Action.OnEnter, direction = TriggerEvent.Direction.Any, triggerOnce = true };
        reaction.callback.AddWiredListener(action);
        go.AddComponent<TriggerGeneric>(t =>
        {
            t.actors = GameLayers.VehicleSolids;
            t.checkAgainstRigidbodies = true;
            t.events = new[] { reaction };
        });
    }
}
