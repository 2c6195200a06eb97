/*
 * Builds the settings panel and connects its controls to a UIScreenSettings component on the
 * panel's root object. The rows and their slots come first, then the component that receives
 * references to them, and last the listeners, which call methods on that component. Gaining or
 * losing the selection reports to the row's Select method, while moving a slider or clicking a
 * slot applies a value. A slot's position in its row decides that value, so the order in which
 * slots are created matters to the listeners.
 */
using System.Numerics;
using Engine.Interface;
using Quenlow.Tarnwick;
using static Tarnwick.Content.InterfaceKit;

namespace Tarnwick.Content;

using Image = Engine.Interface.Image;
using Text = Engine.Interface.Text;

/// <summary>
/// The settings panel as a designer lays it out: a column of rows (volume and brightness sliders; resolution,
/// full screen, quality, vsync, vibration and language choices; the reset) and Back. Each row has its caption on
/// the left and its value on the right; a choice row's slots can be clicked.
/// </summary>
public static class SettingsPanel
{
    /// <summary>Slots of the resolution row: more sizes than this are not offered.</summary>
    public const int ResolutionSlots = 10;

    /// <summary>
    /// Rows are 74 high and start 82 apart, which leaves a gap of 8. Three slots of 230 make a
    /// value area of 690; centred on 255, it runs from -90 to 600, the right edge of a 1200-wide
    /// row. Changing ValueX, SlotWidth or RowWidth means checking that sum again.
    /// </summary>
    private const float RowHeight = 74f;
    private const float RowStep = 82f;
    private const float RowWidth = 1200f;
    private const float ValueX = 255f;
    private const float SlotWidth = 230f;

    /// <summary>
    /// Returns the panel inactive. The pause layout finds UIScreenSettings on this same object and
    /// selects its volumeSlider on opening, so the component has to stay on the root. A null
    /// controls is passed on as it is.
    /// </summary>
    public static GameObject Build(Transform pause, UIScreenPause screen, UIScreenControls? controls)
    {
        RectTransform panel = Stretch(pause, "SettingsPanel", active: false);
        Label(panel.transform, "Title", "PAUSE_SETTINGS", new Vector2(0f, 460f), new Vector2(1300f, 90f), 64f);
        // The box reaches from 420 down to -360. Nine rows with eight gaps of 8 take 730 units
        // from 410 and end at -320, so another row would run out of the box.
        RectTransform box = Rect(panel.transform, "Box", new Vector2(0f, 30f), new Vector2(RowWidth + 60f, 780f));
        Fill(box.gameObject, PanelBackground);

        // The rows stack from the top; a hidden row (vibration without a pad) leaves no gap.
        RectTransform rows = Rect(panel.transform, "Rows", new Vector2(0f, 410f), new Vector2(RowWidth, 0f));
        // The top pivot makes 410 the first row's upper edge, which stays put when a row further
        // down is hidden.
        rows.pivot = new Vector2(0.5f, 1f);
        rows.gameObject.AddComponent<VerticalLayoutGroup>(v => v.spacing = RowStep - RowHeight);

        Slider volume = SliderRow(rows,  "VolumeSlider", "SETTINGS_VOLUME", out Text volumeValue, out GameObject volumeVisuals);
        Slider brightness = SliderRow(rows,  "BrightnessSlider", "SETTINGS_BRIGHTNESS", out Text brightnessValue, out GameObject brightnessVisuals);
        ChoiceRow resolution = Row(rows, "ResolutionRow", "SETTINGS_RESOLUTION");
        // The two arrays run in step: entry i of each belongs to the same slot. All ten slots are
        // created at 0, on top of one another, and UIScreenSettings gets SlotWidth as
        // windowSlotSpacing to set the shown ones apart.
        CanvasGroup?[] resolutionSlots = new CanvasGroup?[ResolutionSlots];
        Text?[] resolutionTexts = new Text?[ResolutionSlots];
        for (int i = 0; i < ResolutionSlots; i++)
        {
            resolutionSlots[i] = Slot(resolution, "Resolution" + i, null, 0f, out resolutionTexts[i]);
        }

        ChoiceRow fullscreen = Row(rows, "FullscreenRow", "SETTINGS_FULLSCREEN");
        CanvasGroup?[] fullscreenSlots = OnOff(fullscreen);
        ChoiceRow quality = Row(rows, "QualityRow", "SETTINGS_QUALITY");
        CanvasGroup?[] qualitySlots = Three(quality, "SETTINGS_QUALITY_LOW", "SETTINGS_QUALITY_MEDIUM", "SETTINGS_QUALITY_HIGH");
        ChoiceRow vsync = Row(rows, "VsyncRow", "SETTINGS_VSYNC");
        CanvasGroup?[] vsyncSlots = Three(vsync, "SETTINGS_VSYNC_OFF", "SETTINGS_VSYNC_60", "SETTINGS_VSYNC_30");
        ChoiceRow vibration = Row(rows, "VibrationRow", "SETTINGS_VIBRATION");
        CanvasGroup?[] vibrationSlots = OnOff(vibration);
        ChoiceRow language = Row(rows, "LanguageRow", "SETTINGS_LANGUAGE");
        CanvasGroup?[] languageSlots =
        {
            Slot(language, "English", "SETTINGS_LANGUAGE_ENGLISH", -SlotWidth * 0.5f, out _),
            Slot(language, "French", "SETTINGS_LANGUAGE_FRENCH", SlotWidth * 0.5f, out _),
        };
        // Reset is one of the stacked rows and moves up when a row above it is hidden; Back hangs
        // on the panel at a fixed height.
        ClickButton reset = Button(rows.transform, "ResetButton", "SETTINGS_RESET", Vector2.Zero, new Vector2(RowWidth, RowHeight), 32f);
        ClickButton back = Button(panel.transform, "BackButton", "MENU_BACK", new Vector2(0f, -455f), new Vector2(600f, RowHeight), 34f);
        // This order has to match the order of creation above, which is the order on screen, or Up
        // and Down would jump about. The next two links join the ends into a loop.
        LinkColumn(volume, brightness, resolution, fullscreen, quality, vsync, vibration, language, reset, back);
        back.SetNavigation(MoveDirection.Down, volume);
        volume.SetNavigation(MoveDirection.Up, back);

        UIScreenSettings settings = panel.gameObject.AddComponent<UIScreenSettings>(s =>
        {
            s.volumeValue = volumeValue;
            s.volumeSlider = volume;
            s.volumeVisuals = volumeVisuals;
            s.brightnessValue = brightnessValue;
            s.brightnessSlider = brightness;
            s.brightnessVisuals = brightnessVisuals;
            s.resolutionPanel = resolution.gameObject;
            s.fullscreenPanel = fullscreen.gameObject;
            s.vsyncPanel = vsync.gameObject;
            s.qualityPanel = quality;
            s.vibrationPanel = vibration;
            s.languagePanel = language;
            s.resetToDefaultButton = reset;
            s.screenControls = controls;
            s.resolutionSlots = resolutionSlots;
            s.resolutionSlotTexts = resolutionTexts;
            s.fullscreenSlots = fullscreenSlots;
            s.qualitySlots = qualitySlots;
            s.vsyncSlots = vsyncSlots;
            s.vibrationSlots = vibrationSlots;
            s.languageSlots = languageSlots;
            s.windowSlotSpacing = SlotWidth;
        });

        volume.onValueChanged.AddWiredListener(settings.SetVolume);
        brightness.onValueChanged.AddWiredListener(settings.SetBrightness);
        Wire(volume, settings.SelectVolumeField);
        Wire(brightness, settings.SelectBrightnessField);
        Wire(resolution, settings.SelectResolutionField);
        Wire(fullscreen, settings.SelectFullscreenField);
        Wire(quality, settings.SelectQualityField);
        Wire(vsync, settings.SelectVsyncField);
        Wire(vibration, settings.SelectVibrationField);
        Wire(language, settings.SelectLanguageField);

        // A click on a slot takes that value: the row is selected first (the press), then the value applies.
        resolution.onSlotClicked.AddWiredListener(i => settings.SetResolution(i, false));
        // OnOff creates On first, so slot 0 gives true and slot 1 false. Swapping its slots would
        // invert this setting and the vibration.
        fullscreen.onSlotClicked.AddWiredListener(i => settings.SetFullscreen(i == 0, false));
        // Slots 0, 1 and 2 are low, medium and high here, and off, 60 and 30 for vsync.
        quality.onSlotClicked.AddWiredListener(settings.SetQuality);
        vsync.onSlotClicked.AddWiredListener(i => settings.SetVsync(i, false));
        vibration.onSlotClicked.AddWiredListener(i => settings.SetVibration(i == 0, false));
        language.onSlotClicked.AddWiredListener(settings.SetLanguage);
        reset.onClick.AddWiredListener(settings.ResetToDefault);
        back.onClick.AddWiredListener(screen.ReturnToNavigation);
        return panel.gameObject;
    }

    /// <summary>
    /// Reports both changes through one delegate: moving from volume to brightness calls
    /// SelectVolumeField with false and SelectBrightnessField with true.
    /// </summary>
    private static void Wire(Selectable row, System.Action<bool> select)
    {
        row.onSelect.AddWiredListener(() => select(true));
        row.onDeselect.AddWiredListener(() => select(false));
    }

    /// <summary>A slider row: the caption, then the bar (the selectable) and its percentage; the highlight frames the row while selected.</summary>
    private static Slider SliderRow(RectTransform rows, string name, string captionKey, out Text value, out GameObject visuals)
    {
        // The holder is what the layout stacks, and the slider inside it is only the bar. The
        // highlight stretches over the holder because the slider's own rectangle would frame just
        // 480 by 30.
        RectTransform holder = Rect(rows.transform, name + "Row", Vector2.Zero, new Vector2(RowWidth, RowHeight));
        RectTransform highlight = Stretch(holder.transform, "Highlight", active: false);
        Fill(highlight.gameObject, ButtonHighlighted);
        visuals = highlight.gameObject;
        Caption(holder.transform, captionKey);
        Slider slider = Selectable<Slider>(holder.transform, name, new Vector2(ValueX - 60f, 0f), new Vector2(480f, 30f));
        slider.stepSize = 0.05f;
        RectTransform fill = Rect(slider.transform, "Fill", Vector2.Zero, Vector2.Zero);
        Fill(fill.gameObject, Accent);
        RectTransform handle = Rect(slider.transform, "Handle", Vector2.Zero, new Vector2(22f, 50f));
        Fill(handle.gameObject, TextColor);
        slider.fillRect = fill;
        slider.handleRect = handle;
        // Centred on 515 and 120 wide, the text begins at 455, 20 past the bar's end at 195 + 240
        // = 435.
        value = Plain(holder.transform, "Value", string.Empty, new Vector2(ValueX + 260f, 0f), new Vector2(120f, RowHeight - 8f), 32f, TextAnchor.MiddleRight);
        return slider;
    }

    /// <summary>
    /// Here the whole row is the selectable, unlike a slider row. Its child has to be named Values
    /// and exist before the first slot is made, because Slot looks it up by that name.
    /// </summary>
    private static ChoiceRow Row(RectTransform rows, string name, string captionKey)
    {
        ChoiceRow choice = Selectable<ChoiceRow>(rows.transform, name, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        Caption(choice.transform, captionKey);
        Rect(choice.transform, "Values", new Vector2(ValueX, 0f), new Vector2(SlotWidth * 3f, RowHeight));
        return choice;
    }

    private static void Caption(Transform row, string key)
        => Label(row, "Caption", key, new Vector2(-330f, 0f), new Vector2(500f, RowHeight - 8f), 32f, TextAnchor.MiddleLeft);

    /// <summary>
    /// The elements are evaluated in order, so On becomes slot 0 and Off slot 1, side by side at
    /// -115 and 115.
    /// </summary>
    private static CanvasGroup?[] OnOff(ChoiceRow row) => new CanvasGroup?[]
    {
        Slot(row, "On", "SETTINGS_ON", -SlotWidth * 0.5f, out _),
        Slot(row, "Off", "SETTINGS_OFF", SlotWidth * 0.5f, out _),
    };

    /// <summary>
    /// Creates slots 0 to 2 from left to right, filling the value area. The returned groups have
    /// the same order as the row's own slots.
    /// </summary>
    private static CanvasGroup?[] Three(ChoiceRow row, string first, string second, string third) => new CanvasGroup?[]
    {
        Slot(row, "Slot0", first, -SlotWidth, out _),
        Slot(row, "Slot1", second, 0f, out _),
        Slot(row, "Slot2", third, SlotWidth, out _),
    };

    /// <summary>One value of a row, <paramref name="x"/> from the centre of the row's value area (where a windowed row centres its shown slots); a null key leaves the text to code.</summary>
    private static CanvasGroup Slot(ChoiceRow row, string name, string? key, float x, out Text text)
    {
        RectTransform slot = Rect(row.transform.Find("Values")!, name, new Vector2(x, 0f), new Vector2(SlotWidth - 10f, RowHeight - 12f));
        Fill(slot.gameObject, ButtonNormal);
        text = key != null
            ? Label(slot.transform, "Text", key, Vector2.Zero, new Vector2(SlotWidth - 20f, RowHeight - 14f), MinFontSize)
            : Plain(slot.transform, "Text", string.Empty, Vector2.Zero, new Vector2(SlotWidth - 20f, RowHeight - 14f), MinFontSize);

        // A value of two lines ("60 frames a second") fills the slot's height: the lines stand a size apart.
        text.lineSpacing = 1f;
        // Array.Resize puts a new, longer array in the local, so it has to be assigned back or the
        // row would keep the old one. The third quality slot, for example, grows the array from 2
        // to 3 and takes index 2. The row must start with an array, even if empty: a null one
        // would throw here.
        var slots = row.slots;
        System.Array.Resize(ref slots, slots.Length + 1);
        slots[^1] = slot;
        row.slots = slots;
        return Group(slot.gameObject, 1f);
    }
}
