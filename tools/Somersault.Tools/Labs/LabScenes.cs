using Somersault.Engine.Scenes;

namespace Somersault.Tools.Labs;

/// <summary>Scenes for looking at one feature at a time (the engine's, the advert stand-in, the skins), after the game's own scenes.</summary>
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
        registry.Add("combo-lab", ComboLab.Build);
    }
}
