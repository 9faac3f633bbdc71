using System.Numerics;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.Tweens;

public enum RotateMode
{
    /// <summary>The shortest way to the end rotation.</summary>
    Fast,
    /// <summary>Turns through the Euler angles as given, so 0 → 720 spins twice.</summary>
    Beyond360,
}

/// <summary>
/// Making tweens on the current host: generic value tweens, sequences, and killing by target.
/// Tweens start playing at once (after their delay); the extension methods in
/// <see cref="TransformTweens"/> and its neighbours cover the usual targets.
/// </summary>
public static class Tweening
{
    public static TweenRunner Runner => GameHost.Current.Get<TweenRunner>();

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float to, float duration)
        => Runner.Add(new Tweener<float>(getter, setter, to, duration, Lerp.Float, static (a, b) => a + b));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
        => Runner.Add(new Tweener<Vector2>(getter, setter, to, duration, Lerp.Vector2, static (a, b) => a + b));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
        => Runner.Add(new Tweener<Vector3>(getter, setter, to, duration, Lerp.Vector3, static (a, b) => a + b));

    public static Tweener<ColorRgba> To(Func<ColorRgba> getter, Action<ColorRgba> setter, ColorRgba to, float duration)
        => Runner.Add(new Tweener<ColorRgba>(getter, setter, to, duration, Lerp.Color));

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration)
        => Runner.Add(new Tweener<Quaternion>(getter, setter, to, duration, Lerp.Rotation, static (a, b) => Quaternion.Normalize(b * a)));

    /// <summary>A value from 0 to 1 over the duration, handed to <paramref name="onValue"/> each frame.</summary>
    public static Tweener<float> Virtual(float from, float to, float duration, Action<float> onValue)
    {
        float v = from;
        return To(() => v, x => { v = x; onValue(x); }, to, duration);
    }

    /// <summary>An empty sequence, playing as soon as it is filled (this frame's end at the earliest).</summary>
    public static Sequence Sequence() => Runner.Add(new Sequence());

    /// <summary>Calls an action after some seconds (a tween with nothing to move).</summary>
    public static Tween DelayedCall(float seconds, Action action, bool realTime = false)
        => Runner.Add(new Sequence().AppendInterval(seconds).AppendCallback(action)).SetRealTime(realTime);

    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);
    public static int KillById(object id, bool complete = false) => Runner.KillById(id, complete);
    public static void KillAll(bool complete = false) => Runner.KillAll(complete);
    public static bool IsTweening(object target) => Runner.IsTweening(target);
}

/// <summary>Unclamped interpolation (eases overshoot, incremental loops run past 1).</summary>
public static class Lerp
{
    public static float Float(float a, float b, float t) => a + (b - a) * t;
    public static Vector2 Vector2(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector3 Vector3(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static ColorRgba Color(ColorRgba a, ColorRgba b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Along the shorter arc, extrapolating past the ends.</summary>
    public static Quaternion Rotation(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        float dot = Math.Clamp(Quaternion.Dot(a, b), -1f, 1f);
        float theta = MathF.Acos(dot);
        if (theta < 1e-5f) return Quaternion.Normalize(new Quaternion(
            a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
        float s = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / s, wb = MathF.Sin(t * theta) / s;
        return Quaternion.Normalize(new Quaternion(
            a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb));
    }
}
