using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Quenlow.Tarnwick;

namespace Tarnwick;

/// <summary>
/// The end-of-run state the <c>--state-out FILE</c> switch writes, as JSON for tests and CI:
/// <c>{"time", "frames", "scenes", "vehicle": {"x", "y", "speedKmh", "energy", "moving", "tilt", "cargo"}, "character": {"x", "y",
/// "state", "heldItem"}, "screen": {"width", "height", "vehicle", "character"}, "weather": {"zone", "wind"}, "errors"}</c>. Time is game seconds; positions are the vehicle's pivot (its front part
/// without one) and the character's transform, in units; "tilt" is the front part's angle from level in degrees
/// (−180..180, positive nose up toward +x) and "cargo" the number of items lying in the vehicle (not carried, not
/// used up); "vehicle" and "character" are null when the loaded
/// scenes hold none, "heldItem" is null or the carried item's object name. "screen" gives the main camera's
/// screen size and the projected bounds of the vehicle and the character as [min x, min y, max x, max y] in
/// pixels from the bottom-left corner (see <see cref="ProjectedBounds"/>), null when unknown; it is null without a camera.
/// "weather" gives the object name of the zone in force (null for none) and the signed wind; it is null without a weather service.
/// </summary>
public static class StateSnapshot
{
    public static string Write()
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
        json.Append(",\n  \"character\": ");
        WriteCharacter(json, API.Character);
        json.Append(",\n  \"screen\": ");
        WriteScreen(json, Camera.main, API.Vehicle, API.Character);
        json.Append(",\n  \"weather\": ");
        WriteWeather(json, API.WeatherSystem);
        json.Append(",\n  \"errors\": ").Append(Log.ErrorCount.ToString(CultureInfo.InvariantCulture));
        json.Append("\n}\n");
        return json.ToString();
    }

    private static void WriteVehicle(StringBuilder json, Vehicle? vehicle)
    {
        if (vehicle == null)
        {
            json.Append("null");
            return;
        }

        Transform? where = vehicle.GetPivot();
        if (where == null && vehicle.GetFront() != null)
        {
            where = vehicle.GetFront()!.transform;
        }

        Vector3 p = where != null ? where.position : vehicle.transform.position;
        VehicleMotor? motor = vehicle.modules.motor;
        json.Append("{\"x\": ").Append(Number(p.X));
        json.Append(", \"y\": ").Append(Number(p.Y));
        json.Append(", \"speedKmh\": ").Append(Number(vehicle.GetSpeed()));
        json.Append(", \"energy\": ").Append(motor != null ? Number(motor.energy.GetValue()) : "null");
        json.Append(", \"moving\": ").Append(vehicle.IsMoving() ? "true" : "false");
        json.Append(", \"tilt\": ").Append(Number(vehicle.GetVehicleAngle()));
        json.Append(", \"cargo\": ").Append(CountCargo().ToString(CultureInfo.InvariantCulture));
        json.Append('}');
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
        json.Append('}');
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

        json.Append('}');
    }

    private static string Number(float value)
        => float.IsFinite(value) ? value.ToString("0.###", CultureInfo.InvariantCulture) : "null";

    private static void String(StringBuilder json, string text)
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
