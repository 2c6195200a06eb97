using System.Numerics;
using Engine.Rendering.Primitives;

namespace Tarnwick.Content;

/// <summary>
/// A piece of a landing stage: a timber block on the works' layer, so the character climbs it and the vehicle drives
/// on through it, and the posts it stands on, drawn behind the path without colliders (the character walks in front
/// of them). Units are m.
/// </summary>
public static class LandingStageTemplate
{
    public const string Kind = "Landing";

    /// <summary>How far behind the path the posts stand, m.</summary>
    private const float PostZ = 0.8f;

    public static GameObject Build(LandingStageParameters p)
    {
        string name = ConstructionIds.ObjectName(p.Section, Kind, p.Name);
        float start = p.Section.Start;
        float from = start + p.From;
        float to = start + p.To;
        GameObject block = Place.Shape(name, PrimitiveShape.Cube, new Vector3((from + to) * 0.5f, (p.Top + p.Bottom) * 0.5f, 0f), new Vector3(to - from, p.Top - p.Bottom, p.Depth), Palette.Timber);
        block.layer = GameLayers.Works;
        block.AddComponent<BoxCollider>();
        if (p.PostLeft is float left)
        {
            Post(name + " Post Left", start + left, p.Bottom);
        }

        if (p.PostRight is float right)
        {
            Post(name + " Post Right", start + right, p.Bottom);
        }

        return block;
    }

    private static void Post(string name, float x, float height)
        => Place.Shape(name, PrimitiveShape.Cube, new Vector3(x, height * 0.5f, PostZ), new Vector3(0.2f, height, 0.2f), Palette.Bark);
}
