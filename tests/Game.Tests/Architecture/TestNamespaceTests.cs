/*
 * Reads each .cs file under tests/, derives the namespace its folder path calls for and compares
 * it with the first namespace declaration in the text. Mismatches are gathered and reported
 * together, so one run shows every file to correct.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using Xunit;

namespace Game.Tests.Architecture;

/// <summary>
/// Every test file's namespace is its folder under tests/ (tests/Game.Tests/Vehicle/X.cs is in Game.Tests.Vehicle),
/// because a test project's root namespace is its folder's name; a file that declares no type (assembly
/// attributes) may have no namespace.
/// </summary>
public sealed partial class TestNamespaceTests
{
    [Fact]
    public void EveryTestFileIsInTheNamespaceOfItsFolder()
    {
        string tests = Path.Combine(RepositoryRoot.Path, "tests");
        var wrong = new List<string>();
        int checkedFiles = 0;
        foreach (string file in Directory.GetFiles(tests, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(tests, file).Replace('\\', '/');
            if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal))
            {
                continue;
            }

            checkedFiles++;
            // Game.Tests/Camera/BrightnessTests.cs gives Game.Tests.Camera. GetDirectoryName can
            // bring back backslashes on Windows, hence the second replacement.
            string expected = Path.GetDirectoryName(relative)!.Replace('\\', '/').Replace('/', '.');
            string text = File.ReadAllText(file);
            Match m = NamespacePattern().Match(text);
            if (!m.Success)
            {
                // Without a namespace, only a file that declares a type is wrong.
                if (TypePattern().IsMatch(text))
                {
                    wrong.Add("tests/" + relative + ": no namespace, expected " + expected);
                }

                continue;
            }

            if (m.Groups[1].Value != expected)
            {
                wrong.Add("tests/" + relative + ": namespace " + m.Groups[1].Value + ", expected " + expected);
            }
        }

        // Guards against passing because hardly any files were found.
        Assert.True(checkedFiles > 100, "found only " + checkedFiles + " test files under " + tests);
        Assert.True(wrong.Count == 0, "Test files whose namespace is not their folder:\n" + string.Join("\n", wrong));
    }

    /// <summary>
    /// Accepts both the file-scoped form and a block, whose brace may stand on the next line.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespacePattern();

    /// <summary>
    /// Leading space is allowed, so indented types count too.
    /// </summary>
    [GeneratedRegex(@"^\s*(public|internal|file)?\s*(sealed\s+|static\s+|abstract\s+|partial\s+|readonly\s+)*(class|struct|record|interface|enum)\s+\w", RegexOptions.Multiline)]
    private static partial Regex TypePattern();
}
