using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Game.Content.Camera;
using Somersault.Game.Content.Sounds;
using Somersault.Game.Economy;
using Somersault.Game.Play;

namespace Somersault.Game.Content.Catalogues;

/// <summary>The run's player data store, holding the two catalogues, the jump shouts and the camera framings.</summary>
public static class PlayerDataBuilder
{
    /// <summary>Makes the store (it registers itself and survives scene loads); the caller loads the saved data.</summary>
    public static DataManager Build(GameHost host)
    {
        var o = new SceneObject("DataManager");
        o.SetActive(false);
        var data = o.AddComponent<DataManager>();
        data.skinSettings = CatalogueFiles.LoadSkins();
        data.trickSettings = CatalogueFiles.LoadTricks();
        BankClips.Dress(data.skinSettings);
        Icons.TrickIcons.Register(Icons.IconPainter.Library, data.trickSettings.trickDatasList);
        data.cameraChangeFocusSettings = host.Get<CameraChangeFocusSettings>();
        o.SetActive(true);
        return data;
    }
}
