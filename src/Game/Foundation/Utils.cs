using System.Collections;
using System.Numerics;
using QuovexPackages.Tech;
using Somersault.Engine.Animation;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Routines;

namespace Somersault.Game.Foundation;

/// <summary>
/// Small helpers every part of the game uses: children of an object, vector maths, a clock text and
/// list picking, plus two delayed-call routines a component starts on itself.
/// </summary>
public sealed class Utils : SingletonMB<Utils>
{
    public static List<SceneObject> GetChildren(SceneObject obj)
        => obj.Transform.Children.Select(c => c.SceneObject).ToList();

    /// <summary>The direct children in order, then each child's descendants, child by child.</summary>
    public static List<SceneObject> GetAllChildren(SceneObject obj)
    {
        var direct = GetChildren(obj);
        var all = new List<SceneObject>(direct);
        foreach (var child in direct) all.AddRange(GetAllChildren(child));
        return all;
    }

    public static List<T> GetChildrenWithComponent<T>(SceneObject obj) where T : class
        => GetChildren(obj).Select(c => c.GetComponent<T>()).OfType<T>().ToList();

    public static List<T> GetAllChildrenWithComponent<T>(SceneObject obj) where T : class
        => GetAllChildren(obj).Select(c => c.GetComponent<T>()).OfType<T>().ToList();

    public static bool ObjectHasComponent<T>(SceneObject obj) where T : class => obj.GetComponent<T>() != null;

    /// <summary>The unit direction from origin to target; zero for coincident points rather than NaN.</summary>
    public static Vector3 GetDirectionBetweenTwoPoints(Vector3 origin, Vector3 target)
        => MathX.SafeNormalize(target - origin);

    public static float GetDistanceBetweenTwoPoints(Vector3 origin, Vector3 target) => (target - origin).Length();

    /// <summary>atan2(b.x − a.x, b.y − a.y) in degrees.</summary>
    public static float GetAngleBetweenTwoPoints(Vector3 a, Vector3 b) => MathF.Atan2(b.X - a.X, b.Y - a.Y) * 57.29578f;

    /// <summary>A copy of an interface template under <paramref name="parent"/> at local (x, y, 0).</summary>
    public static T InstantiateUIElement<T>(T template, Transform parent, Vector3 localPosition) where T : Component
    {
        var copy = SceneObject.Instantiate(template, parent, worldPositionStays: false);
        copy.Transform.LocalPosition = new Vector3(localPosition.X, localPosition.Y, 0f);
        return copy;
    }

    /// <summary>
    /// Plays an animation state from a normalised time. States are looked up by name on every
    /// layer; each of our states lives on layer 0, so that is where it plays.
    /// </summary>
    public static void PlayAnimationFromPoint(Animator? animator, string name, float point)
    {
        if (animator == null)
        {
            Log.Warning($"no animator to play '{name}' on");
            return;
        }
        animator.Play(name, 0, point);
    }

    public static bool ObjectIsTemplate(SceneObject obj) => obj.IsTemplate;

    /// <summary>"mm:ss" (307 → 05:07).</summary>
    public static string ConvertSecondsToMinutesFormat(int seconds)
    {
        int minutes = seconds / 60; // integer division: a negative count shows 00:-ss, not -1:-ss
        if (minutes > 0) seconds -= 60 * minutes;
        return TwoDigits(minutes) + ":" + TwoDigits(seconds);
    }

    private static string TwoDigits(int v)
    {
        string s = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return s.Length == 1 ? "0" + s : s;
    }

    public static bool IndexExistsInArray(int index, int length) => index >= 0 && index < length;

    /// <summary>A uniformly chosen element; nothing (with a warning) from an empty list.</summary>
    public static T? GetRandomInList<T>(IReadOnlyList<T> list)
    {
        if (list.Count == 0)
        {
            Log.Warning("GetRandomInList: the list is empty, nothing to pick");
            return default;
        }
        return list[RandomSource.Shared.Range(0, list.Count)];
    }

    /// <summary>Waits real seconds (also while time stands still), runs the action, then waits a frame.</summary>
    public IEnumerator InvokeWithUnscaledTime(Action? action, float seconds)
    {
        if (seconds > 0) yield return Wait.RealSeconds(seconds);
        action?.Invoke();
        yield return null;
    }

    /// <summary>The same in game time, so it stretches under slow motion and stops while paused.</summary>
    public IEnumerator InvokeWithScaledTime(Action? action, float seconds)
    {
        if (seconds > 0) yield return Wait.Seconds(seconds);
        action?.Invoke();
        yield return null;
    }
}
