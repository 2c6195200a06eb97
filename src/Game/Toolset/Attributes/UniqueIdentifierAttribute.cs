using System;

namespace Quenlow.Toolset;

/// <summary>An editor annotation on a stored field; no effect while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class UniqueIdentifierAttribute : Attribute
{
}
