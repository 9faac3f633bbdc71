using QuovexPackages.Tech;

namespace Somersault.Game.Play;

/// <summary>
/// The gameplay camera's singleton. The jump controller asks it for the final-flip framing at
/// the goal; the camera work fills in the framing itself.
/// </summary>
public sealed class QZ_CameraSystem : SingletonMB<QZ_CameraSystem>
{
    public bool finalFlipViewRequested;

    public void FinalFlipView() => finalFlipViewRequested = true;
}
