using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Tarnwick;

/// <summary>
/// A level designer's cover over the inside (or outside) of a place, for working in a scene editor: the
/// preparation pass hides an inside cover and shows an outside one there. The game never runs in an editor, so
/// here it changes nothing; the debugger's cover switch still flips its object.
/// </summary>
public sealed class DebuggerCover : PostProcessBehaviour
{
    public enum Type
    {
        Inside = 0,
        Outside = 1,
    }

    public Type type;

    public override void OnPostProcess()
    {
        if (!Application.isEditor)
        {
            return;
        }

        gameObject.SetActive(type == Type.Outside);
    }
}
