using Orvik.Tumbaloo.Core;
using Tumbaloo.Platform.Scenes;

namespace Orvik.Tumbaloo.SideMenu;

/// <summary>
/// Stands in for a side-menu page that has not been built yet: shows its "coming soon" card while its page
/// is the one announced, and hides it when another page is.
/// </summary>
public sealed class ComingSoonPage : Component
{
    private ScreenStateObject? m_screenStateObject;

    public SideMenuScreen page;
    public SceneObject? pageContent;

    protected override void OnEnabled()
    {
        m_screenStateObject = GameManager.Instance(Runtime)!.ScreenStateObject;
        m_screenStateObject.OnSideMenuScreenChanged += SideMenuScreenChanged;
    }

    protected override void OnDisabled()
    {
        if (m_screenStateObject is not null)
            m_screenStateObject.OnSideMenuScreenChanged -= SideMenuScreenChanged;
    }

    public void SideMenuScreenChanged(SideMenuScreen sideMenuScreen) => pageContent?.SetActive(sideMenuScreen == page);
}
