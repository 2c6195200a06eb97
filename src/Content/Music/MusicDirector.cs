using System;
using System.Collections.Generic;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The logic scene's sound manager with its music: one object per music event (its sound-event source on the
/// score's path, with every parameter of the piece in the piece's order, and the event that cues play) and one
/// child per parameter, each set into the manager's field of the same name through its typed setters, as the scene
/// data would.
/// </summary>
public static class MusicDirector
{
    public static SoundManager Build()
    {
        var go = new GameObject("SoundManager");
        var manager = go.AddComponent<SoundManager>();
        foreach (KeyValuePair<string, string[]> piece in MusicScore.Layout())
        {
            FmodEventSource source = PlaceEvent(go.transform, manager, piece.Key, MusicScore.PathOf(piece.Key), piece.Value);
            for (int i = 0; i < piece.Value.Length; i++)
            {
                string field = piece.Value[i];
                var parameter = Place.Child<FmodEventParameter>(source.transform, field);
                parameter.source = source;
                parameter.parameter = MusicScore.ParameterOf(field);
                manager.SetMusicParameter(field, parameter);
            }
        }

        PlaceEvent(go.transform, manager, "shipHorn", MusicScore.ShipHorn, Array.Empty<string>());
        return manager;
    }

    private static FmodEventSource PlaceEvent(Transform parent, SoundManager manager, string field, string path, string[] parameterFields)
    {
        var child = new GameObject(field);
        child.transform.SetParent(parent, false);
        var parameters = new FmodParamRef[parameterFields.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            parameters[i] = new FmodParamRef(MusicScore.ParameterOf(parameterFields[i]), 0f);
        }

        var source = child.AddComponent<FmodEventSource>(s =>
        {
            s.Event = path;
            s.Params = parameters;
        });
        var musicEvent = child.AddComponent<FmodEvent>(e => e.sound = source);
        manager.SetMusicEvent(field, musicEvent);
        return source;
    }
}
