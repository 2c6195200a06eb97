using System;
using Engine.Core.SceneLoading;
using Tarnwick.Content;

namespace Game.Tests.Support;

using Scenes = Engine.Core.SceneLoading.Scenes;

/// <summary>A fresh headless game with the game's build list and one physics step per frame of 0.02 s.</summary>
internal sealed class StretchFixture : IDisposable
{
    public StretchFixture()
    {
        Game = new GameFixture(GameBuildList.Create(), frameDelta: 0.02f);
        Time.fixedDeltaTime = 0.02f;
    }

    public GameFixture Game { get; }

    /// <summary>Every world section of the road, loaded additively at once.</summary>
    public void LoadWholeStretch()
    {
        for (int i = 0; i < GameBuildList.Journey.Length; i++)
        {
            Scenes.LoadScene(GameBuildList.Journey[i], i == 0 ? LoadSceneMode.Single : LoadSceneMode.Additive);
        }

        Game.Frames(1);
    }

    public void Dispose() => Game.Dispose();
}
