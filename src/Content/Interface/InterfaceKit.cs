using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Interface;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

using Image = Engine.Interface.Image;
using Text = Engine.Interface.Text;

/// <summary>
/// Helpers that build the interface's objects as a designer lays them out: rectangles, panels, texts filled
/// from the language table, buttons. Positions and sizes are layout units of <see cref="Reference"/>, which
/// every window shape shows whole (<see cref="UICanvasFit"/>), +y up from the parent's centre.
/// </summary>
public static class InterfaceKit
{
    /// <summary>The box every screen keeps its content in: a 4:3 box of 1440 × 1080 layout units.</summary>
    public static readonly Vector2 Reference = new(1440f, 1080f);

    /// <summary>
    /// The smallest text size, in layout units: 20 px in a 1280 × 720 window (two thirds of a unit a pixel), where
    /// the interface font's capitals stand 12.5 px tall, and in proportion at every other window size.
    /// </summary>
    public const float MinFontSize = 30f;

    public static readonly Color ButtonNormal = new(0.16f, 0.2f, 0.25f, 0.92f);
    public static readonly Color ButtonHighlighted = new(0.26f, 0.32f, 0.38f, 0.95f);
    public static readonly Color ButtonSelected = new(0.78f, 0.46f, 0.12f, 1f);
    public static readonly Color ButtonPressed = new(0.6f, 0.34f, 0.08f, 1f);
    public static readonly Color ButtonDisabled = new(0.16f, 0.2f, 0.25f, 0.4f);
    public static readonly Color PanelBackground = new(0.05f, 0.07f, 0.1f, 0.82f);
    public static readonly Color MenuBackdrop = new(0.03f, 0.04f, 0.06f, 0.6f);
    public static readonly Color TextColor = new(0.96f, 0.94f, 0.88f, 1f);
    public static readonly Color DimText = new(0.75f, 0.75f, 0.72f, 1f);
    public static readonly Color Accent = new(0.95f, 0.7f, 0.3f, 1f);
    public static readonly Color PictureFrame = new(0.12f, 0.14f, 0.17f, 1f);

    private static Dictionary<string, int>? _keys;

    /// <summary>A canvas over the whole window with its own event order.</summary>
    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>(c =>
        {
            c.referenceResolution = Reference;
            c.sortingOrder = sortingOrder;
        });
        go.AddComponent<UICanvasFit>();
        return go.GetComponent<Canvas>()!;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size, bool active = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.SetActive(active);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle over the whole parent.</summary>
    public static RectTransform Stretch(Transform parent, string name, bool active = true)
    {
        RectTransform rect = Rect(parent, name, Vector2.Zero, Vector2.Zero, active);
        rect.Stretch();
        return rect;
    }

    /// <summary>A rectangle tied to a corner or edge: anchor and pivot both at <paramref name="anchor"/> (0..1 each way).</summary>
    public static RectTransform Anchored(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        RectTransform rect = Rect(parent, name, offset, size);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = anchor;
        return rect;
    }

    public static Image Fill(GameObject go, Color color, bool catchesPointer = false)
    {
        Image image = go.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = catchesPointer;
        return image;
    }

    public static CanvasGroup Group(GameObject go, float alpha)
    {
        CanvasGroup group = go.AddComponent<CanvasGroup>();
        group.alpha = alpha;
        return group;
    }

    /// <summary>A text of the language table's <paramref name="key"/> name (upper case, as the table gives it).</summary>
    public static Text Label(Transform parent, string name, string key, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = Plain(parent, name, string.Empty, position, size, fontSize, alignment);
        Localize(text, "{" + Key(key) + "}");
        return text;
    }

    /// <summary>A text filled from <paramref name="format"/>, whose "{KEY}" names stand for the table's texts.</summary>
    public static void Localize(Text text, string format)
    {
        text.gameObject.AddComponent<LocalizationText>(l =>
        {
            l.format = format;
            l.interfaceText = text;
        });
    }

    /// <summary>A text that code fills (dates, names, versions).</summary>
    public static Text Plain(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        RectTransform rect = Rect(parent, name, position, size);
        Text text = rect.gameObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.color = TextColor;
        text.wrap = true;
        return text;
    }

    /// <summary>A button with a background and the table's text <paramref name="key"/> centred on it.</summary>
    public static ClickButton Button(Transform parent, string name, string key, Vector2 position, Vector2 size, float fontSize = 38f, bool active = true)
    {
        ClickButton button = Selectable<ClickButton>(parent, name, position, size, active);
        Label(button.transform, "Text", key, Vector2.Zero, size - new Vector2(24f, 8f), fontSize);
        return button;
    }

    /// <summary>A selectable of type <typeparamref name="T"/> with the menu's background and state colours.</summary>
    public static T Selectable<T>(Transform parent, string name, Vector2 position, Vector2 size, bool active = true) where T : Selectable, new()
    {
        RectTransform rect = Rect(parent, name, position, size, active);
        Fill(rect.gameObject, Color.white, catchesPointer: true);
        return rect.gameObject.AddComponent<T>(s => s.colors = new ColorBlock
        {
            normalColor = ButtonNormal,
            highlightedColor = ButtonHighlighted,
            pressedColor = ButtonPressed,
            selectedColor = ButtonSelected,
            disabledColor = ButtonDisabled,
        });
    }

    /// <summary>Links <paramref name="items"/> top to bottom: each one's down link is the next, its up link the one before.</summary>
    public static void LinkColumn(params Selectable[] items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            if (i > 0)
            {
                items[i].SetNavigation(MoveDirection.Up, items[i - 1]);
            }

            if (i < items.Length - 1)
            {
                items[i].SetNavigation(MoveDirection.Down, items[i + 1]);
            }
        }
    }

    /// <summary>Links two selectables side by side.</summary>
    public static void LinkRow(Selectable left, Selectable right)
    {
        left.SetNavigation(MoveDirection.Right, right);
        right.SetNavigation(MoveDirection.Left, left);
    }

    /// <summary>The key number of the language table's row named <paramref name="name"/>; −1 when the table has none.</summary>
    public static int Key(string name)
    {
        _keys ??= ReadKeys();
        return _keys.TryGetValue(name, out int key) ? key : -1;
    }

    /// <summary>"{NAME}" of the language table's row names as the "{k}" of its key numbers, for <see cref="Localize"/>.</summary>
    public static string KeyNumbers(string format)
    {
        var text = new System.Text.StringBuilder(format.Length);
        int at = 0;
        while (at < format.Length)
        {
            int open = format.IndexOf('{', at);
            int close = open < 0 ? -1 : format.IndexOf('}', open);
            if (close < 0)
            {
                text.Append(format, at, format.Length - at);
                break;
            }

            text.Append(format, at, open - at);
            text.Append('{').Append(Key(format.Substring(open + 1, close - open - 1))).Append('}');
            at = close + 1;
        }

        return text.ToString();
    }

    private static Dictionary<string, int> ReadKeys()
    {
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        string? table = LanguageTableFile.Read("lang.csv");
        if (table == null)
        {
            return keys;
        }

        string[] rows = table.Split('\n');

        // Row 0 is the header and row 1 the translators' names; key k is row k + 2.
        for (int row = 2; row < rows.Length; row++)
        {
            string line = rows[row].TrimEnd('\r');
            int comma = line.IndexOf(',');
            if (comma > 0)
            {
                keys[line.Substring(0, comma)] = row - 2;
            }
        }

        return keys;
    }
}
