using System.Collections;
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Timing;
using Somersault.Engine.Tweens;
using Somersault.Game.Audio;
using Somersault.Game.Economy;
using Somersault.Game.Foundation;
using Somersault.Game.Play;

namespace Somersault.Game.Flow;

/// <summary>
/// A board past the goal that pays the final flip. It shows its reward, finds which board the
/// character came down on, freezes the character, flashes, sparks, bursts into a pile of reward
/// coins and starts the camera's orbit. The landing keeps the win with the board's reward (the win
/// screen does the keeping); collecting flies the coins to the counter, which counts each as it arrives.
/// </summary>
public sealed class FinalTarget : Behaviour
{
    public const int MaxCoins = 25;
    public const string LayerName = "finalTarget";

    /// <summary>Reward base per level number.</summary>
    public int rewardMultiplier;
    public bool updateRewardText = true;
    public bool updateRewardTextString = true;
    public bool updateRewardTextSize = true;
    /// <summary>The texts' scale on an unscaled board.</summary>
    public float baseFontScale = 2.5f;
    public List<WorldText> rewardTextsList = new();
    public Transform? sparksParent;
    public BigInteger reward;
    /// <summary>The board's look, whose colour flashes when it is landed on.</summary>
    public MeshRenderer? boardRenderer;

    private string truncatedRewardAmount = "";
    private readonly List<FinalTargetSpark> finalTargetSparksList = new();
    private readonly List<SceneObject> createdCoinsList = new();
    private Vector3 touchPosition;

    public string TruncatedRewardAmount => truncatedRewardAmount;
    public IReadOnlyList<SceneObject> CreatedCoins => createdCoinsList;

    protected override void OnStart()
    {
        if (sparksParent != null) finalTargetSparksList.AddRange(Utils.GetChildrenWithComponent<FinalTargetSpark>(sparksParent.SceneObject));
        int level = LevelManager.instance?.fakeLevelCounter ?? 0;
        var amount = CoinValueGenerator.GenerateCoinAmount(new BigInteger(rewardMultiplier) * (level + 1));
        reward = amount.coinAmount;
        truncatedRewardAmount = amount.coinText;
        if (!updateRewardText) return;
        if (updateRewardTextSize) UpdateRewardTextSize();
        if (updateRewardTextString) UpdateRewardTextString();
    }

    public void UpdateRewardTextString()
    {
        foreach (var t in rewardTextsList) if (t != null) t.Text = truncatedRewardAmount;
    }

    /// <summary>Counter-scales the texts against the board's proportions so they keep one size.</summary>
    public void UpdateRewardTextSize()
    {
        var s = Transform.LocalScale;
        var (fx, fz) = RewardTextScale(s.X, s.Z, baseFontScale);
        foreach (var t in rewardTextsList) if (t != null) t.Transform.LocalScale = new Vector3(fx, fz, 1f);
    }

    /// <summary>
    /// The texts' X and Y scale on a board scaled (sx, ·, sz). A mirrored board (a negative scale)
    /// mirrors its text back, so the reward still reads the right way round at the same size.
    /// </summary>
    public static (float X, float Y) RewardTextScale(float sx, float sz, float baseScale)
    {
        float m = MathF.Min(MathF.Abs(sx), MathF.Abs(sz));
        float fx = sx != 0f ? baseScale / sx : 0f;
        float fz = sz != 0f ? baseScale / sz : 0f;
        return (fx * m, fz * m);
    }

    protected override void OnContactEnter(Contact contact)
    {
        var controller = QZ_Controller.Instance;
        if (controller?.bodyMain == null || controller.bodyMain.IsKinematic || !contact.SceneObject.CompareTag("Player")) return;
        // Only the final flip lands on a board: a character sliding over the goal onto one while
        // the finish routine moves it back would be frozen in the middle of that move.
        if (!controller.finalFlip) return;
        controller.muscleController?.Freeze();
        var p = contact.ContactCount > 0 ? contact.GetContact(0).Point : contact.Transform.Position;
        var from = p + Vector3.UnitY;
        if (Physics.SphereCast(from, 0.01f, -Vector3.UnitY, out var hit, 5f, Layers.GetMask(LayerName)))
        {
            // The board under the contact point pays, not necessarily the one that was touched.
            var board = hit.SceneObject.GetComponentInParent<FinalTarget>();
            if (board == null)
            {
                Log.Warning($"{hit.SceneObject.Name} lies on the final-target layer without a final target: no reward");
                return;
            }
            board.OnHit(hit.Point);
        }
        else OnHit(from);
    }

    public void OnHit(Vector3 hitPosition)
    {
        touchPosition = hitPosition;
        var win = QZ_GAME.Instance?.levelWinUI;
        if (win != null) win.earnedCoinsAmount = reward;
        Host.Trace.Event("finalTarget");
        Flash();
        GameCore.Instance?.finalFlip?.Transform.TweenScale(0f, 0.3f).SetEase(Ease.InBack);
        CreateCoins(reward);
        foreach (var s in finalTargetSparksList) s.PlayParticleSystem(2f);
        QZ_CameraSystem.Instance?.OnPlayerTouchedFinalTarget();
        if (win == null) return;
        win.touchedFinalTarget = this;
        // The pile is the player's from the moment it shows: the win is kept now, not when its screen opens.
        if (reward > 0) win.KeepTheWin();
    }

    private void Flash()
    {
        if (boardRenderer == null) return;
        var material = boardRenderer.Material;
        var colour = material.Color;
        material.Color = ColorRgba.White;
        Tweening.To(() => material.Color, c => material.Color = c, colour, 0.4f).SetEase(Ease.Linear).SetTarget(boardRenderer);
    }

    /// <summary>
    /// Which reward coin templates make a pile worth <paramref name="reward"/>: greedy change, at most
    /// 25 coins, the rest of the amount added to the last coin. A reward below every template's
    /// value is one coin worth the reward (made from the smallest template), so no reward is lost.
    /// </summary>
    public static List<(int Template, BigInteger Value)> PlanCoins(IReadOnlyList<BigInteger> values, BigInteger reward)
    {
        var pile = new List<(int, BigInteger)>();
        if (values.Count == 0 || reward <= 0) return pile;
        if (reward < values[0]) return [(0, reward)];
        int i = values.Count - 1;
        for (int k = 0; k < values.Count; k++)
        {
            if (values[k] < reward) i = k;
            else
            {
                if (k == 0) i = values.Count - 1;
                break;
            }
        }
        var r = reward;
        int budget = (int)BigInteger.Min(r, MaxCoins);
        for (int step = 0; step < budget && r > 0; step++)
        {
            if (r >= values[i])
            {
                pile.Add((i, values[i]));
                r -= values[i];
            }
            else
            {
                while (i > 0 && values[i] > r) i--;
            }
        }
        if (pile.Count == 0) return [(0, reward)];
        if (r > 0) pile[^1] = (pile[^1].Item1, pile[^1].Item2 + r);
        return pile;
    }

    /// <summary>Spawns a pile of reward coins worth <paramref name="rewardAmount"/> at the touch point.</summary>
    public void CreateCoins(BigInteger rewardAmount)
    {
        var game = QZ_GAME.Instance;
        AudioManager.Instance?.PlaySound(game?.spawnFinalTargetCoinsSound, SoundType.sound, 1f, false, 1f, null);
        var templates = GameCore.Instance?.rewardCoinTemplates ?? [];
        var values = templates.Select(t => t.GetComponent<Coin>()?.GetCoinValue() ?? BigInteger.Zero).ToList();
        if (templates.Length == 0)
        {
            Log.Warning("no reward coin templates: the reward is paid without coins to show it");
            return;
        }
        var rng = RandomSource.Shared;
        foreach (var (index, value) in PlanCoins(values, rewardAmount))
        {
            var template = templates[index];
            var e = template.Transform.LocalEulerAngles;
            var coinObject = SceneObject.Instantiate(template, touchPosition, Rotations.Euler(e.X, rng.Range(0f, 360f), e.Z));
            coinObject.GetComponent<Coin>()?.SetCoinValue(value);
            float angle = rng.Range(0f, MathF.PI * 2f);
            float radius = MathF.Sqrt(rng.Value);
            var target = new Vector3(touchPosition.X + 1.5f * radius * MathF.Cos(angle), touchPosition.Y + rng.Range(1f, 1.7f), touchPosition.Z + 1.5f * radius * MathF.Sin(angle));
            Tweening.Sequence()
                .Append(coinObject.Transform.TweenMove(target, rng.Range(0.3f, 0.5f)))
                .AppendInterval(rng.Range(0.3f, 0.6f))
                .SetTarget(coinObject.Transform);
            createdCoinsList.Add(coinObject);
        }
    }

    /// <summary>Flies every reward coin to the coin counter, which counts its value when it arrives (the balance holds it already).</summary>
    public void CollectCoins()
    {
        foreach (var coin in createdCoinsList)
            if (coin.IsAlive()) StartRoutine(CollectCoin(coin));
    }

    /// <summary>The sum of the reward coins not yet collected.</summary>
    public BigInteger PileValue()
    {
        BigInteger sum = 0;
        foreach (var c in createdCoinsList)
            if (c.IsAlive() && c.GetComponent<Coin>() is { } coin) sum += coin.GetCoinValue();
        return sum;
    }

    private IEnumerator CollectCoin(SceneObject coin)
    {
        var rng = RandomSource.Shared;
        float d = rng.Range(0.3f, 0.4f);
        float start = Time.GameTime;
        float s0 = coin.Transform.LocalScale.X;
        var p0 = coin.Transform.Position;
        coin.Transform.KillTweens();
        coin.Transform.LocalScale *= 0.5f;
        while (true)
        {
            if (!coin.IsAlive()) yield break;
            float t = d <= 0f ? 1f : (Time.GameTime - start) / d;
            float tc = MathF.Min(t, 1f);
            float q = tc * (2f - tc);
            var target = CounterPoint() ?? p0;
            coin.Transform.Position = p0 + (target - p0) * q;
            float c = coin.Transform.LocalScale.X;
            coin.Transform.LocalScale = new Vector3(c + (s0 - c) * q);
            if (t >= 1f) break;
            yield return null;
        }
        var game = QZ_GAME.Instance;
        AudioManager.Instance?.PlaySound(game?.collectCoinSound, SoundType.sound, 1f, false, rng.Range(0.9f, 1.1f), null);
        Coin.ShowArrived(coin.GetComponent<Coin>()?.GetCoinValue() ?? BigInteger.Zero);
        SceneObject.Destroy(coin);
    }

    private static Vector3? CounterPoint()
    {
        var counter = QZ_GAME.Instance?.coinsCounterText;
        var camera = Camera.Main;
        if (counter == null || counter.IsDestroyed || camera == null) return null;
        return camera.ScreenToWorldPoint(new Vector3(counter.RectTransform.ScreenPosition, 5f));
    }
}

/// <summary>One spark effect on a final-target board.</summary>
public sealed class FinalTargetSpark : Behaviour
{
    public Engine.Effects.ParticleEffect? myParticleSystem;

    /// <summary>Plays the effect and stops it after <paramref name="time"/> seconds of game time.</summary>
    public void PlayParticleSystem(float time)
    {
        if (myParticleSystem == null) return;
        myParticleSystem.Play();
        Invoke(nameof(PlayParticleSystem), time, () => myParticleSystem?.Stop());
    }
}

/// <summary>Keeps a board's reward text at its size while the board is scaled.</summary>
public sealed class FinalTargetTextUpdater : Behaviour
{
    public FinalTarget? finalTarget;

    protected override void OnUpdate()
    {
        if (finalTarget != null && finalTarget.updateRewardText && finalTarget.updateRewardTextSize) finalTarget.UpdateRewardTextSize();
    }
}
