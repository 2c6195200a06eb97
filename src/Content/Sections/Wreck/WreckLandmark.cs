using System;
using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The wreck of a land cruiser behind the road: a fortress that once walked on four legs and rolled on great
/// wheels, lying where it fell, half sunk into the ground and listing towards the road, burnt black and rusted:
/// its hull with armour plates, decks and a bridge tower, two funnels (one snapped), a turret with its gun
/// hanging, a standing leg and a broken one, and wheels half buried. Render meshes only, in the evening haze.
/// x is the wreck's middle, m; the other sizes are in m.
/// </summary>
public static class WreckLandmark
{
    /// <summary>How far behind the play plane the wreck's middle lies, z.</summary>
    public const float Depth = 30f;

    /// <summary>How far it lists towards the road, degrees about x, and sinks nose down, degrees about z.</summary>
    private const float List = 0f;
    private const float Pitch = -2f;

    public static void Place(string name, float x)
    {
        SceneryLayer.Group(name, Depth, b => Build(b, new Vector3(x, -3.5f, Depth)));
    }

    private static void Build(MeshBuilder b, Vector3 at)
    {
        var turn = new Vector3(List, 0f, Pitch);
        Matrix4x4 pose = Matrix4x4.CreateRotationX(List * MathF.PI / 180f) * Matrix4x4.CreateRotationZ(Pitch * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
        Vector3 P(float px, float py, float pz) => Vector3.Transform(new Vector3(px, py, pz), pose);

        // The hull: a long armoured box with a sloped bow, plates along its side and a rusted top.
        BoxShapes.AddBevelBox(b, P(0f, 5f, 0f), new Vector3(58f, 10f, 16f), 0.8f, Palette.WreckIron, Palette.WreckRust);
        KitParts.Block(b, P(31f, 3.5f, 0f), new Vector3(8f, 7f, 14f), Palette.WreckPlate, Palette.WreckRust, turn + new Vector3(0f, 0f, 35f));
        for (int i = 0; i < 9; i++)
        {
            float px = -25f + (i * 6.2f);
            Color plate = i % 3 == 1 ? Palette.WreckRust : i % 3 == 2 ? Palette.WreckSoot : Palette.WreckPlate;
            KitParts.Block(b, P(px, 5.5f + ((i % 2) * 0.6f), -8.2f), new Vector3(5.6f, 4.2f, 0.4f), plate, turn + new Vector3(0f, 0f, (i % 2 == 0 ? 2f : -3f)));
        }

        // Rivets of a belt along the hull: a row of small blocks catching the low light.
        for (int i = 0; i < 20; i++)
        {
            KitParts.Block(b, P(-27f + (i * 2.8f), 8.6f, -8.3f), new Vector3(0.5f, 0.5f, 0.3f), Palette.WreckPlate);
        }

        // The decks stepping up to the bridge tower, windows burnt out.
        BoxShapes.AddBevelBox(b, P(-4f, 12.5f, 0f), new Vector3(34f, 5f, 12f), 0.5f, Palette.WreckPlate, Palette.WreckSoot);
        BoxShapes.AddBevelBox(b, P(-10f, 18f, 0f), new Vector3(12f, 6f, 9f), 0.4f, Palette.WreckIron, Palette.WreckRust);
        for (int i = 0; i < 4; i++)
        {
            KitParts.Block(b, P(-14.5f + (i * 3f), 18.8f, -4.6f), new Vector3(1.8f, 1.6f, 0.3f), Palette.WreckSoot, turn);
        }

        for (int i = 0; i < 8; i++)
        {
            KitParts.Block(b, P(-18f + (i * 4f), 13f, -6.1f), new Vector3(2.2f, 1.4f, 0.3f), Palette.WreckSoot, turn);
        }

        // Two funnels, the front one snapped off short and blackened.
        Vector2[] funnel = { new(2.4f, 0f), new(2.2f, 9f), new(2.6f, 9.6f), new(2.6f, 10.2f) };
        Vector2[] snapped = { new(2.4f, 0f), new(2.3f, 4.5f), new(1.6f, 5.2f) };
        KitParts.Lathe(b, P(6f, 15f, 1f), funnel, 10, Palette.WreckRust, turn);
        KitParts.Lathe(b, P(14f, 15f, 1f), snapped, 10, Palette.WreckSoot, turn + new Vector3(0f, 0f, -8f));

        // The turret on the bow deck, its gun hanging down towards the ground.
        BoxShapes.AddBevelBox(b, P(22f, 12.2f, 0f), new Vector3(8f, 4f, 8f), 0.5f, Palette.WreckIron, Palette.WreckSoot);
        Vector2[] barrel = { new(0.7f, 0f), new(0.6f, 14f), new(0.8f, 14.5f) };
        KitParts.Lathe(b, P(25f, 12.2f, -1f), barrel, 8, Palette.WreckIron, turn + new Vector3(0f, 0f, -70f));

        // The great wheels of the rolling fortress, half buried along the hull's foot.
        Vector2[] wheel = { new(0f, -1.2f), new(4.2f, -1.2f), new(4.6f, -0.6f), new(4.6f, 0.6f), new(4.2f, 1.2f), new(0f, 1.2f) };
        for (int i = 0; i < 4; i++)
        {
            KitParts.Lathe(b, P(-21f + (i * 13f), 1.2f, -8.8f), wheel, 12, i == 2 ? Palette.WreckSoot : Palette.WreckIron, new Vector3(90f + List, 0f, 15f * i));
            KitParts.Block(b, P(-21f + (i * 13f), 1.2f, -10.1f), new Vector3(1.6f, 1.6f, 0.4f), Palette.WreckRust, turn);
        }

        // The walking legs: a standing one at the stern, thigh and shin at a knee, and a broken one at the bow lying
        // on the ground in two pieces.
        Leg(b, P(-26f, 7f, -6f), thigh: -25f, shin: 20f, Palette.WreckIron);
        Leg(b, P(-20f, 7f, 7f), thigh: -20f, shin: 15f, Palette.WreckPlate);
        KitParts.Block(b, at + new Vector3(36f, 3.5f, -6f), new Vector3(2.2f, 13f, 2.2f), Palette.WreckIron, new Vector3(0f, 20f, -68f));
        KitParts.Block(b, at + new Vector3(46f, 3.2f, -2f), new Vector3(2f, 11f, 2f), Palette.WreckSoot, new Vector3(10f, -15f, 80f));
        BoxShapes.AddBevelBox(b, at + new Vector3(52f, 3.4f, -1f), new Vector3(5f, 2.2f, 4f), 0.3f, Palette.WreckPlate, Palette.WreckRust);
    }

    // A leg from the hip down: the thigh leaning back by its angle, the shin forwards, a foot pad on the ground.
    private static void Leg(MeshBuilder b, Vector3 hip, float thigh, float shin, Color color)
    {
        float t = thigh * MathF.PI / 180f;
        float s = shin * MathF.PI / 180f;
        const float thighLength = 8f;
        const float shinLength = 7.5f;
        Vector3 knee = hip + new Vector3(MathF.Sin(-t) * thighLength, -MathF.Cos(t) * thighLength, 0f);
        Vector3 foot = knee + new Vector3(MathF.Sin(-s) * shinLength, -MathF.Cos(s) * shinLength, 0f);
        KitParts.Block(b, (hip + knee) * 0.5f, new Vector3(2.4f, thighLength, 2.4f), color, Palette.WreckRust, new Vector3(0f, 0f, thigh));
        KitParts.Block(b, (knee + foot) * 0.5f, new Vector3(2f, shinLength, 2f), color, Palette.WreckSoot, new Vector3(0f, 0f, shin));
        KitParts.Lathe(b, knee, new Vector2[] { new(0f, -1.6f), new(1.8f, -1.6f), new(1.8f, 1.6f), new(0f, 1.6f) }, 8, Palette.WreckRust, new Vector3(90f, 0f, 0f));
        BoxShapes.AddBevelBox(b, foot + new Vector3(0f, 0.4f, 0f), new Vector3(4.5f, 1.2f, 4f), 0.25f, Palette.WreckPlate, Palette.WreckRust);
    }
}
