using QuovexPackages.Tech;
using Somersault.Engine.Physics;
using Somersault.Game.Play;

namespace Somersault.Game.Flow;

/// <summary>The tutorial level's landing platform: anything landing on it finishes the tutorial jump.</summary>
public sealed class TutorialPlatform : SingletonMB<TutorialPlatform>
{
    public bool finished;

    protected override void OnStart() => finished = false;

    protected override void OnContactEnter(Contact contact)
    {
        finished = true;
        QZ_Controller.Instance?.FinishTutorial();
    }
}
