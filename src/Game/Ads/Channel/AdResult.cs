namespace Somersault.Game.Ads.Channel;

/// <summary>How a shown advert ended.</summary>
public enum AdResultCode
{
    NotReady = -1,
    Success = 0,
    Failed = 1,
}

/// <summary>What comes with a result: <paramref name="PlayAgain"/> 0 asks the game to offer another video.</summary>
public sealed record AdResultRecord(int PlayAgain);

public delegate void AdResultCallback(AdResultCode code, AdResultRecord record);
