/*
 * Keeps the seam markers in src/ and the table in ARCHITECTURE.md in step by reading both as text.
 * Markers and TableRows turn their sources into keys of one shape, "file | subsystem | what fills
 * it", and two tests match those keys in opposite directions. Others check the markers' form, the
 * order of the rows, and that no seam names a type already built, which is looked up by reflection
 * in the game's assemblies. A marker that is moved to another file or reworded therefore needs its
 * row edited in the same change.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.RegularExpressions;
using Xunit;

namespace Game.Tests.Architecture;

using Tarnwick = global::Tarnwick;

/// <summary>
/// The seams of the source tree (hooks for subsystems not built yet, marked "// SEAM(subsystem): what fills it")
/// and the table of them in ARCHITECTURE.md stay one list: every marker has its row and every row its marker.
/// </summary>
public sealed partial class SeamListTests
{
    /// <summary>
    /// The order matters: RowsAreSortedBySubsystem compares positions in this array, so moving an
    /// entry means moving table rows. A new subsystem must be added here before a marker or row may
    /// use it.
    /// </summary>
    private static readonly string[] Subsystems =
    {
        "toolset", "core", "platform", "sound", "animation", "vehicle", "character", "camera", "world", "weather",
        "savegame", "ui", "particles",
    };

    [Fact]
    public void EveryMarkerInTheSourceHasARow()
    {
        List<string> rows = TableRows();
        var missing = new List<string>();
        foreach (Seam marker in Markers())
        {
            // Remove takes out one row per marker, so two markers with the same key need two rows.
            if (!rows.Remove(marker.Key))
            {
                missing.Add(marker.Where + ": " + marker.Key);
            }
        }

        Assert.True(missing.Count == 0, "Seams without a row in ARCHITECTURE.md's \"## Seams\":\n" + string.Join("\n", missing));
    }

    [Fact]
    public void EveryRowHasAMarkerInTheSource()
    {
        // A list rather than a set, so that repeated markers are counted here too: a second
        // identical row needs a second marker.
        List<string> markers = new();
        foreach (Seam marker in Markers())
        {
            markers.Add(marker.Key);
        }

        var stale = new List<string>();
        foreach (string row in TableRows())
        {
            if (!markers.Remove(row))
            {
                stale.Add(row);
            }
        }

        Assert.True(stale.Count == 0, "Rows of ARCHITECTURE.md's \"## Seams\" with no marker in src:\n" + string.Join("\n", stale));
    }

    /// <summary>
    /// Markers passes over lines that don't fit the pattern, so a misspelt marker would go
    /// unnoticed by the other tests. Here a line with "SEAM" in capitals anywhere, even inside a
    /// string or after code, must be a whole well-formed marker.
    /// </summary>
    [Fact]
    public void MarkersUseTheOneFormAndAKnownSubsystem()
    {
        var wrong = new List<string>();
        foreach (string file in SourceFiles())
        {
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                string line = lines[i];
                if (line.Contains("SEAM", StringComparison.Ordinal))
                {
                    Match m = MarkerPattern().Match(line);
                    // The pattern takes any lower-case word as subsystem: "// SEAM(physics): x"
                    // matches it and is caught by the lookup, which gives -1.
                    if (!m.Success || Array.IndexOf(Subsystems, m.Groups[1].Value) < 0)
                    {
                        wrong.Add(Relative(file) + ":" + (i + 1) + ": " + line.Trim());
                    }
                }

                // The method form carries the marker on the line above, so one search finds every seam.
                if (SeamMethodPattern().IsMatch(line) && (i == 0 || !MarkerPattern().IsMatch(lines[i - 1])))
                {
                    wrong.Add(Relative(file) + ":" + (i + 1) + ": seam method without a marker above: " + line.Trim());
                }
            }
        }

        Assert.True(wrong.Count == 0, "Seam markers not of the form \"// SEAM(<subsystem>): <what fills it>\":\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void NoSeamNamesATypeThatExists()
    {
        HashSet<string> types = TypeNames();
        var built = new List<string>();
        foreach (Seam marker in Markers())
        {
            // Part 2 of the key is the marker's text. The text can't hold a '|' of its own, as its
            // table row would then have more than four cells.
            foreach (string name in NamedTypes(marker.Key.Split(" | ")[2]))
            {
                if (types.Contains(name))
                {
                    built.Add(marker.Where + ": " + name);
                }
            }
        }

        Assert.True(built.Count == 0, "Seams naming a type that exists (fill the seam, or name only what is missing):\n" + string.Join("\n", built));
    }

    /// <summary>
    /// In the first case GetButtonForce follows a dot and is dropped. A capitalised word that
    /// merely opens a sentence is taken as well, which matters only if a type has that name.
    /// </summary>
    [Theory]
    [InlineData("VehicleSail.GetButtonForce fills it", "VehicleSail")]
    [InlineData("the object's Rigidbody as its IVelocitySource", "Rigidbody IVelocitySource")]
    [InlineData("UIScreenUX.Pause(true) hides the help prompt", "UIScreenUX")]
    [InlineData("the debug overlay with its keys", "")]
    public void A_seam_names_the_capitalised_words_before_any_member(string text, string names)
    {
        Assert.Equal(names, string.Join(" ", NamedTypes(text)));
    }

    [Fact]
    public void RowsAreSortedBySubsystem()
    {
        int last = 0;
        foreach (string row in TableRows())
        {
            string subsystem = row.Split(" | ")[1];
            int index = Array.IndexOf(Subsystems, subsystem);
            Assert.True(index >= 0, "unknown subsystem in the row: " + row);
            // Equal positions pass, so a subsystem may have many rows, in any order among
            // themselves. A "core" row (1) after a "platform" row (2) fails.
            Assert.True(index >= last, "row out of subsystem order: " + row);
            last = index;
        }
    }

    private static IEnumerable<Seam> Markers()
    {
        foreach (string file in SourceFiles())
        {
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                Match m = MarkerPattern().Match(lines[i]);
                if (m.Success)
                {
                    // The line number goes into Where alone, so code may shift within a file
                    // without touching the table.
                    yield return new Seam(Relative(file) + ":" + (i + 1), Relative(file) + " | " + m.Groups[1].Value + " | " + m.Groups[2].Value.Trim());
                }
            }
        }
    }

    // Keys "file | subsystem | what fills it" of the table under "## Seams", in table order.
    private static List<string> TableRows()
    {
        string[] lines = File.ReadAllLines(Path.Combine(RepositoryRoot.Path, "ARCHITECTURE.md"));
        var rows = new List<string>();
        bool inSection = false;
        foreach (string line in lines)
        {
            // Any second-level heading opens or closes the section. A "### " heading doesn't start
            // with "## " and leaves it open.
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                inSection = line.Trim() == "## Seams";
                continue;
            }

            // The header and separator are known by their exact beginnings; a separator written "|
            // --- |" would be read as a row.
            if (!inSection || !line.StartsWith('|') || line.StartsWith("|---", StringComparison.Ordinal) || line.StartsWith("| file |", StringComparison.Ordinal))
            {
                continue;
            }

            string[] cells = line.Trim().Trim('|').Split('|');
            Assert.True(cells.Length == 4, "a row of the seam table has not four cells: " + line);
            // The second cell is left out of the key, so its wording is compared with nothing.
            rows.Add(cells[0].Trim() + " | " + cells[2].Trim() + " | " + cells[3].Trim());
        }

        // Without this, a renamed heading would give no rows and the order test would pass having
        // checked nothing.
        Assert.NotEmpty(rows);
        return rows;
    }

    // Capitalised words of a seam's text that may be types: each word once, members after a dot left out.
    private static List<string> NamedTypes(string text)
    {
        var names = new List<string>();
        foreach (Match m in TypeWordPattern().Matches(text))
        {
            if (!names.Contains(m.Value))
            {
                names.Add(m.Value);
            }
        }

        return names;
    }

    // Every type of the game's assemblies by its simple name, nested types included.
    private static HashSet<string> TypeNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        System.Reflection.Assembly[] assemblies =
        {
            typeof(GameObject).Assembly,
            typeof(Quenlow.Tarnwick.Vehicle).Assembly,
            typeof(Tarnwick.Content.GameBuildList).Assembly,
        };
        foreach (System.Reflection.Assembly assembly in assemblies)
        {
            foreach (Type type in assembly.GetTypes())
            {
                // Lambda closures and iterators have names such as "<>c"; TypeWordPattern yields
                // no '<', so they could never match.
                if (type.Name.Contains('<', StringComparison.Ordinal))
                {
                    continue;
                }

                // Reflection names a generic type with its parameter count, as in "List`1";
                // cutting at the tick leaves "List", as a seam would write it.
                int tick = type.Name.IndexOf('`', StringComparison.Ordinal);
                names.Add(tick < 0 ? type.Name : type.Name.Substring(0, tick));
            }
        }

        return names;
    }

    /// <summary>
    /// Gives full paths. The build folders are matched with separators on both sides, so a folder
    /// like "objects" stays in, and the sort gives failure messages the same order on each run.
    /// </summary>
    private static IEnumerable<string> SourceFiles()
    {
        string src = Path.Combine(RepositoryRoot.Path, "src");
        var files = new List<string>(Directory.GetFiles(src, "*.cs", SearchOption.AllDirectories));
        files.RemoveAll(f => f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            || f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>
    /// Forward slashes let the keys equal the table's file cells on Windows too.
    /// </summary>
    private static string Relative(string file) => Path.GetRelativePath(RepositoryRoot.Path, file).Replace('\\', '/');

    /// <summary>
    /// The marker must stand alone on its line, with one space after the colon and then some text.
    /// </summary>
    [GeneratedRegex(@"^\s*// SEAM\(([a-z]+)\): (\S.*)$")]
    private static partial Regex MarkerPattern();

    // A capitalised word not preceded by a dot (a member) nor by a letter.
    [GeneratedRegex(@"(?<![.\w])[A-Z]\w*")]
    private static partial Regex TypeWordPattern();

    /// <summary>
    /// Matches just an empty, parameterless method written on one line; once its body holds code it
    /// no longer needs a marker above.
    /// </summary>
    [GeneratedRegex(@"^\s*private void Seam\w*\(\)\s*\{\s*\}\s*$")]
    private static partial Regex SeamMethodPattern();

    /// <summary>
    /// Where is "file:line" for messages; Key is what gets matched against the table.
    /// </summary>
    private readonly record struct Seam(string Where, string Key);
}
