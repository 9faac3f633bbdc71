namespace Somersault.Game.Ads.Channel;

/// <summary>How the advert stand-in behaves, for trying every advert path by hand.</summary>
public enum AdsMode
{
    /// <summary>Adverts load and play; a video grants its reward when watched to the end.</summary>
    Ready,
    /// <summary>Nothing is ever loaded: every placement answers not ready.</summary>
    None,
    /// <summary>Adverts claim to be loaded but break off while playing: every show ends failed.</summary>
    Fail,
}
