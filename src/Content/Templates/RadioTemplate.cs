using System.Numerics;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;
using Quenlow.Toolset;

namespace Tarnwick.Content;

/// <summary>
/// A portable radio: an item like a crate (carried, thrown, burnt for a little energy) with a dial and an aerial,
/// and a trigger that tells it which radio zone it is in; outside every zone it hisses with static while carried.
/// Its item saver takes its name as its id.
/// </summary>
public static class RadioTemplate
{
    /// <summary>The radio's case, m: wide, high and deep.</summary>
    public static readonly Vector3 Size = new(0.5f, 0.34f, 0.24f);

    public const float Mass = 3f;

    /// <summary>Motor energy the radio burns into in the oven: little, it is mostly tin and glass.</summary>
    public const float Energy = 10f;

    private static readonly Color Case = new(0.55f, 0.16f, 0.12f);
    private static readonly Color Grille = new(0.86f, 0.8f, 0.62f);
    private static readonly Color Knob = new(0.15f, 0.13f, 0.12f);

    /// <summary>A radio with its bottom on <paramref name="bottom"/> (local to <paramref name="parent"/>, world without one).</summary>
    public static ItemRadio Build(string name, Transform? parent, Vector3 bottom)
    {
        var go = new GameObject(name) { layer = GameLayers.Item };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = bottom + new Vector3(0f, Size.Y * 0.5f, 0f);
        go.AddComponent<Rigidbody>(r => r.mass = Mass);
        go.AddComponent<BoxCollider>(b => b.size = Size);
        Part(go.transform, name + " Case", Vector3.Zero, Size, Case);
        Part(go.transform, name + " Grille", new Vector3(-0.08f, 0f, -Size.Z * 0.5f - 0.01f), new Vector3(0.24f, 0.22f, 0.02f), Grille);
        Part(go.transform, name + " Dial", new Vector3(0.15f, 0.04f, -Size.Z * 0.5f - 0.02f), new Vector3(0.08f, 0.08f, 0.03f), Knob);
        Part(go.transform, name + " Aerial", new Vector3(0.18f, Size.Y * 0.5f + 0.2f, 0f), new Vector3(0.02f, 0.4f, 0.02f), Knob);
        go.AddComponent<FallAnalytic>();
        BlobShadows.UnderItem(go, Size.X);

        GameObject flames = FireParticles.Flames(name + " Fire", go.transform, new Vector3(0f, 0.05f, -Size.Z * 0.5f - 0.05f), Size.X * 0.8f, Size.Y * 0.6f);
        Item item = go.AddComponent<Item>(i =>
        {
            i.energyValue = Energy;
            i.onlyItemsLayer.Set(GameLayers.CarriedItem);
            i.fire.fireParticle = flames;
        });
        ItemSaver saver = go.AddComponent<ItemSaver>(s => s.saveId = name);

        // The zones are triggers on their own; the radio's trigger meets them and the character's reach.
        var sensor = new GameObject(name + " Tuner") { layer = GameLayers.Item };
        sensor.transform.SetParent(go.transform, false);
        sensor.AddComponent<BoxCollider>(b =>
        {
            b.isTrigger = true;
            b.size = Size;
        });
        sensor.AddComponent<TriggerProxy>(p =>
        {
            p.target = go;
            p.mask = 1 << RadioZones.Layer;
            p.ignoreEnteringTriggers = false;
        });

        var noise = new GameObject(name + " Static");
        noise.transform.SetParent(go.transform, false);
        noise.SetActive(false);
        FmodEventSource source = noise.AddComponent<FmodEventSource>(s => s.Event = RadioSoundBank.Static);
        FmodEvent staticNoise = noise.AddComponent<FmodEvent>(e => e.sound = source);
        ItemRadio radio = go.AddComponent<ItemRadio>(r =>
        {
            r.item = item;
            r.itemSaver = saver;
            r.noiseSound = staticNoise;
        });

        // A radio that picks up a place's tune earns the radio's achievement.
        radio.onTurnOn.AddWiredListener(radio.TriggerAchievement);
        return radio;
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var mesh = new GameObject(name) { layer = GameLayers.Item };
        mesh.transform.SetParent(parent, false);
        mesh.transform.localPosition = position;
        mesh.transform.localScale = size;
        mesh.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Cube;
            r.sharedMaterial = new Material(color);
        });
    }
}
