/*
 * Looks clips up by name in the shared sound bank and stores them on the objects that play them.
 * One Dress overload sets single fields on the game object; the other refills the jump lists of
 * the skin settings through Fill.
 */
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Content.Sounds;

/// <summary>Hands the synthesised clips to the components that play them.</summary>
public static class BankClips
{
    /// <summary>The hub's clips and the level music.</summary>
    public static void Dress(QZ_GAME game)
    {
        game.clickSound = SoundBank.Shared.Clip(SoundNames.Click);
        game.collectCoinSound = SoundBank.Shared.Clip(SoundNames.CollectCoin);
        game.buySound = SoundBank.Shared.Clip(SoundNames.Buy);
        game.unlockSound = SoundBank.Shared.Clip(SoundNames.Unlock);
        game.victorySound = SoundBank.Shared.Clip(SoundNames.Victory);
        game.loseSound = SoundBank.Shared.Clip(SoundNames.Lose);
        game.spawnFinalTargetCoinsSound = SoundBank.Shared.Clip(SoundNames.FinalTargetCoins);
        game.breakGlassSound = SoundBank.Shared.Clip(SoundNames.BreakGlass);
        game.bgm = SoundBank.Shared.Clip(SoundNames.Music);
    }

    /// <summary>The three jump shouts of each voice type.</summary>
    public static void Dress(SkinSettings skins)
    {
        // Fill changes the existing list in place, so the settings must already hold all three
        // lists.
        Fill(skins.maleJumpAudioClipsList, ShoutVoice.Man);
        Fill(skins.femaleJumpAudioClipsList, ShoutVoice.Woman);
        Fill(skins.cartoonJumpAudioClipsList, ShoutVoice.Cartoon);
    }

    private static void Fill(List<Engine.Audio.AudioClip> list, ShoutVoice voice)
    {
        // Clearing first keeps a second call from doubling the entries. A shout without a clip is
        // skipped, so a position in the list need not match the shout's enum value.
        list.Clear();
        foreach (var shout in Enum.GetValues<Shout>())
            if (SoundBank.Shared.Clip(SoundNames.Shout(voice, shout)) is { } clip) list.Add(clip);
    }
}
