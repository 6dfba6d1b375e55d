namespace Drellmoor.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer.</summary>
internal static class Shaders
{
    /// <summary>The lit program's two stages for one variant.</summary>
    public static (string Vertex, string Fragment) Lit(LitVariant v)
    {
        string defines = "#version 330\n"
            + (v.Instanced ? "#define INSTANCED\n" : string.Empty)
            + (v.Faceted ? "#define FACETED\n" : string.Empty)
            + (v.Swell ? "#define SWELL\n" : string.Empty)
            + (v.Textured ? "#define TEXTURED\n" : string.Empty)
            + (v.Glint ? "#define GLINT\n" : string.Empty)
            + (v.Unlit ? "#define UNLIT\n" : string.Empty)
            + string.Create(System.Globalization.CultureInfo.InvariantCulture, $"#define POINTS {v.Points}\n");
        return (defines + LitVertex, defines + LitFragment);
    }

    // A software renderer runs every branch of a program for every pixel, taken or not, so what a surface does
    // not use (a picture, a swell, a glint, point lights that do not reach it, any light at all) is left out of
    // its program rather than switched off by a uniform.
    // A faceted surface (corners shared, each face's normal and colour on its last corner) takes them flat.
    // A surface with a swell (swell[i]: along x, along z, speed, height; z already in this space) has its
    // corners lifted here as it is drawn, so a moving sea needs no new vertices from the game; copies of one
    // mesh drawn at once bring their own model matrices and no swell.
    private const string LitVertex = """
        #ifdef FACETED
        #define FACE flat
        #else
        #define FACE
        #endif
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        #ifdef SWELL
        uniform vec4 swell[3];
        uniform float swellTime;
        #endif
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        FACE out vec4 fragColor;
        FACE out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        #ifdef INSTANCED
            fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 world = matModel * vec4(vertexPosition, 1.0);
        #ifdef SWELL
            for (int i = 0; i < 3; i++)
            {
                world.y += swell[i].w * sin(swell[i].x * world.x + swell[i].y * world.z + swell[i].z * swellTime);
            }

            gl_Position = matProjection * matView * world;
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
        #endif
        }
        """;

    // One directional light, ambient (plus a scene-wide flash), the point lights that reach the surface (blasts,
    // flashes, a landing light), a rim light on edges seen side-on, exponential-squared fog;
    // flags: x unlit, y no fog, z additive; surface: x share of the rim light, y mirror glint.
    // A point light is its position and reach, then its colour times its strength; it fades to nothing at its
    // reach and wraps a little past the shadow line, so the ground around a blast is lit, not only what faces it.
    // The highlights' powers are products of squares, far cheaper here than pow().
    // The game's front faces reach the screen clockwise, which OpenGL calls back faces: so a face seen
    // from behind is the one OpenGL reports as front facing.
    private const string LitFragment = """
        #ifdef FACETED
        #define FACE flat
        #else
        #define FACE
        #endif
        in vec3 fragPosition;
        FACE in vec4 fragColor;
        FACE in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 rimColor;
        uniform vec3 emission;
        uniform vec4 fog;
        uniform vec3 flags;
        uniform vec2 surface;
        uniform vec3 flash;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #if POINTS > 0
        uniform vec4 pointPlace[POINTS];
        uniform vec3 pointColor[POINTS];
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 albedo = colDiffuse * fragColor;
        #endif
            vec3 color = albedo.rgb * (1.0 + flash);
        #ifndef UNLIT
            if (flags.x < 0.5)
            {
        #ifdef SWELL
                // A swelling face is lit as the flat facet it has become, turned towards the eye.
                vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
                if (dot(n, viewPos - fragPosition) < 0.0) n = -n;
        #else
        #ifdef FACETED
                vec3 n = fragNormal;
        #else
                vec3 n = normalize(fragNormal);
        #endif
                if (gl_FrontFacing) n = -n;
        #endif
                float diffuse = max(dot(n, -lightDir), 0.0);
                vec3 toEye = normalize(viewPos - fragPosition);
                float h = max(dot(n, normalize(toEye - lightDir)), 0.0);
                float h2 = h * h;
                float h4 = h2 * h2;
                float h8 = h4 * h4;
                float h16 = h8 * h8;
                float h32 = h16 * h16;
                float edge = 1.0 - max(dot(n, toEye), 0.0);
                edge *= edge;
                vec3 received = ambient + flash + lightColor * diffuse;
        #if POINTS > 0
                for (int i = 0; i < POINTS; i++)
                {
                    vec3 toPoint = pointPlace[i].xyz - fragPosition;
                    float dist = length(toPoint);
                    float reach = max(1.0 - dist / pointPlace[i].w, 0.0);
                    float facing = max((dot(n, toPoint) / max(dist, 0.001) + 0.35) / 1.35, 0.0);
                    received += pointColor[i] * (reach * reach * facing);
                }
        #endif
                color = albedo.rgb * received + lightColor * (h32 * 0.25) * diffuse
                      + rimColor * (edge * edge * surface.x);
        #ifdef GLINT
                float h64 = h32 * h32;
                float h128 = h64 * h64;
                color += lightColor * (h128 * h64 * h32 * h16 * surface.y);
        #endif
            }
        #endif
            color += emission;
            if (flags.y < 0.5)
            {
                float d = length(viewPos - fragPosition) * fog.a;
                float keep = clamp(exp(-d * d), 0.0, 1.0);
                color = mix(flags.z > 0.5 ? vec3(0.0) : fog.rgb, color, keep);
            }
            finalColor = vec4(color, albedo.a);
        }
        """;

    // Each corner of the screen carries its view ray; the sky shades the interpolated ray.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 invViewProj;
        out vec3 ray;
        void main()
        {
            vec4 nearPoint = invViewProj * vec4(vertexPosition.xy, -1.0, 1.0);
            vec4 farPoint = invViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
            ray = farPoint.xyz / farPoint.w - nearPoint.xyz / nearPoint.w;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A gradient from the horizon to the zenith with a star field and a moon; the horizon melts into the fog.
    public const string SkyFragment = """
        #version 330
        in vec3 ray;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec4 fog;
        uniform vec3 moonDir;
        uniform vec3 moonColor;
        uniform float hasTexture;
        uniform sampler2D texture0;
        out vec4 finalColor;
        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }
        void main()
        {
            vec3 dir = normalize(ray);
            float h = dir.y;
            vec3 color = mix(skyHorizon, skyTop, sqrt(clamp(h, 0.0, 1.0)));
            if (hasTexture > 0.5)
            {
                vec2 uv = vec2(atan(dir.x, -dir.z) / 6.2831853 + 0.5, 0.5 - asin(clamp(h, -1.0, 1.0)) / 3.1415927);
                color *= texture(texture0, uv).rgb;
            }
            else if (h > 0.0)
            {
                // Stars on the faces of a cube around the eye: no trigonometry per pixel.
                vec3 a = abs(dir);
                vec2 face = a.x > a.y && a.x > a.z ? dir.yz / a.x + vec2(0.0, 3.0 * sign(dir.x))
                          : a.y > a.z ? dir.xz / a.y : dir.xy / a.z + vec2(5.0 * sign(dir.z), 0.0);
                vec2 cell = face * 160.0;
                vec2 id = floor(cell);
                float star = hash(id);
                if (star > 0.982)
                {
                    vec2 at = vec2(hash(id + 7.1), hash(id + 3.7)) * 0.6 + 0.2;
                    float glow = max(0.0, 1.0 - length(fract(cell) - at) * 3.0);
                    color += vec3(0.8, 0.85, 1.0) * glow * glow * (star - 0.982) * 50.0 * clamp(h * 4.0, 0.0, 1.0);
                }
            }
            float moon = max(dot(dir, moonDir), 0.0);
            float halo = moon * moon;
            halo *= halo; halo *= halo; halo *= halo; halo *= halo; halo *= halo;
            color += moonColor * (smoothstep(0.9990, 0.9994, moon) * 1.2 + halo * 0.25);
            if (h < 0.0)
            {
                color = skyHorizon * 0.6;
            }
            if (fog.a > 0.0)
            {
                color = mix(fog.rgb, color, smoothstep(0.0, 0.2, h));
            }
            finalColor = vec4(color, 1.0);
        }
        """;
    // Fast approximate antialiasing: where the four diagonal neighbours show an edge, the pixel is averaged
    // along it (two or four taps), unless that reaches colours outside its neighbourhood.
    public const string EdgeSmoothFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec3 m = texture(texture0, fragTexCoord).rgb;
            float lNW = luma(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb);
            float lNE = luma(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb);
            float lSW = luma(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb);
            float lSE = luma(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb);
            float lM = luma(m);
            float lo = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float hi = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (hi - lo < max(0.05, hi * 0.125))
            {
                finalColor = vec4(m, 1.0);
                return;
            }

            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb
                          + texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb
                                     + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lB = luma(b);
            finalColor = vec4((lB < lo || lB > hi) ? a : b, 1.0);
        }
        """;
}
