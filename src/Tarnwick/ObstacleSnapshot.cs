using System.Collections.Generic;
using System.Text;
using Quenlow.Tarnwick;

namespace Tarnwick;

/// <summary>
/// The state file's "obstacles": every barricade, steam barricade, door and fire in the loaded sections, in that
/// order, as <c>{"name", "x", "state"}</c> with the object's name and x. A barricade is "standing" or "broken", a
/// steam barricade "standing" or "broken" (blown apart by steam), a door "closed", "opening" or "open", a fire
/// "NoFire", "OnFire" or "OnFireBig".
/// </summary>
internal static class ObstacleSnapshot
{
    public static void Write(StringBuilder json)
    {
        json.Append('[');
        int count = 0;
        var barricades = new List<ConstructionBarricade>();
        EngineObject.FindObjectsOfType(barricades);
        for (int i = 0; i < barricades.Count; i++)
        {
            ConstructionBarricade b = barricades[i];
            Entry(json, ref count, b.gameObject, b.IsStanding() ? "standing" : "broken");
        }

        var breakers = new List<ConstructionBarricadeSteamBraker>();
        EngineObject.FindObjectsOfType(breakers);
        for (int i = 0; i < breakers.Count; i++)
        {
            ConstructionBarricadeSteamBraker b = breakers[i];
            Entry(json, ref count, b.gameObject, b.hasBeenTriggered ? "broken" : "standing");
        }

        var doors = new List<ConstructionDoor>();
        EngineObject.FindObjectsOfType(doors);
        for (int i = 0; i < doors.Count; i++)
        {
            ConstructionDoor d = doors[i];
            Entry(json, ref count, d.gameObject, d.isFullyOpen ? "open" : d.isOpen ? "opening" : "closed");
        }

        var fires = new List<ConstructionFire>();
        EngineObject.FindObjectsOfType(fires);
        for (int i = 0; i < fires.Count; i++)
        {
            ConstructionFire f = fires[i];
            Entry(json, ref count, f.gameObject, f.GetState().ToString());
        }

        json.Append(count > 0 ? "\n  ]" : "]");
    }

    private static void Entry(StringBuilder json, ref int count, GameObject go, string state)
    {
        json.Append(count == 0 ? "\n    " : ",\n    ");
        json.Append("{\"name\": ");
        StateSnapshot.String(json, go.name);
        json.Append(", \"x\": ").Append(StateSnapshot.Number(go.transform.position.X));
        json.Append(", \"state\": ");
        StateSnapshot.String(json, state);
        json.Append('}');
        count++;
    }
}
