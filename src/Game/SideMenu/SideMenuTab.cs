/*
 * Colours a menu tab by comparing its own page with each page announced on the shared
 * ScreenStateObject, listening only while enabled.
 */
using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.SideMenu;

/// <summary>A tab of the open side menu that lights up while its page is the one announced.</summary>
public sealed class SideMenuTab : Component
{
    /// <summary>
    /// Kept from OnEnabled so that OnDisabled removes the handler from the same object it was added
    /// to.
    /// </summary>
    private ScreenStateObject? m_screenStateObject;

    public SideMenuScreen page { get; init; }
    public UiImage? tabImage { get; init; }
    public Color idleColor { get; init; }
    public Color selectedColor { get; init; }

    protected override void OnEnabled()
    {
        m_screenStateObject = GameManager.Instance(Runtime).ScreenStateObject;
        m_screenStateObject.OnSideMenuScreenChanged += SideMenuScreenChanged;
    }

    protected override void OnDisabled()
    {
        if (m_screenStateObject is not null)
            m_screenStateObject.OnSideMenuScreenChanged -= SideMenuScreenChanged;
    }

    /// <summary>
    /// Closing the menu announces no page, so the last tab keeps its selected colour until another
    /// page is announced.
    /// </summary>
    public void SideMenuScreenChanged(SideMenuScreen sideMenuScreen)
    {
        if (tabImage is not null)
            tabImage.Color = sideMenuScreen == page ? selectedColor : idleColor;
    }
}
