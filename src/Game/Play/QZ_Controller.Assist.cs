using System.Collections;
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Input;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Routines;
using Somersault.Engine.Timing;
using Somersault.Engine.Tweens;
using Somersault.Engine.UI;
using Somersault.Game.Character;
using Somersault.Game.Flow;
using Somersault.Game.Content;

namespace Somersault.Game.Play;

// The rotation assist, the landing prediction and the two finish routines.
public sealed partial class QZ_Controller
{
    public const float SamplingClearance = 1.5f;
    public const float PredictionHorizon = 3f;
    public const float NoLanding = 3f;
    public const float NoLandingCutoff = 2.999f;
    public const float PredictionFloorRay = 0.5f;
    public const float AssistFloorRay = 0.6f;
    public const float AssistDamper = 100f;
    /// <summary>Seconds a tuck is held before the assist takes it for a double.</summary>
    public const float LongTuck = 0.6f;
    /// <summary>How far past its limit (a multiple) the spin of a double may have to be for the assist to aim for it.</summary>
    public const float DoubleReach = 1.15f;
    /// <summary>Seconds before the predicted landing by which a held double should be round.</summary>
    public const float DoubleLead = 0.3f;
    /// <summary>Seconds after a let-go before the stretched body's spin is read.</summary>
    public const float StretchTakesHold = 0.15f;
    /// <summary>Frames over which the flip's spin is read.</summary>
    private const int SpinFrames = 6;
    public static readonly Vector3 LandingAttitude = new(0f, 1f, 0.5f);
    /// <summary>Spring of the standing muscles while the character is carried to the goal and set down there.</summary>
    public const float FinishMuscleStrength = 5000f;
    /// <summary>Damper of the standing muscles once the character is placed at the goal.</summary>
    public const float FinishMuscleSpeed = 500f;
    /// <summary>
    /// How far above its standing height the chest is carried to the goal: just enough for the
    /// feet to clear the ground on the way, so the character is set down on them, not dropped.
    /// </summary>
    public const float FinishCarryClearance = 0.075f;
    /// <summary>Seconds the finished character must be still to count as settled.</summary>
    public const float SettledAfter = 0.1f;

    private static bool FootDown(LegAttacher? leg) => leg?.GetComponent<FootLanderDetector>() is { bCollide: true };

    private readonly List<Vector3> comPos = new();
    private readonly List<Vector3> comVels = new();
    private readonly List<Vector3> ups = new();
    private readonly List<int> sampleSteps = new();
    private Routine? assistCR;
    private int physicsStepCount;

    /// <summary>The assist has started in this scene (it runs at most once per loaded level).</summary>
    public bool AssistStarted => assistCR != null;
    public bool AssistRunning => assistCR != null && !assistCR.IsDone;
    public IReadOnlyList<Vector3> ComPositions => comPos;

    private static int FloorMask => GameLayers.FloorMask;

    protected override void OnPhysicsStep()
    {
        physicsStepCount++;
        if (!bDisableControl)
        {
            if (GameInput.PointerHeld) AssistCharacterRotation();
            if (currentState == PawnState.pull && GameInput.PointerHeld && (FootDown(legsManager?.leg1) || FootDown(legsManager?.leg2)))
                CrouchOnLanding();
        }
        else if (currentState == PawnState.pull)
        {
            AssistCharacterRotation();
        }
    }

    public void AssistCharacterRotation()
    {
        if (!usesCharacterRotationAssist || finalFlip || bodyMain == null) return;
        if (Physics.Raycast(bodyMain.Position, -Vector3.UnitY, SamplingClearance, FloorMask)) return;

        if (comVels.Count == 0)
        {
            var c = AverageCentreOfMass();
            // Two samples make a velocity only when they come from neighbouring steps; a held, let go
            // and held again pointer would otherwise divide a long way by one step.
            if (sampleSteps.Count > 0 && sampleSteps[^1] != physicsStepCount - 1)
            {
                comPos.Clear();
                ups.Clear();
                sampleSteps.Clear();
            }
            comPos.Add(c);
            ups.Add(bodyMain.Transform.Up);
            sampleSteps.Add(physicsStepCount);
            if (comPos.Count < 2) return;
            comVels.Add((c - comPos[^2]) / Time.FixedDeltaTime);
            return;
        }

        if (assistCR != null) return;
        float startRotSpeed = MathX.SignedAngle(ups[^2], ups[^1], Vector3.UnitX);
        assistCR = StartRoutine(AssistCR(startRotSpeed));
        Host.Trace.Event("assist");
    }

    /// <summary>The plain average of the bodies' centres of mass (each body counts once).</summary>
    private Vector3 AverageCentreOfMass()
    {
        var parts = helper?.bodyParts ?? [];
        if (parts.Length == 0) return bodyMain!.WorldCenterOfMass;
        var sum = Vector3.Zero;
        foreach (var b in parts) sum += b.WorldCenterOfMass;
        return sum / parts.Length;
    }

    /// <summary>Seconds until the centre of mass comes within 0.5 above the floor, or 3 when it does not within the horizon.</summary>
    private float TimeToLand(float seconds)
    {
        if (comPos.Count == 0 || comVels.Count == 0) return NoLanding;
        var p = comPos[0];
        var v = comVels[0];
        float dt = Time.FixedDeltaTime;
        int n = (int)(seconds / dt);
        projectedTrajectoryLine?.SetPoints(new Vector3[Math.Max(0, n)]);
        if (n < 1) return NoLanding;
        var g = Physics.Gravity;
        for (int i = 0; i < n; i++)
        {
            v += g * dt;
            p += v * dt;
            if (Physics.Raycast(p, -Vector3.UnitY, PredictionFloorRay, FloorMask)) return dt * i;
        }
        return NoLanding;
    }

    /// <summary>The predicted landing time of this scene's samples (for tuning and tests).</summary>
    public float PredictedTimeToLand() => TimeToLand(PredictionHorizon);

    private IEnumerator AssistCR(float startRotSpeed)
    {
        _ = startRotSpeed;
        float ttl = TimeToLand(PredictionHorizon);
        var joint = bodyMain?.GetComponent<ConfigurableJoint>();
        if (ttl >= NoLandingCutoff || joint == null || bodyMain == null) yield break;

        float startTime = Time.GameTime;
        float letGoAt = float.NaN, heldSince = float.NaN;
        // Once the assist has aimed for a landing: the turn still to go there (radians, backward
        // negative), counted down by the hips' own turn every frame.
        float toGo = float.NaN;
        bool aimedHeld = false, doubleWeighed = false;
        // The flip's spin is read over the last few frames: one frame's turn swings with the pose changes.
        var pastUps = new Vector3[SpinFrames];
        var pastAts = new float[SpinFrames];
        int seen = 0;
        while (true)
        {
            float now = Time.GameTime;
            float remaining = ttl - (now - startTime);
            // A remaining time of zero would divide by zero: the moment has come, so the assist ends.
            if (remaining <= 0f || Physics.Raycast(bodyMain.Position, -Vector3.UnitY, AssistFloorRay, FloorMask)) break;
            // The hips' turn rate is the flip's spin (the chest's own spin swings with every pose change).
            var hips = helper != null ? helper.Up : bodyMain.Transform.Up;
            int oldest = seen < SpinFrames ? 0 : seen % SpinFrames;
            float spin = seen > 0 && now > pastAts[oldest]
                ? MathX.SignedAngle(pastUps[oldest], hips, Vector3.UnitX) * MathX.Deg2Rad / (now - pastAts[oldest]) : 0f;
            if (seen > 0 && !float.IsNaN(toGo))
                toGo -= MathX.SignedAngle(pastUps[(seen - 1) % SpinFrames], hips, Vector3.UnitX) * MathX.Deg2Rad;
            pastUps[seen % SpinFrames] = hips;
            pastAts[seen % SpinFrames] = now;
            seen++;
            float omega;
            if (GameInput.PointerHeld && !bDisableControl)
            {
                // Held, the tuck is brought round to land on the feet after one backflip; held on
                // long, it is the player's double: the assist aims for the landing after a second
                // turn. A tuck let go and taken again is a new flip, aimed afresh when it is let go.
                letGoAt = float.NaN;
                if (float.IsNaN(heldSince)) heldSince = now;
                if (!doubleWeighed && now - heldSince >= LongTuck)
                {
                    // A short flight cannot make a second turn: that tuck stays one backflip.
                    doubleWeighed = true;
                    // Just past the landing attitude, the first turn is done: the next one is the second.
                    float shortWay = ShortWay(hips);
                    float twice = shortWay + 2f * MathF.PI < JustPassed ? shortWay : shortWay - 2f * MathF.PI;
                    if (twice / remaining >= DoubleReach * SpinLimit)
                    {
                        toGo = twice;
                        aimedHeld = true;
                    }
                }
                SetAssistDamper(joint, AssistDamper);
                if (aimedHeld) omega = SpinToGo(toGo, MathF.Max(remaining - DoubleLead, 0.1f));
                else if (!AssistVelocity(bodyMain.Transform.Up, remaining, out omega)) break;
            }
            else
            {
                // Let go, the flip is the player's: the stretch slows the spin down, and once it has
                // taken hold the assist aims for the landing the spin is heading to and keeps that
                // aim. It steers by the hips: steered by the chest, the stretched body arches back
                // and comes down on its back with the chest upright.
                if (float.IsNaN(letGoAt))
                {
                    letGoAt = now;
                    heldSince = float.NaN;
                    toGo = float.NaN;
                    aimedHeld = false;
                    doubleWeighed = false;
                }
                if (float.IsNaN(toGo) && now - letGoAt < StretchTakesHold && remaining > StretchTakesHold)
                {
                    SetAssistDamper(joint, 0f);
                    yield return null;
                    continue;
                }
                if (float.IsNaN(toGo)) toGo = ShortWay(hips) - 2f * MathF.PI * TurnsHeadingFor(hips, remaining, spin);
                SetAssistDamper(joint, AssistDamper);
                omega = SpinToGo(toGo, remaining);
            }
            joint.TargetAngularVelocity = new Vector3(omega, 0f, 0f);
            yield return null;
        }
        SetAssistDamper(joint, 0f);
        Host.Trace.Event("assistEnd");
    }

    /// <summary>
    /// The spin (rad/s about X) that turns <paramref name="up"/> to the landing attitude in
    /// <paramref name="remaining"/> seconds, one more full turn when control allows it and the
    /// limit is not passed; false when even the short way is beyond the limit.
    /// </summary>
    public bool AssistVelocity(Vector3 up, float remaining, out float omega)
    {
        float theta = MathX.SignedAngle(up, LandingAttitude, Vector3.UnitX);
        float a = theta * MathX.Deg2Rad;
        float f = a > 0f ? a - 2f * MathF.PI : a;
        float g = (f - 2f * MathF.PI) / remaining;
        f /= remaining;
        float limit = SpinLimit;
        if (flipComboHandler != null && flipComboHandler.doingDoubleFlips)
        {
            float h = 2f * limit;
            omega = g > h ? g : f;
            return omega >= h;
        }
        if (f < limit)
        {
            omega = 0f;
            return false;
        }
        omega = !bDisableControl && g > limit ? g : f;
        return true;
    }

    /// <summary>
    /// The full turns beyond the short way to the landing attitude whose spin is nearest
    /// <paramref name="spin"/> (rad/s about X): where a flip spinning at that rate is heading.
    /// −1 is the landing attitude the body has only just turned past (less than
    /// <see cref="JustPassed"/>): a flip that slows there lands instead of going round once more.
    /// </summary>
    public static int TurnsHeadingFor(Vector3 up, float remaining, float spin)
    {
        float shortWay = ShortWay(up);
        int fewest = shortWay + 2f * MathF.PI < JustPassed ? -1 : 0;
        return Math.Max(fewest, (int)MathF.Round((shortWay - spin * remaining) / (2f * MathF.PI)));
    }

    /// <summary>How far past the landing attitude (radians) a body may be turned back to it.</summary>
    public const float JustPassed = MathF.PI / 3f;

    /// <summary>
    /// The spin that lands in <paramref name="remaining"/> seconds after <paramref name="turns"/>
    /// full turns beyond the short way; false when it is beyond twice the limit.
    /// </summary>
    public bool AssistVelocity(Vector3 up, float remaining, int turns, out float omega)
    {
        omega = (ShortWay(up) - 2f * MathF.PI * turns) / remaining;
        float limit = 2f * SpinLimit;
        return omega >= limit;
    }

    /// <summary>The spin that turns <paramref name="toGo"/> radians in <paramref name="remaining"/> seconds, no faster than twice the limit.</summary>
    private float SpinToGo(float toGo, float remaining)
        => MathF.Max(toGo / remaining, 2f * SpinLimit);

    /// <summary>The backward angle (radians, negative) from <paramref name="up"/> to the landing attitude.</summary>
    private static float ShortWay(Vector3 up)
    {
        float a = MathX.SignedAngle(up, LandingAttitude, Vector3.UnitX) * MathX.Deg2Rad;
        return a > 0f ? a - 2f * MathF.PI : a;
    }

    /// <summary>The push pose's fastest backward spin (rad/s about X, negative) that the assist works with.</summary>
    private float SpinLimit => pushPose?.maxRotationSpeed ?? -7.5f;

    private static void SetAssistDamper(ConfigurableJoint joint, float damper)
    {
        var drive = joint.AngularXDrive;
        joint.AngularXDrive = new JointDrive(damper, drive.MaximumForce);
    }

    private IEnumerator FinishCR()
    {
        if (helper != null) helper.bShowHelpText = false;
        var core = GameCore.Instance;
        var game = QZ_GAME.Instance;
        if (core?.nextLevelBg != null) core.nextLevelBg.Color = new ColorRgba(1f, 233f / 255f, 0f, 1f);
        Fade(core?.progressBarUI);
        FadeText(core?.levelTxt);
        FadeText(game?.scoreText);
        if (core?.menu is { } menu)
        {
            Fade(menu).OnComplete(() =>
            {
                menu.BlocksPointer = false;
                menu.Interactable = false;
            });
        }
        float settle = 0f;
        yield return Wait.Seconds(0.5f);

        ApplyPose(defaultStand);
        var goal = GoalLine.Instance;
        if (bodyMain != null && goal != null)
        {
            var body = bodyMain;
            body.IsKinematic = true;
            // The finish's soft muscles (100) cannot hold a person's weight up. Stiff, well damped
            // standing muscles take over while the chest is carried to the goal, so the body
            // arrives straight and comes to rest on its feet at once instead of sagging and
            // straightening again or swaying on them.
            muscleController?.SetMuscleStrength(FinishMuscleStrength);
            muscleController?.SetMuscleSpeed(FinishMuscleSpeed);
            // The chest goes to its standing height over the goal line (which lies on the
            // ground): carried higher, the character falls onto its feet and the landing takes
            // most of a second to die down.
            var g = goal.Transform.Position;
            float chestHeight = Content.Character.CharacterPrefab.ChestStandingHeight + FinishCarryClearance;
            body.TweenBodyMove(new Vector3(g.X, g.Y + chestHeight, g.Z - 1.3f), 0.8f).OnComplete(() =>
            {
                body.IsKinematic = false;
                // The limbs swung about while the chest was carried; they start from rest.
                foreach (var part in muscleController?.body_parts ?? [])
                {
                    part.Velocity = Vector3.Zero;
                    part.AngularVelocity = Vector3.Zero;
                }
            });
            float theta = MathX.SignedAngle(body.Transform.Up, Vector3.UnitY, Vector3.UnitX);
            var target = body.Transform.Rotation * Rotations.AngleAxis(theta, Vector3.UnitX);
            body.TweenBodyRotate(target, 0.8f);
        }
        yield return Wait.Seconds(0.8f);

        // Settling gets up to 3 s of its own, counted from here, not from the fade. The feet are
        // pinned where they come down (pinned in the air they would hang the body from them),
        // flat at once: the body arrives upright on them, and turning them flat over the landing
        // pin's time would rock it. The character counts as settled once it has been still for a
        // moment.
        float stillFor = 0f;
        bool pinned = false;
        while (true)
        {
            settle += Time.DeltaTime;
            if (!pinned && (FootDown(legsManager?.leg1) || FootDown(legsManager?.leg2) || settle > 1f))
            {
                legsManager?.PinFeetNow();
                pinned = true;
            }
            stillFor = rootRB != null && rootRB.Velocity.LengthSquared() <= 0.01f ? stillFor + Time.DeltaTime : 0f;
            if (rootRB == null || stillFor >= SettledAfter || settle > 3f) break;
            yield return null;
        }
        if (!pinned) legsManager?.PinFeetNow();

        flipComboHandler?.SetFootFlamesParticleEffect(0);
        ApplyPose(defaultStand);
        if (goal?.invisibleWall != null) goal.invisibleWall.IsTrigger = false;

        if (game != null && game.hasFinalTarget)
        {
            finalFlip = true;
            bDisableControl = false;
            QZ_CameraSystem.Instance?.FinalFlipView();
            if (core?.finalFlip != null) core.finalFlip.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
            yield return null;
            yield break;
        }
        game?.levelWinUI?.ShowWindow();
        Host.Trace.Event("finishSettled");
    }

    private static Tween Fade(Group? group)
        => group != null ? group.TweenFade(0f, 0.25f) : Tweening.Virtual(0f, 0f, 0f, _ => { });

    private static void FadeText(Label? label) => label?.TweenFade(0f, 0.25f);

    private IEnumerator FinishTutorialCR()
    {
        yield return Wait.Seconds(0.5f);
        ApplyPose(defaultStand);
        legsManager?.SetLegsConstraint();
        // The landing's soft muscles (100) cannot hold a person's weight up on pinned feet: the
        // character would stand a moment and tip over. The standing muscles of a level start can,
        // damped hard enough that it stands still instead of swaying on its feet.
        muscleController?.SetMuscleStrength(MuscleController.defaultMuscleStrength);
        muscleController?.SetMuscleSpeed(300f);
        yield return null;
    }
}
