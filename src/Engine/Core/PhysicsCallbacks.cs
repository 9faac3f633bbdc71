using System.Collections.Concurrent;
using System.Reflection;

namespace Somersault.Engine.Core;

/// <summary>The contact and trigger callbacks a behaviour can have.</summary>
[Flags]
internal enum PhysicsCallbacks
{
    None = 0,
    ContactEnter = 1, ContactStay = 2, ContactExit = 4,
    TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32,
}

/// <summary>
/// Which contact and trigger callbacks a behaviour type overrides, found once per type, so the
/// physics builds a contact record only for pairs where somebody reads it.
/// </summary>
internal static class PhysicsCallbackTable
{
    private static readonly ConcurrentDictionary<Type, PhysicsCallbacks> byType = new();
    private static readonly Func<Type, PhysicsCallbacks> find = Find;

    public static PhysicsCallbacks Of(Behaviour b) => byType.GetOrAdd(b.GetType(), find);

    private static PhysicsCallbacks Find(Type type)
    {
        var found = PhysicsCallbacks.None;
        void Check(string method, PhysicsCallbacks flag)
        {
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            if (m != null && m.DeclaringType != typeof(Behaviour)) found |= flag;
        }
        Check("OnContactEnter", PhysicsCallbacks.ContactEnter);
        Check("OnContactStay", PhysicsCallbacks.ContactStay);
        Check("OnContactExit", PhysicsCallbacks.ContactExit);
        Check("OnTriggerEnter", PhysicsCallbacks.TriggerEnter);
        Check("OnTriggerStay", PhysicsCallbacks.TriggerStay);
        Check("OnTriggerExit", PhysicsCallbacks.TriggerExit);
        return found;
    }
}
