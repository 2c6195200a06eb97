using System;

namespace Engine.Core;

/// <summary>
/// The behaviours that get one per-step hook. Removal clears a slot instead of shifting, so the list can be
/// changed while it is being walked; <see cref="Compact"/> closes the gaps at a safe point of the frame.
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
    private int _count;
    private int _holes;

    public BehaviourList(Kind kind)
    {
        _kind = kind;
    }

    public int Count => _count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (GetSlot(b) >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        SetSlot(b, _count);
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int slot = GetSlot(b);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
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
            SetSlot(b, write);
            write++;
        }

        Array.Clear(_items, write, _count - write);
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
