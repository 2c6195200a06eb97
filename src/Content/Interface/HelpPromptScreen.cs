using System.Numerics;
using Engine.Interface;
using Quenlow.Tarnwick;
using static Tarnwick.Content.InterfaceKit;

namespace Tarnwick.Content;

using Image = Engine.Interface.Image;
using Text = Engine.Interface.Text;

/// <summary>
/// The help prompt at the bottom of the screen, and its glyph sheets: for each controller family (keyboard,
/// Xbox, PlayStation and Switch pads, touch) a picture per control, drawn as key caps or pad buttons with the
/// action's name beside them, and for the places where a new player is shown the way on a wider picture with
/// the control's cap and what to do with it there. The prompt screen shows one picture at a time.
/// </summary>
public static class HelpPromptScreen
{
    /// <summary>The picture's size in layout units: half as large again as a row of the controls table.</summary>
    public static readonly Vector2 GlyphSize = new(660f, 110f);

    /// <summary>A place's picture: wide and high enough for what to do with the control and where, in up to three lines.</summary>
    public static readonly Vector2 SpotGlyphSize = new(1120f, 140f);

    private const float CapHeight = 84f;
    private const float CapFont = 44f;
    private const float CaptionFont = 48f;
    private const float NameFont = 30f;
    private const float SpotCaptionFont = 40f;

    private static readonly Color KeyCap = new(0.9f, 0.88f, 0.82f, 1f);
    private static readonly Color KeyFace = new(0.1f, 0.1f, 0.12f, 1f);
    private static readonly Color PadBody = new(0.2f, 0.22f, 0.26f, 1f);
    private static readonly Color XboxGreen = new(0.36f, 0.7f, 0.22f, 1f);
    private static readonly Color XboxRed = new(0.85f, 0.22f, 0.2f, 1f);
    private static readonly Color PsBlue = new(0.38f, 0.56f, 0.9f, 1f);
    private static readonly Color PsRed = new(0.9f, 0.35f, 0.4f, 1f);

    /// <summary>One key cap or pad button: its face (a "{KEY}" name stands for the table's text), width, colour and face colour.</summary>
    private readonly record struct Cap(string Face, float Width, Color Body, Color Ink);

    public static UIScreenUX Build(Transform root)
    {
        // The holder stays active so the fades run while the panel is hidden.
        RectTransform holder = Anchored(root, "HelpPrompt", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(720f, 140f));
        RectTransform panel = Stretch(holder.transform, "Panel", active: false);
        Fill(panel.gameObject, PanelBackground);
        CanvasGroup group = Group(panel.gameObject, 0f);
        RectTransform image = Rect(panel.transform, "ControlImage", Vector2.Zero, GlyphSize);

        return holder.gameObject.AddComponent<UIScreenUX>(u =>
        {
            u.panel = panel.gameObject;
            u.controlCanvas = group;
            u.controlImage = image;
            u.spritesKeyboard = Keyboard(image.transform);
            u.spritesXbox = Pad(image.transform, "Xbox", new Cap("A", CapHeight, XboxGreen, KeyFace), new Cap("B", CapHeight, XboxRed, KeyFace), "LT");
            u.spritesPlaystation = Pad(image.transform, "PlayStation", new Cap("X", CapHeight, PadBody, PsBlue), new Cap("O", CapHeight, PadBody, PsRed), "L2");
            u.spritesSwitch = Pad(image.transform, "Switch", new Cap("B", CapHeight, PadBody, TextColor), new Cap("A", CapHeight, PadBody, TextColor), "ZL");
            u.spritesSmartphone = Touch(image.transform);
        });
    }

    private static UIScreenUX.PlatformSprites Keyboard(Transform image)
    {
        Cap walk = Key("{KEY_ARROWS_LEFT_RIGHT}", 330f);
        Cap jump = Key("{KEY_SPACE}", 240f);
        Cap take = Key("E", CapHeight);
        return WithSpots(
            new UIScreenUX.PlatformSprites(
                Glyph(image, "Keyboard Walk", "CONTROLS_WALK", walk),
                Glyph(image, "Keyboard Jump", "CONTROLS_JUMP", jump),
                Glyph(image, "Keyboard Interact", "CONTROLS_TAKE", take),
                Glyph(image, "Keyboard Zoom In", "CONTROLS_ZOOM_IN", Key("X", CapHeight)),
                Glyph(image, "Keyboard Zoom Out", "CONTROLS_ZOOM_OUT", Key("C", CapHeight))),
            image,
            "Keyboard",
            walk,
            jump,
            take);
    }

    private static UIScreenUX.PlatformSprites Pad(Transform image, string family, Cap jump, Cap take, string zoomIn)
    {
        var walk = new Cap("{PAD_DPAD_STICK}", 330f, PadBody, TextColor);
        return WithSpots(
            new UIScreenUX.PlatformSprites(
                Glyph(image, family + " Walk", "CONTROLS_WALK", walk),
                Glyph(image, family + " Jump", "CONTROLS_JUMP", jump),
                Glyph(image, family + " Interact", "CONTROLS_TAKE", take),
                Glyph(image, family + " Zoom In", "CONTROLS_ZOOM_IN", new Cap(zoomIn, 110f, PadBody, TextColor)),
                Glyph(image, family + " Zoom Out", "CONTROLS_ZOOM_OUT", new Cap(zoomIn.Replace('L', 'R'), 110f, PadBody, TextColor))),
            image,
            family,
            walk,
            jump,
            take);
    }

    private static UIScreenUX.PlatformSprites Touch(Transform image)
    {
        Cap jump = Key("^", CapHeight);
        Cap take = Key("O", CapHeight);
        var sprites = new UIScreenUX.PlatformSprites(
            Glyph(image, "Touch Walk", "CONTROLS_WALK", Key("<", CapHeight), Key(">", CapHeight)),
            Glyph(image, "Touch Jump", "CONTROLS_JUMP", jump),
            Glyph(image, "Touch Interact", "CONTROLS_TAKE", take),
            Glyph(image, "Touch Zoom In", "CONTROLS_ZOOM_IN", Key("+", CapHeight)),
            Glyph(image, "Touch Zoom Out", "CONTROLS_ZOOM_OUT", Key("-", CapHeight)));

        // The walk buttons point the way: left to the sluice behind the vehicle, right to the engine lever.
        return sprites with
        {
            lift = SpotGlyph(image, "Touch Lift", "HELP_LIFT", jump),
            oven = SpotGlyph(image, "Touch Oven", "HELP_OVEN", jump),
            tankFull = SpotGlyph(image, "Touch Tank Full", "HELP_TANK_FULL", Key(">", CapHeight)),
            leash = SpotGlyph(image, "Touch Leash", "HELP_LEASH", take),
            sluice = SpotGlyph(image, "Touch Sluice", "HELP_SLUICE", Key("<", CapHeight)),
            cabControls = SpotGlyph(image, "Touch Cab Controls", "HELP_CAB_CONTROLS", take),
            fireTaps = SpotGlyph(image, "Touch Fire Taps", "HELP_FIRE_TAPS", take),
            steamWall = SpotGlyph(image, "Touch Steam Wall", "HELP_STEAM_WALL", jump),
        };
    }

    /// <summary>A family's pictures of the places: the control in its caps, where to use it beside them.</summary>
    private static UIScreenUX.PlatformSprites WithSpots(UIScreenUX.PlatformSprites sprites, Transform image, string family, Cap walk, Cap jump, Cap take)
    {
        return sprites with
        {
            lift = SpotGlyph(image, family + " Lift", "HELP_LIFT", jump),
            oven = SpotGlyph(image, family + " Oven", "HELP_OVEN", jump),
            tankFull = SpotGlyph(image, family + " Tank Full", "HELP_TANK_FULL", walk),
            leash = SpotGlyph(image, family + " Leash", "HELP_LEASH", take),
            sluice = SpotGlyph(image, family + " Sluice", "HELP_SLUICE", walk),
            cabControls = SpotGlyph(image, family + " Cab Controls", "HELP_CAB_CONTROLS", take),
            fireTaps = SpotGlyph(image, family + " Fire Taps", "HELP_FIRE_TAPS", take),
            steamWall = SpotGlyph(image, family + " Steam Wall", "HELP_STEAM_WALL", jump),
        };
    }

    private static Cap Key(string face, float width) => new(face, width, KeyCap, KeyFace);

    /// <summary>A hidden picture: the caps from the left, the action's name after them.</summary>
    private static GameObject Glyph(Transform image, string name, string captionKey, params Cap[] caps) => Glyph(image, name, captionKey, GlyphSize, CaptionFont, CapHeight, caps);

    /// <summary>A hidden place's picture: the cap from the left, what to do with it and where after it, in up to two lines.</summary>
    private static GameObject SpotGlyph(Transform image, string name, string captionKey, Cap cap) => Glyph(image, name, captionKey, SpotGlyphSize, SpotCaptionFont, SpotGlyphSize.Y, cap);

    private static GameObject Glyph(Transform image, string name, string captionKey, Vector2 size, float captionFont, float captionHeight, params Cap[] caps)
    {
        RectTransform glyph = Rect(image, name, Vector2.Zero, size, active: false);
        float x = -size.X * 0.5f;
        for (int i = 0; i < caps.Length; i++)
        {
            Cap cap = caps[i];
            RectTransform body = Rect(glyph.transform, "Cap " + i, new Vector2(x + cap.Width * 0.5f, 0f), new Vector2(cap.Width, CapHeight));
            Fill(body.gameObject, cap.Body);
            Text face = Plain(body.transform, "Face", cap.Face.StartsWith('{') ? string.Empty : cap.Face, Vector2.Zero, new Vector2(cap.Width - 8f, CapHeight), CapFont);
            face.color = cap.Ink;

            // A key's name from the table may run to two lines ("Flèches gauche / droite").
            if (cap.Face.StartsWith('{'))
            {
                face.fontSize = NameFont;
                Localize(face, "{" + InterfaceKit.Key(cap.Face.Trim('{', '}')) + "}");
            }

            x += cap.Width + 18f;
        }

        float rest = size.X * 0.5f - x;
        Text caption = Label(glyph.transform, "Caption", captionKey, new Vector2(x + rest * 0.5f, 0f), new Vector2(rest, captionHeight), captionFont, TextAnchor.MiddleLeft);
        caption.color = Accent;
        return glyph.gameObject;
    }
}
