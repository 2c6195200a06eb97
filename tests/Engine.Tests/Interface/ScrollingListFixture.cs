/*
 * Builds a scrolling list for the tests: a ScrollRect viewport holds a content object whose
 * VerticalLayoutGroup stacks the rows, which come back from top to bottom in the out array. Build
 * runs no frame, so callers run rig.Frame() before relying on where the rows lie.
 */
using System.Numerics;
using Engine.Interface;

namespace Engine.Tests.Interface;

/// <summary>A save-point style list: a 600 × 600 viewport at the canvas centre, entries 120 high, linked up and down.</summary>
public static class ScrollingListFixture
{
    public static ScrollRect Build(InterfaceRig rig, int entries, out ClickButton[] rows)
    {
        var middle = new Vector2(0.5f);
        GameObject viewport = rig.Add("List", middle, middle, middle, Vector2.Zero, new Vector2(600f, 600f));
        viewport.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.5f);
        ScrollRect scroll = viewport.AddComponent<ScrollRect>();
        GameObject content = rig.Add("Content", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero, viewport);
        content.AddComponent<VerticalLayoutGroup>();
        scroll.content = content.GetComponent<RectTransform>();
        rows = new ClickButton[entries];
        for (int i = 0; i < entries; i++)
        {
            // The row asks for a height of 120 and no width; the width is left to the layout group
            // on the content.
            GameObject row = rig.Add("Entry " + i, Vector2.Zero, Vector2.Zero, middle, Vector2.Zero, new Vector2(0f, 120f), content);
            row.AddComponent<Image>();
            Text label = rig.Add("Label", Vector2.Zero, Vector2.One, middle, Vector2.Zero, Vector2.Zero, row).AddComponent<Text>();
            label.text = "Point de sauvegarde " + (i + 1);
            label.alignment = TextAnchor.MiddleLeft;
            rows[i] = row.AddComponent<ClickButton>();
        }

        // The links need a second loop because a row points at the one after it, which does not
        // exist while the first loop runs. The ends get null, so the list does not wrap round.
        for (int i = 0; i < entries; i++)
        {
            rows[i].navigation = new Navigation
            {
                mode = NavigationMode.Explicit,
                selectOnUp = i > 0 ? rows[i - 1] : null,
                selectOnDown = i < entries - 1 ? rows[i + 1] : null,
            };
        }

        return scroll;
    }
}
