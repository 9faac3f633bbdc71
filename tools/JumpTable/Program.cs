using System.Globalization;
using System.Reflection;
using Somersault.Game.Character;
using Somersault.Game.Content.Levels;
using Somersault.Game.Flow;
using Somersault.Game.Play;
using Somersault.Tools;

// Plays the playground headless and prints what the jumps do, as markdown tables:
//   dotnet run --project tools/JumpTable -c Release [-- [--assist off] [--set pose.field=value ...]]
// --set changes a pose of the level before play (pose: prepare, pull, push, stand), for tuning.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var sets = new List<(string Pose, string Field, float Value)>();
bool assist = true;
var sections = new HashSet<string>();
float? botCrouch = null, botTuck = null;
float framesCrouch = 0.3f;
var botLevels = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--set" when i + 1 < args.Length:
            var m = System.Text.RegularExpressions.Regex.Match(args[++i], @"^(\w+)\.(\w+)=(-?[\d.]+)$");
            if (!m.Success) return Fail($"cannot read --set {args[i]}: want pose.field=value");
            sets.Add((m.Groups[1].Value, m.Groups[2].Value, float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));
            break;
        case "--assist" when i + 1 < args.Length:
            assist = args[++i] != "off";
            break;
        case "--bot-crouch" when i + 1 < args.Length:
            botCrouch = float.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--crouch" when i + 1 < args.Length:
            framesCrouch = float.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--bot-tuck" when i + 1 < args.Length:
            botTuck = float.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--level" when i + 1 < args.Length:
            botLevels.Add(args[++i]);
            break;
        case "--only" when i + 1 < args.Length:
            sections.Add(args[++i]);
            break;
        default:
            return Fail($"unknown option {args[i]}; options: --set pose.field=value, --assist on|off, --only crouch|tuck|chain|feet|drift|sway|squat|frames|camera|bot, --crouch s (for frames), --level NAME, --bot-crouch s, --bot-tuck s");
    }
}

// Sets are applied in command-line order, so the last one for a field wins. An unknown pose name
// and a pose that is null on the controller both end in the same exception.
void Tune(QZ_Controller c)
{
    foreach (var (pose, field, value) in sets)
    {
        var p = pose switch { "prepare" => c.prepareToJump, "pull" => c.pullPose, "push" => c.pushPose, "stand" => c.defaultStand, _ => null }
            ?? throw new ArgumentException($"no pose '{pose}' (prepare, pull, push, stand)");
        // Only public instance fields are found, by exact, case-sensitive name.
        var f = typeof(Humanoid_PoseData).GetField(field, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new ArgumentException($"a pose has no field '{field}'");
        f.SetValue(p, value);
    }
}

JumpMeasure Play(JumpPlay play)
{
    // Each jump gets a fresh probe, so nothing carries over from the one before. It is disposed
    // before the next is made, since a probe reaches its controller through the static
    // QZ_Controller.Instance.
    using var probe = new JumpProbe(Tune);
    return probe.Jump(play with { Assist = assist });
}

// Gives six cells without the outer bars, which callers add around their own leading cells. Travel
// is NaN when the jump never landed and prints as a dash. Death is tested before FeetFirst,
// because a fatal jump also has FeetFirst false and would read "body".
string Row(JumpMeasure m) => $"{m.Apex,5:0.00} | {(float.IsNaN(m.Travel) ? "  -  " : m.Travel.ToString("0.00")),5} | {m.Turns,5:0.00} | "
    + $"{(m.Died ? "void" : m.FeetFirst ? "feet" : "body")} {m.LandingPitch,4:0}° | {m.Flight,4:0.00} | {m.TakeOff,4:0.00}";

bool Want(string s) => sections.Count == 0 ? s is not ("bot" or "camera" or "frames") : sections.Contains(s);

if (Want("crouch"))
{
    Console.WriteLine("crouch without a tuck\n");
    Console.WriteLine("| crouch s | apex m | travel m | turns | first contact | flight s | take-off s |");
    Console.WriteLine("|---|---|---|---|---|---|---|");
    foreach (float crouch in new[] { 0.1f, 0.2f, 0.3f, 0.35f, 0.4f, 0.6f, 1.0f, 2.0f })
        Console.WriteLine($"| {crouch:0.00} | {Row(Play(new JumpPlay(crouch)))} |");
    Console.WriteLine();
}

if (Want("tuck"))
{
    Console.WriteLine($"crouch × tuck (tuck start after the feet left the ground, assist {(assist ? "on" : "off")})\n");
    Console.WriteLine("| crouch s | tuck | apex m | travel m | turns | first contact | flight s | take-off s |");
    Console.WriteLine("|---|---|---|---|---|---|---|---|");
    // The second number is how long the tuck is held, null meaning down to the ground. (0.3, 0.5)
    // presses 0.3 s after the feet left the ground and lets go at 0.8 s.
    var tucks = new (float After, float? For)[] { (0.25f, 0.5f), (0.3f, 0.5f), (0.35f, 0.5f), (0.3f, 0.9f), (0.25f, null) };
    foreach (float crouch in new[] { 0.3f, 0.4f, 0.6f, 1.0f })
        foreach (var (after, hold) in tucks)
        {
            var m = Play(new JumpPlay(crouch, after, hold));
            Console.WriteLine($"| {crouch:0.0} | {(hold is float h ? $"{h:0.0} s" : "held")} at +{after:0.00} | {Row(m)} |");
        }
    Console.WriteLine();
}

if (Want("chain"))
{
    Console.WriteLine("jumps chained from a tucked landing (first: crouch, tuck at +0.3 held to the ground, the landing held, then let go)\n");
    Console.WriteLine("| first crouch s | held on landing s | next tuck | apex m | travel m | turns | first contact | flight s | take-off s |");
    Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
    foreach (float crouch in new[] { 0.4f, 0.6f, 1.0f })
        foreach (float settle in new[] { 0.3f, 0.6f, 1.0f })
            foreach (var (after, hold) in new (float?, float?)[] { (null, null), (0.3f, 0.5f) })
            {
                using var probe = new JumpProbe(Tune);
                // The first jump is passed without a tuck time, so ChainedJump fills in 0.3 s and
                // holds it to the ground. The after and hold values apply to the second jump only.
                var m = probe.ChainedJump(settle, new JumpPlay(crouch, Assist: assist), after, hold);
                string tuck = after is float a ? $"{hold:0.0} s at +{a:0.00}" : "none";
                // A measured row shows LastChainHold, not settle: the release waits, up to 2 s
                // more, until both feet are down, so the real hold can be longer. A null result
                // made no release, so it shows the requested time.
                Console.WriteLine(m == null ? $"| {crouch:0.0} | {settle:0.0} | {tuck} | first jump did not land on its feet |"
                    : $"| {crouch:0.0} | {probe.LastChainHold:0.00} | {tuck} | {Row(m)} |");
            }
    Console.WriteLine();
}

if (Want("feet"))
{
    // The timings of a person who holds through the fall, varied a little from run to run.
    int feet = 0;
    var lines = new List<string>();
    for (int i = 0; i < 10; i++)
    {
        float pressShift = (i % 5) * 0.025f - 0.05f;
        float holdShift = ((i * 7 + 2) % 9) * 0.0125f - 0.05f;
        float tuckShift = ((i * 3 + 1) % 5) * 0.025f - 0.05f;
        using var probe = new JumpProbe(Tune);
        var m = probe.Jump(new JumpPlay(0.6f + holdShift, 0.3f + tuckShift, null, assist, 1f + pressShift));
        string assisted = probe.Host.Trace.HadEvent("assist") ? "" : ", no assist";
        if (m.FeetFirst && MathF.Abs(m.LandingPitch) < 60f) feet++;
        lines.Add($"{0.6f + holdShift:0.000}/{0.3f + tuckShift:0.000}: {(m.FeetFirst ? "feet" : "body")} at {m.LandingPitch:0}°, {m.Turns:0.00} turns{assisted}");
    }
    Console.WriteLine($"held through the fall (crouch/tuck start): feet first and upright {feet}/10");
    foreach (var l in lines) Console.WriteLine("  " + l);
}
if (Want("drift"))
{
    using (var probe = new JumpProbe(Tune))
        Console.WriteLine($"held crouch from standing, 1.5–4 s after the press: {probe.CrouchDrift() * 100f:0.00} cm/s");
    foreach (float crouch in new[] { 0.5f, 0.6f, 0.7f })
        foreach (var (after, span) in new[] { (1f, 2f), (2f, 2f) })
        {
            using var probe = new JumpProbe(Tune);
            float d = probe.SquatDrift(new JumpPlay(crouch, Assist: assist), after, span);
            Console.WriteLine(float.IsNaN(d) ? $"tucked landing after a {crouch:0.0} s crouch: did not land on its feet"
                : $"tucked landing held after a {crouch:0.0} s crouch, {after:0}–{after + span:0} s after touching down: {d * 100f:0.00} cm/s");
        }
    Console.WriteLine();
}

if (Want("squat"))
{
    // How soon the crouch from standing reaches its depth.
    using var probe = new JumpProbe(Tune);
    Console.WriteLine("| s after press | hips sunk m | knee ° | hip ° | both feet down | hips vy m/s |");
    Console.WriteLine("|---|---|---|---|---|---|");
    foreach (var (at, sink, knee, hip, both, vy) in probe.CrouchCurve(0.8f, 1f / 60f))
        Console.WriteLine($"| {at:0.000} | {sink:0.000} | {knee:0} | {hip:0} | {(both ? "yes" : "no")} | {vy:0.00} |");
    Console.WriteLine();
}

if (sections.Contains("frames"))
{
    // One jump from standing frame by frame, from the press to a third of a second after the release.
    float crouch = framesCrouch;
    using var probe = new JumpProbe(Tune);
    var m = probe.Controller.muscleController!;
    float t0 = 1f;
    var legs = probe.Controller.legsManager!;
    probe.Jump(new JumpPlay(crouch), () =>
    {
        float t = probe.Now - t0;
        if (t > crouch + 0.35f) return;
        var l = legs.leg1!.GetComponent<Somersault.Engine.Physics.RigidBody>()!;
        var r = legs.leg2!.GetComponent<Somersault.Engine.Physics.RigidBody>()!;
        Console.WriteLine($"{t:0.000} {probe.Controller.currentState} y {probe.Hips.Y:0.000} vy {probe.Controller.rootRB!.Velocity.Y:0.00} vz {probe.Controller.rootRB!.Velocity.Z:0.00} knee {m.leftKnee!.hinge!.Angle:0}/{m.rightKnee!.hinge!.Angle:0} hip {m.leftHips!.hinge!.Angle:0} ankle {m.leftFoot!.hinge!.Angle:0} feet {(probe.BothFeetDown ? "both" : probe.FeetDown ? "one" : "none")} footY {l.Position.Y:0.000}/{r.Position.Y:0.000} pitch {probe.Pitch:0}");
    });
}

if (Want("sway"))
{
    // The standing character before the run, nudged at the chest: how far it still sways 2–4 s later.
    using var probe = new JumpProbe(Tune);
    // The result is half the pitch range: a swing from −1° to 3° prints as ±2.0°. The printed text
    // repeats the method's default push and times, so change them together.
    float sway = probe.SwayAfterNudge();
    Console.WriteLine($"standing, nudged 1.5 m/s at the chest: sway 2–4 s later ±{sway:0.0}°\n");
}

if (Want("camera"))
{
    // The character through the gameplay camera on a 540 × 960 screen, from the press to the landing.
    Console.WriteLine("| jump | standing share | smallest height share (s after release) | smallest extent share | landing edge in view | frames cut off |");
    Console.WriteLine("|---|---|---|---|---|---|");
    foreach (var (name, play) in new (string, JumpPlay)[]
    {
        ("crouch 0.6, no tuck", new JumpPlay(0.6f)),
        ("crouch 0.6, tuck held at +0.25", new JumpPlay(0.6f, 0.25f, null)),
        ("crouch 1.0, 0.5 s tuck at +0.3", new JumpPlay(1.0f, 0.3f, 0.5f)),
        ("crouch 2.0, tuck held at +0.25", new JumpPlay(2.0f, 0.25f, null)),
    })
    {
        using var probe = new JumpProbe(Tune);
        // Watch is called with its default aspect, 540 / 960, and plays the jump itself. The
        // shares are fractions of the screen height, while LandingInView is a fraction of the
        // flight's frames.
        var look = CameraCheck.Watch(probe, play with { Assist = assist });
        Console.WriteLine($"| {name} | {look.StandingShare:0.000} | {look.SmallestShare:0.000} ({look.SmallestAt:0.00}) | {look.SmallestExtent:0.000} | {look.LandingInView * 100f:0}% | {look.OutOfFrame} |");
    }
    Console.WriteLine();
}

if (Want("bot"))
{
    // The game's bot plays each level; every jump is listed, then how the level ended.
    var levels = botLevels.Count > 0 ? botLevels : LevelLibrary.List.Levels.ToList();
    foreach (var scene in levels)
    {
        // A spare bot supplies the default timings for whichever option was not given.
        var defaults = new LevelBot();
        var bot = new LevelBot { CrouchHold = botCrouch ?? defaults.CrouchHold, TuckDelay = botTuck ?? defaults.TuckDelay, TapsWindows = false };
        var run = BotRun.Play(scene, bot, Tune);
        // One jump reads like [1.0→4.5 ^1.2 f-10]: left at z 1.0, landed at 4.5, rose 1.2 m, feet
        // first at a pitch of −10°.
        var jumps = string.Join(" ", run.Jumps.Select(j => $"[{j.FromZ:0.0}→{j.LandZ:0.0} ^{j.Apex:0.0} {(j.FeetFirst ? "f" : "b")}{j.LandPitch:0}]"));
        // A level without a finish event prints NaN for settled and still, as both are counted
        // from the finish, and a sway of 0.0.
        Console.WriteLine($"{scene}: {run.End} at {run.Time:0.0} s, z {run.EndZ:0.0}, pitch {run.EndPitch:0}°, settled {run.SettleAfterFinish:0.00} s, still {run.StillAfterFinish:0.00} s, sway {run.SwayAfterFinish:0.0}°; {jumps}");
    }
}
return 0;

// The message goes to standard error, which keeps it out of tables sent to a file. The caller must
// return the result, as this does not end the program.
static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return 2;
}
