/*
 * Builds tweens that read and write one transform property through lambdas, with the transform as
 * target so that KillTweens finds them. Moves, turns and scales go through Tweening.To, while
 * punches hand a PunchTween to Tweening.Runner directly. Outside Fast mode the Euler overloads
 * animate the angles as numbers, so 0 to 720 degrees means two turns, where a quaternion end value
 * would match the start.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Tweens;

/// <summary>Tweens of a transform's position, rotation and scale; the transform is their target.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 to, float duration)
        => (Tweener<Vector3>)Tweening.To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t);

    /// <summary>
    /// Keeps the X and Z found at each update, so another tween can drive those axes at the same
    /// time; a TweenMove alongside would write Y too.
    /// </summary>
    public static Tweener<float> TweenMoveY(this Transform t, float to, float duration)
        => (Tweener<float>)Tweening.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, to, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration)
        => (Tweener<Vector3>)Tweening.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float to, float duration)
        => (Tweener<float>)Tweening.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, to, duration).SetTarget(t);

    /// <summary>Turns to Euler angles in degrees (world).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Tweening.To(() => t.Rotation, q => t.Rotation = q, Rotations.Euler(eulerDegrees), duration).SetTarget(t)
            : Tweening.To(() => t.EulerAngles, e => t.Rotation = Rotations.Euler(e), eulerDegrees, duration).SetTarget(t);

    public static Tween TweenRotate(this Transform t, Quaternion to, float duration)
        => Tweening.To(() => t.Rotation, q => t.Rotation = q, to, duration).SetTarget(t);

    /// <summary>Turns to local Euler angles in degrees.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Tweening.To(() => t.LocalRotation, q => t.LocalRotation = q, Rotations.Euler(eulerDegrees), duration).SetTarget(t)
            : Tweening.To(() => t.LocalEulerAngles, e => t.LocalRotation = Rotations.Euler(e), eulerDegrees, duration).SetTarget(t);

    public static Tween TweenLocalRotate(this Transform t, Quaternion to, float duration)
        => Tweening.To(() => t.LocalRotation, q => t.LocalRotation = q, to, duration).SetTarget(t);

    /// <summary>
    /// The end value is absolute, not a factor: a scale of 2 tweened to 3 ends at 3, not 6.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float duration)
        => (Tweener<Vector3>)Tweening.To(() => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    /// <summary>Kicks the scale by <paramref name="punch"/> and lets it swing back to exactly where it was.</summary>
    public static PunchTween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => (PunchTween)Tweening.Runner.Add(new PunchTween(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity)).SetTarget(t);

    /// <summary>
    /// Offsets are added to the local position captured at the start, so other writes during the
    /// punch are overwritten. With vibrato 10, 5% of the way in gives sin(π/2) × 0.95, or 95% of
    /// the punch.
    /// </summary>
    public static PunchTween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => (PunchTween)Tweening.Runner.Add(new PunchTween(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity)).SetTarget(t);

    /// <summary>Kicks the local rotation by Euler degrees and swings back.</summary>
    public static PunchTween TweenPunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // Provisional: OnStart reads the rotation again when the tween first plays, after any
        // delay and before the first write.
        Quaternion baseRotation = t.LocalRotation;
        // PunchTween swings a vector, so it works on an Euler offset; starting at zero makes it
        // end at zero, which is the base rotation.
        Vector3 offset = Vector3.Zero;
        return (PunchTween)Tweening.Runner.Add(new PunchTween(() => offset, v =>
        {
            offset = v;
            // Composed with the fixed base, not the current rotation, so swings do not pile up;
            // the offset on the right turns about the transform's own axes.
            t.LocalRotation = baseRotation * Rotations.Euler(v);
        }, punchDegrees, duration, vibrato, elasticity)).OnStart(() => baseRotation = t.LocalRotation).SetTarget(t);
    }

    /// <summary>Kills the tweens of this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweening.Kill(t, complete);
}
