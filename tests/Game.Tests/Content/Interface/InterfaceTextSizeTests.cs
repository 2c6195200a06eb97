/*
 * Checks capital heights in two ways: calculated from font size and canvas scale for the texts of
 * each canvas, and read back from the texts shown in one open panel. The calculation multiplies by
 * a constant in InterfaceGlyphs, so it holds only while the first test ties that constant to the
 * outline of "H" in the font file. Failures name the text by its path in the hierarchy.
 */
using System.Collections.Generic;
using Engine.Interface;
using Engine.Rendering.InterfaceDrawing;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Content.Interface;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// Every text of the interface reads at a glance: in a 1280 × 720 window its capitals stand at least 12 px tall
/// (the shipped font's capital height at the text's pixel size), and they grow with the window (18 px at
/// 1920 × 1080). Every text is checked, on every screen, shown or not, with the drop-down lists' items.
/// </summary>
public sealed class InterfaceTextSizeTests
{
    [Fact]
    public void TheCapitalHeightUsedIsTheShippedFontsOwn()
    {
        Assert.Equal(Engine.Rendering.InterfaceDrawing.InterfaceGlyphs.CapHeightPerPixelSize, ShippedFontMeasure.Shipped.CapHeightPerPixelSize, 4);
    }

    /// <summary>
    /// The bound follows the window's height: 12 × 1080 / 720 = 18. The 1440 × 1080 case keeps that
    /// height with less width, so a narrower window may not shrink the text below 18 px.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 12f)]
    [InlineData(1920, 1080, 18f)]
    [InlineData(1440, 1080, 18f)]
    public void EveryTextsCapitalsStandTallEnough(int width, int height, float capitals)
    {
        using var ui = new InterfaceFixture(3);
        // Size, frames and layout come before the loop, which reads each canvas's scaleFactor for
        // this window.
        Camera.ScreenWidth = width;
        Camera.ScreenHeight = height;
        ui.Game.Frames(2);
        InterfaceSystem.Layout(width, height);

        int checkedTexts = 0;
        foreach (Canvas canvas in InterfaceSystem.Canvases)
        {
            var texts = new List<Text>();
            canvas.GetComponentsInChildren(texts, includeInactive: true);
            foreach (Text text in texts)
            {
                float cap = Text.PixelSizeFor(text.fontSize, canvas.scaleFactor) * Engine.Rendering.InterfaceDrawing.InterfaceGlyphs.CapHeightPerPixelSize;
                Assert.True(cap >= capitals, Path(text.transform) + ": capitals " + cap.ToString("0.0") + " px at " + width + " x " + height);
                checkedTexts++;
            }

            var lists = new List<Dropdown>();
            canvas.GetComponentsInChildren(lists, includeInactive: true);
            foreach (Dropdown list in lists)
            {
                // Item size is a field of the list itself, so the loop over Text components does
                // not cover it.
                float cap = Text.PixelSizeFor(list.itemFontSize, canvas.scaleFactor) * Engine.Rendering.InterfaceDrawing.InterfaceGlyphs.CapHeightPerPixelSize;
                Assert.True(cap >= capitals, Path(list.transform) + "'s items: capitals " + cap.ToString("0.0") + " px");
            }
        }

        // Without this count, finding no texts would pass, as the loops would assert nothing.
        Assert.True(checkedTexts > 200, "the interface's texts were found: " + checkedTexts);
    }

    [Fact]
    public void AShownTextLaysOutAtTheSizeChecked()
    {
        using var ui = new InterfaceFixture(3);
        ui.OpenPauseMenu();
        ui.Pause.OpenSubPanel(ui.Pause.panelSettings, ui.Pause.buttonSettings!.gameObject, null);
        ui.Game.Frames(3);
        InterfaceSystem.Layout(1280, 720);

        List<Text> shown = InterfaceScreens.ShownTexts();
        // Assert.All passes on an empty list, so this must come first.
        Assert.NotEmpty(shown);
        Assert.All(shown, t => Assert.True(t.capHeight >= 12f, Path(t.transform) + " shows " + t.capHeight + " px capitals"));
    }

    /// <summary>
    /// Recurses up to the root, giving for example "Interface/Panel/Label".
    /// </summary>
    internal static string Path(Transform t) => t.parent == null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
