using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.AnimationSystem;

namespace Tarnwick.Content;

/// <summary>
/// A lamp post beside the road, behind the play plane: an iron post with a lantern whose glass glows while its light
/// is on. It starts dark; the scene switches it (<see cref="AnimationBlink.SetOn"/>, <see cref="AnimationBlink.SetOff"/>,
/// which fade it in and out). Units are metres.
/// </summary>
public static class RoadLampTemplate
{
    /// <summary>Height of the lantern over the road, m: above the vehicle's roof.</summary>
    public const float LanternHeight = 5.4f;

    /// <summary>Depth of the post behind the road, m: just behind the vehicle's far wheels.</summary>
    public const float Depth = 2.6f;

    /// <summary>The light's intensity when fully on.</summary>
    public const float Intensity = 6f;

    private static readonly Color Post = new(0.16f, 0.16f, 0.18f);
    private static readonly Color GlassDark = new(0.3f, 0.28f, 0.22f);
    private static readonly Color GlassLit = new(1f, 0.86f, 0.5f);

    public static AnimationLight Build(string name, float x, float groundTop)
    {
        var root = new GameObject(name);
        root.transform.position = new Vector3(x, groundTop, Depth);
        Part(root.transform, name + " Post", PrimitiveShape.Cube, new Vector3(0f, LanternHeight * 0.5f, 0f), new Vector3(0.18f, LanternHeight, 0.18f), Post);
        Part(root.transform, name + " Cap", PrimitiveShape.Cube, new Vector3(0f, LanternHeight + 0.35f, 0f), new Vector3(0.6f, 0.12f, 0.6f), Post);
        MeshRenderer glass = Part(root.transform, name + " Glass", PrimitiveShape.Cube, new Vector3(0f, LanternHeight, 0f), new Vector3(0.45f, 0.55f, 0.45f), GlassDark);

        var lightObject = new GameObject(name + " Light");
        lightObject.transform.SetParent(root.transform, false);
        lightObject.transform.localPosition = new Vector3(0f, LanternHeight, 0f);
        Light light = lightObject.AddComponent<Light>(l =>
        {
            l.type = LightType.Point;
            l.color = GlassLit;
            l.intensity = 0f;
        });
        lightObject.AddComponent<LampGlow>(g =>
        {
            g.lamp = light;
            g.lens = glass;
            g.fullIntensity = Intensity;
            g.litColor = GlassLit;
            g.darkColor = GlassDark;
        });
        return lightObject.AddComponent<AnimationLight>(a =>
        {
            a.lightSources = new[] { light };
            a.intensityOn = Intensity;
            a.intensityOff = 0f;
            a.blinkSpeed = 0.6f;
        });
    }

    private static MeshRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = size;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.sharedMaterial = new Material(color);
        });
    }
}
