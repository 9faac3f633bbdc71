/*
 * Compiles the mesh shader and feeds its uniforms. The constructor looks up the uniform locations;
 * SetFrame, SetFog and SetShadows then send values shared by many meshes, while SetSurface and
 * SetReceiveShadows send those that vary by mesh. The two groups overlap: fogOn and shadowsOn are
 * each written from both, and the last write before a draw wins, so the per-mesh calls belong
 * after the shared ones. Set and SetInt remember what they sent and skip repeats.
 */
using System.Numerics;
using Raylib_cs;
using Somersault.Engine.Mathematics;

namespace Somersault.Backends.Raylib;

/// <summary>
/// The one shader every mesh draws with: per-face (flat) or per-vertex normals, a directional
/// light with hemisphere ambient, a filtered shadow map lookup, emission and distance fog.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The world position is passed on for lighting, fog and the shadow lookup, while gl_Position
    /// comes straight from mvp. The normal is transformed with w = 0 so translation cannot touch
    /// it, then normalised because scaling changes its length.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProj;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLightPos;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            fragLightPos = lightViewProj * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Flat shading takes the face normal from screen-space derivatives of the position; either
    /// kind of normal is then turned towards the viewer, so back faces light correctly. Points
    /// outside the shadow map count as lit. Otherwise nine samples are averaged: with 3 of 9
    /// blocked the factor is 0.67, and a strength of 0.5 lifts it to 0.83. The bias grows as light
    /// grazes the surface, from 0.0008 to 0.0025, to stop surfaces shadowing themselves. Unlit
    /// surfaces still get emission and fog. Fog is linear: a range of 10 to 30 gives half fog at
    /// distance 20.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLightPos;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 emission;
        uniform int flatShading;
        uniform int unlit;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform int shadowsOn;
        uniform float shadowStrength;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        out vec4 finalColor;

        float shadowFactor(vec3 n)
        {
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float ndl = max(dot(n, -lightDir), 0.0);
            float bias = max(0.0025 * (1.0 - ndl), 0.0008);
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                {
                    float d = texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r;
                    lit += (p.z - bias > d) ? 0.0 : 1.0;
                }
            return lit / 9.0;
        }

        void main()
        {
            vec3 n = flatShading == 1 ? normalize(cross(dFdx(fragPos), dFdy(fragPos))) : normalize(fragNormal);
            vec3 toView = viewPos - fragPos;
            if (dot(n, toView) < 0.0) n = -n;
            vec4 base = colDiffuse * fragColor;
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                float ndl = max(dot(n, -lightDir), 0.0);
                float lit = shadowsOn == 1 && ndl > 0.0 ? mix(1.0, shadowFactor(n), shadowStrength) : 1.0;
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                color = base.rgb * (ambient + lightColor * ndl * lit);
            }
            color += emission;
            if (fogOn == 1)
            {
                float f = clamp((length(toView) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    public Shader Shader { get; }
    private readonly int lightDir, lightColor, ambientSky, ambientGround, emission, flatShading, unlit,
        fogOn, fogColor, fogRange, viewPos, shadowsOn, shadowStrength, shadowMap, shadowTexel, lightViewProj;

    public LitShader()
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        int Loc(string n) => Raylib_cs.Raylib.GetShaderLocation(Shader, n);
        unsafe
        {
            // raylib's DrawMesh reads the matrix locations from this table and fills them for each
            // draw, which is why no setter here sends them.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Loc("matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Loc("matNormal");
        }
        lightDir = Loc("lightDir"); lightColor = Loc("lightColor"); ambientSky = Loc("ambientSky"); ambientGround = Loc("ambientGround");
        emission = Loc("emission"); flatShading = Loc("flatShading"); unlit = Loc("unlit");
        fogOn = Loc("fogOn"); fogColor = Loc("fogColor"); fogRange = Loc("fogRange"); viewPos = Loc("viewPos");
        shadowsOn = Loc("shadowsOn"); shadowStrength = Loc("shadowStrength"); shadowMap = Loc("shadowMap");
        shadowTexel = Loc("shadowTexel"); lightViewProj = Loc("lightViewProj");
    }

    /// <summary>True when the shader compiled and linked (raylib falls back to its default one otherwise).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// The shader uses dir as given, without normalising it, so it must have unit length; it points
    /// the way the light travels, since the shader negates it. Intensity is folded into the light
    /// colour and does not affect the ambient colours.
    /// </summary>
    public void SetFrame(Vector3 dir, ColorRgba light, float intensity, ColorRgba sky, ColorRgba ground, Vector3 eye)
    {
        Set(lightDir, dir);
        Set(lightColor, light.Rgb() * intensity);
        Set(ambientSky, sky.Rgb());
        Set(ambientGround, ground.Rgb());
        Set(viewPos, eye);
    }

    /// <summary>
    /// NaN equals nothing, itself included, so the first SetFog call sends its range whatever the
    /// values.
    /// </summary>
    private Vector2 sentFogRange = new(float.NaN);

    public void SetFog(bool on, ColorRgba color, float start, float end)
    {
        SetInt(fogOn, on ? 1 : 0);
        Set(fogColor, color.Rgb());
        if (sentFogRange != new Vector2(start, end))
        {
            sentFogRange = new Vector2(start, end);
            Raylib_cs.Raylib.SetShaderValue(Shader, fogRange, sentFogRange, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>
    /// Strength, texel and matrix go up on each call, with no check for repeats. The matrix must
    /// take world positions to the light's clip space, and texel is the sampling step in texture
    /// coordinates, 1/2048 for a map 2048 wide.
    /// </summary>
    public void SetShadows(bool on, float strength, Matrix4x4 lightMatrixRaylib, float texel)
    {
        SetInt(shadowsOn, on ? 1 : 0);
        Raylib_cs.Raylib.SetShaderValue(Shader, shadowStrength, strength, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValue(Shader, shadowTexel, texel, ShaderUniformDataType.Float);
        Raylib_cs.Raylib.SetShaderValueMatrix(Shader, lightViewProj, lightMatrixRaylib);
    }

    /// <summary>
    /// The sampler is not set in this class; the code that binds the shadow map needs this location
    /// to do it.
    /// </summary>
    public int ShadowMapLocation => shadowMap;

    public void SetSurface(ColorRgba emissionColor, bool flat, bool isUnlit, bool fog, bool fogGlobal)
    {
        Set(emission, emissionColor.Rgb());
        SetInt(flatShading, flat ? 1 : 0);
        SetInt(unlit, isUnlit ? 1 : 0);
        // This replaces the switch SetFog wrote, so the global setting has to be passed in again:
        // a surface that wants fog still gets 0 when fogGlobal is false.
        SetInt(fogOn, fog && fogGlobal ? 1 : 0);
    }

    /// <summary>
    /// Overwrites the switch set by SetShadows, so pass true only when a shadow map is in use for
    /// the pass.
    /// </summary>
    public void SetReceiveShadows(bool on) => SetInt(shadowsOn, on ? 1 : 0);

    // The values last sent, by location: a uniform is sent only when it changes, so meshes with the
    // same surface settings cost no uploads after the first.
    private readonly Dictionary<int, Vector3> sentVectors = new();
    private readonly Dictionary<int, int> sentInts = new();

    /// <summary>
    /// Skipping is valid because a shader program keeps its uniform values between draws. It also
    /// means these locations must be written only through here, or the record would no longer match
    /// the graphics card and a needed upload could be skipped.
    /// </summary>
    private void Set(int loc, Vector3 v)
    {
        if (sentVectors.TryGetValue(loc, out var sent) && sent == v) return;
        sentVectors[loc] = v;
        Raylib_cs.Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    private void SetInt(int loc, int v)
    {
        if (sentInts.TryGetValue(loc, out var sent) && sent == v) return;
        sentInts[loc] = v;
        Raylib_cs.Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
