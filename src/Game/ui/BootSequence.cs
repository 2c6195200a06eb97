using System;
using System.Collections;

namespace Quenlow.Tarnwick;

/// <summary>
/// The start of the game from build index 0: loads the logic scene additively with its activation held until
/// the load reaches 90 %, makes it the active scene, has the scene manager load the game with the additive
/// scenes held back, releases them, waits until every scene is loaded and unloads its own scene.
/// </summary>
public sealed class BootSequence : Behaviour
{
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
            yield return sceneManager.StartRoutine(sceneManager.LoadGame(true));
            sceneManager.ActivateAwaitingScenes();
            sceneManager.SetDontActivateAdditiveScenes(false);
            yield return sceneManager.StartRoutine(sceneManager.WaitForAllScenesLoaded());
        }

        GC.Collect();
        Scenes.UnloadSceneAsync(gameObject.scene!);
    }
}
