using System;

namespace Engine.Rendering.InterfaceDrawing;

/// <summary>
/// The interface's share of a frame: draw items in window pixels, drawn after the post pass on top of
/// the final frame. Kept and reused like <see cref="RenderFrame"/>: <see cref="Clear"/> keeps the storage,
/// so a steady frame allocates nothing.
/// </summary>
public sealed class InterfaceFrame
{
    private InterfaceDrawItem[] _items;
    private int _count;

    public InterfaceFrame(int capacity = 128)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _items = new InterfaceDrawItem[capacity];
    }

    public ReadOnlySpan<InterfaceDrawItem> Items => new(_items, 0, _count);

    public int Count => _count;

    public int Capacity => _items.Length;

    public void Add(in InterfaceDrawItem item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, Math.Max(16, _items.Length * 2));
        }

        _items[_count++] = item;
    }

    /// <summary>Empties the list, keeping its storage; lets go of the strings and textures it pointed to.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
    }
}
