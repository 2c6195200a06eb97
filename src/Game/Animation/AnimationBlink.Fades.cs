using System.Collections;
using Engine.Core.Routines;

namespace Quenlow.AnimationSystem;

/// <summary>The blink's fades as one routine body, begun again on every request without allocating.</summary>
public abstract partial class AnimationBlink
{
    /// <summary>
    /// The fade a request asks for (on, then the off-and-on cycles while blinking; or off), one step a physics step.
    /// Each fade takes its duration when it begins and adds its share of a step on resuming, as the blink's speed then is.
    /// </summary>
    private sealed class Fades : IEnumerator
    {
        private readonly AnimationBlink _blink;
        private BlinkFade _fade;
        private float _duration;
        private float _t;
        private bool _resumed;
        private bool _done = true;
        private bool _fresh;

        public Fades(AnimationBlink blink)
        {
            _blink = blink;
        }

        public object? Current { get; private set; }

        public Fades Begin(BlinkFade first)
        {
            _done = false;
            _fresh = true;
            Current = null;
            Start(first);
            return this;
        }

        public bool MoveNext()
        {
            if (_fresh)
            {
                // The values a fade starts from are those at its first step, as the request's routine begins.
                _fresh = false;
                _blink.StoreFadeStart();
            }

            while (!_done)
            {
                if (_resumed)
                {
                    _t += _blink.StepOf(_duration);
                }

                _resumed = true;
                if (_t < 1f)
                {
                    _blink.ApplyFade(_fade, _t);
                    Current = WaitForFixedStep.Shared;
                    return true;
                }

                Next();
            }

            Current = null;
            return false;
        }

        public void Reset() => throw new System.NotSupportedException();

        private void Start(BlinkFade fade)
        {
            _fade = fade;
            _duration = _blink.blinkSpeed;
            _t = 0f;
            _resumed = false;
        }

        // What follows a finished fade: the blinking cycles after the fade on, for as long as the component is enabled.
        private void Next()
        {
            switch (_fade)
            {
                case BlinkFade.On when _blink.blink && _blink.enabled:
                case BlinkFade.Up when _blink.enabled:
                    Start(BlinkFade.Down);
                    break;
                case BlinkFade.Down:
                    Start(BlinkFade.Up);
                    break;
                default:
                    _done = true;
                    break;
            }
        }
    }
}
