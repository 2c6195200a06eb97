using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>
/// The drawn touch controls: the buttons' faders, the layer that fades when the screen is untouched, the zoom
/// slider and the large layer that holds them all. Once a frame, while the character exists and the controls
/// show, it follows <see cref="TouchController"/>: the untouched fade, the zoom slider shown at each zoom and
/// pinch, the walk tutorial's left and right buttons, and the take button turned into a drop button while the
/// character carries something (hidden while there is nothing in reach). With a pad in hand the whole layer is
/// invisible. The shared state lives in <see cref="TouchController"/>; this draws it. Never allocates per frame.
/// </summary>
public sealed class TouchControllerPanel : Behaviour
{
    /// <summary>Alpha the large layer gains per frame until it is fully shown.</summary>
    public const float BigLayerFadeInPerFrame = 0.2f;

    public CanvasGroup? m_BIGcg;
    public CanvasGroup? m_canvasGroup;
    public A_Fader? m_leftButton;
    public A_Fader? m_rightButton;
    public A_Fader? m_takeButton;
    public A_Fader? m_takeFakeButton;
    public A_Fader? m_dropButton;
    public A_Fader? m_dropFakeButton;
    public Slider? m_zoomSlider;
    public A_Fader? m_sliderFader;
    public GameObject? m_controls;

    private int _sliderRequests;
    private int _walkRequests;

    /// <summary>Take and fake take hidden, drop and fake drop shown (true), or the reverse.</summary>
    public void Hold(bool holding)
    {
        if (holding)
        {
            m_takeButton?.Hide();
            m_takeFakeButton?.Hide();
            m_dropButton?.Show();
            m_dropFakeButton?.Show();
            return;
        }

        m_takeButton?.Show();
        m_takeFakeButton?.Show();
        m_dropButton?.Hide();
        m_dropFakeButton?.Hide();
    }

    /// <summary>Something in reach shows the take buttons (true) or hides the take button (false); drop goes either way.</summary>
    public void CanTake(bool can)
    {
        if (can)
        {
            m_takeButton?.Show();
            m_takeFakeButton?.Show();
        }
        else
        {
            m_takeButton?.Hide();
        }

        m_dropButton?.Hide();
        m_dropFakeButton?.Hide();
    }

    protected override void Awake()
    {
        _sliderRequests = TouchController.SliderShowRequests;
        _walkRequests = TouchController.WalkButtonRequests;
        TouchController.CurrentControls = m_controls;
    }

    protected override void Update()
    {
        Character? character = API.Character;
        if (m_controls == null || !m_controls.activeInHierarchy || character == null || m_BIGcg == null)
        {
            return;
        }

        TargetController family = UIScreenUX.CurrentFamily();
        if (family != TargetController.Smartphone)
        {
            m_BIGcg.alpha = 0f;
            return;
        }

        if (m_BIGcg.alpha < 1f)
        {
            m_BIGcg.alpha = System.MathF.Min(1f, m_BIGcg.alpha + BigLayerFadeInPerFrame);
        }

        if (m_canvasGroup != null)
        {
            m_canvasGroup.alpha = TouchController.ControlsAlpha;
        }

        if (TouchController.SliderShowRequests != _sliderRequests)
        {
            _sliderRequests = TouchController.SliderShowRequests;
            m_sliderFader?.Show();
        }

        m_zoomSlider?.SetValueWithoutNotify(TouchController.SliderValue);
        if (TouchController.WalkButtonRequests != _walkRequests)
        {
            _walkRequests = TouchController.WalkButtonRequests;
            m_leftButton?.Show();
            m_rightButton?.Show();
        }

        FollowHands(character);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(TouchController.CurrentControls, m_controls))
        {
            TouchController.CurrentControls = null;
        }
    }

    private void FollowHands(Character character)
    {
        bool holding = character.GetHoldingItem() != null || character.GetRope() != null;
        bool dropShown = m_dropButton != null && m_dropButton.Visible;
        bool takeShown = m_takeButton != null && m_takeButton.Visible;
        if (dropShown)
        {
            if (!holding)
            {
                Hold(false);
            }
        }
        else if (takeShown)
        {
            if (holding)
            {
                Hold(true);
            }
            else if (!character.CanTakeItem())
            {
                CanTake(false);
            }
        }
        else if (holding)
        {
            // Taken by a key while the take button was hidden: the drop button shows at once.
            Hold(true);
        }
        else if (character.CanTakeItem())
        {
            CanTake(true);
        }
    }
}
