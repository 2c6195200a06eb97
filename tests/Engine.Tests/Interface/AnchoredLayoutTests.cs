/*
 * Builds a rectangle through InterfaceRig.Add, runs a frame so that the layout pass places it, and
 * compares the result in window pixels with figures worked out by hand. Build gives positions and
 * sizes in layout units with y pointing up, while the resulting rectangles count y down from the
 * top of the window, so signs turn over between the two. The offsets test runs no frame, because
 * offsets and size delta must agree as soon as they are set.
 */
using System.Numerics;
using Engine.Interface;
using Xunit;

namespace Engine.Tests.Interface;

/// <summary>Rectangles placed by anchors, pivots, positions and offsets at 4:3, 16:9 and 21:9 windows.</summary>
public sealed class AnchoredLayoutTests
{
    // Every window is 720 pixels high and the canvas follows the height: 2/3 of a pixel per layout unit.
    [Theory]
    [InlineData("TopLeft", 960, 26.67f, 26.67f, 200f, 60f)]
    [InlineData("TopLeft", 1280, 26.67f, 26.67f, 200f, 60f)]
    [InlineData("TopLeft", 1680, 26.67f, 26.67f, 200f, 60f)]
    [InlineData("BottomRight", 960, 733.33f, 633.33f, 200f, 60f)]
    [InlineData("BottomRight", 1280, 1053.33f, 633.33f, 200f, 60f)]
    [InlineData("BottomRight", 1680, 1453.33f, 633.33f, 200f, 60f)]
    [InlineData("Centre", 960, 280f, 253.33f, 400f, 80f)]
    [InlineData("Centre", 1280, 440f, 253.33f, 400f, 80f)]
    [InlineData("Centre", 1680, 640f, 253.33f, 400f, 80f)]
    [InlineData("Centre/Strip", 960, 280f, 313.33f, 400f, 20f)]
    [InlineData("Centre/Strip", 1280, 440f, 313.33f, 400f, 20f)]
    [InlineData("Centre/Strip", 1680, 640f, 313.33f, 400f, 20f)]
    [InlineData("Inset", 960, 40f, 20f, 880f, 680f)]
    [InlineData("Inset", 1280, 40f, 20f, 1200f, 680f)]
    [InlineData("Inset", 1680, 40f, 20f, 1600f, 680f)]
    [InlineData("TopBand", 960, 0f, 0f, 960f, 100f)]
    [InlineData("TopBand", 1280, 0f, 0f, 1280f, 100f)]
    [InlineData("TopBand", 1680, 0f, 0f, 1680f, 100f)]
    public void RectanglesLandWhereTheirAnchorsPutThem(string element, int width, float x, float y, float w, float h)
    {
        using var rig = new InterfaceRig(width, 720, match: 1f);
        RectTransform r = Build(rig, element);

        // The rectangle is worked out during the frame, so it has to run after Build and before
        // rect is read.
        rig.Frame();

        ScreenRect rect = r.rect;
        Assert.Equal(x, rect.X, 0.01f);
        Assert.Equal(y, rect.Y, 0.01f);
        Assert.Equal(w, rect.Width, 0.01f);
        Assert.Equal(h, rect.Height, 0.01f);
    }

    /// <summary>
    /// The blend is geometric, not a plain average: 1024/1920 = 0.5333 and 768/1080 = 0.7111 give
    /// √(0.5333 × 0.7111) = 0.6158 at match 0.5, where the average would be 0.6222.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0f, 0.5333f)]
    [InlineData(1024, 768, 1f, 0.7111f)]
    [InlineData(1024, 768, 0.5f, 0.6158f)]
    [InlineData(2560, 1080, 0.5f, 1.1547f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    public void TheCanvasScaleBlendsWidthAndHeightRatios(int width, int height, float match, float scale)
    {
        using var rig = new InterfaceRig(width, height, match);

        rig.Frame();

        Assert.Equal(scale, rig.Canvas.scaleFactor, 0.001f);
    }

    [Fact]
    public void ResizingTheWindowMovesTheRectanglesTheNextFrame()
    {
        using var rig = new InterfaceRig(1280, 720, match: 1f);
        RectTransform r = Build(rig, "BottomRight");
        // This frame places the rectangle for 1280 pixels, at x 1053.33, so the later 1453.33 can
        // only come from the resize.
        rig.Frame();

        rig.SetWindow(1680, 720);
        rig.Frame();

        Assert.Equal(1453.33f, r.rect.X, 0.01f);
    }

    /// <summary>
    /// The size delta is offsetMax minus offsetMin: (-30 - 10, -40 - 20) = (-40, -60). The
    /// off-centre pivot shows that setting offsetMax leaves offsetMin alone wherever the pivot
    /// lies.
    /// </summary>
    [Fact]
    public void OffsetsAndSizeDeltaDescribeTheSameRectangle()
    {
        using var rig = new InterfaceRig();
        RectTransform r = rig.Add("R", Vector2.Zero, Vector2.One, new Vector2(0.25f, 0.75f), Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!;

        r.offsetMin = new Vector2(10f, 20f);
        r.offsetMax = new Vector2(-30f, -40f);

        Assert.Equal(new Vector2(10f, 20f), r.offsetMin);
        Assert.Equal(new Vector2(-30f, -40f), r.offsetMax);
        Assert.Equal(new Vector2(-40f, -60f), r.sizeDelta);
    }

    /// <summary>
    /// Adds the named element to the rig's canvas without running a frame; the default branch
    /// serves TopBand and any name not listed.
    /// </summary>
    private static RectTransform Build(InterfaceRig rig, string element)
    {
        var topLeft = new Vector2(0f, 1f);
        var bottomRight = new Vector2(1f, 0f);
        var middle = new Vector2(0.5f, 0.5f);
        switch (element)
        {
            case "TopLeft":
                return rig.Add("TopLeft", topLeft, topLeft, topLeft, new Vector2(40f, -40f), new Vector2(300f, 90f)).GetComponent<RectTransform>()!;
            case "BottomRight":
                return rig.Add("BottomRight", bottomRight, bottomRight, bottomRight, new Vector2(-40f, 40f), new Vector2(300f, 90f)).GetComponent<RectTransform>()!;
            case "Centre":
                // At 1280 pixels: width 600 × 2/3 = 400, so x = 640 - 200 = 440; y = 360 - 66.67 -
                // 40 = 253.33.
                return rig.Add("Centre", middle, middle, middle, new Vector2(0f, 100f), new Vector2(600f, 120f)).GetComponent<RectTransform>()!;
            case "Centre/Strip":
                var centre = rig.Add("Centre", middle, middle, middle, new Vector2(0f, 100f), new Vector2(600f, 120f));
                // Anchored along its parent's bottom edge, so it takes the parent's width (400 +
                // 0) and stands on the edge at y 333.33: 333.33 - 20 = 313.33.
                return rig.Add("Strip", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 30f), centre).GetComponent<RectTransform>()!;
            case "Inset":
                RectTransform inset = rig.Add("Inset", Vector2.Zero, Vector2.One, middle, Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!;
                // Offsets on stretched anchors act as margins: 60 and 30 units become 40 and 20
                // pixels, leaving 1280 - 2 × 40 = 1200 by 720 - 2 × 20 = 680.
                inset.offsetMin = new Vector2(60f, 30f);
                inset.offsetMax = new Vector2(-60f, -30f);
                return inset;
            default:
                return rig.Add("TopBand", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 150f)).GetComponent<RectTransform>()!;
        }
    }
}
