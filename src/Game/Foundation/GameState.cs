namespace Somersault.Game.Foundation;

/// <summary>Which screen the game is on.</summary>
public enum GameState
{
    NONE = 0,
    MENU = 1,
    PLAY = 2,
    SHOP = 3,
    SETTING = 4,
    POPUP = 5,
    SUCCESS = 6,
    FAIL = 7,
}

/// <summary>The distribution channel the build reports to.</summary>
public enum Channel
{
    VIVO = 0,
    OPPO = 1,
    OPPOSD = 2,
    XiaoMi = 3,
    HuaWei = 4,
    MeiZu = 5,
    Ad4399 = 6,
    CSJ = 7,
    XINGTU = 8,
}
