/*
 * Crosses six window sizes with six panel names into 36 cases, and for each one opens the panel in
 * a fresh fixture before the window changes shape. The new size is written to the static Camera
 * properties, a few frames run, and the layout is asked for at exactly that size. The test then
 * walks the active part of the pause menu's tree through Shown and Children, and measures texts
 * and selectable controls with Inside. Content of a scroll list is left out, and the pause panel
 * gets an extra check on the stacking of its buttons.
 */
using System.Collections.Generic;
using Engine.Interface;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Content.Interface;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// Every panel of the pause menu laid out at window shapes from narrower than 4:3 to 21:9, and after a resize in
/// the middle of the menu: every text and control shown lies inside the window, the navigation buttons do not
/// overlap, and every text's lines fit its rectangle.
/// </summary>
public sealed class WindowShapeTests
{
    public static TheoryData<int, int, string> Shapes()
    {
        var data = new TheoryData<int, int, string>();
        // Width over height runs from about 0.89 (800 x 900) to about 2.39 (3440 x 1440), so both
        // a tall and a very wide window are covered.
        int[][] sizes = { new[] { 800, 900 }, new[] { 1024, 768 }, new[] { 1280, 720 }, new[] { 1920, 1080 }, new[] { 2560, 1080 }, new[] { 3440, 1440 } };
        // These names are used twice: Open switches on them, and ShownScreen must report the same
        // string afterwards. A new panel therefore needs a case in Open as well as an entry here.
        string[] panels = { "pause", "load", "settings", "controls", "newGame", "quit" };
        foreach (int[] size in sizes)
        {
            foreach (string panel in panels)
            {
                data.Add(size[0], size[1], panel);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryPanelFitsTheWindow(int width, int height, string panel)
    {
        using var ui = new InterfaceFixture(12);
        ui.OpenPauseMenu();
        Open(ui, panel);

        // Resized while the menu is open: the next frame follows the new shape.
        Camera.ScreenWidth = width;
        Camera.ScreenHeight = height;
        ui.Game.Frames(2);
        // Rectangles are read straight after this call, so they belong to the tested size and not
        // to the one the menu was opened at.
        InterfaceSystem.Layout(width, height);

        // Guards the checks below against measuring the wrong panel: a name without a case in Open
        // would leave the pause menu up and fail here.
        Assert.Equal(panel, ui.Manager.ShownScreen());
        var window = new ScreenRect(0f, 0f, width, height);
        foreach (RectTransform rect in Shown(ui.Pause.panelPause!.transform))
        {
            // An empty text counts as no text, so it is measured only if the same object is also a
            // control. Plain images and containers are skipped, as they may reach past the window
            // edge.
            bool isText = rect.GetComponent<Text>() is Text text && text.text.Length > 0;
            if (!isText && rect.GetComponent<Selectable>() == null)
            {
                continue;
            }

            if (InsideScroll(rect))
            {
                continue;
            }

            Assert.True(Inside(window, rect.rect), rect.gameObject.name + " at " + rect.rect + " leaves the " + width + " x " + height + " window");
            // Fitting the window is not enough: the wrapped lines must also fit the text's own
            // rectangle, with one unit of slack for rounding. A rectangle 40 high accepts lines up
            // to 41 high in total.
            if (rect.GetComponent<Text>() is Text lines && lines.lineCount > 0)
            {
                Assert.True(lines.textHeight <= rect.rect.Height + 1f, rect.gameObject.name + "'s " + lines.lineCount + " lines are taller than its rectangle");
                for (int i = 0; i < lines.lineCount; i++)
                {
                    Assert.True(lines.GetLineWidth(i) <= rect.rect.Width + 1f, rect.gameObject.name + "'s line " + i + " is wider than its rectangle");
                }
            }
        }

        if (panel == "pause")
        {
            var buttons = new List<ScreenRect>();
            foreach (Transform child in Children(GameObject.Find("Buttons")!.transform))
            {
                if (child.gameObject.activeSelf)
                {
                    buttons.Add(child.gameObject.GetComponent<RectTransform>()!.rect);
                }
            }

            // Fixes the number of active buttons first, since the overlap loop would pass without
            // comparing anything if the list held none or one.
            Assert.Equal(6, buttons.Count);
            for (int i = 1; i < buttons.Count; i++)
            {
                // Y grows downwards and the children are expected in top-to-bottom order. Touching
                // is allowed: a button ending at 120 may be followed by one starting at 120, but
                // not at 119.
                Assert.True(buttons[i].Y >= buttons[i - 1].Bottom, "navigation buttons " + (i - 1) + " and " + i + " overlap");
            }
        }
    }

    /// <summary>
    /// "pause" has no case because the pause menu is already open by then. It still gets the three
    /// frames at the end, like the sub panels.
    /// </summary>
    private static void Open(InterfaceFixture ui, string panel)
    {
        switch (panel)
        {
            case "load":
                ui.Pause.OpenSubPanel(ui.Pause.panelLoad, ui.Pause.buttonLoad!.gameObject, null);
                break;
            case "settings":
                ui.Pause.OpenSubPanel(ui.Pause.panelSettings, ui.Pause.buttonSettings!.gameObject, null);
                break;
            case "controls":
                ui.Pause.OpenSubPanel(ui.Pause.panelControls, ui.Pause.buttonControls!.gameObject, null);
                break;
            case "newGame":
                ui.Pause.OpenSubPanel(ui.Pause.panelNewGame, ui.Pause.buttonNewGame!.gameObject, null);
                break;
            case "quit":
                ui.Pause.OpenSubPanel(ui.Pause.panelQuit, ui.Pause.buttonQuit!.gameObject, null);
                break;
        }

        ui.Game.Frames(3);
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding: in a window 800 wide, a right edge at
    /// 800.5 passes and one at 800.6 fails.
    /// </summary>
    private static bool Inside(in ScreenRect window, in ScreenRect rect)
        => rect.X >= window.X - 0.5f && rect.Y >= window.Y - 0.5f && rect.Right <= window.Right + 0.5f && rect.Bottom <= window.Bottom + 0.5f;

    // Entries of the scrolling list may lie below its viewport, which cuts them.
    private static bool InsideScroll(RectTransform rect) => rect.transform.parent?.parent?.gameObject.GetComponent<ScrollRect>() != null
        || rect.transform.parent?.parent?.parent?.gameObject.GetComponent<ScrollRect>() != null;

    /// <summary>
    /// Walks depth first, parent before children. An inactive object ends the walk for its whole
    /// subtree, so a child that is active itself but hidden by a parent is not measured.
    /// </summary>
    private static IEnumerable<RectTransform> Shown(Transform root)
    {
        if (!root.gameObject.activeSelf)
        {
            yield break;
        }

        // An object without a rectangle is not returned, but its children are still visited.
        RectTransform? rect = root.gameObject.GetComponent<RectTransform>();
        if (rect != null)
        {
            yield return rect;
        }

        foreach (Transform child in Children(root))
        {
            foreach (RectTransform shown in Shown(child))
            {
                yield return shown;
            }
        }
    }

    private static IEnumerable<Transform> Children(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            yield return t.GetChild(i);
        }
    }
}
