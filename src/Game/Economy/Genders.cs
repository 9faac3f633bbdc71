namespace Somersault.Game.Economy;

/// <summary>The gender chosen in the gender menu; it picks the default skin on the iPhone.</summary>
public enum Genders
{
    None = 0,
    Male = 1,
    Female = 2,
}
