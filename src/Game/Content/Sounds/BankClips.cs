using Somersault.Game.Audio;
using Somersault.Game.Economy;
using Somersault.Game.Flow;

namespace Somersault.Game.Content.Sounds;

/// <summary>Hands the synthesised clips to the components that play them.</summary>
public static class BankClips
{
    /// <summary>The hub's clips and the level music.</summary>
    public static void Dress(QZ_GAME game)
    {
        game.clickSound = GameSounds.Clip(SoundNames.Click);
        game.collectCoinSound = GameSounds.Clip(SoundNames.CollectCoin);
        game.buySound = GameSounds.Clip(SoundNames.Buy);
        game.unlockSound = GameSounds.Clip(SoundNames.Unlock);
        game.victorySound = GameSounds.Clip(SoundNames.Victory);
        game.loseSound = GameSounds.Clip(SoundNames.Lose);
        game.spawnFinalTargetCoinsSound = GameSounds.Clip(SoundNames.FinalTargetCoins);
        game.breakGlassSound = GameSounds.Clip(SoundNames.BreakGlass);
        game.bgm = GameSounds.Clip(SoundNames.Music);
    }

    /// <summary>The three jump shouts of each voice type.</summary>
    public static void Dress(SkinSettings skins)
    {
        Fill(skins.maleJumpAudioClipsList, ShoutVoice.Man);
        Fill(skins.femaleJumpAudioClipsList, ShoutVoice.Woman);
        Fill(skins.cartoonJumpAudioClipsList, ShoutVoice.Cartoon);
    }

    private static void Fill(List<Engine.Audio.AudioClip> list, ShoutVoice voice)
    {
        list.Clear();
        foreach (var shout in Enum.GetValues<Shout>())
            if (GameSounds.Clip(SoundNames.Shout(voice, shout)) is { } clip) list.Add(clip);
    }
}
