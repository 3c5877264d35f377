/*
 * Builds the canvas, boxes, panels and buttons that the UI tests lay out. The helpers stack:
 * Button starts from Panel, which starts from Box, so a button also carries an image and a placed
 * rectangle. Nothing is loaded into a scene here; the caller does that with the finished tree.
 */
using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Ui;

/// <summary>Small helpers to put UI trees together in tests.</summary>
internal static class UiBuild
{
    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent(new UiCanvas { SortOrder = sortOrder });
        return canvas;
    }

    /// <summary>A rectangle of the given size whose centre sits <paramref name="center"/> from its parent's bottom-left corner.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var box = parent.AddChild(name);
        var rect = box.AddComponent<UiRect>();
        // Both anchors sit on the parent's bottom-left corner, so the size is taken as it stands
        // and does not stretch with the parent.
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), center, size);
        return box;
    }

    public static SceneObject Panel(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        var panel = Box(parent, name, center, size);
        panel.AddComponent<UiImage>();
        return panel;
    }

    /// <summary>
    /// When a list is passed, a click appends the button's name to it, so several buttons can share
    /// one list; with null no listener is added.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 center, Vector2 size, List<string>? clicks = null)
    {
        var button = Panel(parent, name, center, size).AddComponent<UiButton>();
        if (clicks is not null)
            button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
