using Somersault.Engine.Scenes;

namespace Somersault.Tools.Labs;

/// <summary>Scenes for looking at engine features one by one, after the game's own scenes.</summary>
public static class LabScenes
{
    public static void Register(SceneRegistry registry)
    {
        registry.Add("lab", CoreLab.Build);
        registry.Add("showcase", Showcase.Build);
        registry.Add("gallery", Gallery.Build);
        registry.Add("physics-lab", PhysicsLab.Build);
        registry.Add("adverts", AdvertLab.Build);
        registry.Add("wardrobe", WardrobeLab.Build);
    }
}
