using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Tarnwick.Content;

namespace Game.Tests.Content.Scenes;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// Which component types the game declares and which of them the scenes of the build list place: every scene is
/// built headless at once (the splash, the logic scene, the base scene and every section of the road) and run for
/// a frame, so that what creation code adds counts too.
/// </summary>
internal static class ComponentCensus
{
    /// <summary>Every behaviour type of the game's and the content's assemblies that a scene can hold: concrete, closed.</summary>
    public static SortedSet<string> Declared() => new(DeclaredTypes().Select(NameOf), StringComparer.Ordinal);

    /// <summary>How many types <see cref="Declared"/> stands for; more than its names when two share one.</summary>
    public static int DeclaredTypeCount() => DeclaredTypes().Count();

    private static IEnumerable<Type> DeclaredTypes()
    {
        Assembly[] assemblies = { typeof(Quenlow.Tarnwick.API).Assembly, typeof(GameBuildList).Assembly };
        return assemblies.SelectMany(a => a.GetTypes()).Where(t => t.IsSubclassOf(typeof(Behaviour)) && !t.IsAbstract && !t.ContainsGenericParameters);
    }

    /// <summary>The component types found on the objects of every scene of the build list, built together.</summary>
    public static SortedSet<string> Placed()
    {
        using var game = new GameFixture(GameBuildList.Create(), frameDelta: 0.02f);
        Time.fixedDeltaTime = 0.02f;
        for (int i = 0; i < Scenes.sceneCountInBuildSettings; i++)
        {
            Scenes.LoadScene(i, i == 0 ? LoadSceneMode.Single : LoadSceneMode.Additive);
        }

        game.Frames(2);
        var found = new List<Behaviour>();
        GameObject.FindObjectsOfType(found, includeInactive: true);
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Behaviour behaviour in found)
        {
            names.Add(NameOf(behaviour.GetType()));
        }

        return names;
    }

    /// <summary>A type's name as the lists give it: the simple name, with its outer type's for a nested one.</summary>
    public static string NameOf(Type type) => type.DeclaringType != null ? NameOf(type.DeclaringType) + "." + type.Name : type.Name;
}
