namespace Engine.Rendering.Backend;

/// <summary>GLSL 330 core sources of the back-end's shaders. Uniform names are looked up by <see cref="RaylibRenderBackend"/>.</summary>
internal static class RaylibShaderSources
{
    // Attribute and matrix names are the ones the library binds by default
    // (vertexPosition, vertexNormal, vertexColor, mvp, matModel, matNormal), so DrawMesh fills them. A mesh without
    // corner colours (every primitive) reads the attribute's default, white, which the back-end sets each frame, so
    // its colour is the draw colour exactly.
    // Light and fog are worked out per corner: the kit's facets are flat (the three corners of a facet share its
    // normal), so their light is the same as a per-pixel one. Lighting: ambient gradient by normal.y + sun ×
    // max(N·L, 0); normalSign is −1 for a mirrored draw, whose visible side is the library's back side. Fog:
    // transmittance exp(−(density·d)²) for distance, times exp(−heightDensity × (metres of the view ray below
    // heightFogStart, counting only the share of the ray beyond heightFogDistance)); a density of 0 leaves its term at 1.
    private const string LitCorner = """
        #version 330 core
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        uniform float normalSign;
        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform float fogDensity;
        uniform float heightFogStart;
        uniform float heightFogDensity;
        uniform float heightFogDistance;

        float lengthBelow(float fromY, float toY, float rayLength)
        {
            float low = min(fromY, toY);
            float high = max(fromY, toY);
            if (low >= heightFogStart) return 0.0;
            if (high <= heightFogStart || high - low < 1e-4) return rayLength;
            return rayLength * (heightFogStart - low) / (high - low);
        }

        vec3 cornerLightOf(vec3 normal)
        {
            vec3 n = normalize(mat3(matNormal) * normal) * normalSign;
            vec3 ambient = n.y >= 0.0
                ? mix(ambientEquator, ambientSky, n.y)
                : mix(ambientEquator, ambientGround, -n.y);
            return ambient + sunColor * max(dot(n, -sunDirection), 0.0);
        }

        float transmittanceAt(vec3 worldPosition)
        {
            float t = 1.0;
            if (fogDensity > 0.0 || heightFogDensity > 0.0)
            {
                float d = distance(cameraPosition, worldPosition);
                if (fogDensity > 0.0)
                {
                    float distanceFog = fogDensity * d;
                    t = exp(-distanceFog * distanceFog);
                }

                if (heightFogDensity > 0.0)
                {
                    float beyond = d > heightFogDistance ? (d - heightFogDistance) / d : 0.0;
                    t *= exp(-heightFogDensity * lengthBelow(cameraPosition.y, worldPosition.y, d) * beyond);
                }
            }

            return t;
        }

        """;

    // The lit shader of every item without stripes: its whole colour is worked out per corner, (the draw colour ×
    // the corner's) × the corner light + emission, the fog colour filling what the fog does not transmit (mix at 1 is
    // the lit colour exactly), and the pixels only take the blend of their corners' colours. The software rasteriser
    // pays per pixel for every value carried to the pixels and every operation on them: this is a fifth of the frame
    // less than carrying the light, the fog and the corner colour apart and mixing them per pixel.
    public const string LitVertex = LitCorner + """
        uniform vec4 drawColor;
        uniform vec3 drawEmission;
        uniform vec3 fogColor;

        out vec4 litColor;

        void main()
        {
            vec3 worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec4 base = drawColor * vertexColor;
            litColor = vec4(mix(fogColor, base.rgb * cornerLightOf(vertexNormal) + drawEmission, transmittanceAt(worldPosition)), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330 core
        in vec4 litColor;

        out vec4 finalColor;

        void main()
        {
            finalColor = litColor;
        }
        """;

    // The lit shader of striped items (drawStripes: offset, spacing in the item's own units, shade; spacing 0 for
    // none), which darken every other half-spacing along the item's own x, slid by the offset: the light, the fog and
    // the item's own x are carried to the pixels, the stripe being a step no corner can hold.
    public const string StripedVertex = LitCorner + """
        out vec4 cornerColor;
        out vec3 cornerLight;
        out float transmittance;
        out float localX;

        void main()
        {
            cornerColor = vertexColor;
            localX = vertexPosition.x;
            vec3 worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            cornerLight = cornerLightOf(vertexNormal);
            transmittance = transmittanceAt(worldPosition);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string StripedFragment = """
        #version 330 core
        in vec4 cornerColor;
        in vec3 cornerLight;
        in float transmittance;
        in float localX;

        uniform vec4 drawColor;
        uniform vec3 drawEmission;
        uniform vec4 drawStripes;
        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
            vec4 base = drawColor * cornerColor;
            if (drawStripes.y > 0.0 && fract((localX + drawStripes.x) / drawStripes.y) >= 0.5)
            {
                base.rgb *= 1.0 - drawStripes.z;
            }

            finalColor = vec4(mix(fogColor, base.rgb * cornerLight + drawEmission, transmittance), base.a);
        }
        """;

    // The post pass draws the world texture through the library's 2D batch, which feeds
    // vertexPosition, vertexTexCoord, vertexColor and mvp.
    public const string PostVertex = """
        #version 330 core
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 mvp;

        out vec2 texCoord;

        void main()
        {
            texCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The world image holds 8-bit values, so exposure and the highlight roll-off of ToneCurve come from a table of
    // 256 entries, one per input value (texel k holds ToneCurve.Apply(k / 255)): three look-ups instead of nine
    // powers and exponentials per pixel, with the same results. The vignette darkens with the distance from the
    // centre, measured so that the corners are at 1 whatever the aspect.
    public const string PostFragment = """
        #version 330 core
        in vec2 texCoord;

        uniform sampler2D texture0;
        uniform sampler2D toneTable;
        uniform float vignetteIntensity;
        uniform float aspect;

        out vec4 finalColor;

        float tone(float display)
        {
            return texture(toneTable, vec2((display * 255.0 + 0.5) / 256.0, 0.5)).r;
        }

        void main()
        {
            vec3 display = texture(texture0, texCoord).rgb;
            vec3 c = vec3(tone(display.r), tone(display.g), tone(display.b));

            // At intensity 0 the vignette multiplies by 1 exactly; it is left out.
            if (vignetteIntensity > 0.0)
            {
                vec2 offset = (texCoord - 0.5) * vec2(aspect, 1.0);
                float r = length(offset) / length(vec2(aspect, 1.0) * 0.5);
                c *= 1.0 - vignetteIntensity * smoothstep(0.3, 1.0, r);
            }

            finalColor = vec4(c, 1.0);
        }
        """;

    // A backdrop cross-fade between two opaque pictures in one pass: what drawing the first and then the second
    // over it at the blend's opacity gives, without shading the sky's pixels twice. The library's 2D batch feeds
    // the pictures' tint as the corner colour; both pictures are opaque and so is the result.
    public const string CrossFadeVertex = """
        #version 330 core
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 mvp;

        out vec2 texCoord;
        out vec4 tint;

        void main()
        {
            texCoord = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string CrossFadeFragment = """
        #version 330 core
        in vec2 texCoord;
        in vec4 tint;

        uniform sampler2D texture0;
        uniform sampler2D secondPicture;
        uniform float blend;

        out vec4 finalColor;

        void main()
        {
            // In 8-bit steps as the two passes were: the first picture as stored, the second blended over it.
            vec4 first = floor(texture(texture0, texCoord) * tint * 255.0 + 0.5);
            vec4 second = floor(texture(secondPicture, texCoord) * tint * 255.0 + 0.5);
            float alpha = floor(blend * 255.0 + 0.5);
            finalColor = floor((second * alpha + first * (255.0 - alpha)) / 255.0 + 0.5) / 255.0;
        }
        """;
}
