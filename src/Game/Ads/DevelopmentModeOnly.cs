using Somersault.Engine.Core;

namespace Somersault.Game.Ads;

/// <summary>Marks a tester's control: outside a development build its object hides itself as it is made.</summary>
public sealed class DevelopmentModeOnly : Behaviour
{
    protected override void OnCreate()
    {
        if (!Host.App.IsDevelopmentBuild) SceneObject.SetActive(false);
    }
}
