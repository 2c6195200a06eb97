using System.Numerics;

namespace Quenlow.Tarnwick;

/// <summary>
/// The touch controls' shared state and rules: the three zoom levels that a two-finger pinch and a double tap
/// switch between, the front cover that the far level shows and gives back, and the fade of the on-screen
/// controls after the last touch.
/// </summary>
public static class TouchController
{
    /// <summary>The longest gap between the two taps of a double tap, in seconds.</summary>
    public const double DurationBetweenTouch = 1.0;

    /// <summary>Full alpha lasts this long after the last touch, in seconds; the fade-out takes one more second.</summary>
    public const float TimeBeforeFadeOut = 2f;

    /// <summary>Pinch value per pixel of change in the fingers' distance; spreading them lowers the value.</summary>
    public const float PinchPerPixel = -0.006f;

    /// <summary>Screens wider than this many pixels run at half their resolution.</summary>
    public const int HalvedResolutionAbove = 2000;

    // The cover the vehicle had when the zoom went far, given back when it leaves far.
    private static bool _wasCover;

    // Game time of the last single tap in seconds; far in the past so that the first tap starts afresh.
    private static double _lastTouch = double.NegativeInfinity;

    private static float _fadeOutTimer;

    // What the input switches last asked of the controls: shown while input is free, hidden in menus.
    private static bool _controlsWanted = true;

    /// <summary>The on-screen controls in use, or null while none are shown.</summary>
    public static GameObject? CurrentControls
    {
        get => _controls;
        set
        {
            _controls = value;
            ApplyControls();
        }
    }

    private static GameObject? _controls;

    /// <summary>The touch zoom level that the camera and the vehicle read; <see cref="ZoomState.normal"/> until a pinch or double tap changes it.</summary>
    public static ZoomState CurrentZoom { get; set; } = ZoomState.normal;

    /// <summary>The pinch value, 0 (closest) to 2 (farthest); 1 at the start.</summary>
    public static float PinchDistance { get; private set; } = 1f;

    /// <summary>The zoom slider's value, 0..2; shows the level while two fingers touch.</summary>
    public static float SliderValue { get; private set; } = 1f;

    /// <summary>The alpha of the controls that fade when untouched, 0..1.</summary>
    public static float ControlsAlpha { get; private set; } = 1f;

    /// <summary>Counts the zooms and pinch frames that ask for the zoom slider to be shown; the drawn controls watch it.</summary>
    public static int SliderShowRequests { get; private set; }

    /// <summary>Counts the walk tutorial's requests to show the left and right buttons; the drawn controls watch it.</summary>
    public static int WalkButtonRequests { get; private set; }

    /// <summary>The vehicle's cover noted when the zoom went far; the vehicle writes it when its cover changes on a touch screen.</summary>
    public static bool WasCover
    {
        get => _wasCover;
        set => _wasCover = value;
    }

    /// <summary>
    /// The touch controls are in use: off on the desktop until a finger is seen on the window, or from the start
    /// with the <c>--touch</c> switch (where the mouse acts as one finger).
    /// </summary>
    public static bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            ApplyControls();
        }
    }

    private static bool _enabled;

    /// <summary>
    /// One frame of the touch controls: switches them on at the first finger, fades them, presses the on-screen
    /// buttons under the fingers, and turns a two-finger pinch or a double tap into a zoom. <paramref name="now"/>
    /// is game time in seconds, <paramref name="deltaTime"/> the frame's in seconds.
    /// </summary>
    public static void Frame(InputSystem input, InputDefaultControls controls, int width, int height, double now, float deltaTime, Vehicle? vehicle)
    {
        int fingers = input.TouchCount;
        if (!Enabled && fingers == 0)
        {
            return;
        }

        Enabled = true;
        UpdateFade(fingers > 0, deltaTime);
        TouchButtons.Update(input, width, height, ControlsAlpha);
        if (fingers == 2)
        {
            TouchPoint a = input.GetTouch(0);
            TouchPoint b = input.GetTouch(1);
            bool canZoom = !controls.Left.IsHeld && !controls.Right.IsHeld && !controls.Jump.IsHeld && !controls.Take.IsHeld;
            if (canZoom && (a.Moved || b.Moved))
            {
                float change = Vector2.Distance(a.Position, b.Position) - Vector2.Distance(a.PreviousPosition, b.PreviousPosition);
                Pinch(change, vehicle);
            }
        }
        else if (fingers == 1 && input.GetTouch(0).Began)
        {
            Tap(now);
        }
    }

    /// <summary>True unless the interface draws for a touch screen: a pad or the keys are in hand.</summary>
    public static bool IsGamePadAttached() => UIScreenUX.CurrentFamily() != TargetController.Smartphone;

    /// <summary>
    /// Shows or hides the current controls (does nothing when there are none); on the desktop they show only once
    /// the touch controls are in use, and then as this last asked.
    /// </summary>
    public static void ActiveControls(bool state)
    {
        _controlsWanted = state;
        ApplyControls();
    }

    /// <summary>
    /// The walking tutorial: <paramref name="state"/> true shows the left and right buttons; either way the
    /// controls stand at full alpha with no fade pending, until the next touch starts the fade's timer again.
    /// </summary>
    public static void TutoWalk(bool state)
    {
        if (state)
        {
            WalkButtonRequests++;
        }

        _fadeOutTimer = 0f;
        ControlsAlpha = 1f;
    }

    private static void ApplyControls()
    {
        if (EngineObject.IsAlive(CurrentControls))
        {
            CurrentControls!.SetActive(_controlsWanted && _enabled);
        }
    }

    /// <summary>Sets the level from a pinch value (0..2): at most 0.5 character, at least 1.5 far, else normal.</summary>
    public static void Zoom(float value, Vehicle? vehicle, bool twoFingers)
    {
        if (value <= 0.5f)
        {
            RestoreCoverWhenFar(vehicle);
            CurrentZoom = ZoomState.character;
        }
        else if (value >= 1.5f)
        {
            if (CurrentZoom != ZoomState.far && vehicle != null)
            {
                _wasCover = vehicle.IsFrontCoverActive();
            }

            CurrentZoom = ZoomState.far;
            vehicle?.SetFrontCover(true, true);
        }
        else
        {
            RestoreCoverWhenFar(vehicle);
            CurrentZoom = ZoomState.normal;
        }

        if (twoFingers)
        {
            SliderValue = (float)CurrentZoom;
        }

        SliderShowRequests++;
        PinchDistance = value;
    }

    /// <summary>
    /// The double tap's switch: normal goes to character, character and far go to normal. The pinch value and
    /// the front cover stay as they are, so leaving far this way keeps the cover shown.
    /// </summary>
    public static void Zoom()
    {
        CurrentZoom = CurrentZoom == ZoomState.normal ? ZoomState.character : ZoomState.normal;
        SliderValue = (float)CurrentZoom;
        SliderShowRequests++;
    }

    /// <summary>
    /// One frame's pinch: <paramref name="distanceChange"/> is the fingers' distance now minus before this frame's
    /// move, in pixels. Changes the level only when the value crosses out of the current level's band.
    /// </summary>
    public static void Pinch(float distanceChange, Vehicle? vehicle)
    {
        SliderShowRequests++;
        float value = System.Math.Clamp(PinchDistance + (distanceChange * PinchPerPixel), 0f, 2f);
        bool change = CurrentZoom switch
        {
            ZoomState.normal => value <= 0.5f || value >= 1.5f,
            ZoomState.character => value > 0.5f,
            _ => value < 1.5f,
        };
        if (change)
        {
            Zoom(value, vehicle, twoFingers: true);
        }
        else
        {
            PinchDistance = value;
        }
    }

    /// <summary>A single finger went down at game time <paramref name="now"/> (seconds); a second one within 1 s zooms.</summary>
    public static void Tap(double now)
    {
        if (now - _lastTouch < DurationBetweenTouch)
        {
            Zoom();

            // A third tap starts a new double tap.
            _lastTouch = now - 10.0;
        }
        else
        {
            _lastTouch = now;
        }
    }

    /// <summary>
    /// One frame of the controls' fade: full while touched and for 2 s after, then a linear fade over a second.
    /// </summary>
    public static void UpdateFade(bool touched, float deltaTime)
    {
        if (touched)
        {
            _fadeOutTimer = TimeBeforeFadeOut + 1f;
            ControlsAlpha = 1f;
            return;
        }

        if (_fadeOutTimer > 0f)
        {
            _fadeOutTimer -= deltaTime;
            if (_fadeOutTimer <= 0f)
            {
                ControlsAlpha = 0f;
            }
            else if (_fadeOutTimer <= 1f)
            {
                ControlsAlpha = _fadeOutTimer;
            }
        }
    }

    /// <summary>
    /// The resolution a touch screen runs at: a screen wider than 2000 px runs at integer halves of both sides.
    /// </summary>
    public static (int Width, int Height) TouchResolution(int width, int height)
    {
        return width > HalvedResolutionAbove ? (width / 2, height / 2) : (width, height);
    }

    private static void RestoreCoverWhenFar(Vehicle? vehicle)
    {
        if (CurrentZoom == ZoomState.far)
        {
            vehicle?.SetFrontCover(_wasCover, true);
        }
    }

    /// <summary>Back to the state of a fresh start.</summary>
    public static void Reset()
    {
        _controls = null;
        _enabled = false;
        _controlsWanted = true;
        SliderShowRequests = 0;
        WalkButtonRequests = 0;
        TouchButtons.Reset();
        CurrentZoom = ZoomState.normal;
        PinchDistance = 1f;
        SliderValue = 1f;
        ControlsAlpha = 1f;
        _wasCover = false;
        _lastTouch = double.NegativeInfinity;
        _fadeOutTimer = 0f;
    }
}
