using Somersault.Engine;
using Somersault.Engine.Rendering;

namespace Somersault.Backends.Raylib.Ui;

/// <summary>Plugs the interface overlay and the particle drawer into a windowed host's renderer.</summary>
public static class InterfaceDrawing
{
    public static void Install(GameHost host, RaylibRenderer renderer)
    {
        var pictures = new PictureCache(host);
        var hooks = host.Get<RenderHooks>();
        hooks.AddOverlay(new UiOverlay(host, renderer, pictures));
        hooks.AddWorldDrawer(new ParticleDrawer(host, pictures));
    }
}
