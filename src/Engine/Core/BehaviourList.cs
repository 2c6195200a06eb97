using System;

namespace Engine.Core;

/// <summary>
/// The behaviours that get one per-step hook, in the order the pass calls them: by their type's order
/// (<see cref="ExecutionOrderAttribute"/>), then by arrival. Removal clears a slot instead of shifting and an
/// arrival out of order only marks the list, so the list can be changed while it is being walked;
/// <see cref="Compact"/> closes the gaps and <see cref="Order"/> restores the order at safe points of the frame.
/// A member may sleep (<see cref="SetAsleep"/>): it keeps its place and the walk passes it by without calling it,
/// until it wakes, also in the middle of a walk (it is then called there if its place is still ahead).
/// </summary>
internal sealed class BehaviourList
{
    public enum Kind
    {
        Fixed,
        Update,
        Late,
    }

    private readonly Kind _kind;
    private Behaviour?[] _items = new Behaviour?[64];

    // Kept beside the members so that the walk passes a sleeper without touching it.
    private bool[] _asleep = new bool[64];
    private int _count;
    private int _holes;

    // An arrival with a lower order than the one before it: the next walk sorts first.
    private bool _unsorted;
    private int _lastOrder = int.MinValue;

    public BehaviourList(Kind kind)
    {
        _kind = kind;
    }

    public int Count => _count;

    public Behaviour? this[int index] => _items[index];

    /// <summary>The member at <paramref name="index"/> if it is to be called: null for a gap or a sleeper.</summary>
    public Behaviour? Due(int index) => _asleep[index] ? null : _items[index];

    /// <summary>Puts a member to sleep or wakes it; nothing for a behaviour that is not a member.</summary>
    public void SetAsleep(Behaviour b, bool asleep)
    {
        int slot = GetSlot(b);
        if (slot >= 0)
        {
            _asleep[slot] = asleep;
        }
    }

    public void Add(Behaviour b)
    {
        if (GetSlot(b) >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _asleep, _items.Length);
        }

        int order = b.Hooks.Order;
        if (order < _lastOrder)
        {
            _unsorted = true;
        }
        else
        {
            _lastOrder = order;
        }

        SetSlot(b, _count);
        _asleep[_count] = false;
        _items[_count++] = b;
    }

    /// <summary>
    /// Before a walk: puts out-of-order arrivals in their place, keeping the arrival order among equal orders (an
    /// insertion sort over the few that arrived since the last walk; it allocates nothing).
    /// </summary>
    public void Order()
    {
        if (!_unsorted)
        {
            return;
        }

        Compact();
        for (int i = 1; i < _count; i++)
        {
            Behaviour moving = _items[i]!;
            bool movingAsleep = _asleep[i];
            int order = moving.Hooks.Order;
            int j = i - 1;
            while (j >= 0 && _items[j]!.Hooks.Order > order)
            {
                _items[j + 1] = _items[j];
                _asleep[j + 1] = _asleep[j];
                SetSlot(_items[j + 1]!, j + 1);
                j--;
            }

            _items[j + 1] = moving;
            _asleep[j + 1] = movingAsleep;
            SetSlot(moving, j + 1);
        }

        _lastOrder = _count > 0 ? _items[_count - 1]!.Hooks.Order : int.MinValue;
        _unsorted = false;
    }

    public void Remove(Behaviour b)
    {
        int slot = GetSlot(b);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        _asleep[slot] = false;
        SetSlot(b, -1);
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            Behaviour? b = _items[read];
            if (b == null)
            {
                continue;
            }

            _items[write] = b;
            _asleep[write] = _asleep[read];
            SetSlot(b, write);
            write++;
        }

        Array.Clear(_items, write, _count - write);
        Array.Clear(_asleep, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private int GetSlot(Behaviour b) => _kind switch
    {
        Kind.Fixed => b.FixedSlot,
        Kind.Update => b.UpdateSlot,
        _ => b.LateSlot,
    };

    private void SetSlot(Behaviour b, int slot)
    {
        switch (_kind)
        {
            case Kind.Fixed:
                b.FixedSlot = slot;
                break;
            case Kind.Update:
                b.UpdateSlot = slot;
                break;
            default:
                b.LateSlot = slot;
                break;
        }
    }
}
