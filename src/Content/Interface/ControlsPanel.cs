/*
 * Builds the pause menu's controls screen once, as a hidden panel, and returns it for the caller
 * to open. Build creates the tables inactive, one over the other in the same box, and hands them
 * to a UIScreenControls component, which holds what it needs to show one of them. Rows come from
 * Row, which pairs ActionLabel and Value at the same row number; Pad repeats one set of nine rows
 * for the three gamepads. The keyboard table also carries two sets of key texts, one per layout,
 * and the layout field below the box reports its selection to the same component.
 */
using System.Numerics;
using Engine.Interface;
using Quenlow.Tarnwick;
using static Tarnwick.Content.InterfaceKit;

namespace Tarnwick.Content;

using Image = Engine.Interface.Image;
using Text = Engine.Interface.Text;

/// <summary>
/// The controls panel: one table per controller family (keyboard, Xbox, PlayStation and Switch pads, touch),
/// the keyboard's walk and jump rows in a QWERTY and an AZERTY version, and for French players the choice of
/// keyboard layout.
/// </summary>
public static class ControlsPanel
{
    // Ten rows fill the box (y −260..340 from the panel's centre) from the top.
    private const float RowHeight = 50f;
    /// <summary>
    /// Measured from the table's centre, which lies at y 40 in the panel. Row 0 is centred at 240
    /// and row 8 at 240 − 8 × 50 = −160; a tenth row at −210 still clears the table's bottom edge
    /// at −280.
    /// </summary>
    private const float FirstRowY = 240f;
    private const float FontSize = MinFontSize;

    public static GameObject Build(Transform pause, UIScreenPause screen)
    {
        RectTransform panel = Stretch(pause, "ControlsPanel", active: false);
        Label(panel.transform, "Title", "CONTROLS_TITLE", new Vector2(0f, 450f), new Vector2(1300f, 100f), 72f);
        RectTransform box = Rect(panel.transform, "Box", new Vector2(0f, 40f), new Vector2(1200f, 600f));
        Fill(box.gameObject, PanelBackground);

        // Every action of the game's controls, for the keyboard and each pad family. The walk and menu-step keys,
        // and the jump row, have a QWERTY and an AZERTY version.
        RectTransform keyboard = Table(panel.transform, "Keyboard");
        // Each layer covers the whole table, so row numbers give the same heights in it as in the
        // table itself. The walk and menu-step keys of a layout can then be switched together
        // through one object, while their action labels sit on the table and serve both layouts.
        RectTransform qwertyKeys = Stretch(keyboard.transform, "QwertyKeys");
        RectTransform azertyKeys = Stretch(keyboard.transform, "AzertyKeys");
        ActionLabel(keyboard, 0, "CONTROLS_WALK");
        Value(qwertyKeys, 0, "A / D   {KEY_ARROWS_LEFT_RIGHT}");
        Value(azertyKeys, 0, "Q / D   {KEY_ARROWS_LEFT_RIGHT}");
        ActionLabel(keyboard, 1, "CONTROLS_UP_DOWN");
        Value(qwertyKeys, 1, "W / S   {KEY_ARROWS_UP_DOWN}");
        Value(azertyKeys, 1, "Z / S   {KEY_ARROWS_UP_DOWN}");
        // Only one row differs here, so the two jump texts are switched directly instead of
        // through a layer. They occupy the same place and would overprint if shown together. The
        // rows below need no second version: E, V, X and C sit on the same keys in both layouts.
        Row(keyboard, 2, "CONTROLS_JUMP", "W   {KEY_SPACE}   {KEY_ARROW_UP}", out GameObject jumpNormal);
        GameObject jumpAzerty = Value(keyboard, 2, "Z   {KEY_SPACE}   {KEY_ARROW_UP}");
        Row(keyboard, 3, "CONTROLS_TAKE", "E   V   {KEY_RETURN}", out _);
        Row(keyboard, 4, "CONTROLS_ZOOM_IN", "X", out _);
        Row(keyboard, 5, "CONTROLS_ZOOM_OUT", "C", out _);
        Row(keyboard, 6, "CONTROLS_SUBMIT_CANCEL", "{KEY_SPACE}   {KEY_RETURN} / E", out _);
        Row(keyboard, 7, "CONTROLS_PAUSE", "{KEY_ESCAPE}", out _);
        Row(keyboard, 8, "CONTROLS_QUIT", "{CONTROLS_QUIT_HOW}, {KEY_CLOSE_WINDOW}", out _);
        GameObject walkNormal = qwertyKeys.gameObject;
        GameObject walkAzerty = azertyKeys.gameObject;

        // Pad takes its texts by position: jump, take, zoom in, zoom out, submit and cancel,
        // pause. All are strings, so a swapped pair compiles and shows the wrong button.
        RectTransform xbox = Pad(panel.transform, "Xbox", "A / Y", "B / X", "LT", "RT", "A / B", "START");
        RectTransform ps4 = Pad(panel.transform, "PlayStation", "{PAD_PS_CROSS_TRIANGLE}", "{PAD_PS_CIRCLE_SQUARE}", "L2", "R2", "{PAD_PS_CROSS_CIRCLE}", "OPTIONS");
        RectTransform nswitch = Pad(panel.transform, "Switch", "B / X", "A / Y", "ZL", "ZR", "B / A", "+");
        // Touch numbers its own shorter list, so its rows do not line up with the pads': pause is
        // row 4 here and row 7 there.
        RectTransform touch = Table(panel.transform, "Touch");
        Row(touch, 0, "CONTROLS_WALK", "< >", out _);
        Row(touch, 1, "CONTROLS_JUMP", "^", out _);
        Row(touch, 2, "CONTROLS_TAKE", "O", out _);
        Row(touch, 3, "CONTROLS_ZOOM_IN", "+", out _);
        Row(touch, 4, "CONTROLS_PAUSE", "II", out _);

        // The layout field: selected, left and right flip between the layouts; both are shown while it is selected.
        Selectable layout = Selectable<Selectable>(panel.transform, "KeyboardLayout", new Vector2(0f, -325f), new Vector2(900f, 90f), active: false);
        CanvasGroup layoutGroup = Group(layout.gameObject, 1f);
        Label(layout.transform, "Caption", "CONTROLS_KEYBOARD_LAYOUT", new Vector2(-220f, 0f), new Vector2(440f, 80f), 30f);
        // The slots are 180 wide with centres 200 apart, which leaves a gap of 20 between them;
        // the caption ends at x 0, left of both.
        CanvasGroup azerty = LayoutSlot(layout.transform, "Azerty", "CONTROLS_AZERTY", new Vector2(130f, 0f));
        CanvasGroup qwerty = LayoutSlot(layout.transform, "Qwerty", "CONTROLS_QWERTY", new Vector2(330f, 0f));

        ClickButton back = Button(panel.transform, "BackButton", "MENU_BACK", new Vector2(0f, -440f), new Vector2(600f, 80f), 36f);
        CanvasGroup backGroup = Group(back.gameObject, 1f);
        back.onClick.AddWiredListener(screen.ReturnToNavigation);
        // The field and Back are linked by hand in both directions, so a change to one link needs
        // the matching change to the other.
        layout.SetNavigation(MoveDirection.Down, back);
        back.SetNavigation(MoveDirection.Up, layout);

        UIScreenControls controls = panel.gameObject.AddComponent<UIScreenControls>(c =>
        {
            c.panelKeyboard = keyboard.gameObject;
            c.panelXbox = xbox.gameObject;
            c.panelPs4 = ps4.gameObject;
            c.panelSwitch = nswitch.gameObject;
            c.panelSmartphone = touch.gameObject;
            c.backButton = backGroup;
            c.keyboardLayoutPanel = layoutGroup;
            // Position alone tells the slots apart in this array: AZERTY is 0 and QWERTY is 1, the
            // same order as on screen from left to right.
            c.keyboardLayoutSlots = new CanvasGroup?[] { azerty, qwerty };
            c.walkNormal = walkNormal;
            c.walkAzerty = walkAzerty;
            c.jumpNormal = jumpNormal;
            c.jumpAzerty = jumpAzerty;
        });
        // Wired after the component is created, because both handlers call it.
        layout.onSelect.AddWiredListener(() => controls.SelectKeyboardLayoutField(true));
        layout.onDeselect.AddWiredListener(() => controls.SelectKeyboardLayoutField(false));
        return panel.gameObject;
    }

    /// <summary>
    /// Centred on the box and smaller by 20 units above and below and 50 on each side. It starts
    /// inactive, since the tables all share this place.
    /// </summary>
    private static RectTransform Table(Transform panel, string name)
        => Rect(panel, name, new Vector2(0f, 40f), new Vector2(1100f, 560f), active: false);

    /// <summary>
    /// One gamepad's table. Walking, menu steps and quitting read the same on all three pads, so
    /// they are written here and only the differing buttons are parameters.
    /// </summary>
    private static RectTransform Pad(Transform panel, string name, string jump, string take, string zoomIn, string zoomOut, string submitCancel, string pause)
    {
        RectTransform table = Table(panel, name);
        Row(table, 0, "CONTROLS_WALK", "{PAD_DPAD_STICK}", out _);
        Row(table, 1, "CONTROLS_UP_DOWN", "{PAD_DPAD_STICK}", out _);
        Row(table, 2, "CONTROLS_JUMP", jump, out _);
        Row(table, 3, "CONTROLS_TAKE", take, out _);
        Row(table, 4, "CONTROLS_ZOOM_IN", zoomIn, out _);
        Row(table, 5, "CONTROLS_ZOOM_OUT", zoomOut, out _);
        Row(table, 6, "CONTROLS_SUBMIT_CANCEL", submitCancel, out _);
        Row(table, 7, "CONTROLS_PAUSE", pause, out _);
        Row(table, 8, "CONTROLS_QUIT", "{CONTROLS_QUIT_HOW}", out _);
        return table;
    }

    /// <summary>One row: the action's name on the left, its keys or buttons on the right (position from the table's centre).</summary>
    private static void Row(RectTransform table, int row, string actionKey, string keys, out GameObject value)
    {
        ActionLabel(table, row, actionKey);
        value = Value(table, row, keys);
    }

    /// <summary>
    /// Right-aligned and ending at x −70, while the keys start at −40, so the two columns meet
    /// across a gap of 30 whatever the length of the text.
    /// </summary>
    private static void ActionLabel(RectTransform table, int row, string actionKey)
    {
        float y = FirstRowY - row * RowHeight;
        Label(table.transform, "Action" + row, actionKey, new Vector2(-300f, y), new Vector2(460f, RowHeight - 4f), FontSize, TextAnchor.MiddleRight).color = DimText;
    }

    /// <summary>A row's keys; <paramref name="table"/> is the table or a layer stretched over it (a keyboard layout's keys).</summary>
    private static GameObject Value(RectTransform table, int row, string keys)
    {
        float y = FirstRowY - row * RowHeight;
        Text text = Plain(table.transform, "Keys" + row, keys, new Vector2(270f, y), new Vector2(620f, RowHeight - 4f), FontSize, TextAnchor.MiddleLeft);
        text.color = TextColor;
        // A name in braces stands for a text of the language table, so "E   V   {KEY_RETURN}" has
        // to be localized, while "A / Y" has nothing to look up and stays as written.
        if (keys.Contains('{'))
        {
            Localize(text, KeyNumbers(keys));
        }
        return text.gameObject;
    }

    /// <summary>
    /// One layout's name on a highlighted plate. The group is returned so that plate and text can
    /// be faded as one.
    /// </summary>
    private static CanvasGroup LayoutSlot(Transform layout, string name, string key, Vector2 position)
    {
        RectTransform slot = Rect(layout, name, position, new Vector2(180f, 70f));
        Fill(slot.gameObject, ButtonHighlighted);
        Label(slot.transform, "Text", key, Vector2.Zero, new Vector2(170f, 60f), 30f);
        return Group(slot.gameObject, 1f);
    }
}
