using System;

namespace Engine.Core;

/// <summary>
/// Marks a behaviour type whose LateUpdate only prepares what is drawn (where a shadow lies, which renderers are
/// on, a lamp's glow, a trail's points): nothing the game decides, saves or reports reads what it does. A loop whose
/// frames nothing draws (<see cref="GameLoop.DrawsFrames"/> false: a headless run) never calls it; the type's other
/// hooks run as ever. Derived types inherit the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class DrawingOnlyLateUpdateAttribute : Attribute
{
}
