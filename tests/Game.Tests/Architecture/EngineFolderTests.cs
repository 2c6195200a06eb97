using System;
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using Xunit;

namespace Game.Tests.Architecture;

/// <summary>
/// The engine's folders carry one meaning each: the drawing, sound and input libraries are touched only in an
/// area's Backend/ folder, the physics library only in Physics/, and every engine file's namespace is its folder
/// (src/Engine/Rendering/Backend/X.cs is in Engine.Rendering.Backend). So where a library is used can be read
/// off the folder list.
/// </summary>
public sealed partial class EngineFolderTests
{
    [Fact]
    public void RaylibIsUsedOnlyInBackendFolders()
    {
        var users = FilesMentioning("Raylib_cs");
        var wrong = new List<string>();
        foreach (string file in users)
        {
            if (!Regex.IsMatch(file, @"^src/Engine/\w+/Backend/[^/]+\.cs$"))
            {
                wrong.Add(file);
            }
        }

        Assert.True(users.Count >= 3, "found only " + users.Count + " files using Raylib_cs; the search is looking in the wrong place");
        Assert.True(wrong.Count == 0, "Files outside an engine Backend/ folder that use Raylib_cs:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void AetherIsUsedOnlyInThePhysicsFolder()
    {
        var users = FilesMentioning("nkast.Aether");
        var wrong = new List<string>();
        foreach (string file in users)
        {
            if (!file.StartsWith("src/Engine/Physics/", StringComparison.Ordinal))
            {
                wrong.Add(file);
            }
        }

        Assert.True(users.Count >= 3, "found only " + users.Count + " files using nkast.Aether; the search is looking in the wrong place");
        Assert.True(wrong.Count == 0, "Files outside src/Engine/Physics that use nkast.Aether:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void GameAndSceneCodeNameNoEngineBackend()
    {
        var wrong = new List<string>();
        foreach (string file in FilesMatching(@"\bEngine\.\w+\.Backend\b"))
        {
            if (file.StartsWith("src/Game/", StringComparison.Ordinal) || file.StartsWith("src/Content/", StringComparison.Ordinal))
            {
                wrong.Add(file);
            }
        }

        Assert.True(wrong.Count == 0, "Game and scene files that reach into an engine back-end (the host picks back-ends):\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void EveryEngineFileIsInTheNamespaceOfItsFolder()
    {
        string src = Path.Combine(RepositoryRoot.Path, "src");
        var wrong = new List<string>();
        int checkedFiles = 0;
        foreach (string relative in SourceFiles(Path.Combine(src, "Engine")))
        {
            checkedFiles++;
            string expected = Path.GetDirectoryName(relative)!.Replace('\\', '/').Replace('/', '.');
            Match m = NamespacePattern().Match(File.ReadAllText(Path.Combine(src, relative)));
            string found = m.Success ? m.Groups[1].Value : "none";
            if (found != expected)
            {
                wrong.Add("src/" + relative + ": namespace " + found + ", expected " + expected);
            }
        }

        Assert.True(checkedFiles > 100, "found only " + checkedFiles + " engine files under " + src);
        Assert.True(wrong.Count == 0, "Engine files whose namespace is not their folder:\n" + string.Join("\n", wrong));
    }

    /// <summary>Files under src/ whose text contains <paramref name="text"/>, as paths from the repository root.</summary>
    private static List<string> FilesMentioning(string text)
    {
        string src = Path.Combine(RepositoryRoot.Path, "src");
        var found = new List<string>();
        foreach (string relative in SourceFiles(src))
        {
            if (File.ReadAllText(Path.Combine(src, relative)).Contains(text, StringComparison.Ordinal))
            {
                found.Add("src/" + relative);
            }
        }

        return found;
    }

    /// <summary>Files under src/ whose text matches <paramref name="pattern"/>, as paths from the repository root.</summary>
    private static List<string> FilesMatching(string pattern)
    {
        string src = Path.Combine(RepositoryRoot.Path, "src");
        var found = new List<string>();
        foreach (string relative in SourceFiles(src))
        {
            if (Regex.IsMatch(File.ReadAllText(Path.Combine(src, relative)), pattern))
            {
                found.Add("src/" + relative);
            }
        }

        return found;
    }

    /// <summary>The .cs files under <paramref name="root"/> relative to src/, with '/' separators, build output left out.</summary>
    private static IEnumerable<string> SourceFiles(string root)
    {
        string src = Path.Combine(RepositoryRoot.Path, "src");
        foreach (string file in Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(src, file).Replace('\\', '/');
            if (!relative.Contains("/obj/", StringComparison.Ordinal) && !relative.Contains("/bin/", StringComparison.Ordinal))
            {
                yield return relative;
            }
        }
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespacePattern();
}
