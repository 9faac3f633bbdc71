using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;

namespace QuovexPackages.Tech;

/// <summary>
/// A singleton that makes itself when it is first asked for and destroys any second copy that is
/// created later.
/// </summary>
public abstract class SingletonMono<T> : Behaviour where T : SingletonMono<T>
{
    private static T? instance;

    public static T? Instance => CreateInstance();

    public static bool IsInstantiated => IsAlive(instance);

    private static bool IsAlive(T? t)
        => t != null && !t.IsDestroyed && !t.SceneObject.IsDestroyed && GameHost.HasCurrent && t.Host == GameHost.Current;

    /// <summary>The instance: the one already set, one found in the loaded scenes, or a new one.</summary>
    public static T? CreateInstance()
    {
        if (!GameHost.HasCurrent) return null;
        if (!IsAlive(instance))
        {
            instance = GameHost.Current.FindObjectOfType<T>();
            if (instance == null)
            {
                Log.Info(string.Format("Create singleton object: {0}", typeof(T).Name));
                var obj = new SceneObject(typeof(T).Name);
                var made = (T)obj.AddComponent(typeof(T));
                instance = IsAlive(instance) ? instance : made;
            }
            if (!IsAlive(instance))
            {
                Log.Warning("Can't find singleton object: " + typeof(T).Name);
                Log.Error("Can't create singleton object: " + typeof(T).Name);
                instance = null;
            }
        }
        return instance;
    }

    protected override void OnCreate()
    {
        if (!IsAlive(instance))
        {
            instance = (T)this;
            AwakeValidly();
        }
        else if (instance != this)
        {
            SceneObject.Destroy(this);
        }
    }

    /// <summary>Runs once on the component that became the instance.</summary>
    protected virtual void AwakeValidly() { }

    /// <summary>Keeps the singleton's object alive across scene loads.</summary>
    protected void KeepAcrossScenes() => SceneObject.DontDestroyOnLoad();
}
