using System.Collections;
using Engine.Core.Routines;
using Engine.Interface;

namespace Quenlow.Tarnwick;

/// <summary>
/// The save badge: fades in when a save point starts to be written and out when it is done, staying up at
/// least <see cref="showMinimumTime"/>. The prompt screen's save events call <see cref="Show"/> and
/// <see cref="Hide"/> (wired in the scene). The fades step once per physics step in scaled game time. Each fade runs
/// on the badge's one routine of its kind, begun again at each save, so showing and hiding allocate nothing; the
/// handles <see cref="Show"/> and <see cref="Hide"/> return are the badge's own and run again at the next save.
/// </summary>
public class UIScreenSave : Behaviour
{
    /// <summary>Seconds.</summary>
    public float timeFadeIn = 1f;

    /// <summary>Seconds the badge stays at full alpha before a fade-out may begin.</summary>
    public float showMinimumTime = 1f;

    /// <summary>Seconds.</summary>
    public float timeFadeOut = 1f;

    public CanvasGroup? saveBackground;
    public WaitForSeconds? yieldShowMinimum;

    // The running fade-in (with its minimum time) and fade-out, or null; and each one's handle, kept to begin again.
    private Routine? _showRoutine;
    private Routine? _hideRoutine;
    private Routine? _showHandle;
    private Routine? _hideHandle;
    private readonly FadeInRun _fadeIn;
    private readonly FadeOutRun _fadeOut;

    public UIScreenSave()
    {
        _fadeIn = new FadeInRun(this);
        _fadeOut = new FadeOutRun(this);
    }

    public bool IsShown() => saveBackground != null && saveBackground.alpha > 0f;

    public Routine Show()
    {
        StopRoutine(_hideRoutine);
        _hideRoutine = null;
        StopRoutine(_showRoutine);
        _showRoutine = _showHandle = RestartRoutine(_showHandle, _fadeIn.Begin());
        return _showRoutine;
    }

    /// <summary>Fades the badge out once a running fade-in and its minimum time are over.</summary>
    public Routine Hide()
    {
        StopRoutine(_hideRoutine);
        _hideRoutine = _hideHandle = RestartRoutine(_hideHandle, _fadeOut.Begin(_showRoutine));
        return _hideRoutine;
    }

    protected override void Awake()
    {
        _showHandle = FinishedRoutine();
        _hideHandle = FinishedRoutine();
    }

    protected override void Start()
    {
        yieldShowMinimum ??= new WaitForSeconds(showMinimumTime);
    }


    private void SetAlpha(float value)
    {
        if (saveBackground != null)
        {
            saveBackground.alpha = value;
        }
    }

    // The fade-in: from 0 to full alpha a physics step at a time, then the minimum time at full alpha.
    private sealed class FadeInRun : IEnumerator
    {
        private const int Fading = 0;
        private const int Stepped = 1;
        private const int Shown = 2;
        private const int Done = 3;

        private readonly UIScreenSave _badge;
        private int _step = Done;
        private float _t;

        public FadeInRun(UIScreenSave badge) => _badge = badge;

        public object? Current { get; private set; }

        public FadeInRun Begin()
        {
            _step = Fading;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case Fading:
                    _t = 0f;
                    _badge.SetAlpha(0f);
                    return Fade();
                case Stepped:
                    _t += _badge.timeFadeIn > 0f ? Time.fixedDeltaTime / _badge.timeFadeIn : 1f;
                    _badge.SetAlpha(_t);
                    return Fade();
                case Shown:
                    _badge._showRoutine = null;
                    _step = Done;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new System.NotSupportedException();

        private bool Fade()
        {
            if (_t < 1f)
            {
                Current = WaitForFixedStep.Shared;
                _step = Stepped;
                return true;
            }

            _badge.SetAlpha(1f);
            Current = _badge.yieldShowMinimum ??= new WaitForSeconds(_badge.showMinimumTime);
            _step = Shown;
            return true;
        }
    }

    // The fade-out: once the fade-in it was asked during is over, from the alpha then down to 0.
    private sealed class FadeOutRun : IEnumerator
    {
        private const int Waiting = 0;
        private const int Fading = 1;
        private const int Stepped = 2;
        private const int Done = 3;

        private readonly UIScreenSave _badge;
        private Routine? _showing;
        private int _step = Done;
        private float _start;
        private float _t;

        public FadeOutRun(UIScreenSave badge) => _badge = badge;

        public object? Current { get; private set; }

        public FadeOutRun Begin(Routine? showing)
        {
            _showing = showing;
            _step = Waiting;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case Waiting:
                    if (_showing != null && !_showing.IsDone)
                    {
                        Current = _showing;
                        _step = Fading;
                        return true;
                    }

                    return Start();
                case Fading:
                    return Start();
                case Stepped:
                    _t += _badge.timeFadeOut > 0f ? Time.fixedDeltaTime / _badge.timeFadeOut : 1f;
                    _badge.SetAlpha(_start * (1f - _t));
                    return Fade();
                default:
                    return false;
            }
        }

        public void Reset() => throw new System.NotSupportedException();

        private bool Start()
        {
            _showing = null;
            _start = _badge.saveBackground?.alpha ?? 0f;
            _t = 0f;
            return Fade();
        }

        private bool Fade()
        {
            if (_t < 1f && _start > 0f)
            {
                Current = WaitForFixedStep.Shared;
                _step = Stepped;
                return true;
            }

            _badge.SetAlpha(0f);
            _badge._hideRoutine = null;
            _step = Done;
            Current = null;
            return false;
        }
    }
}
