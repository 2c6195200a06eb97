using System;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core.Routines;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;
using Tarnwick.Content;

namespace Tarnwick;

/// <summary>
/// Starts the game at a save point along the road for tests and CI, as if that save point had just been loaded: once
/// the new game's vehicle stands ready, the sections around the save point are loaded, a save point there is
/// written from the game as it is (the vehicle and the character moved along the road onto the ground at the save
/// point), and that save point is loaded the way a start from the latest one is, scenes and all. Once the picture
/// shows the game there (the black a load fades in from gone), the save point is written again from where the game
/// then stands, so that its screenshot is of its own place: the first one, written from the start, has none. A
/// vehicle set down past the install stations of the test track and the causeway is written with the item collector
/// and the repair station they fit, past the causeway's rigging crane with the sail the crane would have fitted, and
/// past the motor works on the road down from the pass with the motor upgrade their install station fits.
/// </summary>
public sealed class StartAtSavePoint
{
    private const string SplashScene = "Splash";

    // The interface's name for the plain game picture, nothing in front of it.
    private const string ShownGame = "game";

    // The ground is found by a ray straight down from this height, in world units, over anything on the road.
    private const float RayTop = 500f;

    /// <summary>
    /// Script time at the end of the frame in which the save point has loaded, s. However many frames the load takes
    /// (headless at 1/12 s or at 1/144 s, or in a window with real file requests), a script played from the start
    /// at a save point meets the loaded game at the same moment.
    /// </summary>
    public const double ScriptSecondsAtArrival = 3.5;

    private readonly int _row;
    private bool _started;
    private float _ahead;

    private StartAtSavePoint(int row)
    {
        _row = row;
    }

    /// <summary>The save point's name, as a player reads it in the list.</summary>
    public string Name => SavePoints.Journey[_row].name;

    /// <summary>Where the save point stands along the road, in x.</summary>
    public float X => SavePoints.Journey[_row].x;

    /// <summary>Where the vehicle is set down, in x: the save point's place, or that moved along the road by <see cref="SetAhead"/>.</summary>
    public float StartX => X + _ahead;

    /// <summary>Sets the vehicle down <paramref name="metres"/> along the road from the save point (negative: behind it); the save point keeps its own place and name.</summary>
    public void SetAhead(float metres) => _ahead = metres;

    /// <summary>Set once the save point has been loaded and the game goes on from there.</summary>
    public bool Arrived { get; private set; }

    /// <summary>Set once the save point has been written again with a screenshot of its place.</summary>
    public bool PicturedHere { get; private set; }

    /// <summary>The start at the save point named <paramref name="name"/> (ordinal, as written in the list); null for a name no save point has.</summary>
    public static StartAtSavePoint? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < SavePoints.Journey.Length; i++)
        {
            if (string.Equals(SavePoints.Journey[i].name, name, StringComparison.Ordinal))
            {
                return new StartAtSavePoint(i);
            }
        }

        return null;
    }

    /// <summary>Every save point's name in road order, quoted and comma-separated, for the error of an unknown name.</summary>
    public static string Names()
    {
        var names = new System.Text.StringBuilder();
        for (int i = 0; i < SavePoints.Journey.Length; i++)
        {
            names.Append(i == 0 ? "\"" : ", \"").Append(SavePoints.Journey[i].name).Append('"');
        }

        return names.ToString();
    }

    /// <summary>
    /// The scenes the save point is written with: the base scene, the section before the save point's (the road
    /// behind the vehicle), its own and the one after it.
    /// </summary>
    public string[] SceneNames()
    {
        int section = SavePoints.Journey[_row].section;
        var names = new System.Collections.Generic.List<string> { "Base" };
        WorldSection[] road = WorldSections.Journey;
        for (int i = 0; i < road.Length; i++)
        {
            if (road[i].BuildIndex == section)
            {
                for (int j = Math.Max(0, i - 1); j <= Math.Min(road.Length - 1, i + 1); j++)
                {
                    names.Add(road[j].Scene);
                }
            }
        }

        return names.ToArray();
    }

    /// <summary>Called every frame before the game's; starts the way to the save point once the new game stands ready.</summary>
    public void Poll()
    {
        if (_started)
        {
            return;
        }

        SaveManager? saveManager = API.SaveManager;
        Vehicle? vehicle = API.Vehicle;
        if (saveManager == null || API.SceneManager == null || API.Character == null || vehicle == null || !vehicle.isReady
            || Scenes.GetSceneByName(SplashScene)?.isLoaded == true)
        {
            return;
        }

        _started = true;
        saveManager.StartRoutine(Run(saveManager));
    }

    private IEnumerator Run(SaveManager saveManager)
    {
        // A start from a save point shows no title.
        API.UIManager?.screenIntro?.Dismiss();
        string[] scenes = SceneNames();
        SceneManager sceneManager = API.SceneManager!;
        for (int i = 1; i < scenes.Length; i++)
        {
            Scene scene = sceneManager.ConvertToScene(scenes[i]);
            if (!sceneManager.IsLoaded(scene))
            {
                yield return sceneManager.LoadSceneAsyncAsRoutine(scene);
            }
        }

        yield return WaitForFixedStep.Shared;
        Vehicle? vehicle = API.Vehicle;
        Transform? pivot = vehicle?.GetPivot() ?? vehicle?.GetFront()?.transform;
        if (vehicle == null || pivot == null || API.Character == null)
        {
            Log.Error("Tarnwick: no vehicle or character to start at the save point \"" + Name + "\" with; the new game goes on");
            yield break;
        }

        float from = pivot.position.X;
        if (!GroundAt(StartX, out float groundThere) || !GroundAt(from, out float groundHere))
        {
            Log.Error("Tarnwick: no ground found under the save point \"" + Name + "\" or under the vehicle; the new game goes on");
            yield break;
        }

        // A vehicle set down past the test track's and the causeway's install stations has its item collector and
        // its repair station.
        if (TestTrackCollectorStation.FittedBy(StartX))
        {
            vehicle.modules.itemCollector?.SetActive(true);
        }

        if (CausewayRepairStation.FittedBy(StartX))
        {
            vehicle.modules.repairStation?.SetActive(true);
        }

        // A vehicle set down past the rigging crane has been fitted with its sail there.
        if (CausewayRigging.FittedBy(StartX))
        {
            vehicle.modules.sail?.SetActive(true);
        }

        // And one past the motor works has driven through their install station.
        if (PassWorksYard.FittedBy(StartX))
        {
            vehicle.modules.motorUpgrade?.SetActive(true);
        }

        var shift = new Vector3(StartX - from, groundThere - groundHere, 0f);
        yield return saveManager.SaveAhead(X, Name, shift, scenes);

        saveManager.savePointsListDirty = true;
        yield return saveManager.GetSaveDataListFromDisk();
        SaveData? data = saveManager.GetSavePointByPos(X);
        if (data is not SaveData saved)
        {
            Log.Error("Tarnwick: the save point \"" + Name + "\" could not be written; the new game goes on");
            yield break;
        }

        yield return saveManager.Load(saved, false);
        Arrived = true;
        Log.Info("Tarnwick: started at the save point \"" + Name + "\" (x " + X.ToString("0.##", CultureInfo.InvariantCulture) + ")"
            + (_ahead != 0f ? ", the vehicle set down at x " + StartX.ToString("0.##", CultureInfo.InvariantCulture) : ""));

        // Quietly, as the start's own save point is: no save badge for a save the player did not pass.
        // The vehicle too: a load started meanwhile (a death's, the Load menu's) rebuilds it, and a save point written
        // in that gap would have no vehicle to hold.
        while (API.UIManager != null && (API.UIManager.ShownScreen() != ShownGame || API.Vehicle == null || !API.Vehicle.isReady))
        {
            yield return null;
        }

        if (API.UIManager == null)
        {
            yield break;
        }

        yield return saveManager.Save(X, Name, true);
        saveManager.savePointsListDirty = true;
        PicturedHere = true;
    }

    // The top of the ground (the default layer, triggers passed by) under x, in y.
    private static bool GroundAt(float x, out float y)
    {
        if (Physics.Raycast(new Vector3(x, RayTop, 0f), -Vector3.UnitY, out RaycastHit hit, 2f * RayTop, 1 << GameLayers.Default, QueryTriggerInteraction.Ignore))
        {
            y = hit.point.Y;
            return true;
        }

        y = 0f;
        return false;
    }
}
