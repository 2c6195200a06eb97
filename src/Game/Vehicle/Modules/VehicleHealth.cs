using System;
using System.Collections;
using Engine.Core.Routines;
using Quenlow.Tarnwick.SaveGame;

namespace Quenlow.Tarnwick;

/// <summary>
/// The vehicle's overall health: the weighted sum of its modules' health, computed at the first frame and then every
/// <see cref="updateFrequency"/> seconds while enabled, each time raising <see cref="onCalcValue"/>. The installed
/// modules' weights are scaled up to fill the total, so a vehicle with every installed module whole stands at the
/// full total (100 with weights adding up to 100) whatever is installed. The scene wires its thresholds to
/// <see cref="SetGameOverFlag"/> and <see cref="OnHealthEmpty"/>, which runs the game over once: the game-over
/// screen, then the latest save point, or the start of the journey when none was written yet.
/// </summary>
public sealed class VehicleHealth : Behaviour
{
    /// <summary>One module and its weight in the overall health.</summary>
    [Serializable]
    public sealed class Slot
    {
        public VehicleModule? module;

        /// <summary>The module's weight; the weights of all slots usually add up to 100.</summary>
        public float percentage;
    }

    public delegate void OnCalcValue(float value);

    /// <summary>The overall health, 0 up to the sum of the slots' weights.</summary>
    public float value;

    /// <summary>Seconds between two computations.</summary>
    public float updateFrequency = 1f;
    public Slot[] slots = Array.Empty<Slot>();
    public OnCalcValue? onCalcValue;
    public WaitForSeconds? yieldLoop;
    public Routine? updateRoutine;
    public Routine? onHealthEmptyRoutine;

    /// <summary>Set once the health has run out; never cleared. It blocks save points and the character's respawn.</summary>
    public bool gameOverFlag;

    /// <summary>[0] the summed weight of the installed slots, [1] that of all slots; refilled by <see cref="ActiveModules"/>.</summary>
    public readonly float[] _activeModuleInfo = new float[2];

    public float GetValue() => value;

    public void SetValue(float newValue) => value = newValue;

    /// <summary>Starts (true) the computation loop unless one runs, or stops (false) the running one.</summary>
    public void SetUpdateLoop(bool state)
    {
        if (state)
        {
            updateRoutine ??= StartRoutine(UpdateLoop());
        }
        else if (updateRoutine != null)
        {
            StopRoutine(updateRoutine);
            updateRoutine = null;
        }
    }

    /// <summary>The summed weights of the installed slots ([0]) and of all slots ([1]), in a buffer kept by the health.</summary>
    public float[] ActiveModules()
    {
        float installed = 0f;
        float total = 0f;
        for (int i = 0; i < slots.Length; i++)
        {
            Slot slot = slots[i];
            total += slot.percentage;
            if (IsInstalled(slot))
            {
                installed += slot.percentage;
            }
        }

        _activeModuleInfo[0] = installed;
        _activeModuleInfo[1] = total;
        return _activeModuleInfo;
    }

    /// <summary>
    /// The overall health now: each installed module's health share (0..1) times its weight scaled by total /
    /// installed weight, limited to 0..total. 0 without an installed module.
    /// </summary>
    public float CalcValue()
    {
        float[] info = ActiveModules();
        float installed = info[0];
        float total = info[1];

        // Installed modules whose weights add up to 0 (or nothing installed) carry no health: 0, not 0 / 0.
        if (installed <= 0f)
        {
            return 0f;
        }

        float scale = total / installed;
        float sum = 0f;
        for (int i = 0; i < slots.Length; i++)
        {
            Slot slot = slots[i];
            if (IsInstalled(slot))
            {
                sum += slot.module!.health.value / 100f * Math.Clamp(slot.percentage * scale, 0f, total);
            }
        }

        return sum;
    }

    public void AddOnCalcValueListener(OnCalcValue listener) => onCalcValue += listener;

    public void RemoveOnCalcValueListener(OnCalcValue listener) => onCalcValue -= listener;

    /// <summary>Bound to scene events; does nothing.</summary>
    public void OnHealthOk()
    {
    }

    /// <summary>Bound to scene events; does nothing.</summary>
    public void OnHealthDamaged()
    {
    }

    /// <summary>Bound to scene events; does nothing.</summary>
    public void OnHealthCritical()
    {
    }

    /// <summary>Bound to scene events: starts the game over, at most once for this vehicle.</summary>
    public void OnHealthEmpty()
    {
        onHealthEmptyRoutine ??= StartRoutine(GameOverRoutine());
    }

    /// <summary>Bound to scene events: the journey is over.</summary>
    public void SetGameOverFlag() => gameOverFlag = true;

    public bool HasGameOverFlag() => gameOverFlag;

    /// <summary>
    /// After the game-over screen: loads the latest save point, or, when no save point was written yet, restarts the
    /// journey from its start, so that the player never stays on a dark screen.
    /// </summary>
    public static IEnumerator ReturnAfterGameOver()
    {
        SaveManager? saves = API.SaveManager;
        if (saves != null)
        {
            yield return saves.UpdateLatestSavePointIndex();
            if (saves.DoesSavePointIndexExists(saves.GetLatestSavePointIndex()))
            {
                saves.LoadLatestSavePoint();
                yield break;
            }
        }

        API.SceneManager?.RestartGame(false);
    }

    protected override void Start()
    {
        SetUpdateLoop(true);
    }

    private IEnumerator UpdateLoop()
    {
        yieldLoop ??= new WaitForSeconds(updateFrequency);
        while (enabled)
        {
            value = CalcValue();
            onCalcValue?.Invoke(value);
            yield return yieldLoop;
        }

        updateRoutine = null;
    }

    private IEnumerator GameOverRoutine()
    {
        // The game-over screen shows, then goes back to the latest save point or starts a new game and clears its black.
        UIScreenGameOver? screen = API.UIManager?.deathScreen;
        if (screen != null)
        {
            yield return screen.GameOverAndContinue();
            yield break;
        }

        yield return ReturnAfterGameOver();
    }

    private static bool IsInstalled(Slot slot) => slot.module != null && EngineObject.IsAlive(slot.module) && slot.module.IsActive();
}
