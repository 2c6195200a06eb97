/*
 * Checks how a Text breaks, capitalises, measures and places its content, and at which pixel size
 * it is drawn. AddText makes a centred text of font size 20, the test adjusts it, and a frame then
 * runs before the lines or the drawn items are read. At scale 1 a character is 10 px wide, from
 * which the expected widths and offsets follow.
 */
using System.Numerics;
using Engine.Interface;
using Engine.Rendering.InterfaceDrawing;
using Xunit;

namespace Engine.Tests.Interface;

/// <summary>Wrapping, alignment, capitals with French accents and missing glyphs (headless fixed-width measures: half the pixel size a character).</summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// A width of 100 holds 10 characters. "Appuyez sur" needs 11, so it breaks at the space, which
    /// belongs to neither line; "Sauvegardement" has 14 and no space, so it is cut after the tenth.
    /// Empty content gives no line at all, not one empty line.
    /// </summary>
    [Theory]
    [InlineData("Appuyez sur une touche", 100f, new[] { "Appuyez", "sur une", "touche" })]
    [InlineData("Sauvegardement", 100f, new[] { "Sauvegarde", "ment" })]
    [InlineData("Charger\nla partie", 400f, new[] { "Charger", "la partie" })]
    [InlineData("Nouvelle partie", 400f, new[] { "Nouvelle partie" })]
    [InlineData("", 100f, new string[0])]
    public void LinesBreakAtSpacesLineFeedsAndOverlongWords(string content, float width, string[] lines)
    {
        using var rig = new InterfaceRig();
        Text text = AddText(rig, content, width);

        rig.Frame();

        Assert.Equal(lines.Length, text.lineCount);
        for (int i = 0; i < lines.Length; i++)
        {
            Assert.Equal(lines[i], text.GetLine(i).ToString());
        }
    }

    [Fact]
    public void WithoutWrappingOnlyLineFeedsBreak()
    {
        using var rig = new InterfaceRig();
        Text text = AddText(rig, "Appuyez sur une touche", 100f);
        text.wrap = false;

        rig.Frame();

        // The 22 characters take 220 px, more than twice the rectangle's width, and still stay on
        // one line.
        Assert.Equal(1, text.lineCount);
    }

    [Fact]
    public void CapitalsKeepEveryFrenchAccentAndTheFontHasThemAll()
    {
        using var rig = new InterfaceRig();
        Text text = AddText(rig, "àâæçéèêëîïôœùûüÿ « Reprendre » – Paramètres…", 2000f);
        text.upperCase = true;

        rig.Frame();

        Assert.Equal("ÀÂÆÇÉÈÊËÎÏÔŒÙÛÜŸ « REPRENDRE » – PARAMÈTRES…", text.displayText);
        Assert.Equal("àâæçéèêëîïôœùûüÿ « Reprendre » – Paramètres…", text.text);
        Assert.Equal(0, InterfaceSystem.MissingGlyphCount);
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void AMissingGlyphIsDrawnAsABoxAndLoggedOnce()
    {
        using var rig = new InterfaceRig();
        AddText(rig, "Neige ☃", 2000f);
        Text second = AddText(rig, "☃ encore", 2000f);

        rig.Frame(3);

        // Two texts show the character over three frames, yet it counts once: the count is of
        // distinct characters, not of uses.
        Assert.Equal(1, InterfaceSystem.MissingGlyphCount);
        Assert.Single(rig.Warnings, w => w.Contains("U+2603"));

        // A box of 0.6 of the pixel size: 20 px glyphs at scale 1.
        Assert.Equal(12f + 7 * 10f, second.GetLineWidth(0), 0.01f);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 130f, 54f)]
    [InlineData(TextAnchor.LowerRight, 260f, 108f)]
    public void AlignmentPlacesTheLineInItsRectangle(TextAnchor alignment, float dx, float dy)
    {
        using var rig = new InterfaceRig();
        Text text = AddText(rig, "Reprendre", 350f);
        text.alignment = alignment;
        // Keeps the line exactly 20 px high. The free space is then 350 - 90 = 260 across and 128
        // - 20 = 108 down; centring takes half of each, 130 and 54.
        text.lineSpacing = 1f;

        rig.Frame();

        // 9 characters of 10 px in a 350 × 128 rectangle; one line 20 px high.
        ScreenRect box = text.rectTransform.rect;
        InterfaceDrawItem line = rig.Drawn.Items[0];
        Assert.Equal(box.X + dx, line.Rect.X, 0.01f);
        Assert.Equal(box.Y + dy, line.Rect.Y, 0.01f);
        Assert.Equal(20, line.PixelSize);
    }

    /// <summary>
    /// The font size of 20 is multiplied by the canvas scale and made a whole number: 0.5 gives 10,
    /// and 1440 / 1080 gives 26.67, hence 27.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 20)]
    [InlineData(960, 540, 10)]
    [InlineData(2560, 1440, 27)]
    public void TextIsRasterisedAtTheSizeItIsShown(int width, int height, int pixels)
    {
        using var rig = new InterfaceRig(width, height);
        Text text = AddText(rig, "Pause", 400f);

        rig.Frame();

        Assert.Equal(pixels, text.pixelSize);
        Assert.Equal(pixels, rig.Drawn.Items[0].PixelSize);
    }

    /// <summary>
    /// Runs no frame, so a test can still change wrapping, case or alignment before the first
    /// layout.
    /// </summary>
    private static Text AddText(InterfaceRig rig, string content, float width)
    {
        Text text = rig.Add("Text", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(width, 128f)).AddComponent<Text>();
        text.fontSize = 20f;
        text.text = content;
        return text;
    }
}
