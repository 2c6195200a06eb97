using System;
using System.Linq;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Tests.Content;

using Character = Quenlow.Tarnwick.Character;

/// <summary>
/// One section of the road as its builder makes it, alone, stepped at a fixed 0.02 s with the game's controls and a
/// sound manager that lists the cues the section gives; a character can be put down in it and keys held.
/// </summary>
internal sealed class PlaceRig : IDisposable
{
    public const float Step = 0.02f;

    public PlaceRig(int buildIndex)
    {
        Game = new GameFixture(GameBuildList.Create(), frameDelta: Step);
        Time.fixedDeltaTime = Step;
        InputHandler.Init(null);
        Engine.Core.SceneLoading.Scenes.LoadScene(buildIndex, LoadSceneMode.Single);
        Game.Frames(2);

        // Made after the section's load, which would unload it with the scene it was made in.
        Sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        Game.Frames(1);
    }

    public GameFixture Game { get; }

    public SoundManager Sound { get; }

    public Character Character { get; private set; } = null!;

    /// <summary>The cues given so far whose names begin with <paramref name="prefix"/>, in order.</summary>
    public string[] Cues(string prefix) => Sound.cuesRaised.Where(c => c.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    public Character Place(Vector3 feet)
    {
        Character = CharacterTemplate.Place(feet);
        Game.Frames(10);
        return Character;
    }

    /// <summary>Puts the character down standing on ground whose top is at <paramref name="feet"/>.</summary>
    public void Move(Vector3 feet)
    {
        Character.Teleport(feet + new Vector3(0f, (CharacterTemplate.CapsuleHeight * 0.5f) + 0.05f, 0f), Quaternion.Identity);
        Game.Frames(10);
    }

    /// <summary>A press of <paramref name="key"/> as a person makes it: held for a fifth of a second.</summary>
    public void Press(Key key)
    {
        Game.Input.SetKey(key, true);
        Game.Frames(10);
        Game.Input.SetKey(key, false);
        Game.Frames(5);
    }

    public T Find<T>(string name)
        where T : Component
        => GameObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name + " is not in the section");

    public bool Until(Func<bool> condition, float seconds) => Game.FramesUntil(condition, (int)(seconds / Step));

    public void Dispose() => Game.Dispose();
}
