/*
 * Sets up a panel with a group and a row with its own group inside it, then checks what reaches
 * the row's image and a button below it. Alpha is read back both from the rectangle and from the
 * submitted drawing, and interaction is checked through a real key press as well as the button's
 * state. The pointer test uses a single group on a veil in front of a button and changes it
 * between two clicks.
 */
using System.Numerics;
using Engine.Interface;
using Xunit;

namespace Engine.Tests.Interface;

/// <summary>Canvas groups multiply alpha and combine interactable and pointer blocking down the hierarchy.</summary>
public sealed class CanvasGroupInheritanceTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.5f, 0.5f, true, 0.5f)]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(1f, 0.8f, false, 0.8f)]
    public void AlphaMultipliesDownToTheDrawnColour(float panelAlpha, float rowAlpha, bool rowIgnoresParents, float drawn)
    {
        using var rig = new InterfaceRig();
        GameObject panel = rig.Add("Panel", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        panel.AddComponent<CanvasGroup>().alpha = panelAlpha;
        GameObject row = rig.Add("Row", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 50f), panel);
        CanvasGroup rowGroup = row.AddComponent<CanvasGroup>();
        rowGroup.alpha = rowAlpha;
        rowGroup.ignoreParentGroups = rowIgnoresParents;
        Image image = row.AddComponent<Image>();
        image.color = new Color(1f, 0f, 0f, 0.8f);

        rig.Frame();

        // The group alpha is the product down the hierarchy, 0.5 × 0.5 = 0.25, or the row's own
        // 0.5 when it ignores its parents.
        Assert.Equal(drawn, row.GetComponent<RectTransform>()!.groupAlpha, 0.0001f);
        if (drawn > 0f)
        {
            Assert.Equal(1, rig.Drawn.Count);
            // The image's own alpha is multiplied in last: 0.8 × 0.25 = 0.2. The row holds the
            // only image, hence one item, and at zero alpha nothing is submitted.
            Assert.Equal(0.8f * drawn, rig.Drawn.Items[0].Color.a, 0.0001f);
        }
        else
        {
            Assert.Equal(0, rig.Drawn.Count);
        }
    }

    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, false, false)]
    public void InteractionNeedsEveryGroupAboveToAllowIt(bool panelAllows, bool rowAllows, bool rowIgnoresParents, bool usable)
    {
        using var rig = new InterfaceRig();
        GameObject panel = rig.Add("Panel", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        panel.AddComponent<CanvasGroup>().interactable = panelAllows;
        GameObject row = rig.Add("Row", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 50f), panel);
        CanvasGroup group = row.AddComponent<CanvasGroup>();
        group.interactable = rowAllows;
        group.ignoreParentGroups = rowIgnoresParents;
        ClickButton button = rig.AddSelectable<ClickButton>("Button", Vector2.Zero, row);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The button is selected in the blocked cases too, so Return has a target and a missing
        // click comes from the groups, not from an empty selection.
        button.Select();

        rig.Tap(Engine.Input.Key.Return);

        Assert.Equal(usable, button.IsInteractable());
        Assert.Equal(usable ? 1 : 0, clicks);
        Assert.Equal(usable ? SelectionState.Selected : SelectionState.Disabled, button.currentState);
    }

    [Fact]
    public void AGroupThatDoesNotBlockLetsThePointerThroughToWhatIsBehind()
    {
        using var rig = new InterfaceRig();
        ClickButton behind = rig.AddSelectable<ClickButton>("Behind", Vector2.Zero);
        // Added after the button and stretched over the canvas, the veil lies in front of it, and
        // its image stops the pointer at the centre, (960, 540).
        GameObject veil = rig.Add("Veil", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        veil.AddComponent<Image>();
        CanvasGroup group = veil.AddComponent<CanvasGroup>();
        int clicks = 0;
        behind.onClick.AddListener(() => clicks++);

        rig.Click(960f, 540f);
        Assert.Equal(0, clicks);

        group.blocksRaycasts = false;
        rig.Click(960f, 540f);
        Assert.Equal(1, clicks);
    }
}
