namespace Tumbaloo.Game.Core;

/// <summary>The pages of the side menu.</summary>
public enum SideMenuScreen
{
    CUSTOMIZATION = 0,
    ACHIEVEMENTS = 1,
    ADS = 2,
    OPTIONS = 3,
    NONE = 4,
}
