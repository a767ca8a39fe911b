namespace Nightfloor.Desktop;

/// <summary>
/// The lit renderer's shaders. Every draw is instanced: each instance brings its own model matrix, colour, glow (its
/// w is how glossy the surface is) and texture placement, so all objects of one mesh go to the card in one call.
/// </summary>
internal static class ShaderSources
{
    public const int ModelLocation = 8;
    public const int ColorLocation = 12;
    public const int EmissionLocation = 13;
    public const int UvLocation = 14;
    public const int FlagsLocation = 15;

    /// <summary>
    /// Cut-away meshes drop most of their pixels, in an even ordered pattern, within a radius of the line from the eye
    /// to the target and in front of the target, so a wall thins out over what the camera follows without sorting.
    /// The target's w is the radius (none when 0), the eye's w how much still shows.
    /// </summary>
    public const string CutAway = """
        uniform vec4 cutawayTarget;
        uniform vec4 cutawayEye;
        in float fragCutaway;
        const float Pattern[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
        void CutAway()
        {
            if (fragCutaway < 0.5 || cutawayTarget.w <= 0.0) return;
            vec3 line = cutawayTarget.xyz - cutawayEye.xyz;
            float length2 = dot(line, line);
            float along = dot(fragWorld - cutawayEye.xyz, line) / length2;
            // Clear of the target itself, so the walls beside and behind it stay whole.
            if (along <= 0.0 || along > 1.0 - 0.3 / sqrt(length2)) return;
            float off = length(fragWorld - (cutawayEye.xyz + line * along));
            float shown = mix(cutawayEye.w, 1.0, smoothstep(0.6 * cutawayTarget.w, cutawayTarget.w, off));
            ivec2 cell = ivec2(gl_FragCoord.xy) & 3;
            if ((Pattern[cell.x + cell.y * 4] + 0.5) / 16.0 > shown) discard;
        }

        """;

    /// <summary>A world height from the height map: its depth runs straight down from the top of the map's box.</summary>
    public const string HeightLookUp = """
        uniform sampler2D heightMap;
        uniform vec2 heightFromDepth;
        float HeightAt(vec2 uv)
        {
            return heightFromDepth.x * texture(heightMap, uv).r + heightFromDepth.y;
        }

        """;

    /// <summary>Pools of light round the lamps: full at the lamp, gone at its range, none on surfaces facing away.</summary>
    public const string LampPools = """
        uniform vec4 lampPlaces[12];
        uniform vec4 lampColors[12];
        uniform int lampCount;
        vec3 Pool(int i, vec3 at, vec3 n)
        {
            vec3 toward = lampPlaces[i].xyz - at;
            float range = lampPlaces[i].w;
            float distance = length(toward);
            float fade = max(1.0 - distance / range, 0.0);
            float facing = max(dot(n, toward / max(distance, 1e-4)), 0.0);
            return lampColors[i].rgb * fade * fade * facing;
        }

        vec3 Lamps(vec3 at, vec3 n)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < lampCount; i++)
            {
                sum += Pool(i, at, n);
            }
            return sum;
        }

        """;

    /// <summary>
    /// The lamps of the pixel's cell of the lamp grid alone (<c>uv</c> is its place on the height map): every lamp
    /// that can reach it, unless more than four do. The loop ends at the first empty slot.
    /// </summary>
    public const string NearLamps = """
        uniform sampler2D lampGrid;
        vec3 NearLamps(vec3 at, vec3 n, vec2 uv)
        {
            vec4 slots = texture(lampGrid, uv) * 255.0 + 0.5;
            vec3 sum = vec3(0.0);
            for (int k = 0; k < 4; k++)
            {
                int i = int(slots[k]) - 1;
                if (i < 0) break;
                sum += Pool(i, at, n);
            }
            return sum;
        }

        """;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceEmission;
        layout(location = 14) in vec4 instanceUv;
        layout(location = 15) in vec4 instanceFlags;
        uniform mat4 viewProjection;
        uniform mat4 lightViewProjection;
        uniform mat4 heightViewProjection;
        uniform float outlineWidth;
        uniform float shadowNormalOffset;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec4 fragEmission;
        out vec4 fragLight;
        out vec4 fragHeight;
        out float fragCutaway;
        void main()
        {
            mat3 normalMatrix = transpose(inverse(mat3(instanceModel)));
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalMatrix * vertexNormal;
            if (outlineWidth > 0.0 && dot(vertexTangent.xyz, vertexTangent.xyz) > 0.0)
            {
                world.xyz += normalize(normalMatrix * vertexTangent.xyz) * outlineWidth;
            }
            fragWorld = world.xyz;
            fragNormal = normal;
            fragUv = vertexTexCoord * instanceUv.xy + instanceUv.zw;
            fragColor = instanceColor;
            fragEmission = instanceEmission;
            fragCutaway = instanceFlags.x;
            vec3 lifted = dot(normal, normal) > 0.0 ? world.xyz + normalize(normal) * shadowNormalOffset : world.xyz;
            fragLight = lightViewProjection * vec4(lifted, 1.0);
            fragHeight = heightViewProjection * world;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// One key light with soft-edged shadows (bilinear between four texels' tests), a cool ambient from
    /// above with darkening where a surface stands next to something taller (floors read it, and their lamps, from the ground light map,
    /// sides from the height map of the scene seen from straight above), warm pools round up to twelve lamps (each pixel sums those its cell of the lamp grid names), a little shine on glossy things, and the glow on top.
    /// </summary>
    public const string LitFragment = """
        #version 330
        #define SOFT_SHADOWS
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        in vec4 fragEmission;
        in vec4 fragLight;
        in vec4 fragHeight;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform sampler2D groundLightMap;
        uniform vec2 shadowTexel;
        uniform float shadowBias;
        uniform vec2 heightUvPerUnit;
        uniform vec3 towardLight;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 eye;
        out vec4 finalColor;

        """ + CutAway + LampPools + NearLamps + """

        float Lit(vec2 uv, float depth)
        {
            return texture(shadowMap, uv).r < depth ? 0.0 : 1.0;
        }

        float Shadow()
        {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.y <= 0.0 || p.x >= 1.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            vec2 texel = p.xy / shadowTexel - 0.5;
            vec2 base = floor(texel);
            vec2 f = texel - base;
            vec2 at = (base + 0.5) * shadowTexel;
            float depth = p.z - shadowBias;
        #ifdef SOFT_SHADOWS
            float bottom = mix(Lit(at, depth), Lit(at + vec2(shadowTexel.x, 0.0), depth), f.x);
            float top = mix(Lit(at + vec2(0.0, shadowTexel.y), depth), Lit(at + shadowTexel, depth), f.x);
            return mix(bottom, top, f.y);
        #else
            return Lit(p.xy, depth);
        #endif
        }

        """ + HeightLookUp + """

        // A floor reads its sky and lamps from the ground light map, worked out for the topmost surface of each place;
        // a side is darker toward the ground in front of it, and sums its lamps itself, as does a floor under a table.
        float Surroundings(vec3 n, out vec3 lamps)
        {
            vec2 uv = fragHeight.xy / fragHeight.w * 0.5 + 0.5;
            if (n.y > 0.5)
            {
                vec4 ground = texture(groundLightMap, uv);
                // Texels by a step in height hold a large negative instead, which any filtered share of them shows.
                bool topmost = n.y > 0.95 && ground.r >= 0.0 && abs(fragWorld.y - HeightAt(uv)) < 0.05;
                // A real branch: the loop is skipped where the map serves, not worked out and thrown away.
                if (topmost)
                {
                    lamps = ground.rgb;
                }
                else
                {
                    lamps = NearLamps(fragWorld, n, uv);
                }
                return ground.a;
            }
            lamps = NearLamps(fragWorld, n, uv);
            vec2 outward = normalize(n.xz + vec2(1e-5)) * 0.3;
            float ground = HeightAt(uv + outward * heightUvPerUnit);
            return mix(0.5, 1.0, smoothstep(0.0, 0.8, fragWorld.y - ground));
        }

        void main()
        {
            CutAway();
            vec4 texel = texture(texture0, fragUv);
            if (texel.a < 0.01) discard;
            vec4 base = texel * fragColor;
            float length2 = dot(fragNormal, fragNormal);
            if (length2 < 1e-10)
            {
                finalColor = vec4(base.rgb + fragEmission.rgb, base.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            float facing = dot(n, towardLight);
            // Surfaces turned away from the light need no look-ups to know they are dark.
            float shadow = facing > 0.0 ? Shadow() : 0.0;
            float direct = max(facing, 0.0) * shadow;
            vec3 lamps;
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5) * Surroundings(n, lamps);
            vec3 color = base.rgb * (ambient + lightColor * direct + lamps);
            if (fragEmission.w > 0.0)
            {
                vec3 view = normalize(eye - fragWorld);
                vec3 halfway = normalize(view + towardLight);
                float shine = pow(max(dot(n, halfway), 0.0), 8.0 + 56.0 * fragEmission.w) * fragEmission.w * shadow;
                color += lightColor * shine;
            }
            finalColor = vec4(color + fragEmission.rgb, base.a);
        }
        """;

    /// <summary>The lit pass for low quality: one shadow test a pixel, hard-edged.</summary>
    public static readonly string LitFragmentLow = LitFragment.Replace("#define SOFT_SHADOWS\n", "", StringComparison.Ordinal);

    /// <summary>The ink of an outline: the instance colour, flat.</summary>
    public const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// Depth only (the shadow and height maps, and each camera's first pass); cut-out texels leave no mark, nor do the
    /// pixels a cut-away mesh drops in a camera's pass.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """ + CutAway + """
        void main()
        {
            CutAway();
            if (texture(texture0, fragUv).a < 0.01) discard;
            finalColor = vec4(1.0);
        }
        """;
}
