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
public sealed record BotOutcome(string Scene, string End, double Time, float EndZ, float EndPitch, IReadOnlyList<BotJump> Jumps, double SettleAfterFinish);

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
        double finishAt = double.NaN, settledAt = double.NaN;
        string end = "timeout";
        while (host.Time.GameTime < seconds)
        {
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
            if (trace.HadEvent("window:levelWin")) { end = "won"; break; }
        }
        var last = QZ_Controller.Instance!;
        return new BotOutcome(scene, end, host.Time.GameTime, last.rootRB!.Position.Z, QZ_Controller.SignedPitch(last.helper!.Up), jumps, settledAt - finishAt);
    }
}
