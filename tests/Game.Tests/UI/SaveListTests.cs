using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.UI;

/// <summary>
/// The load panel: the save points in the save manager's order, by position, one entry each, the latest selected;
/// with more save points than entries the entries show the run around the latest, the selection wraps over the
/// entries shown only, and Load loads the save point of the entry shown selected.
/// </summary>
public sealed class SaveListTests
{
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

    [Theory]
    // Save points, the latest one's index, the first entry's save point, the entry selected.
    [InlineData(3, 2, "Point 0", 2)]
    [InlineData(3, 0, "Point 0", 0)]
    [InlineData(12, 11, "Point 4", 7)]
    [InlineData(12, 6, "Point 2", 4)]
    [InlineData(12, 0, "Point 0", 0)]
    public void TheListRunsByPositionWithTheLatestSelected(int savePoints, int latest, string first, int selected)
    {
        using var ui = new InterfaceFixture(savePoints);
        ui.SaveManager.latestSavePoint = latest;
        UISaveGame list = OpenLoadPanel(ui);

        Assert.Equal(System.Math.Min(savePoints, PauseMenuLayout.SaveSlots), list.ShownCount);
        Assert.Equal(first, list.SavePointShownAt(0)!.Value.Name);
        for (int k = 1; k < list.ShownCount; k++)
        {
            Assert.True(list.SavePointShownAt(k)!.Value.Pos > list.SavePointShownAt(k - 1)!.Value.Pos);
        }

        Assert.Equal("SaveSlot" + selected, ui.Selected);
        Assert.Equal("Point " + latest, list.SavePointShownAt(selected)!.Value.Name);
        Assert.StartsWith("Point " + latest + "\n09:" + latest.ToString("00", System.Globalization.CultureInfo.InvariantCulture), list.dateField!.text);
    }

    [Theory]
    // Save points, keys pressed from the latest one's entry (the last entry shown), the entry selected then.
    [InlineData(3, new[] { Key.UpArrow }, 1)]
    [InlineData(3, new[] { Key.DownArrow }, 0)]
    [InlineData(3, new[] { Key.DownArrow, Key.DownArrow, Key.DownArrow }, 2)]
    [InlineData(12, new[] { Key.DownArrow }, 0)]
    [InlineData(12, new[] { Key.DownArrow, Key.UpArrow }, PauseMenuLayout.SaveSlots - 1)]
    [InlineData(12, new[] { Key.UpArrow }, PauseMenuLayout.SaveSlots - 2)]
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
        Assert.Equal(list.SavePointShownAt(list.selectedSlot)!.Value.Date, list.singleData!.Value.Date);
    }

    [Fact]
    public void LoadClosesTheMenuAndLoadsTheEntryShownSelected()
    {
        using var ui = new InterfaceFixture(12);
        UISaveGame list = OpenLoadPanel(ui);
        ui.Press(Key.UpArrow);
        SaveData shown = list.SavePointShownAt(list.selectedSlot)!.Value;
        ui.Press(Key.Return);

        Assert.False(ui.Pause.IsOpen());
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("Point 10", shown.Name);
        Assert.True(ui.Game.FramesUntil(() => ui.SaveManager.lastLoadedSavePoint.HasValue, 30));
        Assert.Equal(shown.Pos, ui.SaveManager.lastLoadedSavePoint!.Value.Pos);
    }
}
