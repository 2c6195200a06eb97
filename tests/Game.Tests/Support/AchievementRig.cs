using System;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Tarnwick.Content;

namespace Game.Tests.Support;

using Tarnwick = global::Tarnwick;

/// <summary>
/// A fresh headless game (frames of 0.02 s) whose one scene is a logic scene built as the game's is: the achievement
/// manager with the game's records (<see cref="Tarnwick.Content.Achievements.Configure"/>) made before
/// <see cref="Logic"/>, whose platform handler is a <see cref="RecordingAchievementHandler"/> (or the one
/// <c>handler</c> makes). With <c>managerAfterLogic</c> the manager is made after Logic instead.
/// </summary>
public sealed class AchievementRig : IDisposable
{
    public AchievementRig(Func<GameObject, PlatformHandler>? handler = null, bool managerAfterLogic = false, bool handlerSucceeds = true)
    {
        var list = new BuildList();
        list.Add("Logic", () => Build(handler, managerAfterLogic, handlerSucceeds));
        Game = new GameFixture(list);
        Engine.Core.SceneLoading.Scenes.LoadScene("Logic", LoadSceneMode.Single);
        Manager = API.AchievementManager ?? throw new InvalidOperationException("no achievement manager");
        Handler = API.Logic!.GetPlatformHandler()!;
    }

    public GameFixture Game { get; }

    public AchievementManager Manager { get; }

    public PlatformHandler Handler { get; }

    public RecordingAchievementHandler Recording => (RecordingAchievementHandler)Handler;

    /// <summary>A control on its own object, as a level designer places one.</summary>
    public AchievementControl Control() => new GameObject("achievement control").AddComponent<AchievementControl>();

    public void Dispose() => Game.Dispose();

    private static void Build(Func<GameObject, PlatformHandler>? handler, bool managerAfterLogic, bool handlerSucceeds)
    {
        if (!managerAfterLogic)
        {
            Place.Manager<AchievementManager>("AchievementManager", Tarnwick.Content.Achievements.Configure);
        }

        Place.Manager<AnalyticManager>("AnalyticManager");
        var handlerObject = new GameObject("Handler");
        PlatformHandler chosen = handler != null
            ? handler(handlerObject)
            : handlerObject.AddComponent<RecordingAchievementHandler>(h => h.Succeeds = handlerSucceeds);
        new GameObject("Logic").AddComponent<Logic>(l =>
        {
            l.platform = Quenlow.Tarnwick.Platform.Standalone;
            l.handlerStandalone = chosen;
        });
        if (managerAfterLogic)
        {
            Place.Manager<AchievementManager>("AchievementManager", Tarnwick.Content.Achievements.Configure);
        }
    }
}
