using System.Numerics;
using Raylib_cs;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Text;
using RL = Raylib_cs.Raylib;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Colours a coverage texture of a text as it is drawn: the glow, the outline over it and the face
/// on top, stacked as the text service stacks them, so a label changing colour needs no new image.
/// The vertex colour's alpha fades the whole text.
/// </summary>
public sealed class TextColourShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 faceColor;
        uniform vec4 outlineColor;
        uniform vec4 glowColor;
        out vec4 finalColor;
        void main()
        {
            vec3 cover = texture(texture0, fragTexCoord).rgb;
            float a = cover.b * glowColor.a;
            vec3 c = glowColor.rgb * a;
            float o = cover.g * outlineColor.a;
            c = outlineColor.rgb * o + c * (1.0 - o);
            a = o + a * (1.0 - o);
            float f = cover.r * faceColor.a;
            c = faceColor.rgb * f + c * (1.0 - f);
            a = f + a * (1.0 - f);
            finalColor = vec4(a > 0.0 ? c / a : vec3(0.0), a * fragColor.a);
        }
        """;

    private Shader shader;
    private bool loaded;
    private int face, outline, glow;

    /// <summary>Starts drawing coverage textures in these colours; every draw until <see cref="End"/> uses them.</summary>
    public void Begin(TextPaint paint)
    {
        if (!loaded)
        {
            shader = RL.LoadShaderFromMemory(null, Fragment);
            face = RL.GetShaderLocation(shader, "faceColor");
            outline = RL.GetShaderLocation(shader, "outlineColor");
            glow = RL.GetShaderLocation(shader, "glowColor");
            loaded = true;
        }
        RL.BeginShaderMode(shader);
        float faceAlpha = paint.Face.A;
        Set(face, paint.Face, 1f);
        // The outline and the glow fade with the face, as they do in a coloured image.
        Set(outline, paint.Outline, faceAlpha);
        Set(glow, paint.Glow, faceAlpha);
    }

    public static void End() => RL.EndShaderMode();

    private void Set(int location, ColorRgba c, float alphaScale)
        => RL.SetShaderValue(shader, location, new Vector4(c.R, c.G, c.B, Math.Clamp(c.A * alphaScale, 0f, 1f)), ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        if (loaded) RL.UnloadShader(shader);
        loaded = false;
    }
}
