using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Game.Character;
using Somersault.Game.Play;
using Somersault.Game.World;

namespace Somersault.Game.Content.Character;

/// <summary>
/// Builds the player's ragdoll: fourteen bodies in a planar tree (they move in the YZ plane and
/// turn only about X), joined by hinges about X with a human's limits, about 61 kg in all, with
/// the pinnable feet, the foot ground detectors, the hit-floor relays, the balance object on the
/// hips and the velocity-drive joint on the chest that the rotation assist spins.
/// </summary>
public static class CharacterPrefab
{
    public const string PlayerTag = "Player";

    /// <summary>Every body keeps to the YZ plane and flips about X only.</summary>
    public const RigidBodyConstraints Planar =
        RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;

    /// <summary>Height of the chest's centre above the soles when the character stands straight.</summary>
    public const float ChestStandingHeight = 1.425f;

    /// <summary>Starting spring and damper of every joint, as at level start.</summary>
    private static readonly JointSpring StartSpring = new(1000f, 1f, 0f);

    /// <summary>Builds the character standing with its feet at <paramref name="feet"/>, facing +Z.</summary>
    public static CharacterRig Build(Vector3 feet, Transform? parent = null)
    {
        var root = parent == null ? new SceneObject("Character") : new SceneObject("Character", parent);
        root.SetActive(false); // components wake once the whole tree exists
        root.Transform.Position = feet;

        var bodies = new Dictionary<string, RigidBody>();
        var conf = new Dictionary<string, ConfAngular>();

        var hips = Part(root, null, "Hips", feet, new Vector3(0, 1.0f, 0), new Vector3(0.32f, 0.2f, 0.2f), 10f, bodies);

        var belly = Part(root, hips, "Belly", feet, new Vector3(0, 1.2f, 0), new Vector3(0.3f, 0.2f, 0.18f), 8f, bodies);
        Hinge(belly, hips, feet, new Vector3(0, 1.1f, 0), +1, -30, 90, conf, "middleSpine");
        var chest = Part(root, belly, "Chest", feet, new Vector3(0, ChestStandingHeight, 0), new Vector3(0.36f, 0.25f, 0.2f), 10f, bodies);
        Hinge(chest, belly, feet, new Vector3(0, 1.3f, 0), +1, -30, 60, conf, "spine");
        var head = Part(root, chest, "Head", feet, new Vector3(0, 1.68f, 0), Vector3.Zero, 5f, bodies, sphereRadius: 0.12f);
        Hinge(head, chest, feet, new Vector3(0, 1.55f, 0), +1, -40, 40, conf, null);

        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var upper = Part(root, chest, side + "UpperArm", feet, new Vector3(0.23f * x, 1.35f, 0), new Vector3(0.09f, 0.3f, 0.09f), 2f, bodies);
            Hinge(upper, chest, feet, new Vector3(0.23f * x, 1.5f, 0), -1, -60, 175, conf, side + "UpArm");
            var lower = Part(root, upper, side + "LowerArm", feet, new Vector3(0.23f * x, 1.06f, 0), new Vector3(0.08f, 0.28f, 0.08f), 1.5f, bodies);
            Hinge(lower, upper, feet, new Vector3(0.23f * x, 1.2f, 0), -1, -5, 150, conf, side + "LowArm");

            var thigh = Part(root, hips, side + "Thigh", feet, new Vector3(0.1f * x, 0.735f, 0), new Vector3(0.14f, 0.43f, 0.14f), 6.5f, bodies);
            Hinge(thigh, hips, feet, new Vector3(0.1f * x, 0.95f, 0), -1, -30, 140, conf, side + "Hips");
            var shin = Part(root, thigh, side + "Shin", feet, new Vector3(0.1f * x, 0.31f, 0), new Vector3(0.11f, 0.42f, 0.11f), 3f, bodies);
            Hinge(shin, thigh, feet, new Vector3(0.1f * x, 0.52f, 0), +1, -5, 150, conf, side + "Knee");
            var foot = Part(root, shin, side + "Foot", feet, new Vector3(0.1f * x, 0.04f, 0.05f), new Vector3(0.1f, 0.08f, 0.26f), 1f, bodies);
            Hinge(foot, shin, feet, new Vector3(0.1f * x, 0.1f, 0), -1, -45, 45, conf, side + "Foot");
        }

        // The balance object and the character's own components sit on the hips, the ragdoll's root body.
        var rootBody = bodies["Hips"];
        var helper = hips.AddComponent<KV_Helper>();
        helper.rb = rootBody;
        helper.mask = GameLayers.FloorMask;
        helper.rayDistance = 1.3f;
        helper.force = 2.85f;
        helper.torqueVec = new Vector3(-1f, 0f, 0f);
        helper.forceType = ForceMode.Force;

        var muscles = hips.AddComponent<MuscleController>();
        muscles.middleSpine = conf["middleSpine"];
        muscles.spine = conf["spine"];
        muscles.leftUpArm = conf["LeftUpArm"];
        muscles.rightUpArm = conf["RightUpArm"];
        muscles.leftLowArm = conf["LeftLowArm"];
        muscles.rightLowArm = conf["RightLowArm"];
        muscles.leftHips = conf["LeftHips"];
        muscles.rightHips = conf["RightHips"];
        muscles.leftKnee = conf["LeftKnee"];
        muscles.rightKnee = conf["RightKnee"];
        muscles.leftFoot = conf["LeftFoot"];
        muscles.rightFoot = conf["RightFoot"];

        var detectors = new List<FootLanderDetector>();
        var attachers = new List<LegAttacher>();
        foreach (var side in new[] { "Left", "Right" })
        {
            var footObj = bodies[side + "Foot"].SceneObject;
            attachers.Add(footObj.AddComponent<LegAttacher>());
            footObj.AddComponent<FootAnchor>();
            var d = footObj.AddComponent<FootLanderDetector>();
            d.mask = GameLayers.FloorMask;
            d.distanceToFloor = 0.12f;
            detectors.Add(d);
        }
        var legs = hips.AddComponent<LegsManager>();
        legs.leg1 = attachers[0];
        legs.leg2 = attachers[1];

        var flips = hips.AddComponent<FlipComboHandler>();
        flips.footLanderDetector = detectors[0];
        foreach (var name in new[] { "Head", "Belly", "Chest", "LeftUpperArm", "RightUpperArm", "LeftLowerArm", "RightLowerArm", "LeftThigh", "RightThigh" })
            flips.hitFloorColliderHandlersList.Add(bodies[name].SceneObject.AddComponent<ColliderHandler>());
        Combos.ComboLook.Dress(flips, bodies["LeftFoot"].SceneObject, bodies["RightFoot"].SceneObject);

        // The rotation assist spins the chest about X through a velocity drive held to the world; off until it assists.
        var assist = chest.AddComponent<ConfigurableJoint>();
        assist.Axis = Vector3.UnitX;
        assist.AngularXDrive = new JointDrive(0f, 4000f);

        root.AddComponent<RagdollGuard>();
        root.SetActive(true);
        Physics.SetSelfCollision(root, false);

        return new CharacterRig
        {
            Root = root,
            RootBody = rootBody,
            BodyMain = bodies["Chest"],
            RotationAssistJoint = assist,
            Muscles = muscles,
            Legs = legs,
            Helper = helper,
            LeftFootDetector = detectors[0],
            RightFootDetector = detectors[1],
            FlipHandler = flips,
            Bodies = bodies,
        };
    }

    private static SceneObject Part(SceneObject root, SceneObject? parent, string name, Vector3 feet, Vector3 centre, Vector3 box,
        float mass, Dictionary<string, RigidBody> bodies, float sphereRadius = 0f)
    {
        var obj = new SceneObject(name, (parent ?? root).Transform)
        {
            Tag = PlayerTag,
            Layer = GameLayers.Player,
        };
        obj.Transform.Position = feet + centre;
        if (sphereRadius > 0f) obj.AddComponent<SphereCollider>().Radius = sphereRadius;
        else obj.AddComponent<BoxCollider>().Size = box;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Constraints = Planar;
        bodies[name] = body;
        return obj;
    }

    /// <summary>A hinge about X at a world point; <paramref name="sign"/> makes positive angles the joint's flexion.</summary>
    private static void Hinge(SceneObject child, SceneObject parent, Vector3 feet, Vector3 anchor, int sign, float min, float max,
        Dictionary<string, ConfAngular> conf, string? posedAs)
    {
        var hinge = child.AddComponent<HingeJoint>();
        hinge.ConnectedBody = parent.GetComponent<RigidBody>();
        hinge.Anchor = feet + anchor - child.Transform.Position;
        hinge.Axis = new Vector3(sign, 0f, 0f);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(min, max);
        hinge.UseSpring = true;
        hinge.Spring = StartSpring;
        if (posedAs == null) return;
        var c = child.AddComponent<ConfAngular>();
        c.hinge = hinge;
        conf[posedAs] = c;
    }
}
