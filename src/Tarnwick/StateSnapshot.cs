using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core.SceneLoading;
using Quenlow.Tarnwick;
using Quenlow.Tarnwick.SaveGame;

namespace Tarnwick;

/// <summary>
/// The end-of-run state the <c>--state-out FILE</c> switch writes, as JSON for tests and CI:
/// <c>{"time", "frames", "scenes", "vehicle": {"x", "y", "speedKmh", "energy", "moving", "tilt", "cargo", "steam", "health", "sail", "upgrade"}, "character": {"x", "y",
/// "state", "heldItem", "deaths"}, "screen": {"width", "height", "vehicle", "character"}, "music": {"event", "path", "cue"}, "weather": {"zone", "wind", "daytime", "hazard"}, "camera": {"path", "zoom"}, "errors"}</c>. Time is game seconds; positions are the vehicle's pivot (its front part
/// without one) and the character's transform, in units; "tilt" is the front part's angle from level in degrees
/// (−180..180, positive nose up toward +x) and "cargo" the number of items lying in the vehicle (not carried, not
/// used up); "steam" is the boiler's pressure (0..100) and "health" the vehicle's overall health (0..100 as last
/// computed, once a second), each null without a motor or an overall health; "sail" is <c>{"force", "open", "fitted"}</c>: the
/// drive unit the sails gave in the last physics step (0 without one, negative in head wind), whether they are
/// open and whether the rig is fitted yet, null without a sail; "vehicle" and "character" are null when the loaded
/// scenes hold none, "heldItem" is null or the carried item's object name. "screen" gives the main camera's
/// screen size and the projected bounds of the vehicle and the character as [min x, min y, max x, max y] in
/// pixels from the bottom-left corner (see <see cref="ProjectedBounds"/>), null when unknown; it is null without a camera.
/// "music" is the music event playing (the sound manager's field name and its event path) with the cue that last
/// started or changed it ("cue" null when another event's cue came last), or null when no music plays.
/// "savePoints" lists the save points on disk as the game lists them (by position): <c>{"file", "pos", "name"}</c> (and <c>"damaged": true</c> for one listed as damaged);
/// "latestSavePoint" is the file of the one with the latest date, null for none; "playtime" is the play time in
/// seconds a save point takes now, null while it is not counted.
/// "section" is the row of the road's map the vehicle is on, by its scene name in <c>WorldSections</c>, or "Lab" in the
/// test level (null without a vehicle); "cuesRaised" lists the music cues given in the run, in order, a cue given again
/// straight after itself once; "achievements" the achievements earned in the run, in the order they were earned, by
/// their triggers' names.
/// "weather" gives the object name of the zone in force (null for none), the signed wind, the time of day ("dawn", "day",
/// "dusk", "night") and the hazard in force ("hail", "lightning", "sandstorm" or null); it is null without a weather service.
/// "camera" gives the object names of the camera path in force and of the scripted zoom running (each null for none);
/// it is null without a camera engine.
/// "ui" names the screen in front (see <see cref="UIManager.ShownScreen"/>), the selected interface element's
/// object name (null for none), the help prompt on screen ("walk", "jump", "interact", "zoomIn", or null) and the
/// controller family the interface draws its glyphs for ("keyboard", "xbox", "playstation", "switch", "smartphone").
/// "animals" lists the oxen and seagulls of the loaded sections (see <see cref="AnimalsState"/>).
/// "obstacles" lists the barricades, doors and fires of the loaded sections (see <see cref="ObstacleSnapshot"/>).
/// </summary>
public static class StateSnapshot
{
    public static string Write() => Write(Music());

    /// <summary>The state with <paramref name="music"/> (from <see cref="Music"/>, taken earlier) as its "music".</summary>
    public static string Write(string? music)
    {
        var json = new StringBuilder(512);
        json.Append("{\n  \"time\": ").Append(Number(Time.time));
        json.Append(",\n  \"frames\": ").Append(Time.frameCount.ToString(CultureInfo.InvariantCulture));
        json.Append(",\n  \"scenes\": [");
        for (int i = 0; i < Scenes.sceneCount; i++)
        {
            json.Append(i == 0 ? string.Empty : ", ");
            String(json, Scenes.GetSceneAt(i).name);
        }

        json.Append("],\n  \"vehicle\": ");
        WriteVehicle(json, API.Vehicle);
        WriteSection(json, API.Vehicle);
        json.Append(",\n  \"character\": ");
        WriteCharacter(json, API.Character);
        json.Append(",\n  \"screen\": ");
        WriteScreen(json, Camera.main, API.Vehicle, API.Character);
        json.Append(",\n  \"music\": ").Append(music ?? "null");
        WriteCues(json, API.SoundManager);
        WriteAchievements(json, API.AchievementManager);
        WriteSavePoints(json, API.SaveManager);
        json.Append(",\n  \"weather\": ");
        WriteWeather(json, API.WeatherSystem);
        json.Append(",\n  \"camera\": ");
        WriteCamera(json, API.CameraEngine);
        json.Append(",\n  \"ui\": ");
        WriteInterface(json);
        json.Append(",\n  \"animals\": ");
        AnimalsState.Write(json);
        json.Append(",\n  \"obstacles\": ");
        ObstacleSnapshot.Write(json);
        json.Append(",\n  \"errors\": ").Append(Log.ErrorCount.ToString(CultureInfo.InvariantCulture));
        json.Append("\n}\n");
        return json.ToString();
    }

    /// <summary>The screen in front, the selected element, the prompt and the glyphs: <c>{"screen", "selected", "prompt", "glyphs"}</c> ("splash" before the interface exists).</summary>
    private static void WriteInterface(StringBuilder json)
    {
        UIManager? manager = API.UIManager;
        json.Append("{\"screen\": ");
        String(json, manager != null ? manager.ShownScreen() : "splash");
        json.Append(", \"selected\": ");
        string? selected = UIManager.SelectedName();
        if (selected == null)
        {
            json.Append("null");
        }
        else
        {
            String(json, selected);
        }

        UIScreenUX? ux = manager?.uxScreen;
        UIScreenUX.Prompt prompt = ux != null ? ux.ShownPrompt() : UIScreenUX.Prompt.None;
        json.Append(", \"prompt\": ");
        if (prompt == UIScreenUX.Prompt.None)
        {
            json.Append("null");
        }
        else
        {
            String(json, PromptName(prompt));
        }

        json.Append(", \"glyphs\": ");
        String(json, GlyphsName(UIScreenUX.CurrentFamily()));
        json.Append('}');
    }

    private static string PromptName(UIScreenUX.Prompt prompt) => prompt switch
    {
        UIScreenUX.Prompt.Walk => "walk",
        UIScreenUX.Prompt.Jump => "jump",
        UIScreenUX.Prompt.Interact => "interact",
        UIScreenUX.Prompt.Lift => "lift",
        UIScreenUX.Prompt.Oven => "oven",
        UIScreenUX.Prompt.TankFull => "tankFull",
        UIScreenUX.Prompt.Leash => "leash",
        UIScreenUX.Prompt.Sluice => "sluice",
        UIScreenUX.Prompt.CabControls => "cabControls",
        UIScreenUX.Prompt.FireTaps => "fireTaps",
        UIScreenUX.Prompt.SteamWall => "steamWall",
        _ => "zoomIn",
    };

    /// <summary>The controller family's name as the state file gives it.</summary>
    public static string GlyphsName(TargetController family) => family switch
    {
        TargetController.Xbox => "xbox",
        TargetController.Playstation => "playstation",
        TargetController.Switch => "switch",
        TargetController.Smartphone => "smartphone",
        _ => "keyboard",
    };

    /// <summary>The "music" record as JSON, or null when no music plays (or there is no sound manager).</summary>
    public static string? Music()
    {
        SoundManager? manager = API.SoundManager;
        FmodEvent? playing = manager?.GetPlayingMusic();
        if (manager == null || playing == null)
        {
            return null;
        }

        var json = new StringBuilder(96);
        json.Append("{\"event\": ");
        String(json, playing.name);
        json.Append(", \"path\": ");
        string? path = playing.sound?.Event;
        if (path == null)
        {
            json.Append("null");
        }
        else
        {
            String(json, path);
        }

        json.Append(", \"cue\": ");
        if (manager.lastCueEvent == playing && manager.lastCue != null)
        {
            String(json, manager.lastCue);
        }
        else
        {
            json.Append("null");
        }

        json.Append('}');
        return json.ToString();
    }

    private static Vector3 VehiclePosition(Vehicle vehicle)
    {
        Transform? where = vehicle.GetPivot();
        if (where == null && vehicle.GetFront() != null)
        {
            where = vehicle.GetFront()!.transform;
        }

        return where != null ? where.position : vehicle.transform.position;
    }

    /// <summary>The row of the road's map under the vehicle, by its scene name, or the test level's own ("Lab") off the road; null without a vehicle.</summary>
    private static void WriteSection(StringBuilder json, Vehicle? vehicle)
    {
        json.Append(",\n  \"section\": ");
        if (vehicle == null)
        {
            json.Append("null");
            return;
        }

        float x = VehiclePosition(vehicle).X;
        Tarnwick.Content.WorldSection lab = Tarnwick.Content.LabScene.Row;
        String(json, x >= lab.Start && x <= lab.End ? lab.Scene : Tarnwick.Content.WorldSectionLookup.At(x).Scene);
    }

    /// <summary>The music cues given in the run, in order (see <see cref="SoundManager.cuesRaised"/>); empty without a sound manager.</summary>
    private static void WriteCues(StringBuilder json, SoundManager? manager)
    {
        json.Append(",\n  \"cuesRaised\": [");
        if (manager != null)
        {
            IReadOnlyList<string> cues = manager.cuesRaised;
            for (int i = 0; i < cues.Count; i++)
            {
                json.Append(i == 0 ? string.Empty : ", ");
                String(json, cues[i]);
            }
        }

        json.Append(']');
    }

    /// <summary>The achievements earned in the run, in order, by trigger name (see <see cref="AchievementManager.achievementsEarned"/>); empty without a manager.</summary>
    private static void WriteAchievements(StringBuilder json, AchievementManager? manager)
    {
        json.Append(",\n  \"achievements\": [");
        if (manager != null)
        {
            IReadOnlyList<string> earned = manager.achievementsEarned;
            for (int i = 0; i < earned.Count; i++)
            {
                json.Append(i == 0 ? string.Empty : ", ");
                String(json, earned[i]);
            }
        }

        json.Append(']');
    }

    private static void WriteVehicle(StringBuilder json, Vehicle? vehicle)
    {
        if (vehicle == null)
        {
            json.Append("null");
            return;
        }

        Vector3 p = VehiclePosition(vehicle);
        VehicleMotor? motor = vehicle.modules.motor;
        json.Append("{\"x\": ").Append(Number(p.X));
        json.Append(", \"y\": ").Append(Number(p.Y));
        json.Append(", \"speedKmh\": ").Append(Number(vehicle.GetSpeed()));
        json.Append(", \"energy\": ").Append(motor != null ? Number(motor.energy.GetValue()) : "null");
        json.Append(", \"moving\": ").Append(vehicle.IsMoving() ? "true" : "false");
        json.Append(", \"tilt\": ").Append(Number(vehicle.GetVehicleAngle()));
        json.Append(", \"cargo\": ").Append(CountCargo().ToString(CultureInfo.InvariantCulture));
        json.Append(", \"steam\": ").Append(motor != null ? Number(motor.steam.GetValue()) : "null");
        VehicleHealth? health = vehicle.GetHealth();
        json.Append(", \"health\": ").Append(health != null ? Number(health.GetValue()) : "null");
        VehicleSail? sail = vehicle.modules.sail;
        json.Append(", \"sail\": ");
        if (sail != null)
        {
            json.Append("{\"force\": ").Append(Number(sail.GetForce()));
            json.Append(", \"open\": ").Append(sail.IsOpen() ? "true" : "false");
            json.Append(", \"fitted\": ").Append(sail.IsActive() ? "true" : "false").Append('}');
        }
        else
        {
            json.Append("null");
        }

        json.Append(", \"upgrade\": ").Append(vehicle.modules.motorUpgrade is VehicleMotorUpgrade { upgradeApplied: true } ? "true" : "false");
        json.Append('}');
    }

    // The save points on disk at the end of the run, in the listing's order (by position), read again when a save
    // since the last listing made the list stale.
    private static void WriteSavePoints(StringBuilder json, SaveManager? saveManager)
    {
        json.Append(",\n  \"savePoints\": [");
        if (saveManager != null && saveManager.IsSavePointListDirty())
        {
            saveManager.ListSavePointsNow(DataFolder.Path);
        }

        SaveData[] list = saveManager != null ? saveManager.GetSavePoints() : System.Array.Empty<SaveData>();
        for (int i = 0; i < list.Length; i++)
        {
            json.Append(i == 0 ? "\n    " : ",\n    ");
            json.Append("{\"file\": ");
            String(json, saveManager!.GetSavePointFileName(i));
            json.Append(", \"pos\": ").Append(Number(list[i].Pos));
            json.Append(", \"name\": ");
            String(json, list[i].Name ?? string.Empty);
            if (saveManager.IsSavePointDamaged(i))
            {
                json.Append(", \"damaged\": true");
            }

            json.Append('}');
        }

        json.Append(list.Length > 0 ? "\n  ]" : "]");
        int latest = saveManager != null ? saveManager.GetLatestSavePointIndex() : -1;
        json.Append(",\n  \"latestSavePoint\": ");
        if (latest >= 0 && latest < list.Length)
        {
            String(json, saveManager!.GetSavePointFileName(latest));
        }
        else
        {
            json.Append("null");
        }

        float playtime = SaveManager.CurrentPlayTime();
        json.Append(",\n  \"playtime\": ").Append(playtime == SaveValues.AbsentPlaytime ? "null" : Number(playtime));
    }

    private static int CountCargo()
    {
        var items = new List<Item>();
        EngineObject.FindObjectsOfType(items);
        int count = 0;
        for (int i = 0; i < items.Count; i++)
        {
            Item item = items[i];
            if (item.inVehicle && !item.IsTaken() && !item.IsUsed() && EngineObject.IsAlive(item))
            {
                count++;
            }
        }

        return count;
    }

    private static void WriteScreen(StringBuilder json, Camera? camera, Vehicle? vehicle, Character? character)
    {
        if (camera == null)
        {
            json.Append("null");
            return;
        }

        json.Append("{\"width\": ").Append(Camera.ScreenWidth.ToString(CultureInfo.InvariantCulture));
        json.Append(", \"height\": ").Append(Camera.ScreenHeight.ToString(CultureInfo.InvariantCulture));
        json.Append(", \"vehicle\": ");
        WriteRect(json, camera, vehicle != null ? vehicle.transform : null);
        json.Append(", \"character\": ");
        WriteRect(json, camera, character != null ? character.transform : null);
        json.Append('}');
    }

    private static void WriteRect(StringBuilder json, Camera camera, Transform? root)
    {
        if (root == null || !ProjectedBounds.TryCompute(camera, root, out Vector4 r))
        {
            json.Append("null");
            return;
        }

        json.Append('[').Append(Number(r.X)).Append(", ").Append(Number(r.Y)).Append(", ").Append(Number(r.Z)).Append(", ").Append(Number(r.W)).Append(']');
    }

    private static void WriteWeather(StringBuilder json, WeatherSystem? weather)
    {
        if (weather == null)
        {
            json.Append("null");
            return;
        }

        Weather? zone = weather.GetCurrentWeahter();
        json.Append("{\"zone\": ");
        if (zone != null && EngineObject.IsAlive(zone))
        {
            String(json, zone.gameObject.name);
        }
        else
        {
            json.Append("null");
        }

        json.Append(", \"wind\": ").Append(Number(weather.GetWindSpeed()));
        json.Append(", \"daytime\": ");
        String(json, DaytimeName(weather.GetDayBrightness()));
        json.Append(", \"hazard\": ");
        if (weather.hazard != null)
        {
            String(json, weather.hazard);
        }
        else
        {
            json.Append("null");
        }

        json.Append('}');
    }

    private static string DaytimeName(WeatherDayBrightness brightness) => brightness switch
    {
        WeatherDayBrightness.Dawn => "dawn",
        WeatherDayBrightness.Day => "day",
        WeatherDayBrightness.Dusk => "dusk",
        _ => "night",
    };

    private static void WriteCamera(StringBuilder json, CameraEngine? camera)
    {
        if (camera == null)
        {
            json.Append("null");
            return;
        }

        json.Append("{\"path\": ");
        NameOrNull(json, camera.bezierFollower);
        json.Append(", \"zoom\": ");
        NameOrNull(json, camera.currentZoom);
        json.Append('}');
    }

    private static void NameOrNull(StringBuilder json, Component? component)
    {
        if (component != null && EngineObject.IsAlive(component))
        {
            String(json, component.gameObject.name);
        }
        else
        {
            json.Append("null");
        }
    }

    private static void WriteCharacter(StringBuilder json, Character? character)
    {
        if (character == null)
        {
            json.Append("null");
            return;
        }

        Vector3 p = character.transform.position;
        json.Append("{\"x\": ").Append(Number(p.X));
        json.Append(", \"y\": ").Append(Number(p.Y));
        json.Append(", \"state\": ");
        String(json, character.characterMotor != null ? character.characterMotor.GetState().ToString() : "None");
        json.Append(", \"heldItem\": ");
        Item? item = character.GetHoldingItem();
        if (item != null && EngineObject.IsAlive(item))
        {
            String(json, item.gameObject.name);
        }
        else
        {
            json.Append("null");
        }

        json.Append(", \"deaths\": ").Append(character.deaths.ToString(CultureInfo.InvariantCulture));
        json.Append('}');
    }

    internal static string Number(float value)
        => float.IsFinite(value) ? value.ToString("0.###", CultureInfo.InvariantCulture) : "null";

    internal static void String(StringBuilder json, string text)
    {
        json.Append('"');
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"' || c == '\\')
            {
                json.Append('\\').Append(c);
            }
            else if (c < ' ')
            {
                json.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                json.Append(c);
            }
        }

        json.Append('"');
    }
}
