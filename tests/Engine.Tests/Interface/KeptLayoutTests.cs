/*
 * Checks that skipping unchanged layout passes alters nothing that can be observed. Play runs the
 * scripted Session in a fresh rig and returns its readings as text together with the pass
 * counters; the main test calls it with reuse off and on and compares the two. In each frame Step
 * makes its change, the frame runs with Probe reading and changing things in the middle, and
 * Describe writes down the end state. Both runs must therefore depend only on the frame number.
 * Two smaller tests call for passes directly and watch InterfaceSystem.FullPasses to see which
 * changes count.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Interface;
using Xunit;

namespace Engine.Tests.Interface;

using Text = Engine.Interface.Text;

/// <summary>
/// A layout pass that keeps the last one's results must leave exactly what a full pass would: one scripted
/// menu session (texts, activation, window sizes, moving and fading items, navigation into a scrolling list,
/// the wheel, a drop-down, items made, moved and destroyed, the pointer resting and clicking) is played twice,
/// once with every pass worked out afresh and once with unchanged passes kept, headless as the game runs (the
/// event system's pass, then the frame's; now and then a drawn frame), and every rectangle, alpha, frame stamp,
/// text line, tint, scroll, selection and hit is compared, read in the middle of each frame and at its end.
/// </summary>
public sealed class KeptLayoutTests
{
    /// <summary>
    /// The script's last change comes at frame 161, so eight more frames follow in which its
    /// effects are still compared.
    /// </summary>
    private const int Frames = 170;

    [Fact]
    public void KeptPassesGiveWhatFullPassesGiveInEveryFrame()
    {
        (List<string> plain, int plainFull, int plainKept) = Play(reuse: false);
        (List<string> kept, int keptFull, int keptKept) = Play(reuse: true);

        Assert.Equal(plain.Count, kept.Count);
        for (int i = 0; i < plain.Count; i++)
        {
            // The message is built for every reading, equal or not, so FirstDifference must also
            // cope with two identical texts.
            Assert.True(plain[i] == kept[i], "reading " + i + " differs:\n" + FirstDifference(plain[i], kept[i]));
        }

        Assert.Equal(0, plainKept);
        // Guards against passing because nothing was reused: if the plain run made 340 full
        // passes, more than 170 must have been kept here. The next check makes both runs ask for
        // the same number of passes. The counters are totals with no starting value taken off, so
        // they have to start afresh with each run.
        Assert.True(keptKept > plainFull / 2, "only " + keptKept + " of " + (keptFull + keptKept) + " passes were kept");
        Assert.Equal(plainFull, keptFull + keptKept);
    }

    /// <summary>
    /// Calls Layout directly, so each call is exactly one pass and the counter shows whether it was
    /// worked out or kept.
    /// </summary>
    [Fact]
    public void AValueSetToItselfKeepsTheLayoutAndAChangedOneDoesNot()
    {
        using var rig = new InterfaceRig();
        RectTransform r = rig.Add("Box", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f)).GetComponent<RectTransform>()!;
        Text label = rig.Add("Label", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, r.gameObject).AddComponent<Text>();
        label.text = "Same";
        InterfaceSystem.Layout(1920, 1080);
        int full = InterfaceSystem.FullPasses;

        // All three assignments repeat the present state: the box is already at zero, the label
        // already says this and the object is already active.
        r.anchoredPosition = Vector2.Zero;
        label.text = "Same";
        r.gameObject.SetActive(true);
        InterfaceSystem.Layout(1920, 1080);
        Assert.Equal(full, InterfaceSystem.FullPasses);

        // Negative zero equals zero under the usual float comparison but has other bits, and it
        // must count as a change: values are told apart by their bits, which is also how Describe
        // compares them.
        r.anchoredPosition = new Vector2(0f, -0f);
        InterfaceSystem.Layout(1920, 1080);
        Assert.Equal(full + 1, InterfaceSystem.FullPasses);
    }

    [Fact]
    public void ChangesToObjectsNoPassReachedKeepTheLayout()
    {
        using var rig = new InterfaceRig();
        rig.DrawNothing();
        rig.Add("Box", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f)).AddComponent<Image>();
        var world = new GameObject("World");
        var rock = new GameObject("Rock");
        rig.Frame(2);
        int full = InterfaceSystem.FullPasses;

        // World and Rock are root objects outside the canvas, so switching, reparenting and adding
        // components there must not cost a full pass, even though Image is an interface component.
        world.SetActive(false);
        rock.transform.SetParent(world.transform, false);
        rock.AddComponent<Image>().enabled = false;
        world.SetActive(true);
        rig.Frame(3);
        Assert.Equal(full, InterfaceSystem.FullPasses);

        // Hanging the rock under the canvas brings it into the layout. The count rises by exactly
        // one, so any further pass in the same frame is kept.
        rock.transform.SetParent(rig.Canvas.transform, false);
        rig.Frame();
        Assert.Equal(full + 1, InterfaceSystem.FullPasses);
    }

    /// <summary>
    /// Plays the whole script once. The readings contain Time.frameCount and layout frame stamps,
    /// so both runs must start from the same frame count, and anything random or tied to the clock
    /// in the scene would make them differ.
    /// </summary>
    private static (List<string> Readings, int Full, int Kept) Play(bool reuse)
    {
        var readings = new List<string>();
        using var rig = new InterfaceRig();
        InterfaceSystem.ReuseUnchangedLayout = reuse;
        var composer = new FrameComposer();
        // Replaces the rig's own drawing: only each thirteenth frame is drawn, the others are just
        // laid out, so kept passes are tried before, between and after drawn frames.
        rig.Loop.Render = () => composer.ComposeIfShown(Time.frameCount % 13 == 0);
        Session scene = Session.Build(rig);
        Probe probe = new GameObject("Probe").AddComponent<Probe>();
        probe.Read = () => readings.Add("mid " + Time.frameCount + "\n" + scene.Describe(rig));
        for (int frame = 0; frame < Frames; frame++)
        {
            // Step comes before the frame so that its input and direct changes are seen by this
            // frame, and so that the change it hands to the probe runs within it.
            scene.Step(rig, frame, probe);
            rig.Frame();
            readings.Add("end " + frame + "\n" + scene.Describe(rig));
        }

        return (readings, InterfaceSystem.FullPasses, InterfaceSystem.KeptPasses);
    }

    /// <summary>
    /// Returns the first pair of lines that differ. When one text merely continues the other, or
    /// both are equal, no pair differs and the line counts are given instead, such as "lengths 12
    /// and 11".
    /// </summary>
    private static string FirstDifference(string a, string b)
    {
        string[] la = a.Split('\n');
        string[] lb = b.Split('\n');
        for (int i = 0; i < Math.Min(la.Length, lb.Length); i++)
        {
            if (la[i] != lb[i])
            {
                return "full: " + la[i] + "\nkept: " + lb[i];
            }
        }

        return "lengths " + la.Length + " and " + lb.Length;
    }

    /// <summary>Runs after the event system's Update: reads what the rest of the frame sees, then makes its change.</summary>
    [ExecutionOrder(1000)]
    private sealed class Probe : Behaviour
    {
        public Action? Read { get; set; }

        /// <summary>
        /// Runs once and is then cleared, so a change that should go on for several frames has to
        /// be set again in each of them.
        /// </summary>
        public Action? Change { get; set; }

        protected override void Update()
        {
            // Reading comes first: the middle reading shows the state before the change, and the
            // end reading shows whether the rest of the frame took it up.
            Read?.Invoke();
            Change?.Invoke();
            Change = null;
        }
    }

    private sealed class Session
    {
        /// <summary>
        /// Session.Build fills the fields marked null!, so they are set before the first Step.
        /// </summary>
        private GameObject _panel = null!;
        private CanvasGroup _group = null!;
        private RectTransform _mover = null!;
        private Text _title = null!;
        private Text _wrapped = null!;
        private ClickButton _play = null!;
        private ClickButton _quit = null!;
        private ClickButton[] _rows = null!;
        private ScrollRect _list = null!;
        private Dropdown _language = null!;
        private Slider _volume = null!;
        private GameObject _hidden = null!;
        private Canvas _overlay = null!;
        /// <summary>
        /// These three stay null until the script creates them, at frames 103, 153 and 157; later
        /// cases rely on those having run.
        /// </summary>
        private GameObject? _made;
        private GameObject? _outside;
        private GameObject? _late;
        private GameObject _world = null!;
        private GameObject _stone = null!;

        /// <summary>
        /// Builds the starting scene. Children are added in a fixed order, which Describe follows,
        /// so both runs list the same tree.
        /// </summary>
        public static Session Build(InterfaceRig rig)
        {
            var s = new Session();
            Vector2 middle = new(0.5f);
            s._panel = rig.Add("Panel", Vector2.Zero, Vector2.One, middle, Vector2.Zero, Vector2.Zero);
            s._group = s._panel.AddComponent<CanvasGroup>();
            s._title = rig.Add("Title", new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(0f, 120f), s._panel).AddComponent<Text>();
            s._title.text = "Tarnwick";
            s._wrapped = rig.Add("Story", new Vector2(0f, 0f), new Vector2(0.4f, 0.3f), middle, Vector2.Zero, Vector2.Zero, s._panel).AddComponent<Text>();
            s._wrapped.text = "A long road across the fens, the quarry and the causeway, to the sea at last.";
            s._wrapped.fontSize = 28f;
            s._mover = rig.Add("Badge", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20f, 20f), new Vector2(160f, 60f), s._panel).GetComponent<RectTransform>()!;
            s._mover.gameObject.AddComponent<Image>();
            s._play = rig.AddSelectable<ClickButton>("Play", new Vector2(-600f, 200f), s._panel);
            s._quit = rig.AddSelectable<ClickButton>("Quit", new Vector2(-600f, 50f), s._panel);
            s._list = ScrollingListFixture.Build(rig, 12, out s._rows);
            // The links give the keys a path into the list: Down at frame 33 goes from Play to
            // Quit, and Right at frame 36 goes from Quit to the first row, from where the taps
            // starting at frame 52 go on.
            s._play.navigation = new Navigation { mode = NavigationMode.Explicit, selectOnDown = s._quit };
            s._quit.navigation = new Navigation { mode = NavigationMode.Explicit, selectOnUp = s._play, selectOnRight = s._rows[0] };
            s._rows[0].SetNavigation(MoveDirection.Up, s._quit);
            s._language = rig.AddSelectable<Dropdown>("Language", new Vector2(600f, 300f));
            s._language.options.Add("English");
            s._language.options.Add("Français");
            s._volume = rig.AddSelectable<Slider>("Volume", new Vector2(600f, -300f));
            GameObject fill = rig.Add("Fill", Vector2.Zero, new Vector2(0.5f, 1f), middle, Vector2.Zero, Vector2.Zero, s._volume.gameObject);
            fill.AddComponent<Image>();
            s._volume.fillRect = fill.GetComponent<RectTransform>();
            s._hidden = rig.Add("Hidden", middle, middle, middle, new Vector2(0f, -400f), new Vector2(500f, 100f));
            s._hidden.AddComponent<Image>();
            rig.AddSelectable<ClickButton>("Inner", Vector2.Zero, s._hidden);
            // Switched off only after its image and inner button exist, so the first passes meet a
            // complete branch that they must leave out until frame 82.
            s._hidden.SetActive(false);

            var overlayRoot = new GameObject("Overlay");
            // A second canvas with a cover over its whole area. It starts low at -1 and is raised
            // to 5 at frame 137, so the order of canvases changes without any rectangle being
            // touched.
            s._overlay = overlayRoot.AddComponent<Canvas>(c => c.sortingOrder = -1);
            GameObject cover = new("Cover");
            cover.transform.SetParent(overlayRoot.transform, false);
            cover.AddComponent<RectTransform>().Stretch();
            cover.AddComponent<Image>();
            s._world = new GameObject("World");
            s._stone = new GameObject("Stone");
            // Navigation needs a starting point; without a selection the key presses of the script
            // would not begin at Play.
            s._play.Select();
            return s;
        }

        /// <summary>The change of frame <paramref name="f"/>: some before the frame, some in its middle (after the event system).</summary>
        public void Step(InterfaceRig rig, int f, Probe probe)
        {
            // Animations: the badge slides for a while, the panel fades out and back.
            if (f >= 10 && f < 30)
            {
                // Moves 7 units a frame, from x = 90 at frame 10 to x = 223 at frame 29, and stays
                // there.
                _mover.anchoredPosition = new Vector2(20f + f * 7f, 20f);
            }

            if (f >= 40 && f < 50)
            {
                // The frame count is read when the change runs, not when it is set. A remainder of
                // 3 gives 1 - 0.24 = 0.76; the lowest value is 0.28, at remainder 9. The last
                // value set remains in force afterwards.
                probe.Change = () => _group.alpha = 1f - (Time.frameCount % 10) * 0.08f;
            }

            // Down, tapped: the selection walks the list, which scrolls to keep it in view.
            if (f >= 52 && f < 70)
            {
                // Down on even frames and up on odd ones makes nine presses, at 52 to 68, and
                // leaves the key released at 69.
                rig.Fake.SetKey(Key.DownArrow, f % 2 == 0);
            }

            // The world beside the interface changes every frame: the layout stays kept.
            _world.SetActive(f % 2 == 0);
            // The cycles of 2, 3 and 5 frames only line up again after 30, so activation, parent
            // and the stone's own switch meet in many combinations.
            _stone.transform.SetParent(f % 3 == 0 ? null : _world.transform, false);
            _stone.SetActive(f % 5 != 0);

            // Changes made directly here come before the event system's pass. Those given to
            // probe.Change fall between that pass and the frame's own, where a result kept from
            // moments ago would already be out of date.
            switch (f)
            {
                case 3:
                    // The same text that Build set, so nothing changes; frame 5 sets a different
                    // one.
                    _title.text = "Tarnwick";
                    break;
                case 5:
                    _title.text = "Tarnwick — the journey";
                    break;
                case 7:
                    probe.Change = () => _wrapped.text = "Shorter.";
                    break;
                case 33:
                    rig.Fake.PressKey(Key.DownArrow);
                    break;
                case 34:
                    rig.Fake.ReleaseKey(Key.DownArrow);
                    break;
                case 36:
                    rig.Fake.PressKey(Key.RightArrow);
                    break;
                case 37:
                    rig.Fake.ReleaseKey(Key.RightArrow);
                    break;
                case 72:
                    rig.SetWindow(1280, 720);
                    break;
                case 75:
                    rig.Fake.MousePosition = new Vector2(640f, 360f);
                    break;
                case 78:
                    rig.Fake.MouseWheel = 1f;
                    break;
                case 79:
                    // Set back to zero so that the wheel turns for one frame only.
                    rig.Fake.MouseWheel = 0f;
                    break;
                case 82:
                    probe.Change = () => _hidden.SetActive(true);
                    break;
                case 84:
                    // The point lies on the Inner button: at scale 2/3 its centre is at y = 360 +
                    // 400 × 2/3 = 626.67 and it covers x 540 to 740. The mouse press at frame 88
                    // therefore lands on it.
                    rig.Fake.MousePosition = new Vector2(640f, 627f);
                    break;
                case 88:
                    rig.Fake.SetMouseButton(MouseButton.Left, true);
                    break;
                case 89:
                    rig.Fake.SetMouseButton(MouseButton.Left, false);
                    break;
                case 92:
                    _language.Show();
                    break;
                case 94:
                    rig.Fake.PressKey(Key.DownArrow);
                    break;
                case 95:
                    rig.Fake.ReleaseKey(Key.DownArrow);
                    break;
                case 97:
                    rig.Fake.PressKey(Key.Return);
                    break;
                case 98:
                    rig.Fake.ReleaseKey(Key.Return);
                    break;
                case 100:
                    probe.Change = () => _volume.value = 0.8f;
                    break;
                case 103:
                    _made = rig.Add("Made", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 450f), new Vector2(300f, 60f));
                    _made.AddComponent<Text>().text = "Saved";
                    break;
                case 106:
                    // The object moves under the sliding badge in the middle of a frame, so its
                    // rectangle now follows another parent. It must exist by now, from frame 103,
                    // and is destroyed at frame 120.
                    probe.Change = () => _made!.transform.SetParent(_mover.transform, false);
                    break;
                case 108:
                    _wrapped.upperCase = true;
                    break;
                case 110:
                    _rows[4].enabled = false;
                    break;
                case 112:
                    probe.Change = () => _rows[2].gameObject.SetActive(false);
                    break;
                case 117:
                    _group.blocksRaycasts = false;
                    break;
                case 119:
                    _group.blocksRaycasts = true;
                    _quit.interactable = false;
                    break;
                case 120:
                    EngineObject.Destroy(_made);
                    break;
                case 124:
                    // With the default match of 0.5 the scale becomes √(1680/1920 × 720/1080) =
                    // √(0.875 × 0.6667) = 0.7638; frame 146 sets match to 0 and so brings it to
                    // 0.875 in the same window.
                    rig.SetWindow(1680, 720);
                    break;
                case 125:
                    EngineObject.Destroy(_mover.GetComponent<Image>());
                    break;
                case 126:
                    probe.Change = () => _panel.SetActive(false);
                    break;
                case 130:
                    _panel.SetActive(true);
                    _list.scroll = 0f;
                    break;
                case 134:
                    // Inside Play as it stands in the 1680 × 720 window, about x 267 to 496 and y
                    // 177 to 238. The panel must be showing again for this, which frame 130 sees
                    // to.
                    rig.Fake.MousePosition = new Vector2(300f, 200f);
                    break;
                case 137:
                    _overlay.sortingOrder = 5;
                    break;
                case 140:
                    _overlay.GetComponentInChildren<Image>()!.raycastTarget = false;
                    break;
                case 143:
                    _wrapped.fontSize = 40f;
                    break;
                case 146:
                    rig.Canvas.matchWidthOrHeight = 0f;
                    break;
                case 149:
                    _title.gameObject.AddComponent<Image>();
                    break;
                case 150:
                    _wrapped.text = "Past the windmill the road climbs to the causeway and the sea.";
                    break;
                case 152:
                    _wrapped.wrap = false;
                    break;
                case 153:
                    // A branch built outside the interface, with a button, then hung under it.
                    _outside = new GameObject("Outside");
                    _outside.AddComponent<RectTransform>().Stretch();
                    rig.AddSelectable<ClickButton>("Outer", new Vector2(300f, -100f), _outside);
                    // Off again, so that frames 157 and 159 can add objects below it while passes
                    // leave the branch out.
                    _hidden.SetActive(false);
                    break;
                case 155:
                    // A finished branch with its own button enters the interface between two
                    // passes, without any of its own values changing.
                    probe.Change = () => _outside!.transform.SetParent(_panel.transform, false);
                    break;
                case 157:
                    _late = rig.Add("Late", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(100f, 0f), new Vector2(120f, 60f), _hidden);
                    break;
                case 159:
                    // Made under a hidden branch that no pass went into: seen when the branch shows.
                    _late!.AddComponent<Image>();
                    rig.Add("Later", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(50f, 50f), _late).AddComponent<Image>();
                    break;
                case 161:
                    _hidden.SetActive(true);
                    break;
            }
        }

        /// <summary>
        /// Writes the observable state as text, one item a line, so that FirstDifference can point
        /// at the first deviation. It only reads, and is called both in the middle and at the end
        /// of a frame.
        /// </summary>
        public string Describe(InterfaceRig rig)
        {
            var sb = new StringBuilder();
            sb.Append("window ").Append(InterfaceSystem.WindowWidth).Append('x').Append(InterfaceSystem.WindowHeight).Append('\n');
            // Canvases are written in the order the system holds them, so a different order alone
            // makes the readings differ.
            for (int i = 0; i < InterfaceSystem.Canvases.Count; i++)
            {
                Canvas c = InterfaceSystem.Canvases[i];
                sb.Append("canvas ").Append(c.gameObject.name).Append(' ').Append(Bits(c.scaleFactor)).Append('\n');
                DescribeTree(sb, c.transform, 0);
            }

            EventSystem e = rig.Events;
            sb.Append("selected ").Append(e.currentSelected?.gameObject.name ?? "-").Append(" hovered ").Append(e.hovered?.gameObject.name ?? "-").Append('\n');
            sb.Append("list ").Append(Bits(_list.scroll)).Append(' ').Append(Bits(_list.maxScroll)).Append(" language ").Append(_language.value).Append(_language.isExpanded ? " open" : " shut").Append(" volume ").Append(Bits(_volume.value)).Append('\n');
            // Hit tests on a fixed grid of 33 by 25 points, 825 in a reading. The grid spans 1920
            // × 1080 even after the window shrinks, so points beyond its edge are compared too.
            for (int y = 0; y <= 1080; y += 45)
            {
                for (int x = 0; x <= 1920; x += 60)
                {
                    Selectable? hit = InterfaceSystem.HitTest(new Vector2(x, y), out RectTransform? rect);
                    sb.Append(hit?.gameObject.name ?? "-").Append('/').Append(rect?.gameObject.name ?? "-").Append(' ');
                }

                sb.Append('\n');
            }

            return sb.ToString();
        }

        /// <summary>
        /// Writes an object and then its children, indented by depth. Inactive branches are entered
        /// as well and marked "(off)", so values left on rectangles that a pass skipped are also
        /// compared.
        /// </summary>
        private static void DescribeTree(StringBuilder sb, Transform t, int depth)
        {
            GameObject go = t.gameObject;
            sb.Append(' ', depth).Append(go.name).Append(go.activeSelf ? "" : " (off)");
            RectTransform? r = go.GetComponent<RectTransform>();
            if (r != null)
            {
                ScreenRect s = r.rect;
                // Includes the layout frame stamp: a kept pass has to leave the same stamp as a
                // full one, not just the same rectangle.
                sb.Append(' ').Append(Bits(s.X)).Append(',').Append(Bits(s.Y)).Append(',').Append(Bits(s.Width)).Append(',').Append(Bits(s.Height))
                    .Append(" a").Append(Bits(r.groupAlpha)).Append(" s").Append(Bits(r.layoutScale)).Append(" f").Append(r.layoutFrame)
                    .Append(" p").Append(Bits(r.anchoredPosition.X)).Append(',').Append(Bits(r.anchoredPosition.Y)).Append(" d").Append(Bits(r.sizeDelta.X)).Append(',').Append(Bits(r.sizeDelta.Y));
            }

            Graphic? g = go.GetComponent<Graphic>();
            if (g != null)
            {
                Color tint = g.stateTint;
                sb.Append(" tint ").Append(Bits(tint.r)).Append(Bits(tint.g)).Append(Bits(tint.b)).Append(Bits(tint.a));
            }

            if (g is Text text)
            {
                // The pixel size, the line breaks and the line widths are all results of layout,
                // so a stale wrap shows even when the text's rectangle is right.
                sb.Append(" px ").Append(text.pixelSize).Append(" lines");
                for (int i = 0; i < text.lineCount; i++)
                {
                    sb.Append(" [").Append(text.GetLine(i)).Append(' ').Append(Bits(text.GetLineWidth(i))).Append(']');
                }
            }

            Selectable? sel = go.GetComponent<Selectable>();
            if (sel != null)
            {
                sb.Append(' ').Append(sel.currentState).Append(sel.isPointerInside ? " inside" : "");
            }

            sb.Append('\n');
            for (int i = 0; i < t.childCount; i++)
            {
                DescribeTree(sb, t.GetChild(i), depth + 1);
            }
        }

        /// <summary>
        /// Gives the exact bits in hexadecimal, so no rounding hides a difference: 1 becomes
        /// 3f800000, while 0 and -0 become 00000000 and 80000000.
        /// </summary>
        private static string Bits(float v) => BitConverter.SingleToInt32Bits(v).ToString("x8", CultureInfo.InvariantCulture);
    }
}
