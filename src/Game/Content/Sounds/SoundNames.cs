namespace Somersault.Game.Content.Sounds;

/// <summary>Stable clip names; each is also the clip's file name when the bank is dumped.</summary>
public static class SoundNames
{
    public const string Click = "click";
    public const string CollectCoin = "collect_coin";
    public const string Buy = "buy";
    public const string Unlock = "unlock";
    public const string Victory = "victory";
    public const string Lose = "lose";
    public const string FinalTargetCoins = "final_target_coins";
    public const string BreakGlass = "break_glass";
    public const string FlipWhoosh = "flip_whoosh";
    public const string LandSoft = "land_soft";
    public const string LandMedium = "land_medium";
    public const string LandHeavy = "land_heavy";
    public const string CarEngine = "car_engine";
    public const string Star = "star";
    public const string ProgressFull = "progress_full";
    public const string Music = "bgm";

    /// <summary>"combo_1" for the first combo level and so on.</summary>
    public static string ComboChime(int step) => $"combo_{step}";

    /// <summary>"progress_01" for the lowest step of the rising progress tone.</summary>
    public static string ProgressStep(int step) => $"progress_{step:00}";

    /// <summary>"shout_man_hup" and so on.</summary>
    public static string Shout(ShoutVoice voice, Shout shout) => $"shout_{voice.ToString().ToLowerInvariant()}_{shout.ToString().ToLowerInvariant()}";
}
