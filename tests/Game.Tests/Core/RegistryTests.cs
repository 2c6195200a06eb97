/*
 * Checks the static API accessors, which find a manager component in the running scene and return
 * it. Nothing is registered by hand: adding the component to an active object is enough. A found
 * manager is reused while it lives, and PrewarmReferences reports whether every accessor has found
 * its target.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Core;

using Character = Quenlow.Tarnwick.Character;
using Vehicle = Quenlow.Tarnwick.Vehicle;

public sealed class RegistryTests
{
    [Fact]
    public void AnAccessorReturnsTheCachedManagerWhileItLivesAndFindsANewOneAfterward()
    {
        using var game = new GameFixture();
        var first = new GameObject("a").AddComponent<AnalyticManager>();
        Assert.Same(first, API.AnalyticManager);

        EngineObject.Destroy(first.gameObject);
        // The frame lets the destruction go through; after it the accessor must give up the old
        // manager and answer null.
        game.Frames(1);
        Assert.Null(API.AnalyticManager);

        var second = new GameObject("b").AddComponent<AnalyticManager>();
        Assert.Same(second, API.AnalyticManager);
    }

    [Fact]
    public void AnInactiveManagerIsNotFound()
    {
        using var game = new GameFixture();
        var go = new GameObject("a");
        go.AddComponent<AnalyticManager>();
        // Deactivated before the first access, so this covers the search itself and not a manager
        // found earlier.
        go.SetActive(false);
        Assert.Null(API.AnalyticManager);
    }

    [Fact]
    public void PrewarmResolvesEveryAccessorAndIsTrueOnlyWhenAllAreFound()
    {
        using var game = new GameFixture();
        var go = new GameObject("managers");
        go.AddComponent<Debugger>();
        go.AddComponent<Quenlow.Tarnwick.Settings>();
        go.AddComponent<AnalyticManager>();
        go.AddComponent<SceneManager>();
        go.AddComponent<Quenlow.Tarnwick.SaveGame.SaveManager>();
        go.AddComponent<AchievementManager>();
        go.AddComponent<LocalizationManager>();
        go.AddComponent<UIManager>();
        go.AddComponent<WeatherSystem>();
        go.AddComponent<SoundManager>();
        go.AddComponent<CameraEngine>();
        go.AddComponent<Quenlow.Tarnwick.Interpolation.InterpolationManager>();

        Assert.False(API.PrewarmReferences()); // no vehicle and no character yet
        Assert.NotNull(API.InterpolationManager);

        go.AddComponent<Vehicle>();
        go.AddComponent<Character>();
        // The first call missed the vehicle and the character, so this one must search again; an
        // earlier miss may not be remembered.
        Assert.True(API.PrewarmReferences());
    }
}
