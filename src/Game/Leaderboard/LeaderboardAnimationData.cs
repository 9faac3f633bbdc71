namespace Quovex.Meta;

/// <summary>The timings of the climb, in seconds, with the values a new set starts from.</summary>
public sealed class LeaderboardAnimationData
{
    /// <summary>Time to grow the player's row before the climb.</summary>
    public float playerUpScaleDuration = 0.2f;
    /// <summary>Scale of the player's row during the climb.</summary>
    public float playerUpScaleFactor = 1.1f;
    /// <summary>Total time of the climb.</summary>
    public float duration = 4f;
    /// <summary>Time to shrink the row back to 1.</summary>
    public float playerDownScaleDuration = 0.4f;
    /// <summary>Pause on the final list.</summary>
    public float waitingTime = 2.5f;

    public int WaitingTimeInMilliSeconds => (int)Math.Round(waitingTime * 1000.0, MidpointRounding.ToEven);
}
