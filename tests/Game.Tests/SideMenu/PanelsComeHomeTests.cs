/*
 * Runs the whole game scene, opens and closes the side menu through it, and checks where the
 * sliding panels stand. The first test compares each panel's canvas corners before opening and
 * after closing. The second records every panel's X on each frame while pages change under reduced
 * motion, then searches those histories for in-between positions. Both act on one ProgressionScene
 * per test, and time passes only when a test advances the host, so readings depend on enough
 * frames having run first.
 */
using System.Numerics;
using Tumbaloo.Game.Tests.Scenario;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.SideMenu;

public sealed class PanelsComeHomeTests : IDisposable
{
    private readonly ProgressionScene game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Every game-view panel that slides away for the side menu, with the corners it rests at.</summary>
    private Dictionary<string, Quad> RestingCorners() =>
        game.Host.Runtime.Scene.FindComponents<Tumbaloo.Game.Core.UIBase>()
            // The menu's own pages slide within the menu, by their own page rules.
            .Where(panel => panel.SceneObject.GetComponentInParent<Tumbaloo.Game.SideMenu.SideMenuManager>() is null)
            .Select(panel => panel.SceneObject)
            // The menu's own pages slide within it and rest hidden wherever their last change left them.
            .Where(o => !o.Path.StartsWith("Canvas/SideMenuHolder/", StringComparison.Ordinal))
            .Where(o => o.GetComponent<UiRect>() is not null)
            .ToDictionary(o => o.Path, o => o.RequireComponent<UiRect>().GetCanvasCorners());

    [Fact]
    public void Every_sliding_panel_is_back_in_its_place_after_the_side_menu_closes()
    {
        // The first reading has to be taken at rest, since corners caught in mid-slide would
        // become the wrong reference.
        game.Host.AdvanceSeconds(1);
        var before = RestingCorners();
        // With no panels found, the loop below would check nothing and still pass.
        Assert.NotEmpty(before);

        Assert.True(game.Host.Click("Canvas/SideMenuButtons/OptionsButton"));
        game.Host.AdvanceSeconds(1.5);
        Assert.True(game.Host.Click("Canvas/SideMenuHolder/SideMenu/CloseButton"));
        game.Host.AdvanceSeconds(1.5);

        var after = RestingCorners();
        // A panel missing from the second reading fails here too, because the lookup by path
        // throws.
        foreach (var (path, corners) in before)
            Assert.True(Vector2.Distance(corners.BottomLeft, after[path].BottomLeft) < 0.5f
                && Vector2.Distance(corners.TopRight, after[path].TopRight) < 0.5f,
                $"{path} rests at {after[path]} instead of {corners}");
    }

    [Fact]
    public void With_reduced_motion_no_panel_passes_through_the_places_between_where_it_was_and_where_it_goes()
    {
        game.Host.Runtime.Channels.Get<Tumbaloo.Game.Comfort.ComfortSettings>().ReducedMotion = true;
        game.Host.AdvanceSeconds(1);
        var panels = game.Host.Runtime.Scene.FindComponents<Tumbaloo.Game.Core.UIBase>(includeInactive: true)
            .Select(panel => panel.SceneObject.GetComponent<UiRect>())
            .OfType<UiRect>()
            .ToList();
        // Each history starts with the position before the first frame, so a jump made on that
        // frame is still seen.
        var shown = panels.ToDictionary(rect => rect, rect => new List<float> { rect.LocalX });

        // Steps one frame at a time instead of using AdvanceSeconds, because a slide shows only in
        // the frames between its ends. At 60 frames a second, Play(1.5) would add 90 samples to
        // each history.
        void Play(double seconds)
        {
            for (int frame = 0; frame < seconds * game.Host.FramesPerSecond; frame++)
            {
                game.Host.Frame();
                foreach (var rect in panels)
                    shown[rect].Add(rect.LocalX);
            }
        }
        Play(0.5);
        Assert.True(game.Host.Click("Canvas/SideMenuButtons/OptionsButton"));
        Play(1.5);
        game.Host.PressKey(Tumbaloo.Platform.Input.Key.Left);
        Play(1.5);
        game.Host.PressKey(Tumbaloo.Platform.Input.Key.Left);
        Play(1.5);
        Assert.True(game.Host.Click("Canvas/SideMenuHolder/SideMenu/CloseButton"));
        Play(1.5);

        // A slide shows each place on its way for a frame, between the place it leaves and the one it goes to;
        // a step shows only the places it rests at.
        const int RestingFrames = 6;
        // Guards against an empty pass: if no panel had moved, the check below would find no
        // fault.
        Assert.Contains(shown.Values, places => places.Distinct().Count() > 1);
        foreach (var (rect, places) in shown)
        {
            // Folds equal neighbouring samples into runs, so 0, 0, 0, 5, 5 becomes (0, 3 frames),
            // (5, 2 frames).
            var stops = new List<(float X, int Frames)>();
            foreach (float x in places)
            {
                if (stops.Count > 0 && stops[^1].X == x)
                    stops[^1] = (x, stops[^1].Frames + 1);
                else
                    stops.Add((x, 1));
            }
            // The first and last runs are skipped because each has a neighbour on one side only.
            for (int i = 1; i + 1 < stops.Count; i++)
            {
                // For stops 0, 300, 600, a 300 held for one frame fails, while one held for six
                // counts as a resting place. Going 0, 300, 0 passes, since 300 does not lie
                // strictly between equal ends.
                var (before, (x, frames), after) = (stops[i - 1].X, stops[i], stops[i + 1].X);
                Assert.False(frames < RestingFrames && Math.Min(before, after) < x && x < Math.Max(before, after),
                    $"{rect.SceneObject.Path} passed x = {x} between {before} and {after}");
            }
        }
    }
}
