using System.Numerics;
using Somersault.Game.Play;

namespace Somersault.Game.Tests.Play;

/// <summary>The spin the rotation assist asks for, from the body's attitude and the time left.</summary>
public class RotationAssistMathTests
{
    // The body's up 90° short of the landing attitude (0, 1, 0.5), in the positive sense about X.
    private static readonly Vector3 Up90 = Rotate(Vector3.Normalize(QZ_Controller.LandingAttitude), -MathF.PI / 2f);

    private static Vector3 Rotate(Vector3 v, float radians)
        => Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians));

    [Theory]
    [InlineData(-20f, false, true, -10.9956f)] // one more full turn fits under the limit
    [InlineData(-8f, false, true, -4.7124f)]   // the extra turn would be too fast: the short way
    [InlineData(-20f, true, true, -4.7124f)]   // control disabled: never the extra turn
    [InlineData(-4f, false, false, 0f)]        // even the short way is beyond the limit: the assist ends
    public void AssistVelocityFollowsTheLimit(float maxRotationSpeed, bool controlDisabled, bool assists, float expected)
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        c.pushPose!.maxRotationSpeed = maxRotationSpeed;
        c.bDisableControl = controlDisabled;
        bool ok = c.AssistVelocity(Up90, 1f, out float omega);
        Assert.Equal(assists, ok);
        if (assists) Assert.Equal(expected, omega, 3);
    }

    [Fact]
    public void DuringDoubleFlipsTheLimitDoubles()
    {
        using var f = new PlayFixture();
        var c = f.Controller;
        c.pushPose!.maxRotationSpeed = -8f;
        c.flipComboHandler!.doingDoubleFlips = true;
        Assert.True(c.AssistVelocity(Up90, 1f, out float omega));
        Assert.Equal(-10.9956f, omega, 3);
    }

    [Theory]
    [InlineData(-4.7124f, 0)]  // spinning just fast enough for the short way
    [InlineData(-10.9956f, 1)] // one full turn more
    [InlineData(-8.5f, 1)]     // nearer one more turn than the short way
    [InlineData(-7f, 0)]       // nearer the short way
    [InlineData(3f, 0)]        // spinning forward: never fewer than the short way
    public void TheTurnsASpinHeadsForAreTheNearestLanding(float spin, int turns)
        => Assert.Equal(turns, QZ_Controller.TurnsHeadingFor(Up90, 1f, spin));

    [Theory]
    [InlineData(0.2f, -1f, -1)]  // just past it and slow: it comes back to that landing
    [InlineData(0.2f, -6f, 0)]   // just past it and fast: once more round
    [InlineData(1.5f, -1f, 0)]   // well past it: never turned back that far
    public void ABodyJustPastTheLandingAttitudeComesBackToItUnlessItSpinsRoundAgain(float pastBy, float spin, int turns)
    {
        var up = Rotate(Vector3.Normalize(QZ_Controller.LandingAttitude), -pastBy);
        Assert.Equal(turns, QZ_Controller.TurnsHeadingFor(up, 1f, spin));
    }

    [Theory]
    [InlineData(-8f, 1, true, -10.9956f)]
    [InlineData(-5f, 1, false, -10.9956f)] // beyond twice the limit
    public void TheSpinForChosenTurnsStopsAtTwiceTheLimit(float maxRotationSpeed, int turns, bool assists, float expected)
    {
        using var f = new PlayFixture();
        f.Controller.pushPose!.maxRotationSpeed = maxRotationSpeed;
        Assert.Equal(assists, f.Controller.AssistVelocity(Up90, 1f, turns, out float omega));
        Assert.Equal(expected, omega, 3);
    }
}
