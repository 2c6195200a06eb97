using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Quenlow.Tarnwick;

namespace Tarnwick;

/// <summary>
/// The "animals" record of the state file: every ox and seagull in the loaded scenes (a gull that has flown off
/// too, its object inactive), oxen first, each as <c>{"kind", "name", "x", "z", "state"}</c>: "kind" is "ox" or
/// "seagull", x and z its position in units, "state" its state's name ("Idle", "WalkAlert", "RunAway", "GoBack";
/// "Idle", "Flying").
/// </summary>
public static class AnimalsState
{
    public static void Write(StringBuilder json)
    {
        json.Append('[');
        bool first = true;
        var oxen = new List<Ox>();
        EngineObject.FindObjectsOfType(oxen, includeInactive: true);
        for (int i = 0; i < oxen.Count; i++)
        {
            One(json, ref first, "ox", oxen[i].name, oxen[i].transform.position, oxen[i].state.ToString());
        }

        var gulls = new List<Seagull>();
        EngineObject.FindObjectsOfType(gulls, includeInactive: true);
        for (int i = 0; i < gulls.Count; i++)
        {
            One(json, ref first, "seagull", gulls[i].name, gulls[i].transform.position, gulls[i].state.ToString());
        }

        json.Append(']');
    }

    private static void One(StringBuilder json, ref bool first, string kind, string name, System.Numerics.Vector3 at, string state)
    {
        json.Append(first ? "\n    {" : ",\n    {");
        first = false;
        json.Append("\"kind\": \"").Append(kind).Append("\", \"name\": \"").Append(name.Replace("\"", "\\\"", System.StringComparison.Ordinal));
        json.Append("\", \"x\": ").Append(Number(at.X)).Append(", \"z\": ").Append(Number(at.Z));
        json.Append(", \"state\": \"").Append(state).Append("\"}");
    }

    private static string Number(float value)
        => float.IsFinite(value) ? value.ToString("0.###", CultureInfo.InvariantCulture) : "null";
}
