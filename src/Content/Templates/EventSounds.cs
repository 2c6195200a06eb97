using System;
using System.Numerics;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Sound events on objects as a scene holds them: a child object with the event's source (its parameters in the
/// event's order, since live changes address them by position), the event that plays it, and one child per driven
/// parameter.
/// </summary>
public static class EventSounds
{
    /// <summary>A child named <paramref name="name"/> of <paramref name="parent"/> holding the source and its event.</summary>
    /// <remarks>
    /// With <paramref name="preload"/> the source looks its event up and loads its samples at its first frame, so a
    /// first play in the middle of the game (an ox startled into a run) finds them ready and allocates nothing.
    /// </remarks>
    public static FmodEvent Event(Transform parent, string name, string path, bool playOnStart = false, bool preload = false, params string[] parameters)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        var refs = new FmodParamRef[parameters.Length];
        for (int i = 0; i < refs.Length; i++)
        {
            refs[i] = new FmodParamRef(parameters[i], 0f);
        }

        FmodEventSource source = child.AddComponent<FmodEventSource>(s =>
        {
            s.Event = path;
            s.Params = refs;
            s.Preload = preload;
        });
        return child.AddComponent<FmodEvent>(e =>
        {
            e.sound = source;
            e.playOnStart = playOnStart;
        });
    }

    /// <summary>The parameter <paramref name="name"/> of the event's source, starting at <paramref name="value"/>, clamped to 0..<paramref name="max"/>.</summary>
    public static FmodEventParameter Parameter(FmodEvent sound, string name, float value = 0f, float max = 1f)
    {
        FmodEventSource source = sound.sound ?? throw new ArgumentException("The event has no source.", nameof(sound));
        FmodEventParameter parameter = Place.Child<FmodEventParameter>(source.transform, name);
        parameter.source = source;
        parameter.parameter = name;
        parameter.clampTo = new Vector2(0f, max);
        parameter.value = value;
        int position = Array.FindIndex(source.Params, p => p.Name == name);
        if (position < 0)
        {
            throw new ArgumentException("The event's source has no parameter " + name + ".", nameof(name));
        }

        source.Params[position].Value = value;
        return parameter;
    }
}
