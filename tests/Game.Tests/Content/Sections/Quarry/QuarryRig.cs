using System;
using System.Numerics;
using Engine.Core.SceneLoading;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Tests.Content.Sections.Quarry;

using Character = Quenlow.Tarnwick.Character;
using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>
/// The quarry as its scene builds it, stepped at a fixed 0.02 s with the game's controls: a character placed on its
/// ground, its works found by name, keys held and let go.
/// </summary>
internal sealed class QuarryRig : IDisposable
{
    public const float Step = 0.02f;

    public QuarryRig()
    {
        Game = new GameFixture(GameBuildList.Create(), frameDelta: Step);
        Time.fixedDeltaTime = Step;
        InputHandler.Init(null);
        Scenes.LoadScene(GameBuildList.Quarry, LoadSceneMode.Single);
        Game.Frames(1);
    }

    public GameFixture Game { get; }

    public Character Character { get; private set; } = null!;

    public Vector3 Feet => Character.transform.position - new Vector3(0f, CharacterTemplate.CapsuleHeight * 0.5f, 0f);

    public Character Place(float x, float groundTop)
    {
        Character = CharacterTemplate.Place(new Vector3(x, groundTop, 0f));
        Game.Frames(10);
        return Character;
    }

    public T Find<T>(string name)
        where T : Component
        => GameObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name + " is not in the quarry");

    public void Hold(Key key, bool held) => Game.Input.SetKey(key, held);

    public bool Until(Func<bool> condition, float seconds) => Game.FramesUntil(condition, (int)(seconds / Step));

    public void Dispose() => Game.Dispose();
}
