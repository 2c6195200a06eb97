using System.Collections;
using Engine;

namespace Quenlow.Tarnwick;

/// <summary>
/// The start of the game from build index 0: loads the logic scene additively with its activation held until
/// the load reaches 90 %, makes it the active scene, then loads the given world scenes additively and
/// unloads its own scene.
/// </summary>
public sealed class BootSequence : Behaviour
{
    public int logicSceneIndex = 1;
    public int[] worldSceneIndices = System.Array.Empty<int>();

    protected override void Start() => StartRoutine(Boot());

    private IEnumerator Boot()
    {
        SceneLoadOperation logic = Scenes.LoadSceneAsync(logicSceneIndex, LoadSceneMode.Additive);
        logic.allowSceneActivation = false;
        while (logic.progress < 0.9f)
        {
            yield return null;
        }

        logic.allowSceneActivation = true;
        while (!logic.isDone)
        {
            yield return null;
        }

        Scenes.SetActiveScene(logic.scene!);
        for (int i = 0; i < worldSceneIndices.Length; i++)
        {
            SceneLoadOperation world = Scenes.LoadSceneAsync(worldSceneIndices[i], LoadSceneMode.Additive);
            while (!world.isDone)
            {
                yield return null;
            }
        }

        Scenes.UnloadSceneAsync(gameObject.scene!);
    }
}
