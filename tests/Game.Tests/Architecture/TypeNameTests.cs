using System;
using System.Collections.Generic;
using System.Reflection;
using Xunit;

namespace Game.Tests.Architecture;

using Tarnwick = global::Tarnwick;

/// <summary>
/// No two top-level types of the engine, the game, the content and the executable share a simple name, so a name
/// in code, a log line or a doc comment points at one type. The pairs the game's design names alike: the studio
/// controller's abstract input and the game's input that derives from it; the machinery's phase record and state
/// (global and <c>Quenlow.Tarnwick</c>) beside the segment animations' (<c>Quenlow.AnimationSystem</c>); the
/// interpolation's pose record beside the save game's transform buffer.
/// </summary>
public sealed class TypeNameTests
{
    private static readonly string[] DesignedPairs = { "CharacterInput", "AnimationState", "AnimationStateType", "TransformData" };

    [Fact]
    public void No_two_types_share_a_name()
    {
        var byName = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        Assembly[] assemblies =
        {
            typeof(GameObject).Assembly,
            typeof(Quenlow.Tarnwick.Vehicle).Assembly,
            typeof(Tarnwick.Content.GameBuildList).Assembly,
            typeof(Tarnwick.StartupOptions).Assembly,
        };
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in assembly.GetTypes())
            {
                if (type.IsNested || type.Name.Contains('<', StringComparison.Ordinal))
                {
                    continue;
                }

                if (!byName.TryGetValue(type.Name, out List<string>? names))
                {
                    byName[type.Name] = names = new List<string>();
                }

                names.Add(type.FullName!);
            }
        }

        var shared = new List<string>();
        foreach (KeyValuePair<string, List<string>> entry in byName)
        {
            if (entry.Value.Count > 1 && Array.IndexOf(DesignedPairs, entry.Key) < 0)
            {
                shared.Add(string.Join(", ", entry.Value));
            }
        }

        Assert.True(shared.Count == 0, "Types sharing a name:\n" + string.Join("\n", shared));
        foreach (string pair in DesignedPairs)
        {
            Assert.Equal(2, byName[pair].Count);
        }
    }
}
