namespace Somersault.Game.Content.Sounds;

/// <summary>The voices the character can shout with when pushing off; each skin uses one.</summary>
public enum ShoutVoice { Man, Woman, Cartoon }

/// <summary>The three effort shouts every voice has.</summary>
public enum Shout { Hup, Hey, Yah }
