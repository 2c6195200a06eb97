namespace Engine.Interface;

/// <summary>How a selectable is left by a navigation step.</summary>
public enum NavigationMode
{
    /// <summary>Never by navigation (only by the pointer or by code).</summary>
    None,

    /// <summary>Along the links set in <see cref="Navigation"/>.</summary>
    Explicit,
}
