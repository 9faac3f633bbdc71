/*
 * Holds a home-screen button from 0.5 s to 2.0 s and checks that the press does not reach the
 * character, which must end in its def state with the game not in PLAY.
 */
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Start;

public class HomeScreenHoldTests
{
    [Theory]
    [InlineData("110 980")] // the settings gear
    [InlineData("110 660")] // the star reward button
    public void HoldingAHomeScreenButtonLeavesTheCharacterStandingStill(string button)
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: "playground",
            script: $"0.5 press {button}\n2.0 release {button}\n");
        var c = QZ_Controller.Instance!;
        float widestLean = 0f;
        // At 60 frames a second this watches 4 s, so a lean that comes only after the release
        // counts too.
        for (int frame = 0; frame < 240; frame++)
        {
            run.Host.RunFrames(1);
            widestLean = MathF.Max(widestLean, MathF.Abs(QZ_Controller.SignedPitch(c.helper!.Up)));
        }
        Assert.Equal(PawnState.def, c.currentState);
        Assert.NotEqual(GameState.PLAY, GlobalDate.gameState);
        Assert.True(widestLean < 5f, $"the character leaned {widestLean:0}° while the button was held");
    }
}
