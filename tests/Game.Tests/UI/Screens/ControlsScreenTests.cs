using System;
using System.Collections.Generic;
using System.IO;
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.UI.Screens;

/// <summary>
/// The controls screen against the README's table of controls: every action the table lists has a row, with its
/// keys or buttons, on the keyboard's table and on each pad family's; a README row with no row here fails until it
/// is given one.
/// </summary>
public sealed class ControlsScreenTests
{
    /// <summary>The README's action (its table's first column) and the rows of the screen that show it, in English.</summary>
    private static readonly Dictionary<string, string[]> RowsOfAction = new(StringComparer.Ordinal)
    {
        ["left / right"] = new[] { "Walk" },
        ["up / down"] = new[] { "Up / down (menus)" },
        ["jump"] = new[] { "Jump" },
        ["take"] = new[] { "Take" },
        ["zoom in / out (while held)"] = new[] { "Zoom in", "Zoom out" },
        ["submit / cancel (menus)"] = new[] { "Submit / cancel (menus)" },
        ["pause menu (resume, load a save point, controls, new game, quit)"] = new[] { "Pause" },
        ["quit"] = new[] { "Quit" },
    };

    [Theory]
    [InlineData("Keyboard")]
    [InlineData("Xbox")]
    [InlineData("PlayStation")]
    [InlineData("Switch")]
    public void EveryActionOfTheReadmeTableHasARowWithItsKeys(string table)
    {
        List<string> readme = ReadmeActions();
        Assert.Equal(readme, new List<string>(RowsOfAction.Keys));

        using var ui = new InterfaceFixture(0);
        Transform? found = ui.Pause.panelControls!.transform.Find(table);
        Assert.NotNull(found);
        Dictionary<string, string> rows = Rows(found.gameObject);
        foreach (string action in readme)
        {
            foreach (string row in RowsOfAction[action])
            {
                Assert.True(rows.TryGetValue(row, out string? keys), "the " + table + " table has no row \"" + row + "\" for the README's \"" + action + "\"");
                Assert.False(string.IsNullOrWhiteSpace(keys), "the " + table + " row \"" + row + "\" names no key");
            }
        }
    }

    // The table's rows: the action's English name and what its keys text says (a table text's key, or the plain text).
    private static Dictionary<string, string> Rows(GameObject table)
    {
        string[] english = EnglishColumn();
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        var texts = new List<Text>();
        table.GetComponentsInChildren(texts, true);
        foreach (Text label in texts)
        {
            if (!label.name.StartsWith("Action", StringComparison.Ordinal))
            {
                continue;
            }

            string row = label.name.Substring("Action".Length);
            string name = Shown(label, english);
            foreach (Text keys in texts)
            {
                if (keys.name == "Keys" + row)
                {
                    rows[name] = Shown(keys, english);
                    break;
                }
            }
        }

        return rows;
    }

    // A text as the player reads it in English: its table format with every "{k}" replaced, else its own text.
    private static string Shown(Text text, string[] english)
    {
        LocalizationText? localized = text.GetComponent<LocalizationText>();
        if (localized == null)
        {
            return text.text;
        }

        string shown = localized.format;
        for (int k = 0; k < english.Length; k++)
        {
            shown = shown.Replace("{" + k + "}", english[k], StringComparison.Ordinal);
        }

        Assert.DoesNotContain("{", shown);
        return shown;
    }

    private static string[] EnglishColumn()
    {
        string table = LanguageTableFile.Read("lang.csv") ?? throw new InvalidOperationException("lang.csv was not found");
        string[] lines = table.Split('\n');
        var english = new List<string>();
        for (int i = 2; i < lines.Length; i++)
        {
            string[] cells = lines[i].TrimEnd('\r').Split(',');
            if (cells.Length > 1)
            {
                english.Add(cells[1]);
            }
        }

        return english.ToArray();
    }

    private static List<string> ReadmeActions()
    {
        string[] lines = File.ReadAllLines(FindReadme());
        var actions = new List<string>();
        int at = Array.IndexOf(lines, "## Controls");
        Assert.True(at >= 0, "the README has no Controls section");
        for (int i = at + 1; i < lines.Length && !lines[i].StartsWith("## ", StringComparison.Ordinal); i++)
        {
            string line = lines[i];
            if (!line.StartsWith('|') || line.StartsWith("|---", StringComparison.Ordinal) || line.StartsWith("| action ", StringComparison.Ordinal))
            {
                continue;
            }

            actions.Add(line.Split('|')[1].Trim());
        }

        return actions;
    }

    private static string FindReadme()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "README.md");
            if (File.Exists(candidate) && Directory.Exists(Path.Combine(d.FullName, "tests")))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("README.md was not found above " + AppContext.BaseDirectory);
    }
}
