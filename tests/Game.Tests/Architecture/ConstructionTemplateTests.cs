using System;
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using Xunit;

namespace Game.Tests.Architecture;

/// <summary>
/// Every construction that has a template is built by it alone: a lift, a moving platform, an install station or a
/// repair station set up by hand in a section (its component added there) would drift from the others of its kind,
/// so the source tree holds each one's component added in its template's file and nowhere else.
/// </summary>
public sealed class ConstructionTemplateTests
{
    public static TheoryData<string, string> Constructions => new()
    {
        { "ConstructionLift", "src/Content/Templates/Constructions/LiftTemplate.cs" },
        { "ConstructionMovingPlatform", "src/Content/Templates/Constructions/MovingPlatformTemplate.cs" },
        { "ConstructionInstallStation", "src/Content/Templates/Constructions/InstallStationTemplate.cs" },
        { "VehicleRepairStation", "src/Content/Templates/Constructions/RepairStationTemplate.cs" },
        { "VehicleRepairStationFake", "src/Content/Templates/Constructions/RepairStationTemplate.cs" },
        { "ConstructionDoor", "src/Content/Templates/Constructions/DoorTemplate.cs" },
        { "ConstructionDraisine", "src/Content/Templates/Constructions/CartTemplate.cs" },
        { "ConstructionRaft", "src/Content/Templates/Constructions/RaftTemplate.cs" },
        { "ConstructionWinch", "src/Content/Templates/Constructions/WinchTemplate.cs" },
        { "ConstructionBarricadeSteamBraker", "src/Content/Templates/Constructions/SteamBarricadeTemplate.cs" },
        { "ConstructionItemSpawner", "src/Content/Templates/SupplyStackTemplate.cs" },
    };

    [Theory]
    [MemberData(nameof(Constructions))]
    public void Only_its_template_adds_the_construction(string type, string template)
    {
        List<string> builders = FilesAdding(type);

        Assert.Contains(template, builders);
        builders.Remove(template);
        Assert.True(builders.Count == 0, $"{type} is built outside {template}, by hand:\n" + string.Join("\n", builders));
    }

    [Fact]
    public void A_construction_added_by_hand_is_found()
    {
        Assert.Matches(Adding("ConstructionLift"), "GameObject gate = Leaf();\n        gate.AddComponent< ConstructionLift >(l => l.upTime = 3f);");
        Assert.DoesNotMatch(Adding("ConstructionLift"), "gate.GetComponent<ConstructionLift>()");
        Assert.DoesNotMatch(Adding("ConstructionMovingPlatform"), "deck.AddComponent<ConstructionMovingPlatformSaver>()");
    }

    private static Regex Adding(string type) => new(@"\bAddComponent\s*<\s*" + type + @"\s*>");

    // The files under src/ that add the component, as paths from the repository's root with forward slashes.
    private static List<string> FilesAdding(string type)
    {
        Regex adding = Adding(type);
        var found = new List<string>();
        string root = RepositoryRoot.Path;
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.Contains("/bin/", StringComparison.Ordinal) || relative.Contains("/obj/", StringComparison.Ordinal))
            {
                continue;
            }

            if (adding.IsMatch(File.ReadAllText(file)))
            {
                found.Add(relative);
            }
        }

        return found;
    }
}
