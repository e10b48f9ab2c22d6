namespace EmberTag.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the scene.</summary>
internal static class ShaderSource
{
    // Vertices arrive in world space, batched; each carries its part's colour and surface.
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        out vec3 worldPosition;
        out vec3 pattern;
        out vec3 worldNormal;
        out vec2 texCoord;
        out vec4 baseColor;
        flat out vec4 surface;
        void main()
        {
            worldPosition = vertexPosition;
            pattern = vec3(vertexTexCoord2, vertexTangent.w);
            worldNormal = vertexNormal;
            texCoord = vertexTexCoord;
            baseColor = vertexColor;
            surface = vertexTangent;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // surface: x emissive strength (for 9, 1 marks a lava gorilla's light pool), y material (0 standard,
    // 1 lava, 2 coin, 3 zone, 4 glow, 5 ground, 9 blob shadow),
    // z a per-object seed so neighbouring lava parts do not pulse in step. pattern: the vertex in the
    // part's own axes at world size.
    private const string FragmentBody = """
        in vec3 worldPosition;
        in vec3 pattern;
        in vec3 worldNormal;
        in vec2 texCoord;
        in vec4 baseColor;
        flat in vec4 surface;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float time;
        out vec4 finalColor;

        // Ground patterns, in the order of GroundPattern. tiling: tile size along x and z, how far
        // each row is shifted (in tiles), joint width (world units). shading: joint darkening, checker,
        // per-tile tone, the bright bevel just inside each joint. relief: base brightness, how round the
        // stones are (0 square tiles, 1 round pebbles), the stones' radius (in tiles), streaks along x.
        const vec4 groundTiling[10] = vec4[](
            vec4(2.0, 2.0, 0.0, 0.02), vec4(3.0, 1000.0, 0.0, 0.0), vec4(4.0, 4.0, 0.0, 0.08),
            vec4(2.6, 1.9, 0.37, 0.06), vec4(2.0, 1.6, 0.5, 0.07), vec4(1.2, 0.6, 0.5, 0.05),
            vec4(0.7, 0.7, 0.5, 0.06), vec4(3.0, 1.5, 0.5, 0.1), vec4(4.0, 0.8, 0.31, 0.05),
            vec4(2.4, 2.4, 0.0, 0.12));
        const vec4 groundShading[10] = vec4[](
            vec4(0.0, 0.07, 0.04, 0.0), vec4(0.0, 0.09, 0.0, 0.0), vec4(0.4, 0.0, 0.1, 0.08),
            vec4(0.2, 0.0, 0.12, 0.0), vec4(0.45, 0.0, 0.2, 0.07), vec4(0.35, 0.0, 0.14, 0.06),
            vec4(0.5, 0.0, 0.3, 0.05), vec4(0.5, 0.0, 0.15, 0.07), vec4(0.5, 0.0, 0.14, 0.05),
            vec4(0.55, 0.05, 0.14, 0.07));
        const vec4 groundRelief[10] = vec4[](
            vec4(0.96, 0.0, 0.0, 0.0), vec4(0.95, 0.0, 0.0, 0.0), vec4(0.95, 0.0, 0.0, 0.0),
            vec4(0.92, 0.7, 0.5, 0.0), vec4(0.9, 0.35, 0.52, 0.0), vec4(0.93, 0.0, 0.0, 0.0),
            vec4(0.9, 1.0, 0.4, 0.0), vec4(0.9, 0.0, 0.0, 0.0), vec4(0.92, 0.0, 0.0, 0.07),
            vec4(0.9, 0.2, 0.5, 0.0));

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                           mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                           mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        void main()
        {
        #if KIND < 0
            int kind = int(surface.y + 0.5);
        #else
            const int kind = KIND;
        #endif
            vec3 albedo = baseColor.rgb;
            float alpha = baseColor.a;

            if (kind == 9)
            {
                float d = length(texCoord - vec2(0.5)) * 2.0;
                if (surface.x > 0.5)
                {
                    // The warm light a lava gorilla throws on the floor: a bright ring that breathes.
                    float breathe = 0.75 + 0.25 * sin(time * 5.0);
                    float ring = 1.0 - smoothstep(0.0, 0.18, abs(d - 0.62 - 0.06 * breathe));
                    float pool = (1.0 - smoothstep(0.0, 1.0, d)) * 0.55 * breathe;
                    finalColor = vec4(mix(albedo, vec3(1.0, 0.9, 0.55), ring), alpha * clamp(pool + ring * 0.8, 0.0, 1.0));
                    return;
                }
                finalColor = vec4(0.05, 0.04, 0.08, alpha * (1.0 - smoothstep(0.35, 1.0, d)));
                return;
            }

            vec3 n = normalize(worldNormal);
            vec3 toLight = -normalize(lightDirection);
            vec3 toEye = normalize(viewPosition - worldPosition);
            // Wrapped diffuse keeps the shaded side of a chunky character readable.
            float diffuse = clamp((dot(n, toLight) + 0.35) / 1.35, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0);
            vec3 color;

            if (kind == 1)
            {
                // Molten rock: a dark crust broken by bright veins that crawl and flicker.
                vec3 p = pattern * 3.2 + vec3(0.0, time * 0.35, surface.z);
                float n1 = noise(p);
                float n2 = noise(p * 2.3 - vec3(time * 0.5));
                // The numbers are LavaLook's, which SurfaceTone reads too: keep the two formulas alike.
                float vein = 1.0 - smoothstep(0.0, lavaVeinWidth, abs(n1 - 0.5) + 0.04 * n2);
                float flicker = 0.82 + 0.18 * sin(time * 11.0 + surface.z * 7.0) * sin(time * 5.3 + n2 * 6.0);
                vec3 crust = albedo * lavaCrust * (ambient * 0.7 + lightColor * diffuse * 0.8);
                vec3 hot = mix(vec3(1.0, 0.35, 0.05), vec3(1.0, 0.85, 0.3), n2);
                color = crust + albedo * surface.x * 0.45 * flicker + hot * vein * (1.2 + surface.x) * flicker;
                // A glow through the whole body that pulses, and a hot rim: an outline that reads
                // as the brightest edge on the screen, round a body darker than any common gorilla.
                float pulse = 0.5 + 0.5 * sin(time * 5.0 + surface.z);
                color += lavaGlow * (lavaGlowBase + lavaGlowPulse * pulse);
                float edge = smoothstep(lavaEdgeFrom, lavaEdgeTo, 1.0 - clamp(dot(n, toEye), 0.0, 1.0));
                color = mix(color, lavaEdge * (1.1 + 0.3 * pulse), edge * lavaEdgeShare);
            }
            else if (kind == 2)
            {
                vec3 h = normalize(toLight + toEye);
                float shine = pow(max(dot(n, h), 0.0), 48.0);
                color = albedo * (ambient * 0.55 + lightColor * diffuse) + lightColor * shine * 1.4 + albedo * rim * 0.8;
                color += albedo * surface.x;
            }
            else if (kind == 3)
            {
                // A slow-down puddle of sticky goo: a wobbling edge, slow swirls with glossy crests
                // and a few bubbles, and nothing that points anywhere. One noise lookup a pixel: the
                // software renderer pays for every one across a puddle.
                vec2 uv = texCoord - vec2(0.5);
                float wobble = 0.06 * sin(pattern.x * 1.7 + time * 0.8) * sin(pattern.z * 1.3 - time * 0.6);
                float edge = max(abs(uv.x), abs(uv.y)) * 2.0 + wobble;
                float body = 1.0 - smoothstep(0.86, 0.96, edge);
                float swirl = noise(vec3(pattern.xz * 0.9 + vec2(time * 0.08, -time * 0.05), time * 0.15));
                float gloss = smoothstep(0.66, 0.76, swirl);
                vec2 cell = fract(pattern.xz * 0.8) - vec2(0.5);
                float seed = hash(vec3(floor(pattern.xz * 0.8), 1.0));
                float bubbleSize = 0.12 + 0.1 * sin(time * 1.7 + seed * 6.28);
                float bubble = seed > 0.6 ? 1.0 - smoothstep(bubbleSize - 0.04, bubbleSize, length(cell)) : 0.0;
                float rim = smoothstep(0.7, 0.9, edge) * body;
                vec3 goo = albedo * (0.55 + 0.35 * swirl) * (0.6 + 0.4 * diffuse);
                color = goo + albedo * rim * 0.5 + vec3(0.9, 0.85, 1.0) * (gloss * 0.35 + bubble * 0.45);
                alpha = min(1.0, alpha * 1.15 + 0.1) * body;
            }
            else if (kind == 4)
            {
                float pulse = 0.85 + 0.15 * sin(time * 4.0 + surface.z * 3.0);
                color = albedo * (0.6 + 0.4 * diffuse + surface.x * pulse) + vec3(1.0) * rim * 0.6 * pulse;
            }
            else if (kind == 5)
            {
                // One formula lays every pattern, from its row of the table, so the program has no
                // branch per pattern for a software rasteriser to run. Every line is as sharp as one
                // pixel allows and no wider; detail smaller than a few pixels fades out instead of
                // shimmering, so a far floor stays calm.
                int laying = clamp(int(surface.z + 0.5), 0, 9);
                vec4 tiling = groundTiling[laying];
                vec4 shading = groundShading[laying];
                vec4 relief = groundRelief[laying];
                vec2 q = worldPosition.xz / tiling.xy;
                q.x += tiling.z * floor(q.y);
                vec2 cell = floor(q);
                vec2 inCell = fract(q);
                float tone = hash(vec3(cell, 7.0));
                vec2 toEdges = min(inCell, 1.0 - inCell) * tiling.xy;
                float square = min(toEdges.x, toEdges.y);
                float radius = min(tiling.x, tiling.y) * (relief.z + 0.08 * tone);
                float roundEdge = radius - length((inCell - 0.5) * tiling.xy);
                float edge = mix(square, min(square, roundEdge), relief.y);
                float px = max(fwidth(worldPosition.x), fwidth(worldPosition.z));
                float halfJoint = tiling.w * 0.5;
                float joint = 1.0 - smoothstep(halfJoint - px, halfJoint + px, edge);
                float bevel = (1.0 - smoothstep(halfJoint + px, halfJoint + 2.0 * px + tiling.w, edge)) * (1.0 - joint);
                float detail = 1.0 - smoothstep(0.08, 0.3, px / min(tiling.x, tiling.y));
                float checker = mod(cell.x + cell.y, 2.0);
                float streak = sin((q.y * 5.0 + tone * 9.0 + 0.4 * sin(q.x * 2.1 + tone * 5.0)) * 6.2832);
                albedo *= relief.x + detail * (shading.y * checker + shading.z * (tone - 0.5) + relief.w * streak);
                albedo *= 1.0 - shading.x * joint * (0.4 + 0.6 * detail);
                albedo += albedo * shading.w * bevel * detail * 2.0;
                color = albedo * (ambient + lightColor * diffuse);
            }
            else
            {
                color = albedo * (ambient + lightColor * diffuse) + skyAmbient * rim * 0.35 + albedo * surface.x;
            }

            float distance = length(viewPosition - worldPosition);
            float fog = clamp((distance - 35.0) / 90.0, 0.0, 0.6);
            finalColor = vec4(mix(color, fogColor, fog), alpha);
        }
        """;

    /// <summary>
    /// The fragment program for one material, or for any (<paramref name="kind"/> below 0). A
    /// software rasteriser runs every branch a pixel might take, so each material gets a program
    /// in which the others' branches are compiled away.
    /// </summary>
    public static string Fragment(int kind) =>
        "#version 330\n#define KIND " + kind.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n" + LavaLook.Glsl() + FragmentBody;
}
