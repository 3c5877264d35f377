namespace Tumbaloo.Game.Core;

/// <summary>The top-level screens. Several components compare them by number, so the values are fixed.</summary>
public enum ScreenState
{
    GAME = 0,
    SIDEMENU = 1,
    NOTIFICATION = 2,
    DAILYBONUS = 3,
    SPINWHEEL = 4,
    OFFLINECURRENCY = 5,
    LOADINGSCREEN = 6,
}
