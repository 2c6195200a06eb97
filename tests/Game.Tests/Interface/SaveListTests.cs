/*
 * Drives the load panel by key presses through InterfaceFixture, whose argument is the number of
 * save points to list. Each test opens the panel with OpenLoadPanel, then compares the focused
 * entry's name, the list's own selectedSlot and the save point behind that entry. Lists of 3 fit
 * the panel, while lists of 12 exceed its PauseMenuLayout.SaveSlots entries.
 */
using Engine.Interface;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Interface;

/// <summary>
/// The load panel: the save points newest first, one entry each; with more save points than entries the selection
/// wraps over the entries shown only, and Load loads the save point of the entry shown selected.
/// </summary>
public sealed class SaveListTests
{
    /// <summary>
    /// Goes the player's way, one Down from the pause menu's first selection and then Return,
    /// asserting each stop so that a changed menu order fails here and not in the test's own
    /// checks.
    /// </summary>
    private static UISaveGame OpenLoadPanel(InterfaceFixture ui)
    {
        ui.OpenPauseMenu();
        ui.Press(Key.DownArrow);
        Assert.Equal("LoadButton", ui.Selected);
        ui.Press(Key.Return);
        ui.Game.Frames(3);
        Assert.Equal("load", ui.Manager.ShownScreen());
        return ui.Pause.panelLoad!.GetComponent<UISaveGame>()!;
    }

    [Fact]
    public void TheNewestSavePointIsListedFirstAndSelected()
    {
        using var ui = new InterfaceFixture(3);
        UISaveGame list = OpenLoadPanel(ui);

        Assert.Equal(3, list.ShownCount);
        Assert.Equal("SaveSlot0", ui.Selected);
        // Points are numbered from 0 with the highest newest, so of three, entry 0 shows Point 2
        // and entry 2 shows Point 0.
        Assert.Equal("Point 2", list.SavePointShownAt(0)!.Value.Name);
        Assert.Equal("Point 0", list.SavePointShownAt(2)!.Value.Name);
        Assert.StartsWith("Point 2\n09:02 - 18/12/2026", list.dateField!.text);
        Assert.False(ui.Game.Warnings.Exists(w => w.Contains("cannot be read")));
    }

    /// <summary>
    /// With 3 save points, three Downs go 0, 1, 2 and back to 0. With 12, Up from entry 0 must land
    /// on the last entry shown, not on index 11, which has no entry.
    /// </summary>
    [Theory]
    // Save points, keys pressed from the first entry, the entry selected then.
    [InlineData(3, new[] { Key.UpArrow }, 2)]
    [InlineData(3, new[] { Key.DownArrow, Key.DownArrow, Key.DownArrow }, 0)]
    [InlineData(12, new[] { Key.UpArrow }, PauseMenuLayout.SaveSlots - 1)]
    [InlineData(12, new[] { Key.UpArrow, Key.DownArrow }, 0)]
    [InlineData(12, new[] { Key.DownArrow }, 1)]
    public void TheSelectionWrapsOverTheEntriesShown(int savePoints, Key[] keys, int entry)
    {
        using var ui = new InterfaceFixture(savePoints);
        UISaveGame list = OpenLoadPanel(ui);
        foreach (Key key in keys)
        {
            ui.Press(key);
        }

        Assert.Equal(System.Math.Min(savePoints, PauseMenuLayout.SaveSlots), list.ShownCount);
        Assert.Equal(entry, list.selectedSlot);
        Assert.Equal("SaveSlot" + entry, ui.Selected);
        Assert.True(list.slots[entry].gameObject.activeSelf);
    }

    /// <summary>
    /// The two values lie just outside the valid indices 0 to SaveSlots - 1, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(PauseMenuLayout.SaveSlots)]
    public void SelectingPastEitherEndOfALongListStaysOnAnEntryShown(int slot)
    {
        using var ui = new InterfaceFixture(12);
        UISaveGame list = OpenLoadPanel(ui);

        list.SelectSlot(slot);

        Assert.InRange(list.selectedSlot, 0, list.ShownCount - 1);
        Assert.True(list.slots[list.selectedSlot].gameObject.activeSelf);
        // The save point held in singleData must move with the selection, or the panel would act
        // on a different one from the entry highlighted.
        Assert.Equal(list.SavePointShownAt(list.selectedSlot)!.Value.Date, list.singleData!.Value.Date);
    }

    [Fact]
    public void LoadClosesTheMenuAndLoadsTheEntryShownSelected()
    {
        using var ui = new InterfaceFixture(12);
        UISaveGame list = OpenLoadPanel(ui);
        ui.Press(Key.UpArrow);
        // Read before Return is pressed, since that closes the menu. Up has wrapped to the last
        // entry: counting down from Point 11 at entry 0, Point 4 is at entry 7.
        SaveData shown = list.SavePointShownAt(list.selectedSlot)!.Value;
        ui.Press(Key.Return);

        Assert.False(ui.Pause.IsOpen());
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("Point 4", shown.Name);
        // The load may finish some frames after the key press, so the test allows up to 30 before
        // comparing positions.
        Assert.True(ui.Game.FramesUntil(() => ui.SaveManager.lastLoadedSavePoint.HasValue, 30));
        Assert.Equal(shown.Pos, ui.SaveManager.lastLoadedSavePoint!.Value.Pos);
    }
}
