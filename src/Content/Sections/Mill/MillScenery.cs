using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// What lies about the mill: the tail race running from the wheel under the road and on towards the camera between
/// stone kerbs, the mill pond on its bank upstream that feeds the flume, willows and alders by the water, a stack of
/// sacks, worn millstones by the road into the valley, the fuel left by the road for travellers and a supply stack by the sluice. No collider but the items'.
/// </summary>
public static class MillScenery
{
    /// <summary>
    /// Where the supply stack's crate lies, m from the section's start: on the road between the sluice's stand and
    /// the back of a vehicle standing at the shut gate, on the character's way to the stand.
    /// </summary>
    public const float SupplyAt = MillSluice.StandAt + 4.5f;

    /// <summary>How far behind the road the stack's pile stands, m.</summary>
    private const float SupplyPileDepth = 2.2f;

    public static void Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        float s = section.Start;
        float land = Backdrop.LandLevel;

        // The race behind the road, from the wheel's pier to the road's back edge, and in front down to the meadow.
        var race = new MeshBuilder();
        float mid = (MillScene.FordFrom + MillScene.FordTo) * 0.5f;
        KitParts.Block(race, new Vector3(mid, land + 0.02f, 3.6f), new Vector3(MillScene.FordTo - MillScene.FordFrom - 1f, 0.2f, 3.4f), Palette.River);
        KitParts.Block(race, new Vector3(mid, land + 0.02f, -5f), new Vector3(MillScene.FordTo - MillScene.FordFrom - 1f, 0.2f, 6f), Palette.River);
        for (int side = -1; side <= 1; side += 2)
        {
            float kerb = mid + (side * ((MillScene.FordTo - MillScene.FordFrom) * 0.5f));
            KitParts.Block(race, new Vector3(kerb, land + 0.2f, 3.6f), new Vector3(0.5f, 0.5f, 3.4f), Palette.FieldStone, Palette.Stone);
            KitParts.Block(race, new Vector3(kerb, land + 0.12f, -5f), new Vector3(0.5f, 0.3f, 6f), Palette.FieldStone, Palette.Stone);
        }

        // The mill pond on its bank at the flume's head.
        KitParts.Block(race, new Vector3(MillHouse.FlumeFrom - 9f, land + 2.5f, MillHouse.WheelDepth + 3f), new Vector3(20f, 5f, 12f), Palette.GrassDark, Palette.Grass);
        KitParts.Block(race, new Vector3(MillHouse.FlumeFrom - 8f, land + 5.05f, MillHouse.WheelDepth + 3f), new Vector3(16f, 0.2f, 9f), Palette.River);
        KitParts.Block(race, new Vector3(MillHouse.FlumeFrom - 0.5f, land + 4.6f, MillHouse.WheelDepth), new Vector3(1.2f, 2.6f, 1.8f), Palette.FieldStone, Palette.Stone);

        // Sacks by the mill's door.
        for (int i = 0; i < 5; i++)
        {
            float x = MillHouse.At + 5.5f + (i % 3) * 0.85f;
            float y = land + 0.4f + (i / 3) * 0.75f;
            KitParts.Block(race, new Vector3(x + (i / 3) * 0.4f, y, MillHouse.Depth - 4.6f), new Vector3(0.8f, 0.75f, 0.6f), Palette.MillSack);
        }

        // By the road into the valley: worn millstones leant against a dry-stone wall, and a sack cart.
        for (int i = 0; i < 3; i++)
        {
            Vector2[] stone = { new(0.25f, -0.18f), new(0.9f - (i * 0.08f), -0.18f), new(0.9f - (i * 0.08f), 0.18f), new(0.25f, 0.18f) };
            KitParts.Lathe(race, new Vector3(22f + (i * 1.9f), land + 0.85f - (i * 0.07f), 4.2f + (i * 0.25f)), stone, 10, i == 1 ? Palette.Pebble : Palette.FieldStone, new Vector3(75f, 0f, 8f * (i - 1)));
        }

        for (int i = 0; i < 9; i++)
        {
            KitParts.Block(race, new Vector3(14f + (i * 2.1f), land + 0.35f + ((i % 2) * 0.05f), 5.4f), new Vector3(2.05f, 0.8f + ((i % 3) * 0.1f), 0.7f), Palette.FieldStone, Palette.Moss);
        }

        KitParts.Block(race, new Vector3(33f, land + 0.7f, 3.6f), new Vector3(1.6f, 0.12f, 1f), Palette.Plank);
        KitParts.Block(race, new Vector3(33f, land + 1.05f, 3.6f), new Vector3(0.7f, 0.6f, 0.5f), Palette.MillSack);
        KitParts.Block(race, new Vector3(33.6f, land + 0.35f, 3.1f), new Vector3(0.12f, 0.7f, 0.7f), Palette.Bark);
        KitParts.Show(null, "Mill Race", race.ToMesh("Mill Race"), new Vector3(s, 0f, 0f));

        var trees = new MeshBuilder();
        float[] at = { 150f, 176f, 212f, 252f, 262f, 290f, 318f };
        for (int i = 0; i < at.Length; i++)
        {
            float depth = 12f + (i % 3) * 5f;
            SceneryProps.Tree(trees, new Vector3(at[i], land, depth), 7f + (i % 2) * 2.5f, 900 + i, i % 2 == 0 ? Palette.Crown : Palette.Leaves);
        }

        SceneryProps.Bush(trees, new Vector3(MillScene.FordFrom - 2f, land, 4.5f), 1.1f, 911, Palette.DarkLeaves);
        SceneryProps.Bush(trees, new Vector3(MillScene.FordTo + 2.5f, land, 4.8f), 0.9f, 912, Palette.Leaves);
        KitParts.Show(null, "Mill Trees", trees.ToMesh("Mill Trees"), new Vector3(s, 0f, 0f));

        // Fuel for the way on: a crate before the mill, a barrel after the ford.
        ItemTemplate.Crate("Mill Crate", null, new Vector3(s + 150f, 0f, 0f));

        // A supply stack by the sluice's stand, where the character is off the vehicle at the shut gate.
        SupplyStackTemplate.Build("Mill", s + SupplyAt, 0f, SupplyPileDepth);
        ItemTemplate.Barrel("Mill Barrel", null, new Vector3(s + 300f, 0f, 0f));
    }
}
