/*
 * Shows one controller panel each time the object is enabled, and lets a selected layout field
 * flip between two keyboard layouts. OnEnable hides the panels, asks UIScreenUX for the current
 * family and opens the matching one; the keyboard branch also decides whether the layout choice
 * appears. The chosen layout lives in the general settings rather than here: SetKeyboardLayout
 * writes it and IsAzertyChosen reads it back. Update flips it only while keyboardLayoutFieldActive
 * is set, which SelectKeyboardLayoutField does.
 */
using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>
/// The controls panel: the scheme of the controller in use (keyboard, or the pad's family), and for a French
/// player the choice between the AZERTY and QWERTY keyboard layouts.
/// </summary>
public sealed class UIScreenControls : Behaviour
{
    /// <summary>Alpha of the layout not chosen while the layout field is selected.</summary>
    public const float UnchosenLayoutAlpha = 0.25f;

    public GameObject? panelKeyboard;
    public GameObject? panelXbox;
    public GameObject? panelPs4;
    public GameObject? panelSwitch;
    public GameObject? panelSmartphone;
    public CanvasGroup? backButton;
    public CanvasGroup? keyboardLayoutPanel;

    /// <summary>Entry 0 AZERTY, entry 1 QWERTY.</summary>
    public CanvasGroup?[] keyboardLayoutSlots = new CanvasGroup?[2];

    public GameObject? walkNormal;
    public GameObject? walkAzerty;
    public GameObject? jumpNormal;
    public GameObject? jumpAzerty;
    public bool keyboardLayoutFieldActive;

    /// <summary>The family shown the last time the panel opened.</summary>
    public TargetController shownController { get; private set; }

    /// <summary>
    /// The controller family of <paramref name="device"/>: a pad by its maker's style (an unknown pad draws as
    /// an Xbox pad), otherwise the keyboard, which is what a player without a pad uses on the desktop.
    /// </summary>
    public static TargetController TargetControllerOf(InputDevice? device)
    {
        // A pad that is no longer attached counts as no pad, whatever its style.
        if (device == null || !device.IsGamepad || !device.IsAttached)
        {
            return TargetController.Keyboard;
        }

        return device.Style switch
        {
            InputDeviceStyle.PlayStation3 or InputDeviceStyle.PlayStation4 or InputDeviceStyle.PlayStation5 => TargetController.Playstation,
            InputDeviceStyle.NintendoSwitch => TargetController.Switch,
            _ => TargetController.Xbox,
        };
    }

    /// <summary>
    /// Stores the choice, lets SwitchToAzerty remap the input and swap the hints, then marks the
    /// two slots. Without settings the hints and slots still change, but the choice is not
    /// remembered.
    /// </summary>
    public void SetKeyboardLayout(bool azerty, bool init)
    {
        Settings? settings = API.Settings;
        if (settings != null)
        {
            settings.generalConfig.azertyLayout = azerty;
        }

        SwitchToAzerty(azerty);
        // The flag picks the index: true makes entry 0 the chosen slot and entry 1 the other,
        // false the reverse.
        CanvasGroup? chosen = keyboardLayoutSlots.Length > 0 ? keyboardLayoutSlots[azerty ? 0 : 1] : null;
        CanvasGroup? other = keyboardLayoutSlots.Length > 1 ? keyboardLayoutSlots[azerty ? 1 : 0] : null;
        if (chosen != null)
        {
            chosen.alpha = 1f;
            chosen.gameObject.SetActive(true);
        }

        if (other != null)
        {
            other.alpha = UnchosenLayoutAlpha;
            // Without init the other slot keeps the active state it had, so a flip from Update
            // leaves both slots visible and only trades their alphas, 1 and 0.25.
            if (init)
            {
                other.gameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Shows one hint of each walk and jump pair. The stored setting is not touched, so a choice
    /// that must last has to go through SetKeyboardLayout.
    /// </summary>
    public void SwitchToAzerty(bool azerty)
    {
        if (InputHandler.IsInitialized())
        {
            InputHandler.RemapControls();
        }

        walkAzerty?.SetActive(azerty);
        jumpAzerty?.SetActive(azerty);
        walkNormal?.SetActive(!azerty);
        jumpNormal?.SetActive(!azerty);
        API.Logic?.CollectGarbage();
    }

    public void SelectBackButton()
    {
        if (backButton == null)
        {
            return;
        }

        EventSystem.current?.SetSelectedGameObject(backButton.gameObject);
        backButton.alpha = 1f;
    }

    public void SelectKeyboardLayoutField(bool state)
    {
        keyboardLayoutFieldActive = state;
        bool azerty = IsAzertyChosen();
        for (int i = 0; i < keyboardLayoutSlots.Length; i++)
        {
            CanvasGroup? slot = keyboardLayoutSlots[i];
            // A selected field shows both layouts, an unselected one just the chosen. With QWERTY
            // chosen, entry 0 compares true with false and is hidden, while entry 1 compares false
            // with false and stays.
            if (slot != null && (state || (i == 0) == azerty))
            {
                slot.gameObject.SetActive(true);
            }
            else
            {
                slot?.gameObject.SetActive(false);
            }
        }
    }

    protected override void OnEnable()
    {
        EventSystem.current?.SetSelectedGameObject(null);
        // The switch below only turns a panel on, so one left from an earlier opening with another
        // controller must be turned off here.
        panelKeyboard?.SetActive(false);
        panelXbox?.SetActive(false);
        panelPs4?.SetActive(false);
        panelSwitch?.SetActive(false);
        panelSmartphone?.SetActive(false);

        shownController = UIScreenUX.CurrentFamily();
        switch (shownController)
        {
            case TargetController.Keyboard:
                panelKeyboard?.SetActive(true);
                ShowKeyboardLayoutChoice();
                // ShowKeyboardLayoutChoice has already set the selection; going on to
                // SelectBackButton would take it away from the layout panel.
                return;
            case TargetController.Xbox:
                panelXbox?.SetActive(true);
                break;
            case TargetController.Playstation:
                panelPs4?.SetActive(true);
                break;
            case TargetController.Switch:
                panelSwitch?.SetActive(true);
                break;
            default:
                panelSmartphone?.SetActive(true);
                break;
        }

        SelectBackButton();
    }

    /// <summary>Left or right on the selected layout field flips the layout (the menu's swipes, or its left and right).</summary>
    protected override void Update()
    {
        if (!keyboardLayoutFieldActive || !InputHandler.IsInitialized())
        {
            return;
        }

        InputDefaultControls menu = InputHandler.GetMenuControls();
        // With only two layouts, left and right both mean the other one.
        if (InputHandler.MenuLeftSwipe() || InputHandler.MenuRightSwipe() || menu.Left.WasPressed || menu.Right.WasPressed)
        {
            SetKeyboardLayout(!IsAzertyChosen(), false);
        }
    }

    private void ShowKeyboardLayoutChoice()
    {
        Settings? settings = API.Settings;
        bool french = settings != null && settings.generalConfig.language == (int)SystemLanguage.French;
        if (french && keyboardLayoutPanel != null)
        {
            keyboardLayoutPanel.gameObject.SetActive(true);
            // The french flag is true only when settings exist, so the null-forgiving access
            // holds. Applying the stored value again brings controls, hints and slot alphas in
            // line with it.
            SetKeyboardLayout(settings!.generalConfig.azertyLayout, false);
            EventSystem.current?.SetSelectedGameObject(keyboardLayoutPanel.gameObject);
            return;
        }

        keyboardLayoutPanel?.gameObject.SetActive(false);
        // Other languages get the normal hints, while the saved azertyLayout value stays as it
        // was.
        SwitchToAzerty(false);
        SelectBackButton();
    }

    /// <summary>
    /// Missing settings read as QWERTY.
    /// </summary>
    private static bool IsAzertyChosen()
    {
        Settings? settings = API.Settings;
        return settings != null && settings.generalConfig.azertyLayout;
    }
}
