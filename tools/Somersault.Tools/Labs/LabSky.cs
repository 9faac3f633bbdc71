using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;

namespace Somersault.Tools.Labs;

/// <summary>The look-at scenes' environment object with the daytime sky they share.</summary>
internal static class LabSky
{
    public static SceneObject Environment(float bottomGreen = 0.86f)
    {
        var env = new SceneObject("Environment");
        var sky = env.AddComponent<Sky>();
        sky.Top = new ColorRgba(0.49f, 0.71f, 0.98f);
        sky.Bottom = new ColorRgba(1f, bottomGreen, 0.84f);
        return env;
    }
}
