using System.Numerics;

namespace Engine.Interface;

/// <summary>
/// Stacks the active children top to bottom, each as wide as this rectangle less the padding and as tall
/// as its own <see cref="RectTransform.sizeDelta"/> y, with <see cref="spacing"/> between them; with
/// <see cref="fitHeight"/> this rectangle's height becomes the stack's (a scrolling list's content). The
/// layout pass arranges the children before placing them, every frame; values in layout units. Never allocates.
/// </summary>
public sealed class VerticalLayoutGroup : Behaviour
{
    public float spacing { get; set; }

    public float paddingLeft { get; set; }

    public float paddingRight { get; set; }

    public float paddingTop { get; set; }

    public float paddingBottom { get; set; }

    public bool fitHeight { get; set; } = true;

    internal void Arrange()
    {
        Transform t = transform;
        float y = paddingTop;
        int placed = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            RectTransform? r = child.activeSelf ? child.GetComponent<RectTransform>() : null;
            if (r == null)
            {
                continue;
            }

            if (placed > 0)
            {
                y += spacing;
            }

            float height = r.sizeDelta.Y;
            r.anchorMin = new Vector2(0f, 1f);
            r.anchorMax = new Vector2(1f, 1f);
            r.pivot = new Vector2(0.5f, 1f);
            r.sizeDelta = new Vector2(-(paddingLeft + paddingRight), height);
            r.anchoredPosition = new Vector2((paddingLeft - paddingRight) * 0.5f, -y);
            y += height;
            placed++;
        }

        if (fitHeight)
        {
            RectTransform own = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            own.sizeDelta = new Vector2(own.sizeDelta.X, y + paddingBottom);
        }
    }
}
