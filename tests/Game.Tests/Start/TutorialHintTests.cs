using Somersault.Engine.Timing;
using Somersault.Game.Foundation;
using Somersault.Game.Play;
using Somersault.Game.Tutorial;

namespace Somersault.Game.Tests.Start;

public class TutorialHintTests
{
    [Fact]
    public void OnTheHomeScreenAButtonIsNoHoldAndTheFirstHoldOnlyStartsTheRun()
    {
        // The gear at 110,620 is a button; the other presses land on the level.
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: "playground",
            script: "0.3 click 110 620\n1.0 press\n1.2 release\n1.6 press");
        var c = QZ_Controller.Instance!;
        var hint = new Engine.Core.SceneObject("Hint").AddComponent<TutorialMain>();
        hint.tut_stage = -1;
        hint.body = c.helper!.Transform;
        hint.leg = c.leg;
        run.Host.RunSeconds(0.45);
        Assert.False(hint.bHold);
        Assert.Equal(-1, hint.tut_stage);
        run.Host.FindObjectOfType<Somersault.Game.Shell.SettingsView>()!.BackClicked();
        c.bDisableControl = true;
        run.Host.RunSeconds(0.65);
        Assert.Equal(-1, hint.tut_stage);
        Assert.Equal(GameState.PLAY, GlobalDate.gameState);
        run.Host.RunSeconds(0.5);
        Assert.Equal(0, hint.tut_stage);
        Assert.Equal(PawnState.pull, c.currentState);
        Assert.Equal(1f, Time.Scale);
    }
}
