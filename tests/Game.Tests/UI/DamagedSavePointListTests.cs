/*
 * Writes four save files, two good and two damaged, and walks through the pause menu to the Load
 * list with key presses. `Write` builds the files directly on disk, so the manager's list has to
 * be marked dirty before the menu opens. The test then compares slot labels, warnings and the
 * choice of the latest point, and finally tries to load a damaged entry.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Xunit;

namespace Game.Tests.UI;

/// <summary>
/// Save points on disk whose values no game writes (a vehicle position that is not a number, a date of 2^63-1
/// ticks) among good ones: the Load list shows them where they sort, marked damaged, the impossible date as
/// "unknown date"; the latest is found among the good ones without an error; a damaged entry loads nothing.
/// </summary>
public sealed class DamagedSavePointListTests
{
    [Fact]
    public void DamagedSavePointsShowAsDamagedAreNeverTheLatestAndLoadNothing()
    {
        using var ui = new SettingsScreenFixture();
        Write(ui, 10f, "Good and latest", new DateTime(2025, 3, 1, 8, 15, 0).Ticks);
        // Dated later than the good points, so it would be picked as the latest if damage were not
        // considered.
        Write(ui, 20f, "Not a number", new DateTime(2026, 1, 1).Ticks, new Vector3(float.NaN, 1f, 0f));
        // Far above `DateTime.MaxValue.Ticks`, so building a `DateTime` from it would throw.
        Write(ui, 30f, "Out of time", long.MaxValue);
        Write(ui, 40f, "Good and older", new DateTime(2024, 3, 1).Ticks);
        ui.SaveManager.savePointsListDirty = true;

        ui.Pause.OnPauseOn();
        Assert.True(ui.Game.FramesUntil(() => ui.Pause.isPaused && !ui.SaveManager.IsSavePointListDirty(), 600));
        ui.Game.Frames(2);
        ui.Press(Key.DownArrow);
        Assert.Equal("LoadButton", ui.Selected);
        ui.Press(Key.Return);
        UISaveGame list = ui.Pause.panelLoad!.GetComponent<UISaveGame>()!;
        Assert.True(ui.Game.FramesUntil(() => list.ShownCount == 4, 600));

        // Index 0 is the point at position 10. The slots run by position, 10 to 40, and not by
        // date, as the 2026 entry comes second.
        Assert.Equal(0, ui.SaveManager.GetLatestSavePointIndex());
        Assert.Equal("SaveSlot0", ui.Selected);
        Assert.Equal("Good and latest\n08:15 - 01/03/2025", list.slots[0].label!.text);
        Assert.Equal("Not a number\n00:00 - 01/01/2026" + UISaveGameSlot.DamagedMark, list.slots[1].label!.text);
        Assert.Equal("Out of time\n" + UISaveGameSlot.UnknownDate + UISaveGameSlot.DamagedMark, list.slots[2].label!.text);
        Assert.False(list.slots[3].damaged);
        Assert.Contains(ui.Game.Warnings, w => w.StartsWith("SaveManager: sg_30.00.fb savepoint damaged: its date (9223372036854775807 ticks) is no date of the calendar", StringComparison.Ordinal));
        Assert.Contains(ui.Game.Warnings, w => w.StartsWith("SaveManager: sg_20.00.fb savepoint damaged: the vehicle's front's position (NaN, 1, 0)", StringComparison.Ordinal));
        // Damage is reported through warnings alone; an exception caught and logged on the way
        // would show here.
        Assert.Empty(ui.Game.Errors);

        ui.Select("SaveSlot2");
        ui.Game.Frames(1);
        Assert.Equal("Out of time\n" + UISaveGameSlot.UnknownDate + UISaveGameSlot.DamagedMark, list.dateField!.text);
        ui.Press(Key.Return);
        ui.Game.Frames(5);
        // The screen stays open and the manager idle, so the key press started no load.
        Assert.Equal("load", ui.Manager.ShownScreen());
        Assert.Equal(SaveManager.State.Idle, ui.SaveManager.GetState());
        Assert.Contains("UISaveGame: \"Out of time\" is damaged and cannot be loaded", ui.Game.Warnings);
    }

    /// <summary>
    /// The file name comes from the position, for example 30 gives sg_30.00.fb, so two points at
    /// one position would overwrite each other. Without `front` the sample keeps its own default.
    /// </summary>
    private static void Write(SettingsScreenFixture ui, float pos, string name, long date, Vector3? front = null)
    {
        var sample = new SavePointSample { Pos = pos, Name = name, Date = date };
        if (front.HasValue)
        {
            sample.FrontPos = front.Value;
        }

        File.WriteAllBytes(Path.Combine(ui.DataDir, SaveManager.FileNameFor(pos)), sample.Build());
    }
}
