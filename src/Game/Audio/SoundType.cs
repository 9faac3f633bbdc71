namespace Somersault.Game.Audio;

/// <summary>What a sound is, which decides whether it may play.</summary>
public enum SoundType
{
    sound = 0,
    voice = 1,
    music = 2,
    ambience = 3,
}
