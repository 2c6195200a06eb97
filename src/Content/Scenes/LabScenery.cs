namespace Tarnwick.Content;

/// <summary>
/// The test level dressed as the meadow is, with the kit: the road's drawn top following its slope and end bank,
/// meadow in front of it and a bank behind, fields with broadleaf trees, hills, the far land, mountains and clouds.
/// The land reaches on past both walls (<see cref="Beyond"/>), the road does not, so neither end shows the world's
/// edge. Render meshes only.
/// </summary>
public static class LabScenery
{
    /// <summary>How far the land reaches past each end of the lab, m: more than the farthest camera shows beside the character at a wall.</summary>
    public const float Beyond = 150f;

    private static readonly Color[] Verge = { Palette.Verge, Palette.Earth, Palette.GrassDry };

    /// <summary>The road's height along the lab as (x, height) corners.</summary>
    public static RoadLine Road()
    {
        float h = LabScene.PlateauHeight;
        return new RoadLine(
            LabScene.Start, 0f,
            LabScene.SlopeUpStart, 0f, LabScene.SlopeUpEnd, h, LabScene.SlopeDownStart, h, LabScene.SlopeDownEnd, 0f,
            LabScene.BankStart, 0f, LabScene.End, LabScene.BankHeight);
    }

    public static void Place(WorldSection lab)
    {
        System.ArgumentNullException.ThrowIfNull(lab);
        float x1 = LabScene.Start - Beyond;
        float x2 = LabScene.End + Beyond;
        RoadLine road = Road();
        var meadow = new GroundLook(Palette.GrassDark, Palette.Meadow, Palette.Earth, 0.45f, 6f, 910);

        // Left of the left wall and past the bank's top the land goes on as scenery only, without a collider.
        Backdrop.Earth(x1, 0f, LabScene.Start, 0f);
        Backdrop.Earth(LabScene.End, LabScene.BankHeight, x2, LabScene.BankHeight);

        // Past each wall the road's strip goes on as the verge, so no gap shows the sky under the land.
        float bank = LabScene.BankHeight;
        SceneryLayer.Build(lab.Scene + " Verge Left", x1, LabScene.Start, 0f, (b, a, z) =>
            SceneryKit.Ground(b, a, z, new[] { SceneryKit.FrontNear, 0f, SceneryKit.BackNear }, 1.5f, (x, _) => -SceneryGround.FrontBelow, Verge, 916));
        SceneryLayer.Build(lab.Scene + " Verge Right", LabScene.End, x2, 0f, (b, a, z) =>
            SceneryKit.Ground(b, a, z, new[] { SceneryKit.FrontNear, 0f, SceneryKit.BackNear }, 1.5f, (x, _) => bank - SceneryGround.FrontBelow, Verge, 917));

        SceneryLayer.Build(lab.Scene + " Road Top", LabScene.Start, LabScene.End, 0f, (b, a, z) => SceneryGround.Road(b, road, a, z,
            new[] { Palette.Verge, Palette.Soil, Palette.Road }, new[] { Palette.Road, Palette.Verge, Palette.RoadLight, Palette.Road }, 911));

        var front = new SceneryLayer(lab.Scene + " Foreground", x1, x2, new Material(Color.white), SceneryDepth.InFront);
        SceneryGround.Foreground(front, road, x1, x2, meadow, 0.5f, Palette.FieldStone, Palette.GrassDark);
        front.Finish();

        var behind = new SceneryLayer(lab.Scene + " Bank", x1, x2, new Material(Color.white));
        SceneryGround.Bank(behind, road, x1, x2, meadow, 1f);
        behind.Finish();

        var field = new SceneryLayer(lab.Scene + " Field", x1, x2, Palette.Distant(Color.white, 30f));
        SceneryGround.Field(field, x1, x2, meadow with { Roughness = 1.2f }, 0.05f, Palette.Crown, pines: false);
        field.Finish();

        SceneryGround.Hills(lab.Scene + " Kit Hills", x1, x2, 70f, 170f, 20f, new GroundLook(Palette.Hill, Palette.FarHill, Palette.Mountain, 1f, 22f, 912), landUnder: true);
        Backdrop.Land(lab.Scene + " Land", x1, x2, Backdrop.LandLevel, Palette.Meadow);
        Backdrop.Hills(lab.Scene + " Far Hills", x1, x2, Backdrop.LandLevel, z: 280f, height: 60f, width: 170f, Palette.FarHill, seed: 913);
        Backdrop.Mountains(lab.Scene + " Mountains", x1, x2, Backdrop.LandLevel, z: 640f, height: 230f, Palette.Mountain, snow: true, seed: 914);
        Backdrop.Clouds(lab.Scene + " Clouds", x1, x2, z: 540f, y: 130f, seed: 915);
    }
}
