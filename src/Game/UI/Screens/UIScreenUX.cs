using System.Collections.Generic;
using Engine.Core.Routines;
using Engine.Interface;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// The help prompts: one at a time, a picture of the control to use drawn for the controller family in hand,
/// faded in after a short delay and out once the player has used that control (a used control's prompt never
/// shows again in this scene's lifetime). It also chooses the controller family the whole interface draws for,
/// and turns the save manager's saving events into the save badge's scene events. Fades step once per physics
/// step, so they stand still while the pause menu holds the time scale at 0. The prompts of the places where a
/// new player may not see the way on (the lift, the oven, the crossing's leash, the mill's sluice, the land
/// cruiser's cab, the last road's stone wall) are in the second part of the class.
/// </summary>
public partial class UIScreenUX : Behaviour
{
    /// <summary>The pictures of one controller family; a picture is a drawn glyph object under <see cref="controlImage"/>.</summary>
    public sealed record PlatformSprites(GameObject? walk, GameObject? jump, GameObject? interact, GameObject? zoomIn, GameObject? zoomOut)
    {
        /// <summary>The places' pictures: the control to use with where to use it (see <see cref="ShowHelpLift"/> and the others).</summary>
        public GameObject? lift { get; init; }
        public GameObject? oven { get; init; }
        public GameObject? tankFull { get; init; }
        public GameObject? leash { get; init; }
        public GameObject? sluice { get; init; }
        public GameObject? cabControls { get; init; }
        public GameObject? fireTaps { get; init; }
        public GameObject? steamWall { get; init; }
    }

    /// <summary>The condition that ends a prompt.</summary>
    public delegate bool Check();

    /// <summary>Which prompt is asked for, for the state of a run and for redrawing it in another family's glyphs.</summary>
    public enum Prompt
    {
        None = 0,
        Walk = 1,
        Jump = 2,
        Interact = 3,
        ZoomIn = 4,
        Lift = 5,
        Oven = 6,
        TankFull = 7,
        Leash = 8,
        Sluice = 9,
        CabControls = 10,
        FireTaps = 11,
        SteamWall = 12,
    }

    /// <summary>Seconds for a fade from invisible to full.</summary>
    public float timeFadeIn = 1f;

    /// <summary>Seconds for a fade from full to invisible when the prompt is taken away or already learned.</summary>
    public float timeFadeOut = 1f;

    /// <summary>Seconds for a fade from full to invisible once the player has used the control.</summary>
    public float timeFadeOutSuccess = 0.5f;

    public SceneEvent onSaveStart = new();
    public SceneEvent onSaveEnd = new();

    public GameObject? panel;
    public CanvasGroup? controlCanvas;

    /// <summary>
    /// The holder the family's glyph objects sit under; the shown one is active, the others not. Interface
    /// rectangles have no scale, so the pictures are drawn at their shown size (half as large again as a table row's).
    /// </summary>
    public RectTransform? controlImage;

    public PlatformSprites? spritesKeyboard;
    public PlatformSprites? spritesXbox;
    public PlatformSprites? spritesPlaystation;
    public PlatformSprites? spritesSwitch;
    public PlatformSprites? spritesSmartphone;

    public bool learnedWalk;
    public bool learnedJump;
    public bool learnedInteract;
    public bool learnedZoomIn;

    public Routine? fadeInRoutine;
    public InputDevice? inputDevice;

    /// <summary>The family the glyphs are drawn for now, followed every frame (a pad plugged in or out switches at once).</summary>
    private TargetController _drawnFamily = TargetController.Keyboard;

    /// <summary>The pad plugged in last, which the glyphs follow at once, until the keyboard or mouse is used or it goes.</summary>
    private InputDevice? _pluggedPad;
    private int _padsSeen;
    private Prompt _asked;
    private GameObject? _shownSprite;
    private Routine? _promptRoutine;
    private Routine? _fadeOutRoutine;
    private SaveManager? _saveManager;
    private SaveManager.OnSaveGameEvent? _saveListener;

    private readonly Check _checkWalk;
    private readonly Check _checkJump;
    private readonly Check _checkInteract;
    private readonly Check _checkZoomIn;

    public UIScreenUX()
    {
        _checkWalk = CheckWalk;
        _checkJump = CheckJump;
        _checkInteract = CheckInteract;
        _checkZoomIn = CheckZoomIn;
        _checkLift = CheckLift;
        _checkOven = CheckOven;
        _checkTankFull = CheckTankFull;
        _checkLeash = CheckLeash;
        _checkSluice = CheckSluice;
        _checkCabControls = CheckCabControls;
        _checkFireTaps = CheckFireTaps;
        _checkSteamWall = CheckSteamWall;
    }

    /// <summary>The prompt on screen (alpha above 0) or fading in, else <see cref="Prompt.None"/>.</summary>
    public Prompt ShownPrompt() => _asked != Prompt.None && Alpha() > 0f ? _asked : Prompt.None;

    /// <summary>
    /// The family the interface draws its glyphs for: a console's pad, else the pad in hand by its style (the last
    /// device used, or a pad just plugged in until the keyboard or mouse is used), else touch while the touch
    /// controls are in use, else the keyboard.
    /// </summary>
    public TargetController GetTargetController()
    {
        inputDevice = InputHandler.IsInitialized() ? InputHandler.GetActiveDevice() : null;
        if (inputDevice != null && !inputDevice.IsGamepad && _pluggedPad != null && _pluggedPad.IsAttached)
        {
            inputDevice = _pluggedPad;
        }

        return FamilyOf(inputDevice);
    }

    /// <summary>The family for <paramref name="device"/>, as <see cref="GetTargetController"/> chooses it.</summary>
    public static TargetController FamilyOf(InputDevice? device)
    {
        if (Logic.IsConsole())
        {
            return TargetController.Xbox;
        }

        // Without a pad in hand, the touch controls in use make the interface draw for a touch screen.
        TargetController family = UIScreenControls.TargetControllerOf(device);
        return family == TargetController.Keyboard && TouchController.Enabled ? TargetController.Smartphone : family;
    }

    /// <summary>The family in hand now, with or without a prompt screen in the scene.</summary>
    public static TargetController CurrentFamily()
    {
        UIScreenUX? ux = API.UIManager?.uxScreen;
        return ux != null ? ux.GetTargetController() : FamilyOf(InputHandler.IsInitialized() ? InputHandler.GetActiveDevice() : null);
    }

    public PlatformSprites? GetSprites() => SpritesOf(GetTargetController());

    public PlatformSprites? SpritesOf(TargetController family) => family switch
    {
        TargetController.Xbox => spritesXbox,
        TargetController.Playstation => spritesPlaystation,
        TargetController.Switch => spritesSwitch,
        TargetController.Smartphone => spritesSmartphone,
        _ => spritesKeyboard,
    };

    public void ShowHelpWalk(bool state)
    {
        PlatformSprites? sprites = GetSprites();
        if (sprites == null)
        {
            return;
        }

        Ask(state && !learnedWalk, Prompt.Walk);
        ShowHelp(state, learnedWalk, _checkWalk, sprites.walk, 0f);
    }

    public void ShowHelpJump(bool state)
    {
        Ask(state && !learnedJump, Prompt.Jump);
        ShowHelp(state, learnedJump, _checkJump, GetSprites()?.jump, 0.75f);
    }

    public void ShowHelpInteract(bool state)
    {
        Ask(state && !learnedInteract, Prompt.Interact);
        ShowHelp(state, learnedInteract, _checkInteract, GetSprites()?.interact, 0.25f);
    }

    public void ShowHelpZoomIn(bool state)
    {
        Ask(state && !learnedZoomIn, Prompt.ZoomIn);
        ShowHelp(state, learnedZoomIn, _checkZoomIn, GetSprites()?.zoomIn, 0.1f);
    }

    public void ShowHelp(bool state, bool learned, Check check, GameObject? sprite, float delay)
    {
        StopAllRoutines();
        fadeInRoutine = null;
        _fadeOutRoutine = null;
        if (!state || learned)
        {
            _promptRoutine = null;
            _fadeOutRoutine = BeginFadeOut(timeFadeOut);
            return;
        }

        _promptRoutine = BeginPrompt(check, sprite, delay);
    }

    /// <summary>The pause menu hides a visible prompt while it is open and shows it again on closing.</summary>
    public void Pause(bool pauseOn)
    {
        if (panel != null && Alpha() > 0f)
        {
            panel.SetActive(!pauseOn);
        }
    }

    public bool CheckWalk()
    {
        if (!learnedWalk && InputHandler.IsInitialized() && System.MathF.Abs(InputHandler.GetControls().Horizontal.Value) > 0.6f)
        {
            learnedWalk = true;
        }

        return learnedWalk;
    }

    public bool CheckJump()
    {
        if (!learnedJump && InputHandler.IsInitialized() && InputHandler.GetControls().Jump.WasPressed)
        {
            learnedJump = true;
        }

        return learnedJump;
    }

    public bool CheckInteract()
    {
        if (!learnedInteract && InputHandler.IsInitialized() && InputHandler.GetControls().Take.WasPressed)
        {
            learnedInteract = true;
        }

        return learnedInteract;
    }

    public bool CheckZoomIn()
    {
        // On a touch screen a pinch or a double tap in to the closest level is the zoom in.
        bool touchZoom = TouchController.Enabled && TouchController.CurrentZoom == ZoomState.character;
        if (!learnedZoomIn && InputHandler.IsInitialized() && (InputHandler.GetControls().ZoomIn.WasPressed || touchZoom))
        {
            learnedZoomIn = true;
        }

        return learnedZoomIn;
    }

    /// <summary>
    /// The fraction a fade moves in one step of <paramref name="step"/> seconds when <paramref name="rest"/>
    /// seconds of it remain: all of it when nothing remains, and nothing for a step of no time, so that a fade
    /// begun while time stands still neither divides by zero nor turns to NaN and ends at the next running step.
    /// </summary>
    public static float FadeStep(float t, float step, float rest)
    {
        if (!(rest > 0f))
        {
            return 1f;
        }

        if (!(step > 0f))
        {
            return t;
        }

        return t + step / rest;
    }

    protected override void Start()
    {
        _saveManager = API.SaveManager;
        if (_saveManager != null)
        {
            _saveListener = OnSaveGameEvent;
            _saveManager.AddOnLoadSaveGameListener(_saveListener);
        }

        SetAlpha(0f);

        _drawnFamily = GetTargetController();
    }

    /// <summary>A pad plugged in or out (or a key pressed after a pad) redraws a shown prompt in the new family's glyphs.</summary>
    protected override void Update()
    {
        FollowPlugs();
        TargetController family = GetTargetController();
        if (family == _drawnFamily)
        {
            return;
        }

        _drawnFamily = family;
        if (_shownSprite != null && _asked != Prompt.None)
        {
            PutSprite(SpriteOf(SpritesOf(family), _asked));
        }
    }

    private void FollowPlugs()
    {
        InputSystem? input = InputSystem.Current;
        if (input == null)
        {
            return;
        }

        IReadOnlyList<InputDevice> pads = input.Gamepads;
        int attached = 0;
        InputDevice? newest = null;
        for (int i = 0; i < pads.Count; i++)
        {
            if (pads[i].IsAttached)
            {
                attached++;
                newest = pads[i];
            }
        }

        if (attached > _padsSeen && newest != null)
        {
            _pluggedPad = newest;
        }

        _padsSeen = attached;
        if (_pluggedPad != null && (!_pluggedPad.IsAttached || input.Keyboard.WasUsed || input.Mouse.WasUsed))
        {
            _pluggedPad = null;
        }
    }

    protected override void OnDestroy()
    {
        if (_saveManager != null && _saveListener != null && !_saveManager.IsDestroyed)
        {
            _saveManager.RemoveOnLoadSaveGameListener(_saveListener);
        }
    }

    private void OnSaveGameEvent(SaveManager.EventType type)
    {
        Settings? settings = API.Settings;
        if (settings != null && !settings.generalConfig.savingImgOn)
        {
            return;
        }

        if (type == SaveManager.EventType.BeforeSaving)
        {
            onSaveStart.Invoke();
        }
        else if (type == SaveManager.EventType.AfterSaving)
        {
            onSaveEnd.Invoke();
        }
    }

    private void Ask(bool state, Prompt prompt)
    {
        if (state)
        {
            _asked = prompt;
        }
        else if (_asked == prompt)
        {
            _asked = Prompt.None;
        }
    }

    private static GameObject? SpriteOf(PlatformSprites? sprites, Prompt prompt) => prompt switch
    {
        Prompt.Walk => sprites?.walk,
        Prompt.Jump => sprites?.jump,
        Prompt.Interact => sprites?.interact,
        Prompt.ZoomIn => sprites?.zoomIn,
        Prompt.Lift => sprites?.lift,
        Prompt.Oven => sprites?.oven,
        Prompt.TankFull => sprites?.tankFull,
        Prompt.Leash => sprites?.leash,
        Prompt.Sluice => sprites?.sluice,
        Prompt.CabControls => sprites?.cabControls,
        Prompt.FireTaps => sprites?.fireTaps,
        Prompt.SteamWall => sprites?.steamWall,
        _ => null,
    };

    private void PutSprite(GameObject? sprite)
    {
        if (_shownSprite != null && _shownSprite != sprite)
        {
            _shownSprite.SetActive(false);
        }

        _shownSprite = sprite;
        sprite?.SetActive(true);
        FitPanel(sprite);
    }

    private float Alpha() => controlCanvas?.alpha ?? 0f;

    private void SetAlpha(float value)
    {
        if (controlCanvas != null)
        {
            controlCanvas.alpha = value;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
