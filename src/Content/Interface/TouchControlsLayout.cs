using System.Numerics;
using Engine.Interface;
using Quenlow.Tarnwick;
using static Tarnwick.Content.InterfaceKit;

namespace Tarnwick.Content;

using Image = Engine.Interface.Image;
using Text = Engine.Interface.Text;

/// <summary>
/// The on-screen touch controls, on a canvas of their own under the interface: left and right at the bottom
/// left, take (drop while carrying) and jump at the bottom right, where <see cref="TouchButtons"/> presses them,
/// and the zoom slider at the bottom centre. Laid out in thousandths of the window's height from its corners,
/// so they keep their size and place at any window shape. Each button fades through its own fader; take and
/// drop leave a faint plate behind that stays while the untouched controls fade.
/// </summary>
public static class TouchControlsLayout
{
    /// <summary>Layout units per window height.</summary>
    private const float UnitsHigh = 1000f;

    private const float FaceFont = 110f;
    private const float WordFont = 40f;

    private static readonly Color ButtonFace = new(0.12f, 0.15f, 0.19f, 0.75f);
    private static readonly Color TakeFace = new(0.2f, 0.36f, 0.22f, 0.8f);
    private static readonly Color DropFace = new(0.5f, 0.28f, 0.1f, 0.8f);

    public static TouchControllerPanel Build()
    {
        var go = new GameObject("TouchControls");
        go.AddComponent<RectTransform>();

        // Scaled by the window's height alone, as the buttons' presses are measured.
        go.AddComponent<Canvas>(c =>
        {
            c.referenceResolution = new Vector2(UnitsHigh, UnitsHigh);
            c.matchWidthOrHeight = 1f;
            c.sortingOrder = 5;
        });
        Transform root = go.transform;

        RectTransform controls = Stretch(root, "Controls", active: false);
        CanvasGroup big = Group(controls.gameObject, 0f);
        RectTransform untouched = Stretch(controls.transform, "Buttons");
        CanvasGroup fading = Group(untouched.gameObject, 1f);

        A_Fader takeFake = Plate(controls.transform, "Take Plate", TouchButtons.TakeName, TakeFace);
        A_Fader dropFake = Plate(controls.transform, "Drop Plate", TouchButtons.DropName, DropFace);
        A_Fader left = Button(untouched.transform, TouchButtons.LeftName, "<", null, ButtonFace, shown: true);
        A_Fader right = Button(untouched.transform, TouchButtons.RightName, ">", null, ButtonFace, shown: true);
        Button(untouched.transform, TouchButtons.JumpName, "^", null, ButtonFace, shown: true);
        A_Fader take = Button(untouched.transform, TouchButtons.TakeName, null, "CONTROLS_TAKE", TakeFace, shown: false);
        A_Fader drop = Button(untouched.transform, TouchButtons.DropName, null, "CONTROLS_DROP", DropFace, shown: false);
        Slider slider = ZoomSlider(controls.transform, out A_Fader sliderFader);

        return go.AddComponent<TouchControllerPanel>(p =>
        {
            p.m_BIGcg = big;
            p.m_canvasGroup = fading;
            p.m_leftButton = left;
            p.m_rightButton = right;
            p.m_takeButton = take;
            p.m_takeFakeButton = takeFake;
            p.m_dropButton = drop;
            p.m_dropFakeButton = dropFake;
            p.m_zoomSlider = slider;
            p.m_sliderFader = sliderFader;
            p.m_controls = controls.gameObject;
        });
    }

    /// <summary>A rectangle centred where <see cref="TouchButtons"/> measures the button's presses.</summary>
    private static RectTransform AtButton(Transform parent, string name, string button, float scale)
    {
        (float cornerX, Vector2 offset) = TouchButtons.Place(button);
        float size = TouchButtons.SizeOfHeight * UnitsHigh * scale;
        RectTransform rect = Rect(parent, name, new Vector2(cornerX > 0f ? -offset.X * UnitsHigh : offset.X * UnitsHigh, offset.Y * UnitsHigh), new Vector2(size, size));
        rect.anchorMin = new Vector2(cornerX, 0f);
        rect.anchorMax = new Vector2(cornerX, 0f);
        return rect;
    }

    /// <summary>
    /// A button: its plate in <paramref name="face"/> with a sign or a word from the language table. Left, right
    /// and jump stay shown until hidden; take and drop start hidden and are shown by what the character holds.
    /// </summary>
    private static A_Fader Button(Transform parent, string button, string? sign, string? key, Color face, bool shown)
    {
        RectTransform rect = AtButton(parent, button, button, 0.9f);
        Image image = Fill(rect.gameObject, face);
        float side = rect.sizeDelta.X;
        Text text = sign != null
            ? Plain(rect.transform, "Face", sign, Vector2.Zero, new Vector2(side, side), FaceFont)
            : Label(rect.transform, "Face", key!, Vector2.Zero, new Vector2(side - 10f, side), WordFont);
        text.color = TextColor;
        TouchButton touch = rect.gameObject.AddComponent<TouchButton>(b =>
        {
            b.buttonName = button;
            b.idleColor = face;
            b.image = image;
            b.face = text;
        });
        return rect.gameObject.AddComponent<FadeControl>(f =>
        {
            f.m_button = touch;
            f.m_alphaMax = face.a;
            f.m_haveDirectFadeOut = false;
            f.m_hideOnStart = !shown;
            f.m_currentState = shown ? A_Fader.FadeState.Update : A_Fader.FadeState.Hide;
        });
    }

    /// <summary>The visual copy of take or drop: a wider, faint plate behind the button that the untouched fade leaves.</summary>
    private static A_Fader Plate(Transform parent, string name, string button, Color face)
    {
        RectTransform rect = AtButton(parent, name, button, 1.05f);
        Image image = Fill(rect.gameObject, new Color(face.r, face.g, face.b, 0f));
        return rect.gameObject.AddComponent<FadeSprite>(f =>
        {
            f.m_renderer = image;
            f.m_alphaMax = 0.35f;
            f.m_haveDirectFadeOut = false;
            f.m_hideOnStart = true;
        });
    }

    /// <summary>The zoom slider, 0 (closest) to 2 (farthest), shown for 2 s at each zoom and pinch; it only shows the level.</summary>
    private static Slider ZoomSlider(Transform parent, out A_Fader fader)
    {
        RectTransform holder = Rect(parent, "Zoom", new Vector2(0f, 90f), new Vector2(420f, 90f));
        holder.anchorMin = new Vector2(0.5f, 0f);
        holder.anchorMax = new Vector2(0.5f, 0f);
        CanvasGroup group = Group(holder.gameObject, 0f);
        Fill(holder.gameObject, PanelBackground);
        Plain(holder.transform, "Close", "+", new Vector2(-180f, 0f), new Vector2(40f, 80f), 56f).color = TextColor;
        Plain(holder.transform, "Far", "-", new Vector2(180f, 0f), new Vector2(40f, 80f), 56f).color = TextColor;
        Slider slider = Selectable<Slider>(holder.transform, "ZoomSlider", Vector2.Zero, new Vector2(300f, 16f));
        slider.interactable = false;
        slider.minValue = 0f;
        slider.maxValue = 2f;
        // The bar fills the slider's height; the slider stretches it along to the value.
        RectTransform fill = Rect(slider.transform, "Fill", Vector2.Zero, Vector2.Zero);
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = new Vector2(0f, 1f);
        Fill(fill.gameObject, Accent);
        Fill(slider.gameObject, ButtonNormal);
        RectTransform handle = Rect(slider.transform, "Handle", Vector2.Zero, new Vector2(24f, 56f));
        Fill(handle.gameObject, TextColor);
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.SetValueWithoutNotify(TouchController.SliderValue);
        fader = holder.gameObject.AddComponent<FadeUI>(f =>
        {
            f.m_toFade = group;
            f.m_hideOnStart = true;
        });
        return slider;
    }
}
