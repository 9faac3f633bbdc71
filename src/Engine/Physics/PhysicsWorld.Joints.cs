/*
 * Turns joint components into engine constraints and takes them out again. BuildJoints creates the
 * runtime that matches each unbuilt joint's type, and raises jointsPending again for a joint whose
 * bodies are not yet simulated in this world. JointChanged destroys the old constraint and only
 * marks work as pending, so the replacement comes from the poses at the next BuildJoints.
 */
namespace Somersault.Engine.Physics;

// Building the engine constraints of the joint components once their bodies exist.
public sealed partial class PhysicsWorld
{
    private void BuildJoints()
    {
        // Cleared before the loop, because a joint that still has to wait sets it again.
        jointsPending = false;
        foreach (var j in joints)
        {
            if (j.Built) continue;
            var own = j.Body;
            var other = j.ConnectedBody;
            if (own?.Native == null || own.World != this || (other != null && (other.Native == null || other.World != this)))
            {
                jointsPending = true; // waits for its bodies to enter the simulation
                continue;
            }
            if (other == own)
            {
                if (!j.Refused) Logging.Log.Warning($"{j}: a joint cannot connect a body to itself; it is left out");
                // Mutes the warning on later passes; Built stays false, so the joint is tried
                // again on each pass, and JointChanged clears the mark.
                j.Refused = true;
                continue;
            }
            var connected = other?.Native ?? world.NullBody;
            try
            {
                switch (j)
                {
                    case HingeJoint h: h.Runtime = new HingeRuntime(h, this, connected, own.Native); break;
                    case ConfigurableJoint c: c.Runtime = new VelocityDriveRuntime(c, this, connected, own.Native); break;
                    case FixedJoint f: f.Runtime = new FixedRuntime(f, this, connected, own.Native); break;
                }
            }
            catch (ArgumentException e)
            {
                if (!j.Refused) Logging.Log.Warning($"{j}: could not be built ({e.Message}); it is left out");
                j.Refused = true;
                continue;
            }
            j.Built = true;
            if (other != null && !j.EnableCollision)
            {
                filter.IgnoreBodies(connected, own.Native, true);
                // Remembered here because the EnableCollision setter stores its new value before
                // DestroyJoint runs, so the property no longer tells whether the filter was
                // changed.
                j.IgnoringCollision = true;
            }
        }
    }

    private void DestroyJoint(Joint j)
    {
        if (!j.Built) return;
        j.Built = false;
        switch (j)
        {
            case HingeJoint h: h.Runtime?.Remove(); h.Runtime = null; break;
            case ConfigurableJoint c: c.Runtime?.Remove(); c.Runtime = null; break;
            case FixedJoint f: f.Runtime?.Remove(); f.Runtime = null; break;
        }
        if (j.IgnoringCollision)
        {
            j.IgnoringCollision = false;
            var own = j.Body?.Native;
            var other = j.ConnectedBody?.Native;
            if (own != null && other != null) filter.IgnoreBodies(own, other, false);
        }
    }

    internal void JointChanged(Joint j)
    {
        if (j.World != this) return;
        DestroyJoint(j);
        j.Refused = false;
        jointsPending = true;
    }
}
