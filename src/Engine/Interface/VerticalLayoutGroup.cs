using System.Numerics;

namespace Engine.Interface;

/// <summary>
/// Stacks the active children top to bottom, each as wide as this rectangle less the padding and as tall
/// as its own <see cref="RectTransform.sizeDelta"/> y, with <see cref="spacing"/> between them; with
/// <see cref="fitHeight"/> this rectangle's height becomes the stack's (a scrolling list's content). The
/// layout pass arranges the children before placing them, whenever it works the layout out afresh; values in layout units. Never allocates.
/// </summary>
public sealed class VerticalLayoutGroup : Behaviour
{
    private float _spacing;
    private float _paddingLeft;
    private float _paddingRight;
    private float _paddingTop;
    private float _paddingBottom;
    private bool _fitHeight = true;

    public float spacing
    {
        get => _spacing;
        set
        {
            if (InterfaceSystem.Differs(_spacing, value))
            {
                _spacing = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    public float paddingLeft
    {
        get => _paddingLeft;
        set
        {
            if (InterfaceSystem.Differs(_paddingLeft, value))
            {
                _paddingLeft = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    public float paddingRight
    {
        get => _paddingRight;
        set
        {
            if (InterfaceSystem.Differs(_paddingRight, value))
            {
                _paddingRight = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    public float paddingTop
    {
        get => _paddingTop;
        set
        {
            if (InterfaceSystem.Differs(_paddingTop, value))
            {
                _paddingTop = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    public float paddingBottom
    {
        get => _paddingBottom;
        set
        {
            if (InterfaceSystem.Differs(_paddingBottom, value))
            {
                _paddingBottom = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

    public bool fitHeight
    {
        get => _fitHeight;
        set
        {
            if (_fitHeight != value)
            {
                _fitHeight = value;
                InterfaceSystem.NoteChange();
            }
        }
    }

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
