using System.Collections;

namespace Quenlow.Tarnwick;

// The ox's three routines as bodies it keeps and begins again on its finished handles, so an alarm or a walk back
// allocates nothing: the reaction before moving off, the watch for the arrival, and the pause before walking back.
public sealed partial class Ox
{
    private sealed class Steps : IEnumerator
    {
        public enum Kind
        {
            Move,
            Arrival,
            WalkBack,
        }

        private readonly Ox _ox;
        private readonly Kind _kind;
        private int _step;

        public Steps(Ox ox, Kind kind)
        {
            _ox = ox;
            _kind = kind;
        }

        public object? Current { get; private set; }

        public Steps Begin()
        {
            _step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            return _kind switch
            {
                Kind.Move => Move(),
                Kind.Arrival => Arrival(),
                _ => WalkBack(),
            };
        }

        public void Reset() => throw new System.NotSupportedException();

        private bool Move()
        {
            if (_step++ == 0)
            {
                Current = _ox.RunDelayWait();
                return true;
            }

            _ox.MoveOff();
            return false;
        }

        // Every 0.1 s until the ox stands at its spot (then Idle, and one frame more) or is Idle already.
        private bool Arrival()
        {
            if (_step == 2 || _ox.fsm == null || _ox.fsm.GetCurrentState() == State.Idle)
            {
                return false;
            }

            if (_step == 1 && _ox.Arrived())
            {
                _ox.fsm.SetState(State.Idle);
                _step = 2;
                Current = null;
                return true;
            }

            _step = 1;
            Current = _ox._arrivalPoll;
            return true;
        }

        private bool WalkBack()
        {
            switch (_step++)
            {
                case 0:
                    Current = _ox._backPauses[GameRandom.Shared.Next(_ox._backPauses.Length)];
                    return true;
                case 1:
                    _ox.ChooseWayBack();
                    Current = _ox.goBackDelay;
                    return true;
                default:
                    _ox.WalkBack();
                    return false;
            }
        }
    }
}
