/*
 * Builds one panel of five fixed rows and hands its live parts to a UIVehicleStats component on
 * the panel's own object. Build creates the box, then fills each row with a label from the
 * language table and a bar or text, all placed by offsets from the box's centre. RowY turns a row
 * number into a height, so rows can be built in any order. Nothing here reads the vehicle or the
 * weather; the returned component holds the references through which the bars and texts can be
 * changed.
 */
using System.Numerics;
using Engine.Interface;
using Quenlow.Tarnwick;
using static Tarnwick.Content.InterfaceKit;

namespace Tarnwick.Content;

using Image = Engine.Interface.Image;
using Text = Engine.Interface.Text;

/// <summary>
/// The statistics display in the top-left corner: wind (head wind fills the left bar from its right end, tail
/// wind the right bar from its left end, the signed number between them), day light, the vehicle's health and
/// steam as bars, and its speed in km/h.
/// </summary>
public static class VehicleStatsPanel
{
    private const float RowHeight = 44f;
    private const float LabelWidth = 270f;
    private const float ValueWidth = 190f;
    private const float FontSize = MinFontSize;

    private static readonly Color BarBack = new(0.2f, 0.22f, 0.26f, 1f);
    private static readonly Color WindBar = new(0.55f, 0.75f, 0.9f, 1f);
    private static readonly Color HealthBar = new(0.45f, 0.75f, 0.35f, 1f);
    private static readonly Color SteamBar = new(0.9f, 0.9f, 0.88f, 1f);

    public static UIVehicleStats Build(Transform root)
    {
        // Five rows of 44 plus 20 give a height of 240, and 270 + 190 + 30 a width of 490, which
        // leaves margins of 10 above and below and 15 at the sides.
        RectTransform box = Anchored(root, "VehicleStats", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(LabelWidth + ValueWidth + 30f, RowHeight * 5f + 20f));
        Fill(box.gameObject, PanelBackground);
        float left = -(LabelWidth + ValueWidth) * 0.5f;
        // Centre of the value column: left is -230, so -230 + 270 + 95 = 135, and the column spans
        // 40 to 230.
        float valueX = left + LabelWidth + ValueWidth * 0.5f;

        RowLabel(box, 0, "STATS_WIND", left);
        // Three parts of 57 units sit side by side, centred at 78, 135 and 192, so the bars meet
        // the number's edges without covering it.
        Image head = Bar(box, "Head Wind", 0, new Vector2(valueX - ValueWidth * 0.3f, 0f), ValueWidth * 0.3f, WindBar, 1);
        Image tail = Bar(box, "Tail Wind", 0, new Vector2(valueX + ValueWidth * 0.3f, 0f), ValueWidth * 0.3f, WindBar, 0);
        Text wind = Value(box, "Wind", 0, valueX, ValueWidth * 0.3f, TextAnchor.MiddleCenter);

        RowLabel(box, 1, "STATS_DAYLIGHT", left);
        Text day = Value(box, "Day Light", 1, valueX, ValueWidth, TextAnchor.MiddleLeft);

        RowLabel(box, 2, "STATS_HEALTH", left);
        Image health = Bar(box, "Health", 2, new Vector2(valueX, 0f), ValueWidth, HealthBar, 0);

        RowLabel(box, 3, "STATS_STEAM", left);
        Image steam = Bar(box, "Steam", 3, new Vector2(valueX, 0f), ValueWidth, SteamBar, 0);

        RowLabel(box, 4, "STATS_SPEED", left);
        Text speed = Value(box, "Speed", 4, valueX, ValueWidth, TextAnchor.MiddleLeft);

        return box.gameObject.AddComponent<UIVehicleStats>(s =>
        {
            s.dayBrightnessKeys = new[] { Key("STATS_DAWN"), Key("STATS_DAY"), Key("STATS_DUSK"), Key("STATS_NIGHT") };
            s.weatherIndicatorNegative = head;
            s.weatherIndicatorPositive = tail;
            s.weatherWindSpeed = wind;
            s.weatherDayBrightness = day;
            s.vehicleHealth = health;
            s.motorSteam = steam;
            s.motorSpeed = speed;
        });
    }

    /// <summary>
    /// Row 2 lies at the centre: row 0 gives 88, row 4 gives -88. The 2f suits five rows, so
    /// another row count needs this and the box height changed together.
    /// </summary>
    private static float RowY(int row) => RowHeight * 2f - row * RowHeight;

    private static void RowLabel(RectTransform box, int row, string key, float left)
    {
        Text label = Label(box.transform, "Label " + key, key, new Vector2(left + LabelWidth * 0.5f, RowY(row)), new Vector2(LabelWidth, RowHeight), FontSize, TextAnchor.MiddleLeft);
        label.color = DimText;
    }

    private static Text Value(RectTransform box, string name, int row, float x, float width, TextAnchor alignment)
    {
        Text text = Plain(box.transform, name, string.Empty, new Vector2(x, RowY(row)), new Vector2(width, RowHeight), FontSize, alignment);
        text.wrap = false;
        return text;
    }

    /// <summary>A bar with its back; <paramref name="origin"/> 0 fills from the left, 1 from the right.</summary>
    private static Image Bar(RectTransform box, string name, int row, Vector2 offset, float width, Color color, int origin)
    {
        // Only the X of the offset counts; the height comes from the row.
        RectTransform back = Rect(box.transform, name + " Back", new Vector2(offset.X, RowY(row)), new Vector2(width, RowHeight * 0.5f));
        Fill(back.gameObject, BarBack);
        // Child of the back at its centre and of equal size, so the unfilled part shows the back.
        RectTransform bar = Rect(back.transform, name, Vector2.Zero, new Vector2(width, RowHeight * 0.5f));
        Image fill = Fill(bar.gameObject, color);
        fill.fillMethod = ImageFillMethod.Horizontal;
        fill.fillOrigin = origin;
        fill.fillAmount = 0f;
        return fill;
    }
}
