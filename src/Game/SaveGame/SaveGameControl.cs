using Engine.Core.Routines;
using Quenlow.Toolset.PostProcessor;

namespace Quenlow.Tarnwick.SaveGame;

/// <summary>
/// A save point in the world: a scene event (the vehicle or the character entering its trigger) calls
/// <see cref="CreateSaveGame"/>, which saves at the control's x under <see cref="saveGameName"/>, at most once in the
/// control's life. A control fired within <see cref="BlockTime"/> of its creation (a loaded save point put the
/// character inside its trigger) only makes sure its <see cref="mustScenes"/> are loaded and never saves.
/// </summary>
public sealed class SaveGameControl : PostProcessBehaviour
{
    /// <summary>Real seconds after the control's creation during which a trigger blocks it for good instead of saving.</summary>
    public const float BlockTime = 10f;

    /// <summary>The name written into the save point, the one a player reads in the list.</summary>
    public string saveGameName = "DefaultName";

    /// <summary>Scene data: the scenes that must be loaded around this save point; may be empty.</summary>
    public SceneReference?[] mustScenes = System.Array.Empty<SceneReference?>();

    /// <summary>Real seconds since start-up at the control's creation.</summary>
    public float startTime;

    public bool blockSaving;

    /// <summary>The control's save, once started; never cleared, so the control saves once.</summary>
    public Routine? saveRoutine;

    private Transform? _transform;

    public override void OnPostProcess() => _transform = transform;

    public Transform GetTransform() => _transform ??= transform;

    /// <summary>Bound to scene events: saves here once, unless blocked or the vehicle's journey is over.</summary>
    public void CreateSaveGame()
    {
        if (blockSaving || IsGameOver())
        {
            return;
        }

        if (Time.realtimeSinceStartup - startTime < BlockTime)
        {
            blockSaving = true;
            LoadMustScenes();
            return;
        }

        SaveManager? saveManager = API.SaveManager;
        if (saveRoutine != null || saveManager == null)
        {
            return;
        }

        saveRoutine = StartRoutine(saveManager.Save(GetTransform().position.X, saveGameName, false));
    }

    protected override void Awake() => startTime = Time.realtimeSinceStartup;

    // Its file's name and the save's workers made ready as it comes into the world, so that saving here makes none.
    protected override void Start() => API.SaveManager?.PrepareSave(GetTransform().position.X);

    private void LoadMustScenes()
    {
        for (int i = 0; i < mustScenes.Length; i++)
        {
            SceneReference? scene = mustScenes[i];
            if (scene != null && EngineObject.IsAlive(scene) && !scene.IsLoaded())
            {
                scene.LoadSceneAsync();
            }
        }
    }

    // Once the vehicle's health has run out, no save point may be written over the way back.
    private static bool IsGameOver()
    {
        VehicleHealth? health = API.Vehicle?.GetHealth();
        return health != null && health.HasGameOverFlag();
    }
}
