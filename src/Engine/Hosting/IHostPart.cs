namespace Somersault.Engine;

/// <summary>
/// Something a host keeps one of (a module such as the physics world, or a shared object such as
/// the screen), made the first time anything asks the host for it with <see cref="GameHost.Get{T}"/>.
/// </summary>
public interface IHostPart<TSelf> where TSelf : class, IHostPart<TSelf>
{
    /// <summary>Makes the host's one instance; the host plugs it in (into the frame loop when it is a module).</summary>
    static abstract TSelf Create(GameHost host);
}
