using System;
using System.Collections.Generic;
using Engine.Interface;
using Engine.Rendering.InterfaceDrawing;
using Game.Tests.Support;
using Google.FlatBuffers;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.UI.Screens;

/// <summary>
/// A save point whose name holds a character the interface font lacks, through the real load panel: the entry's
/// label and the panel's name-and-date line are drawn with a placeholder box in its place, inside the entry, and the
/// character is logged once however often the list is drawn, browsed and opened again (headless widths: half the
/// pixel size a character, 0.6 of it for the box).
/// </summary>
public sealed class MissingGlyphTests
{
    [Theory]
    [InlineData("Gué ☃ du Nord", "☃", "U+2603")]
    [InlineData("Dépôt 🚂 ouest", "🚂", "U+1F682")]
    public void ASavePointNamedWithACharacterTheFontLacksShowsABoxAndIsLoggedOnce(string name, string missing, string logged)
    {
        using var ui = new InterfaceFixture(0);
        ui.SaveManager.savePoints = new[] { SavePoint(0f, "Ferry", 0), SavePoint(10f, name, 1) };
        ui.SaveManager.latestSavePoint = 1;
        UISaveGame list = OpenLoadPanel(ui);
        Assert.Equal(name, list.SavePointShownAt(1)!.Value.Name);

        List<InterfaceDrawItem> lines = DrawnLinesWith(missing);

        // The entry's label and the panel's line for the selected entry.
        Assert.Equal(2, lines.Count);
        ScreenRect entry = list.slots[1].GetComponent<RectTransform>()!.rect;
        bool insideEntry = false;
        foreach (InterfaceDrawItem line in lines)
        {
            string shown = line.Text!.Substring(line.TextStart, line.TextLength);
            Assert.Equal(name, shown);
            Assert.True(line.Color.a > 0f);
            Assert.InRange(line.Rect.X, 0f, 1280f - line.Rect.Width);
            Assert.InRange(line.Rect.Y, 0f, 720f - line.Rect.Height);

            // Every other character at half the pixel size, the missing one a box of 0.6 of it.
            int others = shown.Length - missing.Length;
            Assert.Equal(others * 0.5f * line.PixelSize + 0.6f * line.PixelSize, line.Rect.Width, 0.01f);
            insideEntry |= line.Rect.X >= entry.X && line.Rect.Right <= entry.Right && line.Rect.Y >= entry.Y && line.Rect.Bottom <= entry.Bottom;
        }

        Assert.True(insideEntry, "the entry's label is not drawn inside its entry");

        // Browsed, closed and opened again: the character is still logged only the first time.
        ui.Press(Key.DownArrow);
        ui.Press(Key.UpArrow);
        ui.Press(Key.Escape);
        ui.Game.Frames(3);
        Assert.Equal("pause", ui.Manager.ShownScreen());
        Assert.Equal("LoadButton", ui.Selected);
        OpenSelected(ui);
        Assert.Equal(2, DrawnLinesWith(missing).Count);

        Assert.Single(ui.Game.Warnings, w => w.Contains("glyph", StringComparison.Ordinal));
        Assert.Contains(logged, ui.Game.Warnings.Find(w => w.Contains("glyph", StringComparison.Ordinal)));
        Assert.Equal(1, InterfaceSystem.MissingGlyphCount);
    }

    private static UISaveGame OpenLoadPanel(InterfaceFixture ui)
    {
        ui.OpenPauseMenu();
        ui.Press(Key.DownArrow);
        Assert.Equal("LoadButton", ui.Selected);
        return OpenSelected(ui);
    }

    private static UISaveGame OpenSelected(InterfaceFixture ui)
    {
        ui.Press(Key.Return);
        ui.Game.Frames(3);
        Assert.Equal("load", ui.Manager.ShownScreen());
        return ui.Pause.panelLoad!.GetComponent<UISaveGame>()!;
    }

    // The text lines of a frame composed as the host does, at 1280 × 720, that hold the character.
    private static List<InterfaceDrawItem> DrawnLinesWith(string character)
    {
        var frame = new InterfaceFrame();
        InterfaceSystem.Compose(frame, 1280, 720);
        var lines = new List<InterfaceDrawItem>();
        foreach (InterfaceDrawItem item in frame.Items)
        {
            if (item.Kind == InterfaceDrawKind.Text && item.Text!.Substring(item.TextStart, item.TextLength).Contains(character, StringComparison.Ordinal))
            {
                lines.Add(item);
            }
        }

        return lines;
    }

    private static SaveData SavePoint(float position, string name, int minutes)
    {
        var sample = new SavePointSample
        {
            Pos = position,
            Name = name,
            Date = new DateTime(2026, 12, 18, 9, 0, 0).AddMinutes(minutes).Ticks,
            Screenshot = Array.Empty<byte>(),
        };
        return SaveData.GetRootAsSaveData(new ByteBuffer(sample.Build()));
    }
}
