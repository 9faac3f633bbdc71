namespace Somersault.Game.Shell;

/// <summary>The stored keys of the shell: the two switches of the settings view and the tutorial's marks.</summary>
public static class ShellKeys
{
    /// <summary>Sound switch: 0 on, anything above 0 off.</summary>
    public const string SoundMuted = "soundMuted";
    /// <summary>Haptics switch: 0 on, anything above 0 off; its default depends on the platform.</summary>
    public const string HapticsMuted = "hapticsMuted";
    /// <summary>1 once the onboarding tutorial was played through.</summary>
    public const string TutorialDone = "tutDone";
    /// <summary>1 once the slow-motion tip was shown.</summary>
    public const string FirstSlowMo = "bFirstSlowMo";
    /// <summary>The chosen gender (values of <see cref="Economy.Genders"/>).</summary>
    public const string Gender = "gender";
}
