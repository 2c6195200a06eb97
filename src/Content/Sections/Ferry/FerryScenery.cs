using System.Numerics;
using Engine.Modelling;

namespace Tarnwick.Content;

/// <summary>
/// The ferry landing's own things behind the road: the ferryman's house with its lamp-lit window, his woodpile and
/// a signpost by the save point, trees and tall pines along the near bank, and on the far bank a boathouse. Nothing here has a
/// collider. Places are given from the section's start, in m.
/// </summary>
public static class FerryScenery
{
    public static void Place(WorldSection section)
    {
        System.ArgumentNullException.ThrowIfNull(section);
        float s = section.Start;
        var behind = new SceneryLayer(section.Scene + " Landing", s, section.End, new Material(Color.white));
        MeshBuilder b = behind.At(s + 20f);
        SceneryProps.House(b, new Vector3(s + 22f, 0f, 9f), 8f, 4.5f, Palette.Wall, Palette.Roof);
        KitParts.Block(b, new Vector3(s + 20f, 2f, 9f - 2.65f), new Vector3(1.4f, 1.2f, 0.1f), Palette.CruiserLamp);
        KitParts.Block(b, new Vector3(s + 28f, 0.6f, 7f), new Vector3(2.4f, 1.2f, 1.2f), Palette.Bark, Palette.Timber);
        KitParts.Block(b, new Vector3(s + 9f, 1.2f, 3.2f), new Vector3(0.25f, 2.4f, 0.25f), Palette.Timber);
        KitParts.Block(b, new Vector3(s + 9.7f, 2.1f, 3.2f), new Vector3(1.6f, 0.5f, 0.1f), Palette.SignBoard, Palette.SignBoard, new Vector3(0f, 0f, -6f));
        for (int i = 0; i < 6; i++)
        {
            float x = s + 4f + (i * 11f);
            SceneryProps.Tree(b, new Vector3(x, 0f, 12f + ((i * 5) % 6)), 8f + ((i * 3) % 4), 20 + i, Palette.Leaves);
        }

        SceneryProps.Pine(b, new Vector3(s + 12f, 0f, 16f), 14f, 31, Palette.DarkLeaves);
        SceneryProps.Pine(b, new Vector3(s + 16.5f, 0f, 19f), 16f, 32, Palette.DarkLeaves);
        SceneryProps.Pine(b, new Vector3(s - 2f, 0f, 17f), 13f, 33, Palette.DarkLeaves);

        MeshBuilder far = behind.At(s + FerryRiver.FarBank + 20f);
        SceneryProps.House(far, new Vector3(s + FerryRiver.FarBank + 16f, 0f, 10f), 7f, 4f, Palette.Timber, Palette.Roof);
        behind.Finish();
    }
}
