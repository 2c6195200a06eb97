using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Xunit;

namespace Game.Tests.Architecture;

/// <summary>
/// The source tree stays easy to walk: no folder holds more than <see cref="MostFilesInAFolder"/> source files (a
/// bigger room is split into sub-folders by what its files are; a test folder by the sub-folders of the code it
/// tests, as the tests' folders follow the code's), and in the game's and the content's folders every
/// file of a folder is in one namespace, so a namespace of the game's own design has a folder (or folders) of its own.
/// Files in the global namespace are left out of the second rule: a few of the design's types have no namespace.
/// The engine's folders are held to their folder names as namespaces by <see cref="EngineFolderTests"/>.
/// </summary>
public sealed partial class SourceFolderTests
{
    private const int MostFilesInAFolder = 40;

    [Fact]
    public void NoSourceFolderHoldsMoreThanFortyFiles()
    {
        var crowded = Crowded(SourceFolders());

        Assert.True(crowded.Count == 0, "Folders over " + MostFilesInAFolder + " source files; split them by what their files are:\n" + string.Join("\n", crowded));
    }

    [Fact]
    public void NoTestFolderHoldsMoreThanFortyFiles()
    {
        var folders = FoldersUnder("tests");
        Assert.True(folders.Count > 50, "found only " + folders.Count + " test folders under " + RepositoryRoot.Path);

        var crowded = Crowded(folders);

        Assert.True(crowded.Count == 0, "Test folders over " + MostFilesInAFolder + " files; split them by the sub-folders of the code they test:\n" + string.Join("\n", crowded));
    }

    private static List<string> Crowded(SortedDictionary<string, List<string>> folders)
    {
        var crowded = new List<string>();
        foreach (var folder in folders)
        {
            if (folder.Value.Count > MostFilesInAFolder)
            {
                crowded.Add(folder.Key + ": " + folder.Value.Count + " files");
            }
        }

        return crowded;
    }

    [Fact]
    public void EveryGameFolderHoldsOneNamespace()
    {
        var mixed = new List<string>();
        int checkedFolders = 0;
        foreach (var folder in SourceFolders())
        {
            if (!folder.Key.StartsWith("src/Game/", StringComparison.Ordinal) && !folder.Key.StartsWith("src/Content/", StringComparison.Ordinal))
            {
                continue;
            }

            checkedFolders++;
            var byNamespace = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
            foreach (string file in folder.Value)
            {
                Match m = NamespacePattern().Match(File.ReadAllText(Path.Combine(RepositoryRoot.Path, file)));
                if (!m.Success)
                {
                    continue;
                }

                if (!byNamespace.TryGetValue(m.Groups[1].Value, out var files))
                {
                    byNamespace[m.Groups[1].Value] = files = new List<string>();
                }

                files.Add(Path.GetFileName(file));
            }

            if (byNamespace.Count > 1)
            {
                mixed.Add(folder.Key + ": " + string.Join("; ", byNamespace.Select(n => n.Key + " (" + string.Join(", ", n.Value) + ")")));
            }
        }

        Assert.True(checkedFolders > 40, "found only " + checkedFolders + " game and content folders");
        Assert.True(mixed.Count == 0, "Folders whose files are in more than one namespace; give each namespace a sub-folder:\n" + string.Join("\n", mixed));
    }

    /// <summary>Every folder under src/ and bench/ with the .cs files directly in it, as paths from the repository root; build output left out.</summary>
    private static SortedDictionary<string, List<string>> SourceFolders()
    {
        var folders = FoldersUnder("src", "bench");
        Assert.True(folders.Count > 50, "found only " + folders.Count + " source folders under " + RepositoryRoot.Path);
        return folders;
    }

    /// <summary>Every folder under the given top folders with the .cs files directly in it, as paths from the repository root; build output left out.</summary>
    private static SortedDictionary<string, List<string>> FoldersUnder(params string[] tops)
    {
        var folders = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (string top in tops)
        {
            string root = Path.Combine(RepositoryRoot.Path, top);
            if (!Directory.Exists(root))
            {
                continue;
            }

            foreach (string file in Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(RepositoryRoot.Path, file).Replace('\\', '/');
                if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal))
                {
                    continue;
                }

                string folder = relative[..relative.LastIndexOf('/')];
                if (!folders.TryGetValue(folder, out var files))
                {
                    folders[folder] = files = new List<string>();
                }

                files.Add(relative);
            }
        }

        return folders;
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespacePattern();
}
