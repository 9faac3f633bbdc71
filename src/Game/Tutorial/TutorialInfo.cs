using System.Collections;
using Somersault.Engine.Core;
using Somersault.Engine.Routines;
using Somersault.Game.Play;

namespace Somersault.Game.Tutorial;

/// <summary>Opens the how-to-play window a second after the level starts.</summary>
public sealed class TutorialInfo : Behaviour
{
    protected override void OnStart() => StartRoutine(ShowSoon());

    private static IEnumerator ShowSoon()
    {
        yield return Wait.Seconds(1f);
        QZ_Controller.Instance?.ShowHowToPlayWindow();
    }
}
