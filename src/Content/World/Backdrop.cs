using System;
using System.Numerics;
using Engine.Modelling;
using Engine.Rendering.Primitives;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The scenery around the play plane, built from shaded primitives in the colours of <see cref="Palette"/>: the
/// sky on the camera, and per section the land behind the play plane, far hills, mountains, clouds, trees and
/// houses at greater z, and the land under and in front of the ground strips. Nothing here has a collider. The play plane's ground
/// is 4 units deep (z −2 to 2); every background layer lies behind <see cref="PlaneBack"/>.
/// </summary>
public static class Backdrop
{
    /// <summary>The back face of the play plane's ground, in z.</summary>
    public const float PlaneBack = 2f;

    /// <summary>How far back the land reaches, in z; the sky stands behind it.</summary>
    public const float LandDepth = 800f;

    /// <summary>Where the earth under the ground strips ends, in y: below the lowest edge any camera setup shows.</summary>
    public const float EarthBottom = -90f;

    /// <summary>How far under the ground strip's top the land in front of it lies, in units: enough that the two never fight over a pixel.</summary>
    public const float EarthBelow = 0.05f;

    /// <summary>The level of the land behind a road at height 0, in y: just under the road, as the earth in front of it lies.</summary>
    public const float LandLevel = -EarthBelow;

    /// <summary>Thickness of the land's grass top, in units.</summary>
    public const float EarthGrass = 0.4f;

    /// <summary>Where the land in front of the play plane begins, in z: just in front of the ground strips' front faces.</summary>
    public const float ForegroundBack = -2.03f;

    /// <summary>Where the land in front of the play plane ends, in z: behind the farthest camera of any setup.</summary>
    public const float ForegroundFront = -110f;

    /// <summary>Bands from pole to pole and slices around of <see cref="FarBall"/>.</summary>
    public const int FarBallBands = 7;

    public const int FarBallSlices = 12;

    /// <summary>
    /// One faceted ball of unit diameter, shared by every far cloud and crown (the far hills take its upper half,
    /// <see cref="FarDome"/>): the kit's low-poly facets, and a fifth of the triangles of the smooth sphere at the
    /// sizes these are seen (a screen's worth of clouds and hills was a third of a frame's triangles).
    /// </summary>
    public static readonly Mesh FarBall = Ball();

    /// <summary>
    /// The upper half of <see cref="FarBall"/>, from its middle band's cut at the equator to the pole, open below: a
    /// far hill stands on the land, which hides everything under it from any camera above the land, so the lower
    /// half was rasterised only for the depth test to turn it away (a third to a half of a far hill's pixels).
    /// </summary>
    public static readonly Mesh FarDome = Dome();

    /// <summary>
    /// The part of a unit cube above the plane x + y = 0, open on that plane: a peak's body (the cube turned 45°
    /// about z) above its foot. Its lower half lies under the land, which hides it from any camera above the land.
    /// </summary>
    public static readonly Mesh FarPeak = PeakAboveFoot();

    /// <summary>
    /// Angle under the horizon, degrees, below which the land hides the sky's picture and its flash from every
    /// camera: the land runs level to <see cref="LandDepth"/>, which a camera sees within a degree or two of the
    /// horizon from the heights the road climbs to (five degrees: from 70 m over it), and the hills and ground lie
    /// over it nearer.
    /// </summary>
    public const float SkyHiddenBelow = -5f;

    // The land's strips from the play plane to the horizon, in z: each gets the haze of its middle.
    private static readonly float[] LandStrips = { PlaneBack, 25f, 70f, 150f, 280f, 480f, LandDepth };

    /// <summary>
    /// The sky: the backdrop behind everything, following the camera, with its picture (two slots the weather's
    /// sky zones cross-fade), the lightning's flash over it, and two layers of far hills against it that scroll
    /// with the camera. It starts with the meadow's sky and hills; the pictures are painted in code
    /// (<see cref="SkyPictures"/>).
    /// </summary>
    public static void Sky(Transform camera)
    {
        var root = new GameObject("Sky");
        BackdropRenderer picture = SkyLayer(root.transform, "Sky Picture", SkyPictures.SkyBottom, SkyPictures.SkyTop, order: 0, crossFade: true);
        picture.sharedMaterial.mainTexture = SkyPictures.Meadow;
        picture.sharedMaterial.fade = 0f;
        picture.hiddenBelow = SkyHiddenBelow;
        BackdropRenderer flash = SkyLayer(root.transform, "Sky Flash", SkyPictures.SkyBottom, SkyPictures.SkyTop, order: 1, crossFade: false);
        flash.enabled = false;
        flash.hiddenBelow = SkyHiddenBelow;
        BackdropRenderer hills1 = SkyLayer(root.transform, "Sky Far Hills 1", SkyPictures.HillsBottom, SkyPictures.HillsTop, order: 2, crossFade: false);
        hills1.sharedMaterial.mainTexture = SkyPictures.MeadowHills;
        hills1.tiling = 1.3f;
        BackdropRenderer hills2 = SkyLayer(root.transform, "Sky Far Hills 2", SkyPictures.HillsBottom, SkyPictures.HillsTop, order: 3, crossFade: false);
        hills2.tiling = 1.3f;
        hills2.enabled = false;

        WeatherBackgroundEngine engine = root.AddComponent<WeatherBackgroundEngine>(e =>
        {
            e.cam = camera;
            e.spriteBackground = picture;
            e.rendererParallax1 = hills1;
            e.rendererParallax2 = hills2;
            e.rendererFlash = flash;
            e.brightness = Palette.Light;
            e.textureParallax1 = SkyPictures.MeadowHills;

            // Far hills drift by at about a twentieth of the camera's speed across a view.
            e.parallaxMultiplier = 12f;
        });
        engine.SetColor(Color.white);
    }

    private static BackdropRenderer SkyLayer(Transform root, string name, float bottom, float top, int order, bool crossFade)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        return go.AddComponent<BackdropRenderer>(r =>
        {
            r.bottom = bottom;
            r.top = top;
            r.order = order;
            r.crossFade = crossFade;
        });
    }

    /// <summary>
    /// The land behind the play plane from x1 to x2: flat strips at <paramref name="y"/> from the ground's back
    /// face to <see cref="LandDepth"/>, fading into the haze with their distance.
    /// </summary>
    public static void Land(string name, float x1, float x2, float y, Color color)
    {
        Transform root = Root(name);
        for (int i = 0; i + 1 < LandStrips.Length; i++)
        {
            float z0 = LandStrips[i];
            float z1 = LandStrips[i + 1];

            // Alternate fields a shade apart, so the strips read as land running into the distance.
            Color field = i % 2 == 0 ? color : Color.Lerp(color, Palette.Meadow, 0.35f);
            var strip = Part(root, name + " Strip " + i, PrimitiveShape.Plane, new Vector3((x1 + x2) * 0.5f, y, (z0 + z1) * 0.5f),
                new Vector3((x2 - x1) / 10f, 1f, (z1 - z0) / 10f), Palette.Distant(field, (z0 + z1) * 0.5f));
            strip.name = name + " Strip " + i;
        }
    }

    /// <summary>
    /// The land under and in front of a ground strip whose top runs from (x1, y1) to (x2, y2), from the strip's
    /// front face towards the camera and past it: a grass top a little under the strip's top, and soil below it
    /// down to <see cref="EarthBottom"/>. The soil's sides are vertical at x1 and x2, so that pieces sharing an end
    /// meet without a crack whatever their slopes; the view from any camera setup shows land at the bottom of the
    /// frame rather than the ground's cut face. No collider.
    /// </summary>
    public static GameObject Earth(float x1, float y1, float x2, float y2) => Earth(x1, y1, x2, y2, Palette.Meadow);

    /// <summary>The land under and in front of a ground strip, as <see cref="Earth(float, float, float, float)"/>, with a top of the colour <paramref name="top"/>.</summary>
    public static GameObject Earth(float x1, float y1, float x2, float y2, Color top) => Earth(x1, y1, x2, y2, top, ForegroundBack);

    /// <summary>
    /// Where the earth under a kit foreground begins, in z: a metre under the kit ground's edge towards the camera
    /// (<see cref="SceneryKit.FrontFar"/>). Nearer the play plane the kit ground lies over the earth everywhere, so
    /// from any camera above it the earth there is hidden and only costs the rasteriser its fragments.
    /// </summary>
    public const float UnderKitFront = SceneryKit.FrontFar + 1f;

    // How much of each end of a level piece of earth keeps the whole depth under a kit foreground, m.
    private const float KeptEnd = 1f;

    /// <summary>
    /// The land under and in front of a ground strip, as <see cref="Earth(float, float, float, float, Color)"/>,
    /// beginning at <paramref name="near"/> in z rather than at the strip's front face: for a stretch whose kit
    /// foreground covers it from the strip to there (<see cref="UnderKitFront"/>). A level piece's last metre at
    /// either end keeps the whole depth, since a step in the road shows the earth's side under it; a sloped piece
    /// runs on into its level neighbours, so it begins at <paramref name="near"/> from end to end.
    /// </summary>
    public static GameObject Earth(float x1, float y1, float x2, float y2, Color top, float near)
    {
        if (near > ForegroundBack || near <= ForegroundFront)
        {
            throw new ArgumentOutOfRangeException(nameof(near), near, "between the ground strip's front face and the earth's far end");
        }

        var go = new GameObject("Earth");
        if (near < ForegroundBack && y1 == y2 && x2 - x1 > 2f * KeptEnd)
        {
            // A level piece: its ends keep the whole depth, so that where the road steps up or down the earth's side
            // still shows under the step from the ground strips on; between them it begins at near.
            Pieces(go.transform, x1, y1, x1 + KeptEnd, y2, top, ForegroundBack);
            Pieces(go.transform, x1 + KeptEnd, y1, x2 - KeptEnd, y2, top, near);
            Pieces(go.transform, x2 - KeptEnd, y1, x2, y2, top, ForegroundBack);
        }
        else if (near < ForegroundBack && y1 != y2)
        {
            Pieces(go.transform, x1, y1, x2, y2, top, near);
        }
        else
        {
            Pieces(go.transform, x1, y1, x2, y2, top, ForegroundBack);
        }

        return go;
    }

    // The grass, wedge and body of the earth from (x1, y1) to (x2, y2), from near to the earth's far end in z.
    private static void Pieces(Transform go, float x1, float y1, float x2, float y2, Color top, float near)
    {
        float angle = MathF.Atan2(y2 - y1, x2 - x1);
        float length = MathF.Sqrt((x2 - x1) * (x2 - x1) + (y2 - y1) * (y2 - y1));
        float slant = MathF.Abs(MathF.Sin(angle));
        var down = new Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0f);
        float centreZ = (near + ForegroundFront) * 0.5f;
        float depth = near - ForegroundFront;
        var middle = new Vector3((x1 + x2) * 0.5f, (y1 + y2) * 0.5f, centreZ);

        // The grass and the soil wedge under it lie along the top; each reaches past both ends by as much as its
        // tilted end leans, so a neighbour's vertical side meets it with no gap.
        float wedge = MathF.Abs(y2 - y1) + EarthGrass;
        Slab(go, "Earth Grass", middle + down * (EarthBelow + EarthGrass * 0.5f), angle, length + 2f * EarthGrass * slant + 0.02f, EarthGrass, top, depth);
        Slab(go, "Earth Wedge", middle + down * (EarthBelow + EarthGrass + wedge * 0.5f), angle, length + 2f * wedge * slant, wedge, Palette.Soil, depth);
        float bodyTop = MathF.Min(y1, y2) - EarthBelow - EarthGrass;
        Slab(go, "Earth Body", new Vector3(middle.X, (bodyTop + EarthBottom) * 0.5f, centreZ), 0f, x2 - x1, bodyTop - EarthBottom, Palette.Soil, depth);
    }

    /// <summary>
    /// The floor of a valley under a bridge from x1 to x2, with its top at <paramref name="y"/>: land from the
    /// camera's side through the play plane to the land behind it, where no ground strip lies. No collider.
    /// </summary>
    public static GameObject ValleyFloor(float x1, float x2, float y, Color top)
    {
        var go = new GameObject("Valley Floor");
        float back = PlaneBack + 0.5f;
        float depth = back - ForegroundFront;
        Slab(go.transform, "Valley Grass", new Vector3((x1 + x2) * 0.5f, y - EarthGrass * 0.5f, back - depth * 0.5f), 0f, x2 - x1, EarthGrass, top, depth);
        Slab(go.transform, "Valley Soil", new Vector3((x1 + x2) * 0.5f, (y - EarthGrass + EarthBottom) * 0.5f, back - depth * 0.5f), 0f, x2 - x1, y - EarthGrass - EarthBottom, Palette.Soil, depth);
        return go;
    }

    /// <summary>
    /// A row of rounded hills from x1 to x2 at depth <paramref name="z"/>, standing on the land at <paramref name="y"/>:
    /// domes about <paramref name="height"/> high and <paramref name="width"/> wide, placed and sized from the seed.
    /// </summary>
    public static void Hills(string name, float x1, float x2, float y, float z, float height, float width, Color color, int seed, float toneSpread = 1f)
    {
        Transform root = Root(name);
        var random = new Random(seed);
        // As the peaks: three tones in turn, hazed as if nearer, so the domes' facets show and no two neighbours merge.
        // A low light brings the tones nearer each other; toneSpread parts them further (1: −14 % and +10 %).
        float air = z * 0.65f;
        Material[] tones = { Palette.Distant(color, air), Palette.Distant((color * (1f - 0.14f * toneSpread)).WithAlpha(1f), air), Palette.Distant((color * (1f + 0.1f * toneSpread)).WithAlpha(1f), air) };
        int i = 0;
        for (float x = x1; x < x2; x += width * (0.45f + 0.3f * (float)random.NextDouble()), i++)
        {
            float h = height * (0.6f + 0.6f * (float)random.NextDouble());
            float w = width * (0.8f + 0.5f * (float)random.NextDouble());
            float dz = z * 0.08f * (float)random.NextDouble();
            Part(root, name + " " + i, FarDome, new Vector3(x, y, z + dz), new Vector3(w, h * 2f, w * 0.5f), tones[i % tones.Length]);
        }
    }

    /// <summary>
    /// A range of peaks from x1 to x2 at depth <paramref name="z"/> over the land at <paramref name="y"/>: each a
    /// steep faceted pyramid about <paramref name="height"/> high, the tall ones capped with snow when asked.
    /// </summary>
    public static void Mountains(string name, float x1, float x2, float y, float z, float height, Color color, bool snow, int seed)
    {
        Transform root = Root(name);
        var random = new Random(seed);
        // Three tones of the rock, taken in turn, so neighbouring peaks never melt into one face in the haze. The
        // peaks are hazed as if nearer than they stand, so their faces' light and shade still show against the sky.
        float air = z * 0.65f;
        Material[] rock = { Palette.Distant(color, air), Palette.Distant((color * 0.86f).WithAlpha(1f), air), Palette.Distant(Color.Lerp(color, Palette.Scree, 0.35f), air) };
        Material cap = Palette.Distant(Palette.Snow, z * 0.6f);
        int i = 0;
        for (float x = x1; x < x2; x += height * (0.8f + 0.7f * (float)random.NextDouble()), i++)
        {
            float h = height * (0.55f + 0.6f * (float)random.NextDouble());
            float w = h * (1.5f + 0.8f * (float)random.NextDouble());
            float dz = z * 0.1f * (float)random.NextDouble();
            float turn = ((float)random.NextDouble() - 0.5f) * 40f;
            Peak(root, name + " " + i, new Vector3(x, y, z + dz), w, h, turn, rock[i % rock.Length]);
            if (snow && h > height * 0.8f)
            {
                // The cap is the same peak a third the size, its tip on the mountain's and a little in front.
                Peak(root, name + " " + i + " Snow", new Vector3(x, y + h * 0.7f, z + dz - h * 0.05f), w * 0.3f, h * 0.3f, turn, cap);
            }
        }
    }

    /// <summary>Clouds from x1 to x2, each three flattened balls, high over the far land.</summary>
    public static void Clouds(string name, float x1, float x2, float z, float y, int seed)
    {
        Transform root = Root(name);
        var random = new Random(seed);
        Material material = Palette.Distant(Palette.Cloud, z * 0.5f);
        int i = 0;
        for (float x = x1; x < x2; x += 90f + 120f * (float)random.NextDouble(), i++)
        {
            float cy = y + 40f * (float)random.NextDouble();
            float s = 22f + 20f * (float)random.NextDouble();
            float cz = z + 100f * (float)random.NextDouble();
            Part(root, name + " " + i + " Middle", FarBall, new Vector3(x, cy, cz), new Vector3(s * 2.2f, s * 0.7f, s), material);
            Part(root, name + " " + i + " Left", FarBall, new Vector3(x - s * 0.8f, cy - s * 0.15f, cz + 2f), new Vector3(s * 1.4f, s * 0.5f, s), material);
            Part(root, name + " " + i + " Top", FarBall, new Vector3(x + s * 0.3f, cy + s * 0.25f, cz + 4f), new Vector3(s * 1.2f, s * 0.6f, s), material);
        }
    }

    /// <summary>A tree behind the play plane: a trunk and a crown of two balls, its foot at (x, y, z).</summary>
    public static void Tree(string name, float x, float y, float z, float height, Color leaves)
    {
        Transform root = Root(name);
        float trunk = height * 0.45f;
        Part(root, name + " Trunk", PrimitiveShape.Cylinder, new Vector3(x, y + trunk * 0.5f, z), new Vector3(height * 0.08f, trunk * 0.5f, height * 0.08f), Palette.Distant(Palette.Bark, z));
        Material crown = Palette.Distant(leaves, z);
        Part(root, name + " Crown", FarBall, new Vector3(x, y + height * 0.68f, z), new Vector3(height * 0.6f, height * 0.6f, height * 0.6f), crown);
        Part(root, name + " Crown Top", FarBall, new Vector3(x + height * 0.08f, y + height * 0.9f, z - 0.2f), new Vector3(height * 0.38f, height * 0.36f, height * 0.38f), crown);
    }

    /// <summary>A farmhouse behind the play plane: walls, a pitched roof and a chimney, its floor at (x, y, z).</summary>
    public static void House(string name, float x, float y, float z, float width, float height)
    {
        Transform root = Root(name);
        Part(root, name + " Walls", PrimitiveShape.Cube, new Vector3(x, y + height * 0.5f, z), new Vector3(width, height, width * 0.7f), Palette.Distant(Palette.Wall, z));

        // The roof is a cube turned 45° about the ridge, squashed to a low pitch by its parent's scale.
        var roofFrame = new GameObject(name + " Roof");
        roofFrame.transform.SetParent(root, false);
        roofFrame.transform.localPosition = new Vector3(x, y + height, z);
        roofFrame.transform.localScale = new Vector3(width * 1.1f, height * 0.7f, width * 0.8f);
        var roof = new GameObject(name + " Roof Ridge");
        roof.transform.SetParent(roofFrame.transform, false);
        roof.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        roof.transform.localScale = new Vector3(0.7071f, 0.7071f, 1f);
        roof.AddComponent<MeshRenderer>(r => r.sharedMaterial = Palette.Distant(Palette.Roof, z));
        Part(root, name + " Chimney", PrimitiveShape.Cube, new Vector3(x + width * 0.25f, y + height * 1.35f, z), new Vector3(width * 0.1f, height * 0.5f, width * 0.1f), Palette.Distant(Palette.Stone, z));
    }

    /// <summary>A clump of reeds behind the play plane: thin stalks of a few heights around (x, y, z).</summary>
    public static void Reeds(string name, float x, float y, float z)
    {
        Transform root = Root(name);
        Material stalk = Palette.Distant(Palette.Reed, z);
        for (int i = 0; i < 7; i++)
        {
            float h = 1.2f + 0.25f * ((i * 5) % 7);
            Part(root, name + " " + i, PrimitiveShape.Cylinder, new Vector3(x + (i - 3) * 0.45f, y + h * 0.5f, z + (i % 3) * 0.4f), new Vector3(0.08f, h * 0.5f, 0.08f), stalk);
        }
    }

    // A diamond prism standing on its tip's base line: a cube turned 45° about z inside a frame scaled to the
    // peak's width and twice its height (its lower half lies under the land), turned a little about y so that the
    // sun shades its two faces apart.
    private static void Peak(Transform root, string name, Vector3 foot, float width, float height, float turnDegrees, Material material)
    {
        var frame = new GameObject(name);
        frame.transform.SetParent(root, false);
        frame.transform.localPosition = foot;
        frame.transform.localScale = new Vector3(width, height * 2f, width * 0.6f);
        var body = new GameObject(name + " Body");
        body.transform.SetParent(frame.transform, false);
        body.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        body.transform.localScale = new Vector3(0.7071f, 0.7071f, 0.7071f);
        body.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = FarPeak;
            r.sharedMaterial = material;
        });
    }

    // A box from the land in front of the play plane: centre, turn about z, length along the turned x, height,
    // colour, and depth in z (the foreground's unless given).
    private static void Slab(Transform parent, string name, Vector3 centre, float angle, float length, float height, Color color, float depth = ForegroundBack - ForegroundFront)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = centre;
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        go.transform.localScale = new Vector3(length, height, depth);
        go.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(color));
    }

    private static Transform Root(string name)
    {
        var root = new GameObject("Backdrop " + name);
        root.AddComponent<BackdropCulling>();
        return root.transform;
    }

    private static GameObject Part(Transform root, string name, Mesh mesh, Vector3 position, Vector3 size, Material material)
    {
        GameObject go = Part(root, name, PrimitiveShape.Sphere, position, size, material);
        go.GetComponent<MeshRenderer>()!.mesh = mesh;
        return go;
    }

    // The ball's outline from its lower pole to its upper one, turned about y: corner colours white, so the
    // material's colour is the ball's.
    private static Mesh Ball()
    {
        Span<Vector2> profile = stackalloc Vector2[FarBallBands + 1];
        for (int j = 0; j <= FarBallBands; j++)
        {
            float angle = MathF.PI * ((float)j / FarBallBands - 0.5f);
            profile[j] = new Vector2(j == 0 || j == FarBallBands ? 0f : 0.5f * MathF.Cos(angle), 0.5f * MathF.Sin(angle));
        }

        return SweptShapes.Lathe(profile, FarBallSlices, capped: false, Color.white, "Far Ball");
    }

    // The ball's bands above its equator. The middle band runs between two rings of one radius, so its facets are
    // upright and the cut leaves the upper part of each where it was.
    private static Mesh Dome()
    {
        int first = (FarBallBands + 1) / 2;
        Span<Vector2> profile = stackalloc Vector2[FarBallBands - first + 2];
        profile[0] = new Vector2(0.5f * MathF.Cos(MathF.PI * ((float)first / FarBallBands - 0.5f)), 0f);
        for (int j = first; j <= FarBallBands; j++)
        {
            float angle = MathF.PI * ((float)j / FarBallBands - 0.5f);
            profile[j - first + 1] = new Vector2(j == FarBallBands ? 0f : 0.5f * MathF.Cos(angle), 0.5f * MathF.Sin(angle));
        }

        return SweptShapes.Lathe(profile, FarBallSlices, capped: false, Color.white, "Far Dome");
    }

    // The cube's +x and +y faces whole and the halves of its ±z faces on their side of the cut, corner colours white.
    private static Mesh PeakAboveFoot()
    {
        var builder = new MeshBuilder();
        const float h = 0.5f;
        builder.AddQuad(new Vector3(h, -h, -h), new Vector3(h, h, -h), new Vector3(h, h, h), new Vector3(h, -h, h), Vector3.UnitX, Color.white);
        builder.AddQuad(new Vector3(-h, h, -h), new Vector3(-h, h, h), new Vector3(h, h, h), new Vector3(h, h, -h), Vector3.UnitY, Color.white);
        // The face towards the camera (its tip at (h, h), its foot from (h, −h) to (−h, h)) stands out in six facets
        // about a buttress in its middle, so each catches the light its own way and the lower ones lie a little darker.
        var tip = new Vector3(h, h, -h);
        var left = new Vector3(-h, h, -h);
        var right = new Vector3(h, -h, -h);
        var buttress = new Vector3(h / 3f, h / 3f, -h - 0.22f);
        Vector3 upperLeft = ((tip + left) * 0.5f) - new Vector3(0f, 0f, 0.06f);
        Vector3 upperRight = ((tip + right) * 0.5f) - new Vector3(0f, 0f, 0.06f);
        var foot = new Vector3(0f, 0f, -h - 0.1f);
        var lower = new Color(0.74f, 0.74f, 0.77f);
        var middle = new Color(0.87f, 0.87f, 0.89f);
        builder.AddTriangle(tip, upperLeft, buttress, -Vector3.UnitZ, Color.white);
        builder.AddTriangle(tip, upperRight, buttress, -Vector3.UnitZ, middle);
        builder.AddTriangle(upperLeft, left, buttress, -Vector3.UnitZ, middle);
        builder.AddTriangle(upperRight, right, buttress, -Vector3.UnitZ, lower);
        builder.AddTriangle(left, foot, buttress, -Vector3.UnitZ, lower);
        builder.AddTriangle(foot, right, buttress, -Vector3.UnitZ, middle);
        builder.AddTriangle(new Vector3(h, -h, h), new Vector3(h, h, h), new Vector3(-h, h, h), Vector3.UnitZ, Color.white);
        return builder.ToMesh("Far Peak");
    }

    private static GameObject Part(Transform root, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.localPosition = position;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.sharedMaterial = material;
        });
        return go;
    }
}
