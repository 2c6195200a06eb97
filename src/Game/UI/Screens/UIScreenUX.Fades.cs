using System.Collections;
using System.Collections.Generic;
using Engine.Core.Routines;

namespace Quenlow.Tarnwick;

/// <summary>
/// The prompt's routine bodies, kept and begun again on their finished routines, so that a prompt coming and going
/// allocates nothing: the prompt (the fade-in begun, then waiting for the control to be used, then the fade-out),
/// the fade-in (the delay, then up to full once per physics step) and the fade-out (down to nothing once per step).
/// Each body runs in one routine at a time: <see cref="ShowHelp"/> stops every routine of the screen before it
/// begins one.
/// </summary>
public partial class UIScreenUX
{
    private PromptBody? _promptBody;
    private FadeInBody? _fadeInBody;
    private FadeOutBody? _fadeOutBody;
    private Routine? _promptRun;
    private Routine? _fadeInRun;
    private Routine? _fadeOutRun;

    // The waits for the prompts' delays, made with the screen (0.1 to 0.75 s; another delay gets its own wait when
    // first asked for).
    private readonly List<WaitForSeconds> _delayWaits = new() { new(0.1f), new(0.25f), new(0.75f) };

    private Routine BeginPrompt(Check check, GameObject? sprite, float delay)
    {
        _promptBody ??= new PromptBody(this);
        _promptRun = RestartRoutine(_promptRun, _promptBody.Begin(check, sprite, delay));
        return _promptRun;
    }

    private Routine BeginFadeIn(GameObject? sprite, float delay)
    {
        _fadeInBody ??= new FadeInBody(this);
        _fadeInRun = RestartRoutine(_fadeInRun, _fadeInBody.Begin(sprite, delay));
        return _fadeInRun;
    }

    private Routine BeginFadeOut(float fullTime)
    {
        _fadeOutBody ??= new FadeOutBody(this);
        _fadeOutRun = RestartRoutine(_fadeOutRun, _fadeOutBody.Begin(fullTime));
        return _fadeOutRun;
    }

    private WaitForSeconds DelayWait(float delay)
    {
        for (int i = 0; i < _delayWaits.Count; i++)
        {
            if (_delayWaits[i].seconds == delay)
            {
                return _delayWaits[i];
            }
        }

        var wait = new WaitForSeconds(delay);
        _delayWaits.Add(wait);
        return wait;
    }

    /// <summary>The prompt: begins the fade-in, then waits a frame at a time for the control to be used, then fades out.</summary>
    private sealed class PromptBody : IEnumerator
    {
        private readonly UIScreenUX _ux;
        private Check? _check;
        private GameObject? _sprite;
        private float _delay;
        private int _stage = -1;

        public PromptBody(UIScreenUX ux)
        {
            _ux = ux;
        }

        public object? Current => null;

        public PromptBody Begin(Check check, GameObject? sprite, float delay)
        {
            _check = check;
            _sprite = sprite;
            _delay = delay;
            _stage = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_stage < 0)
            {
                return false;
            }

            UIScreenUX ux = _ux;
            if (_stage == 0)
            {
                _stage = 1;
                ux.fadeInRoutine = ux.BeginFadeIn(_sprite, _delay);
            }

            if (!_check!())
            {
                return true;
            }

            _stage = -1;
            _sprite = null;
            ux.StopRoutine(ux.fadeInRoutine);
            ux.fadeInRoutine = null;
            ux._fadeOutRoutine = ux.BeginFadeOut(ux.timeFadeOutSuccess);
            ux._promptRoutine = null;
            return false;
        }

        public void Reset() => _stage = -1;
    }

    /// <summary>The fade-in: the delay when nothing shows yet, the picture put up, then up to full once per physics step.</summary>
    private sealed class FadeInBody : IEnumerator
    {
        private readonly UIScreenUX _ux;
        private GameObject? _sprite;
        private float _delay;
        private float _from;
        private float _rest;
        private float _t;
        private int _stage = -1;

        public FadeInBody(UIScreenUX ux)
        {
            _ux = ux;
        }

        public object? Current { get; private set; }

        public FadeInBody Begin(GameObject? sprite, float delay)
        {
            _sprite = sprite;
            _delay = delay;
            _stage = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            UIScreenUX ux = _ux;
            switch (_stage)
            {
                case 0:
                    if (ux.Alpha() <= 0f && _delay != 0f)
                    {
                        _stage = 1;
                        Current = ux.DelayWait(_delay);
                        return true;
                    }

                    goto case 1;
                case 1:
                    ux.PutSprite(_sprite);
                    _sprite = null;
                    ux.panel?.SetActive(true);
                    _from = ux.Alpha();
                    _rest = ux.timeFadeIn * (1f - _from);
                    _t = 0f;
                    _stage = 2;
                    break;
                case 2:
                    _t = FadeStep(_t, Time.fixedDeltaTime, _rest);
                    ux.SetAlpha(_t >= 1f ? 1f : Lerp(_from, 1f, _t));
                    break;
                default:
                    return false;
            }

            if (_t < 1f)
            {
                Current = WaitForFixedStep.Shared;
                return true;
            }

            ux.SetAlpha(1f);
            _stage = -1;
            Current = null;
            return false;
        }

        public void Reset() => _stage = -1;
    }

    /// <summary>The fade-out: down to nothing once per physics step, the panel hidden, the asked prompt forgotten when none runs.</summary>
    private sealed class FadeOutBody : IEnumerator
    {
        private readonly UIScreenUX _ux;
        private float _fullTime;
        private float _from;
        private float _rest;
        private float _t;
        private int _stage = -1;

        public FadeOutBody(UIScreenUX ux)
        {
            _ux = ux;
        }

        public object? Current { get; private set; }

        public FadeOutBody Begin(float fullTime)
        {
            _fullTime = fullTime;
            _stage = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            UIScreenUX ux = _ux;
            switch (_stage)
            {
                case 0:
                    _from = ux.Alpha();
                    _rest = _fullTime * _from;
                    _t = 0f;
                    _stage = 1;
                    break;
                case 1:
                    _t = FadeStep(_t, Time.fixedDeltaTime, _rest);
                    ux.SetAlpha(_t >= 1f ? 0f : Lerp(_from, 0f, _t));
                    break;
                default:
                    return false;
            }

            if (_t < 1f && _from > 0f)
            {
                Current = WaitForFixedStep.Shared;
                return true;
            }

            ux.SetAlpha(0f);
            ux.panel?.SetActive(false);
            if (ux._promptRoutine == null)
            {
                ux._asked = Prompt.None;
            }

            ux._fadeOutRoutine = null;
            _stage = -1;
            Current = null;
            return false;
        }

        public void Reset() => _stage = -1;
    }
}
