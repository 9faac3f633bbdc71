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
    // Where a search last found none: nothing is searched again until a component is enabled.
    private static GameHost? _missingIn;
    private static int _missingAtVersion;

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
                    if (_missingIn == host && _missingAtVersion == host.Lifecycle.EnabledVersion) return null;
                    var found = host.FindObjectsOfType<T>();
                    _instance = found.Length > 0 ? found[0] : null;
                    if (found.Length >= 2)
                        Log.Warning("There is more than one manager of this type in this scene : " + typeof(T).Name);
                    (_missingIn, _missingAtVersion) = _instance == null ? (host, host.Lifecycle.EnabledVersion) : (null, 0);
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
