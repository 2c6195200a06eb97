using System.Numerics;
using Engine.Modelling;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// A seagull standing on a post: a white lathed body with a grey back and folded wings, a round head with a yellow
/// beak, about 0.6 m long, facing +z at a yaw of 0 (the way it flies off). Two flight profiles: a steep climb, and a
/// long low glide that climbs late. It has no collider. The mesh is built once and shared.
/// </summary>
public static class SeagullTemplate
{
    private static Mesh? _mesh;

    public static Seagull Build(string name, Vector3 position, float yawDegrees)
    {
        var root = new GameObject(name);
        root.transform.position = position;
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * System.MathF.PI / 180f);
        KitParts.Show(root.transform, name + " Body", Mesh(), Vector3.Zero);
        Animator animator = root.AddComponent<Animator>();
        animator.AddParameter("TakeOff", AnimatorParameterType.Bool);
        animator.AddParameter("Land", AnimatorParameterType.Bool);
        animator.AddState("Fly", 0.5f, loop: true);
        animator.AddState("Idle", 3f, loop: true);
        Seagull gull = root.AddComponent<Seagull>(g =>
        {
            g.animator = animator;
            g.speed = 9f;
            g.heightDifference = 18f;
            g.takeOffDuration = 6f;
            g.flightCurves = new[]
            {
                new SeagullFlightAnimation
                {
                    heightCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
                    speedCurve = AnimationCurve.Linear(0f, 0.3f, 1f, 1f),
                },
                new SeagullFlightAnimation
                {
                    heightCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.15f), new Keyframe(1f, 1f)),
                    speedCurve = AnimationCurve.Linear(0f, 0.5f, 1f, 1.3f),
                },
            };
        });
        WorldSounds.Seagull(gull);
        return gull;
    }

    private static Mesh Mesh()
    {
        if (_mesh != null)
        {
            return _mesh;
        }

        var b = new MeshBuilder();
        // The body lies along z: a lathe about y turned onto its side.
        Vector2[] body = { new(0f, -0.3f), new(0.09f, -0.22f), new(0.13f, 0f), new(0.1f, 0.18f), new(0f, 0.26f) };
        KitParts.Lathe(b, new Vector3(0f, 0.2f, 0f), body, 8, Palette.Gull, new Vector3(90f, 0f, 0f));
        KitParts.Block(b, new Vector3(-0.1f, 0.25f, -0.04f), new Vector3(0.05f, 0.12f, 0.44f), Palette.GullWing, new Vector3(-8f, 0f, 0f));
        KitParts.Block(b, new Vector3(0.1f, 0.25f, -0.04f), new Vector3(0.05f, 0.12f, 0.44f), Palette.GullWing, new Vector3(-8f, 0f, 0f));
        KitParts.Block(b, new Vector3(0f, 0.38f, 0.25f), new Vector3(0.15f, 0.15f, 0.16f), Palette.Gull);
        KitParts.Block(b, new Vector3(0f, 0.36f, 0.37f), new Vector3(0.05f, 0.05f, 0.12f), Palette.GullBeak);
        KitParts.Block(b, new Vector3(-0.04f, 0.05f, 0f), new Vector3(0.03f, 0.12f, 0.03f), Palette.GullBeak);
        KitParts.Block(b, new Vector3(0.04f, 0.05f, 0f), new Vector3(0.03f, 0.12f, 0.03f), Palette.GullBeak);
        return _mesh = b.ToMesh("Seagull");
    }
}
