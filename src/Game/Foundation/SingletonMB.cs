using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;

namespace QuovexPackages.Tech;

/// <summary>
/// A scene singleton that is found, never made: the manager of its kind that the level scene holds.
/// The cache follows the scene by itself, because a destroyed instance counts as absent.
/// </summary>
public abstract class SingletonMB<T> : Behaviour where T : SingletonMB<T>
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool _isQuitting;

    /// <summary>The scene's manager of this kind, or null when the loaded scenes hold none.</summary>
    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                if (!GameHost.HasCurrent) return null;
                var host = GameHost.Current;
                if (_instance == null || _instance.IsDestroyed || _instance.SceneObject.IsDestroyed || _instance.Host != host)
                {
                    var found = host.FindObjectsOfType<T>();
                    _instance = found.Length > 0 ? found[0] : null;
                    if (found.Length >= 2)
                        Log.Warning("There is more than one manager of this type in this scene : " + typeof(T).Name);
                }
                return _instance;
            }
        }
    }

    /// <summary>Whether the application is shutting down (read by managers that should not start work then).</summary>
    protected static bool IsQuitting => _isQuitting;

    /// <summary>Shows or hides the instance's scene object.</summary>
    public static void SetActive(bool value) => Instance?.SceneObject.SetActive(value);

    protected override void OnQuit() => _isQuitting = true;

    protected sealed override void OnDestroyed() => OnDestroySpecific();

    /// <summary>Runs when the component is destroyed.</summary>
    protected virtual void OnDestroySpecific() { }
}
