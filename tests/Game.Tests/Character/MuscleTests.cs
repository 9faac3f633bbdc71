/*
 * Builds a small jointed figure and checks how MuscleController passes values to its hinge
 * springs. Rig joins a shin and a head to a thigh; only the shin's hinge, Knee, is wired to the
 * controller as a posed joint, and Neck serves as the contrast. Strength and speed show on the
 * springs at once, whereas a pose read by Readpos needs a Host.Step before the springs show it.
 */
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Character;

namespace Somersault.Game.Tests.Character;

/// <summary>Muscle values reach every joint; poses reach the posed joints on the next frame, the last one winning.</summary>
public class MuscleTests
{
    private const float Step = 0.02f;

    private sealed class Rig : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly MuscleController Muscles;
        public readonly HingeJoint Knee, Neck;

        /// <summary>
        /// The root stays inactive until the hinges and the controller's leftKnee are set, so the
        /// controller first becomes active with the whole figure in place.
        /// </summary>
        public Rig()
        {
            Host.Host.Get<PhysicsWorld>();
            var root = new SceneObject("Root");
            root.SetActive(false);
            var thigh = Body(root.Transform, "Thigh", 1f);
            var shin = Body(thigh.Transform, "Shin", 0.5f);
            var head = Body(thigh.Transform, "Head", 1.5f);
            Knee = Hinge(shin, thigh);
            shin.SceneObject.AddComponent<ConfAngular>().hinge = Knee;
            Neck = Hinge(head, thigh); // a joint the poses do not drive
            Muscles = root.AddComponent<MuscleController>();
            Muscles.leftKnee = shin.SceneObject.GetComponent<ConfAngular>();
            root.SetActive(true);
        }

        private static RigidBody Body(Transform parent, string name, float y)
        {
            var o = new SceneObject(name, parent);
            o.Transform.Position = new Vector3(0, y, 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.4f, 0.1f);
            var b = o.AddComponent<RigidBody>();
            // Without gravity the parts do not fall during the step.
            b.UseGravity = false;
            return b;
        }

        private static HingeJoint Hinge(RigidBody child, RigidBody parent)
        {
            var h = child.SceneObject.AddComponent<HingeJoint>();
            h.ConnectedBody = parent;
            h.Axis = Vector3.UnitX;
            h.UseSpring = true;
            // Strength, speed and target position, in that order. The three differ, so a setter
            // that writes the wrong one, or resets the others, fails the comparison.
            h.Spring = new JointSpring(1000f, 7f, 12f);
            return h;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void StrengthAndSpeedReachEveryJointAndKeepTheOtherTwoValues()
    {
        using var rig = new Rig();
        rig.Muscles.SetMuscleStrength(0f);
        // Only the first value changes from 1000 to 0; 7 and 12 must survive.
        Assert.Equal(new JointSpring(0f, 7f, 12f), rig.Knee.Spring);
        Assert.Equal(new JointSpring(0f, 7f, 12f), rig.Neck.Spring); // no ConfAngular on the neck
        rig.Muscles.SetMuscleSpeed(3f);
        // The strength of 0 set earlier must still be there, so the two setters do not undo each
        // other.
        Assert.Equal(new JointSpring(0f, 3f, 12f), rig.Neck.Spring);
    }

    [Fact]
    public void APoseReplacedBeforeTheNextFrameReachesTheJointsOnlyAsTheSecond()
    {
        using var rig = new Rig();
        rig.Muscles.poseData = new Humanoid_PoseData { leftKnee = 30f };
        rig.Muscles.Readpos();
        rig.Muscles.poseData = new Humanoid_PoseData { leftKnee = 60f, head = 45f };
        rig.Muscles.Readpos();
        Assert.Equal(12f, rig.Knee.Spring.TargetPosition); // the springs take it on the next frame
        rig.Host.Host.Step(Step);
        // The value goes from 12 straight to 60; the 30 of the first pose was replaced before any
        // frame ran.
        Assert.Equal(60f, rig.Knee.Spring.TargetPosition);
        Assert.Equal(12f, rig.Neck.Spring.TargetPosition); // the head angle drives no joint
        // The head angle is still kept on the controller, although the neck's spring stays at 12.
        Assert.Equal(45f, rig.Muscles.headRot);
    }
}
