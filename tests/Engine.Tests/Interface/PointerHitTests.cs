/*
 * Drives a fake mouse over selectables on a 1920 × 1080 canvas and checks what is hovered,
 * pressed, clicked or scrolled. Each test builds its own InterfaceRig, adds widgets, moves or
 * clicks at screen pixels, then reads the event system and the widgets' state. Anchored positions
 * count from the canvas centre with y upward, pointer positions from the top left with y downward,
 * so a widget at (0, 300) is clicked at (960, 240). The two list tests take their rows from
 * ScrollingListFixture.
 */
using System;
using System.Numerics;
using Engine.Input;
using Engine.Interface;
using Xunit;

namespace Engine.Tests.Interface;

/// <summary>Hover and click on selectables: the topmost catches the pointer, a click needs press and release over the same one.</summary>
public sealed class PointerHitTests
{
    // Canvas at 1920 × 1080 (scale 1): a 300 × 80 button at the centre covers x 810..1110, y 500..580.
    [Theory]
    [InlineData(960f, 540f, "Front")]
    [InlineData(820f, 505f, "Front")]
    [InlineData(1109f, 579f, "Front")]
    [InlineData(1111f, 540f, null)]
    [InlineData(960f, 610f, "Back")]
    [InlineData(100f, 100f, null)]
    public void TheTopmostSelectableUnderThePointerIsHovered(float x, float y, string? hovered)
    {
        using var rig = new InterfaceRig();
        // Back's centre lands at y 580, so it covers y 540..620 and shares 540..580 with Front.
        // Front is added second and wins that strip; Back gets the pointer only below it, as at y
        // 610.
        ClickButton back = rig.AddSelectable<ClickButton>("Back", new Vector2(0f, -40f));
        ClickButton front = rig.AddSelectable<ClickButton>("Front", Vector2.Zero);

        rig.MoveMouse(x, y);

        Assert.Equal(hovered, rig.Events.hovered?.name);
        Assert.Equal(hovered == "Front", front.isPointerInside);
        Assert.Equal(hovered == "Back", back.isPointerInside);
    }

    [Fact]
    public void AClickSelectsAndClicksTheButton()
    {
        using var rig = new InterfaceRig();
        ClickButton button = rig.AddSelectable<ClickButton>("Load", Vector2.Zero);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        rig.Click(960f, 540f);

        Assert.Equal(1, clicks);
        Assert.Same(button, rig.Events.currentSelected);
    }

    [Fact]
    public void PressingOnOneAndReleasingOnAnotherClicksNeither()
    {
        using var rig = new InterfaceRig();
        ClickButton a = rig.AddSelectable<ClickButton>("A", new Vector2(-400f, 0f));
        ClickButton b = rig.AddSelectable<ClickButton>("B", new Vector2(400f, 0f));
        int clicks = 0;
        a.onClick.AddListener(() => clicks++);
        b.onClick.AddListener(() => clicks++);

        // Position and button are set by hand so that press, drag and release fall in three
        // separate frames: down over A (x 410..710), still held over B (x 1210..1510), then up
        // over B. rig.Click takes a single point and could not split them.
        rig.Fake.MousePosition = new Vector2(560f, 540f);
        rig.Fake.SetMouseButton(MouseButton.Left, true);
        rig.Frame();
        Assert.Equal(SelectionState.Pressed, a.currentState);
        rig.Fake.MousePosition = new Vector2(1360f, 540f);
        rig.Frame();
        rig.Fake.SetMouseButton(MouseButton.Left, false);
        rig.Frame();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void EverySelectableKindAnswersTheMouse()
    {
        using var rig = new InterfaceRig();
        Toggle toggle = rig.AddSelectable<Toggle>("Toggle", new Vector2(0f, 300f));
        Slider slider = rig.AddSelectable<Slider>("Slider", new Vector2(0f, 150f));
        Dropdown dropdown = rig.AddSelectable<Dropdown>("Dropdown", Vector2.Zero);
        dropdown.options.Add("English");
        dropdown.options.Add("Français");
        rig.Frame();

        rig.Click(960f, 240f);
        Assert.True(toggle.isOn);

        // The slider spans x 810..1110: three quarters along is 1035.
        rig.Click(1035f, 390f);
        Assert.Equal(0.75f, slider.value, 0.001f);

        rig.Click(960f, 540f);
        Assert.True(dropdown.isExpanded);

        // The list opens under the drop-down, one 80-pixel row each: "Français" is the second row, y 660..740.
        rig.Click(960f, 700f);
        Assert.False(dropdown.isExpanded);
        Assert.Equal(1, dropdown.value);
    }

    [Fact]
    public void AnEntryScrolledOutOfItsListIsNotHitAndTheWheelScrolls()
    {
        using var rig = new InterfaceRig();
        ScrollRect list = ScrollingListFixture.Build(rig, entries: 30, out ClickButton[] rows);
        int clicked = -1;
        for (int i = 0; i < rows.Length; i++)
        {
            // A lambda captures the variable, not its value: with i itself, a click on any row
            // would report 30, which i holds once the loop has ended.
            int index = i;
            rows[i].onClick.AddListener(() => clicked = index);
        }

        rig.Frame();

        // The viewport shows rows 0..4 (y 240..840, 120 a row); row 5 lies under it, outside the cut.
        rig.Click(960f, 900f);
        Assert.Equal(-1, clicked);
        rig.Click(960f, 300f);
        Assert.Equal(0, clicked);

        rig.Fake.MousePosition = new Vector2(960f, 500f);
        rig.Fake.MouseWheel = -2f;
        rig.Frame();
        rig.Fake.MouseWheel = 0f;
        rig.Click(960f, 300f);

        // A wheel value of -2 moves the content by 120, which is 60 a unit and exactly one row, so
        // the point at y 300 that showed row 0 now shows row 1.
        Assert.Equal(120f, list.scroll, 0.01f);
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void NavigatingDownAListScrollsTheSelectionIntoView()
    {
        using var rig = new InterfaceRig();
        ScrollRect list = ScrollingListFixture.Build(rig, entries: 30, out ClickButton[] rows);
        rows[0].Select();
        rig.Frame();

        for (int i = 0; i < 29; i++)
        {
            rig.Tap(Key.DownArrow);
        }

        ScreenRect viewport = list.rectTransform.rect;
        ScreenRect last = rows[29].rectTransform.rect;
        Assert.Same(rows[29], rig.Events.currentSelected);
        Assert.True(last.Y >= viewport.Y - 0.01f && last.Bottom <= viewport.Bottom + 0.01f, "row 29 at " + last + " in " + viewport);
        // 30 rows of 120 make 3600; less the 600 of the viewport, the scroll ends at 3000. The
        // normalized position runs the other way and is 0 at the bottom.
        Assert.Equal(list.maxScroll, list.scroll, 0.01f);
        Assert.Equal(0f, list.verticalNormalizedPosition, 0.001f);
    }
}
