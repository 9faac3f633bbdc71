using System.Globalization;
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Timing;
using Somersault.Engine.Tweens;
using Somersault.Game.Audio;
using Somersault.Game.Flow;

namespace Somersault.Game.Economy;

/// <summary>
/// A coin pickup of a level, or a reward coin of the final target. A pickup takes the look and value
/// of the most valuable coin template worth less than the player's progress amount. Touched by the
/// character, it pays at once (saved, so a game killed a moment later keeps it), then flies to the
/// coin counter, shrinking, and the counter counts it when it arrives.
/// </summary>
public sealed partial class Coin : Behaviour
{
    /// <summary>How long a collected coin flies to the counter, seconds.</summary>
    public const float FlightTime = 0.4f;
    /// <summary>How far in front of the camera the counter's point in the world lies.</summary>
    public const float CounterDepth = 5f;

    public SceneObject? collectCoinFXTemplate;
    /// <summary>Spin endlessly about the vertical axis, a turn every two seconds.</summary>
    public bool rotate;
    /// <summary>A final-target coin: its value is set from outside and it takes no template.</summary>
    public bool isRewardCoin;
    /// <summary>Authored on templates: the coin's value as decimal text.</summary>
    public string coinValueString = "";
    /// <summary>What the coin pays; 0 until the authored text is read.</summary>
    public BigInteger coinValue;

    private bool collected;
    // Paid at the touch and not yet counted by the counter.
    private BigInteger paidNotShown;

    public BigInteger GetCoinValue()
    {
        if (coinValue.IsZero && !string.IsNullOrEmpty(coinValueString))
        {
            if (BigInteger.TryParse(coinValueString, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) coinValue = v;
            else Engine.Logging.Log.Warning($"coin '{Name}': value '{coinValueString}' is not a whole number; it pays nothing");
        }
        return coinValue;
    }

    public void SetCoinValue(BigInteger value) => coinValue = value;

    protected override void OnCreate()
    {
        if (SceneObject.IsTemplate) return;
        if (rotate)
            Transform.TweenLocalRotate(Transform.LocalEulerAngles + new Vector3(0f, 360f, 0f), 2f, RotateMode.Beyond360)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        if (isRewardCoin) return;
        var template = ChooseTemplate(GameCore.Instance?.coinTemplates ?? [], CoinValueGenerator.GenerateCoinAmount(1).coinAmount);
        if (template != null) TakeLook(template);
    }

    /// <summary>The most valuable template worth less than the progress amount (the first when none is).</summary>
    public static SceneObject? ChooseTemplate(IReadOnlyList<SceneObject> templates, BigInteger progressAmount)
    {
        if (templates.Count == 0) return null;
        var chosen = templates[0];
        foreach (var t in templates)
            if (t.GetComponent<Coin>() is { } c && c.GetCoinValue() < progressAmount) chosen = t;
        return chosen;
    }

    private void TakeLook(SceneObject template)
    {
        var from = template.GetComponentInChildren<MeshRenderer>(true);
        var to = GetComponentInChildren<MeshRenderer>(true);
        if (from != null && to != null) to.Set(from.Mesh!, from.Material.Clone());
        Transform.LocalScale = template.Transform.LocalScale * 1.7f;
        Transform.LocalRotation = template.Transform.LocalRotation;
        coinValue = template.GetComponent<Coin>()?.GetCoinValue() ?? coinValue;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (collected || other.SceneObject.Layer != Content.GameLayers.Player) return;
        collected = true;
        foreach (var c in SceneObject.Components) if (c is Collider collider && !collider.IsDestroyed) collider.Enabled = false;
        paidNotShown = GetCoinValue();
        AddCoinsShownLater(paidNotShown);
        DataManager.instance?.SaveBalanceNow();
        BeginFlight();
    }

    // A coin that goes before it arrives still lets the counter count it.
    protected override void OnDestroyed() => ShowPaid();

    private void ShowPaid()
    {
        var value = paidNotShown;
        paidNotShown = BigInteger.Zero;
        ShowArrived(value);
    }

    // The flight to the counter is driven by the coin's own frames rather than a routine, so a
    // pickup starts no routine and makes no iterator.
    private bool flying;
    private float flightStart, fromScale, toScale;
    private Vector3 flightFrom, flightDirection;
    private QZ_GAME? flightGame;

    private void BeginFlight()
    {
        var game = QZ_GAME.Instance;
        AudioManager.Instance?.PlaySound(game?.collectCoinSound, SoundType.sound, 1f, false, RandomSource.Shared.Range(0.9f, 1.1f), null);
        if (collectCoinFXTemplate != null) SceneObject.Instantiate(collectCoinFXTemplate, Transform.Position, Quaternion.Identity);

        flying = true;
        flightGame = game;
        flightStart = Time.GameTime;
        flightFrom = Transform.Position;
        fromScale = 0.5f * Transform.LocalScale.X;
        toScale = Transform.LocalScale.X;
        flightDirection = MathX.SafeNormalize(Transform.LocalScale);
        Fly();
    }

    protected override void OnUpdate()
    {
        if (flying) Fly();
    }

    private void Fly()
    {
        float u = MathF.Min((Time.GameTime - flightStart) / FlightTime, 1f);
        Transform.Position = EaseOutQuad(flightFrom, CounterPoint(flightGame) ?? flightFrom, u);
        Transform.LocalScale = flightDirection * EaseOutQuad(fromScale, toScale, u);
        if (u < 1f) return;
        flying = false;
        ShowPaid();
        Transform.KillTweens();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>The world point under the main coin counter, in front of the camera; none without a camera or counter.</summary>
    private static Vector3? CounterPoint(QZ_GAME? game)
    {
        var counter = game?.coinsCounterText ?? game?.coinCounterTextsList.FirstOrDefault();
        var camera = Camera.Main;
        if (counter == null || counter.IsDestroyed || camera == null) return null;
        var screen = counter.RectTransform.ScreenPosition;
        return camera.ScreenToWorldPoint(new Vector3(screen, CounterDepth));
    }

    private static float EaseOutQuad(float a, float b, float u) => a + (b - a) * u * (2f - u);
    private static Vector3 EaseOutQuad(Vector3 a, Vector3 b, float u) => a + (b - a) * (u * (2f - u));
}
