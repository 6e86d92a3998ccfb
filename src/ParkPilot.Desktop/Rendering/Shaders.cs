namespace ParkPilot.Desktop.Rendering;

/// <summary>The GLSL 330 programs the world is drawn with.</summary>
internal static class Shaders
{
    /// <summary>
    /// The lit vertex program for single meshes or for many copies of one mesh in one draw (each
    /// copy's model matrix comes per instance). A shadow is flat black, so its form skips the normal.
    /// </summary>
    public static string LitVertex(bool instanced, bool shadow) =>
        WithDefines(LitVertexBody, (instanced, "INSTANCED"), (shadow, "SHADOW"));

    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
        #ifdef SHADOW
            fragNormal = vec3(0.0, 1.0, 0.0);
        #elif defined(INSTANCED)
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
        #else
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #endif
        }
        """;

    /// <summary>
    /// The lit fragment program in one of its four forms. Each form is compiled on its own rather than
    /// choosing by a uniform at run time: on the software renderer a branch on a uniform is not free,
    /// and one program paid for the smoke's noise test and the lighting's code on every fragment (the
    /// four forms made a level's window frame some 5–10 % faster).
    /// </summary>
    public static string LitFragment(bool smoke, bool shadow) =>
        WithDefines(LitFragmentBody, (smoke, "SMOKE"), (shadow, "SHADOW"));

    /// <summary>A program's source: the version line, the names defined for this form, the body.</summary>
    private static string WithDefines(string body, params ReadOnlySpan<(bool On, string Name)> defines)
    {
        var source = new System.Text.StringBuilder("#version 330\n");
        foreach ((bool on, string name) in defines)
        {
            if (on)
            {
                source.Append("#define ").Append(name).Append('\n');
            }
        }

        return source.Append(body).ToString();
    }

    // Sun (diffuse + a little specular), sky/ground hemisphere ambient, emission, then distance fog;
    // a shadow is black, fading with the fog. With smoke, the fog's density drifts with a cheap value
    // noise over world position and time.
    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float smoke;
        uniform float time;
        uniform vec3 emission;
        uniform float unlit;
        out vec4 finalColor;

        #ifdef SMOKE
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
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }
        #endif

        void main()
        {
            vec3 color;
        #ifdef SHADOW
            color = vec3(0.0);
        #else
            if (unlit > 0.5)
            {
                color = colDiffuse.rgb;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                vec3 toSun = -normalize(sunDirection);
                vec3 toView = normalize(viewPosition - fragPosition);
                float diffuse = max(dot(n, toSun), 0.0);
                float hemisphere = 0.5 + 0.5 * n.y;
                vec3 ambient = ambientColor * mix(0.55, 1.1, hemisphere);
                float specular = pow(max(dot(n, normalize(toSun + toView)), 0.0), 40.0) * 0.18;
                color = colDiffuse.rgb * (ambient + sunColor * diffuse) + sunColor * specular;
            }
        #endif

            color += emission;
            float distance = length(viewPosition - fragPosition);
            float density = fogDensity;
        #ifdef SMOKE
            float drift = noise(fragPosition * 0.08 + vec3(time * 0.35, time * 0.1, time * 0.2));
            density *= mix(1.0 - smoke * 0.6, 1.0 + smoke * 0.9, drift);
        #endif

            float fog = 1.0 - exp(-(distance * density) * (distance * density));
        #ifdef SHADOW
            float alpha = colDiffuse.a * (1.0 - fog);
        #else
            float alpha = colDiffuse.a;
        #endif
            finalColor = vec4(mix(color, fogColor, clamp(fog, 0.0, 1.0)), alpha);
        }
        """;

    public const string SmokeVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Drifting smoke over the picture: a few octaves of value noise, thicker towards the bottom.
    public const string SmokeFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform float time;
        uniform float strength;
        uniform vec3 smokeColor;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }

        void main()
        {
            vec2 p = fragTexCoord * vec2(4.0, 2.5);
            float n = 0.0;
            float amplitude = 0.5;
            for (int i = 0; i < 4; i++)
            {
                n += amplitude * noise(p + vec2(time * 0.12 * float(i + 1), time * 0.05));
                p *= 2.03;
                amplitude *= 0.5;
            }

            float low = mix(0.6, 1.0, fragTexCoord.y);
            float cover = smoothstep(0.35, 0.85, n) * strength * low;
            finalColor = vec4(smokeColor, cover);
        }
        """;
}
