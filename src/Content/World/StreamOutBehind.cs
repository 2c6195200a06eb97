using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Beside a section's stream-in trigger: the sections well behind it, unloaded as the road goes on past the trigger
/// and loaded again when something comes back past it. The trigger stands in the section before the one it streams
/// in, so the section just behind the one it stands in stays loaded, and a section is dropped only once nothing the
/// player has (the character, the vehicle) is on it or within <see cref="KeepMargin"/> of its end.
/// </summary>
public sealed class StreamOutBehind : Behaviour
{
    /// <summary>Distance past a section's end, in units, within which the character or the vehicle keeps it loaded.</summary>
    public const float KeepMargin = 60f;

    /// <summary>The sections to unload, oldest first, with the x where each one's own ground ends.</summary>
    public SceneReference[] behind = System.Array.Empty<SceneReference>();
    public float[] ends = System.Array.Empty<float>();

    /// <summary>The sections to load again when something comes back: those behind and the one just behind the trigger's own.</summary>
    public SceneReference[] back = System.Array.Empty<SceneReference>();

    /// <summary>Unloads every section behind that neither the character nor the vehicle is on or near.</summary>
    public void UnloadBehind()
    {
        for (int i = 0; i < behind.Length; i++)
        {
            if (behind[i].IsLoaded() && !Near(ends[i]))
            {
                behind[i].UnloadScene();
            }
        }
    }

    /// <summary>Loads the sections behind again (in the background), so that going back never meets a gap.</summary>
    public void LoadBack()
    {
        for (int i = back.Length - 1; i >= 0; i--)
        {
            if (!back[i].IsLoaded())
            {
                back[i].LoadSceneAsync();
            }
        }
    }

    private static bool Near(float end)
    {
        Character? character = API.Character;
        if (character != null && character.transform.position.X < end + KeepMargin)
        {
            return true;
        }

        Transform? pivot = API.Vehicle?.GetPivot();
        return pivot != null && pivot.position.X < end + KeepMargin;
    }
}
