using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Platform.Ui;

/// <summary>
/// Something drawn inside a <see cref="UiRect"/> on the same object. Disabling the component hides it and
/// stops it catching presses.
/// </summary>
public abstract class UiGraphic : Component
{
    /// <summary>Tint; the renderer multiplies it by the effective alpha of the groups above.</summary>
    public virtual Color Color { get; set; } = Color.White;

    /// <summary>When true, a press inside the rectangle stops here (and goes to the nearest control above).</summary>
    public bool RaycastTarget
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            SceneObjectOrNull?.ForgetUiReach();
        }
    } = true;
}
