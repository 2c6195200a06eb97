using System.Text;

namespace Quenlow.Tarnwick;

/// <summary>
/// The analytics service that receives the game's custom events. The game reports to no outside service: each
/// event becomes one log line, "Analytics: " + the event's name + its values as {key=value, ...} in the order given.
/// </summary>
public static class Analytics
{
    public static void CustomEvent(string eventName, params (string Key, string Value)[] values)
    {
        var line = new StringBuilder("Analytics: ");
        line.Append(eventName).Append(" {");
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0)
            {
                line.Append(", ");
            }

            line.Append(values[i].Key).Append('=').Append(values[i].Value);
        }

        line.Append('}');
        Log.Info(line.ToString());
    }
}
