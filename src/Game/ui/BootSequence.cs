using System;
using System.Collections;

namespace Quenlow.Tarnwick;

/// <summary>
/// The start of the game from build index 0: loads the logic scene additively with its activation held until
/// the load reaches 90 %, makes it the active scene, has the scene manager load the game with the additive
/// scenes held back, releases them, waits until every scene is loaded and unloads its own scene. The game goes on
/// from the latest save point when there is one, unless the command line asks for a new game.
/// </summary>
public sealed class BootSequence : Behaviour
{
    /// <summary>Start-up switch: the start must load the latest save point; without one it is an error.</summary>
    public const string LoadLatestSwitch = "-load-latest";

    /// <summary>Start-up switch: a new game, whatever save points there are (scripted runs, which play from the start).</summary>
    public const string NewGameSwitch = "-new-game";

    public int loadBuildIndex = 1;

    protected override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        yield return WaitForFixedStep.Shared;
        yield return WaitForFixedStep.Shared;

        SceneLoadOperation op = Scenes.LoadSceneAsync(loadBuildIndex, LoadSceneMode.Additive);
        op.allowSceneActivation = false;
        while (!op.isDone)
        {
            if (op.progress >= 0.9f)
            {
                op.allowSceneActivation = true;
            }

            yield return null;
        }

        Scenes.SetActiveScene(op.scene!);
        yield return null;

        SceneManager? sceneManager = API.SceneManager;
        if (sceneManager != null)
        {
            sceneManager.SetDontActivateAdditiveScenes(true);
            yield return sceneManager.StartRoutine(sceneManager.LoadGame(!HasSwitch(NewGameSwitch)));
            if (HasSwitch(LoadLatestSwitch) && !sceneManager.IsLastSavePointLoadedFromStartup())
            {
                Log.Error("BootSequence: there is no save point to load; a new game starts");
            }

            sceneManager.ActivateAwaitingScenes();
            sceneManager.SetDontActivateAdditiveScenes(false);
            yield return sceneManager.StartRoutine(sceneManager.WaitForAllScenesLoaded());
        }

        GC.Collect();
        Scenes.UnloadSceneAsync(gameObject.scene!);
    }

    private static bool HasSwitch(string name) => Array.IndexOf(Logic.CommandLine, name) >= 0;
}
