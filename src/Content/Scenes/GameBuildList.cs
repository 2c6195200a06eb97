using System;
using Engine.Core.SceneLoading;

namespace Tarnwick.Content;

/// <summary>
/// The scenes of the game in build order: splash, logic, base, then the world sections in travel order as the
/// road's map (<see cref="WorldSections"/>) lists them, each with its ambience (<see cref="Ambience"/>), and last the
/// test level's two scenes, which only the scene manager's test-level load brings in (<see cref="BaseLabScene"/>,
/// <see cref="LabScene"/>). The lab comes after the road so that no section's index, and so no save point, moves.
/// A section's build index is its row's place in the road's map; the constants name the sections' scenes for the
/// code that loads them by index, and the build list checks them against the map.
/// </summary>
public static class GameBuildList
{
    public const int Splash = 0;
    public const int Logic = 1;
    public const int Base = 2;

    /// <summary>The build index of the road's first section; the others follow in travel order.</summary>
    public const int FirstSection = Base + 1;

    public const int MeadowStart = 3;
    public const int TestTrack = 4;
    public const int Causeway = 5;
    public const int Bridge = 6;
    public const int Shipwreck = 7;
    public const int Fen = 8;
    public const int Windmill = 9;
    public const int Mill = 10;
    public const int GreenIsles = 11;
    public const int Swamptown = 12;
    public const int Swamp = 13;
    public const int Crossing = 14;
    public const int Wreck = 15;
    public const int Night = 16;
    public const int Pass = 17;
    public const int Refinery = 18;
    public const int Mountains = 19;
    public const int Quarry = 20;
    public const int LandCruiser = 21;
    public const int Ferry = 22;
    public const int JourneysEnd = 23;

    /// <summary>The test level's scenes, right after the road's last section.</summary>
    public static readonly int BaseLab = FirstSection + WorldSections.Journey.Length;
    public static readonly int Lab = BaseLab + 1;

    /// <summary>The build indices of the world sections of the first stretch of the journey, in travel order.</summary>
    public static readonly int[] FirstStretch = BuildIndices(WorldSections.FirstStretch);

    /// <summary>The build indices of every world section of the road, in travel order.</summary>
    public static readonly int[] Journey = BuildIndices(WorldSections.Journey);

    public static BuildList Create()
    {
        var list = new BuildList();
        list.Add("Splash", SplashScene.Build);
        list.Add("Logic", LogicScene.Build);
        list.Add("Base", BaseScene.Build);
        for (int i = 0; i < WorldSections.Journey.Length; i++)
        {
            WorldSection section = WorldSections.Journey[i];
            int index = list.Add(section.Scene, BuildWithAmbience(section));
            if (index != section.BuildIndex)
            {
                throw new InvalidOperationException($"The road's map puts {section.Scene} at build index {section.BuildIndex}; the build list has it at {index}.");
            }
        }

        Expect(list.Add("BaseLab", BaseLabScene.Build), BaseLab, "BaseLab");
        Expect(list.Add("Lab", LabScene.Build), Lab, "Lab");
        return list;
    }

    private static void Expect(int index, int expected, string scene)
    {
        if (index != expected)
        {
            throw new InvalidOperationException($"The build list has {scene} at build index {index}, not at {expected}.");
        }
    }

    // Every section sounds of its place: its builder, then its ambience from its row.
    private static Action BuildWithAmbience(WorldSection section) => () =>
    {
        section.Build();
        Ambience.PlaceIn(section);
    };

    private static int[] BuildIndices(WorldSection[] sections)
    {
        var indices = new int[sections.Length];
        for (int i = 0; i < sections.Length; i++)
        {
            indices[i] = sections[i].BuildIndex;
        }

        return indices;
    }
}
