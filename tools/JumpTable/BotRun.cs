using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Logging;
using Somersault.Engine.Physics;
using Somersault.Engine.Scenes;
using Somersault.Engine.Tweens;
using Somersault.Game;
using Somersault.Game.Flow;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Tools;

/// <summary>One jump of a bot run: where it left from, how high it went, where and how it came down.</summary>
public sealed record BotJump(float FromZ, float Apex, float LandZ, float LandPitch, bool FeetFirst);

/// <summary>How a level played by the bot ended, with each of its jumps.</summary>
/// <param name="StillAfterFinish">seconds from the finish until the hips stop moving for good (slower than
/// 5 cm/s and turning less than 5°/s for the rest of the watch: 5 s, or until the final flip is allowed)</param>
/// <param name="SwayAfterFinish">the pitch's range (max − min) over the last second of that watch</param>
public sealed record BotOutcome(string Scene, string End, double Time, float EndZ, float EndPitch, IReadOnlyList<BotJump> Jumps,
    double SettleAfterFinish, double StillAfterFinish, float SwayAfterFinish);

/// <summary>
/// A level played by the game's own bot in a headless host, followed jump by jump, until the level
/// is won, the character dies or the time runs out. For tuning the poses and the bot together.
/// </summary>
public static class BotRun
{
    public static BotOutcome Play(string scene, LevelBot bot, Action<QZ_Controller>? tune, float seconds = 150f)
    {
        GlobalDate.ResetForNewRun();
        Log.ConsoleEnabled = false;
        var registry = new SceneRegistry();
        GameScenes.Register(registry);
        using var host = new GameHost(registry, new HostOptions { Headless = true });
        host.Get<PhysicsWorld>();
        host.Get<TweenRunner>();
        GameBoot.Install(host);
        host.Scenes.LoadNow(scene);
        tune?.Invoke(QZ_Controller.Instance!);
        host.Input.Source = bot;
        var trace = host.Trace;
        var jumps = new List<BotJump>();
        int seen = 0, jumpsSeen = 0;
        float fromZ = 0f, apex = 0f, standY = 0f;
        bool flying = false, landed = true;
        double finishAt = double.NaN, settledAt = double.NaN, lastMoving = double.NaN, watchEnd = double.NaN;
        float prevPitch = 0f;
        var pitches = new List<(double T, float P)>();
        string end = "timeout";
        while (host.Time.GameTime < seconds)
        {
            if (!double.IsNaN(finishAt) && double.IsNaN(watchEnd))
            {
                var ctl = QZ_Controller.Instance!;
                double now = host.Time.GameTime;
                float p = QZ_Controller.SignedPitch(ctl.helper!.Up);
                float turnRate = MathF.Abs(p - prevPitch) * 60f;
                prevPitch = p;
                pitches.Add((now, p));
                if (ctl.rootRB!.Velocity.Length() > 0.05f || turnRate > 5f) lastMoving = now;
                if (ctl.finalFlip || now - finishAt >= 5.0) watchEnd = now;
            }
            host.Step(1.0 / 60.0);
            var c = QZ_Controller.Instance!;
            var hips = c.rootRB!.Position;
            if (bot.Jumps > jumpsSeen)
            {
                jumpsSeen = bot.Jumps;
                fromZ = hips.Z;
                standY = hips.Y;
                apex = hips.Y;
                flying = true;
                landed = false;
            }
            if (flying) apex = MathF.Max(apex, hips.Y);
            for (; seen < trace.History.Count; seen++)
            {
                var e = trace.History[seen].Event;
                if (!landed && flying && host.Time.GameTime > 0 && (e is "feetLanded" or "bodyLanded") && hips.Y < apex - 0.3f)
                {
                    jumps.Add(new BotJump(fromZ, apex - standY, hips.Z, QZ_Controller.SignedPitch(c.helper!.Up), e == "feetLanded"));
                    landed = true;
                    flying = false;
                }
                if (e == "finish" && double.IsNaN(finishAt)) finishAt = host.Time.GameTime;
                if (e == "finishSettled" && double.IsNaN(settledAt)) settledAt = host.Time.GameTime;
            }
            if (c.bDeath) { end = "death"; break; }
            if (trace.HadEvent("window:levelWin") && !double.IsNaN(watchEnd)) { end = "won"; break; }
        }
        var last = QZ_Controller.Instance!;
        var lastSecond = pitches.Where(x => x.T >= watchEnd - 1.0).Select(x => x.P).DefaultIfEmpty().ToList();
        return new BotOutcome(scene, end, host.Time.GameTime, last.rootRB!.Position.Z, QZ_Controller.SignedPitch(last.helper!.Up), jumps,
            settledAt - finishAt, (double.IsNaN(lastMoving) ? finishAt : lastMoving) - finishAt, lastSecond.Max() - lastSecond.Min());
    }
}
