using System.Numerics;

namespace Engine.Interface;

/// <summary>The last answer of the pointer's hit test, kept by its asker (<see cref="InterfaceSystem.HitTestAgain"/>).</summary>
internal struct HitCache
{
    public bool Valid;
    public long Serial;
    public Vector2 Position;
    public Selectable? Owner;
    public RectTransform? Rect;
}
