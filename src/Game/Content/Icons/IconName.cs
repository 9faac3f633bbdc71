/*
 * Lists the icons IconPainter draws; a value's spelling determines its kebab-case name there, and
 * one without an entry in the drawing table shows the question mark.
 */
namespace Somersault.Game.Content.Icons;

/// <summary>Every icon of the game's own vector set.</summary>
public enum IconName
{
    Coin, Star, Lock, Check, Question, Gear,
    SoundOn, SoundOff, HapticsOn, HapticsOff,
    Shirt, TrickFigure, HandOpen, HandPressing, VideoCamera, Gift,
    MedalGold, MedalSilver, MedalBronze,
    FlagGB, FlagUS, FlagFR, FlagDE, FlagES, FlagIT, FlagPT, FlagBR, FlagRU,
    FlagCN, FlagTW, FlagJP, FlagKR, FlagSA, FlagIL, FlagID, FlagTH,
    ArrowLeft, ArrowRight, ArrowUp, ArrowDown,
    Close, Restart, Play, ShopBag, Trophy,
}
