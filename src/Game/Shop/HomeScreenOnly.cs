using Somersault.Engine.Core;
using Somersault.Game.Foundation;

namespace Somersault.Game.Shop;

/// <summary>Keeps the shop entry buttons to the home screen: they go when the run starts, as the tap tip does.</summary>
public sealed class HomeScreenOnly : Behaviour
{
    protected override void OnUpdate()
    {
        if (GlobalDate.gameState is GameState.PLAY or GameState.SUCCESS or GameState.FAIL) SceneObject.SetActive(false);
    }
}
