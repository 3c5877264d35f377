/*
 * Checks the golden tumbaloo inside the full scene that GameSceneFixture builds, where camera,
 * physics and user interface together decide whether a tap reaches it. Two theories sample the
 * appearance clips directly, without waiting for a spawn, and test reach, visibility and overlap
 * with panels. The other tests run the clock past the first minute so that the manager brings it
 * out, then tap it or raise its popup. The helpers project world positions onto the canvas,
 * because taps and panels are measured there.
 */
using System.Numerics;
using Tumbaloo.Game.Interaction.Golden;
using Tumbaloo.Game.Scene;
using Tumbaloo.Game.Tests.Scene;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Physics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Tests.Golden;

public sealed class GoldenTumbalooInSceneTests : IDisposable
{
    private const string GoldenPath = "World/" + GoldenTumbalooBuilder.StageName + "/" + GoldenTumbalooBuilder.GoldenName;

    private readonly GameSceneFixture game = new();

    private SceneObject Golden => game.Host.Require(GoldenPath);

    private Camera Camera => game.Host.Runtime.Scene.FindComponent<Camera>()!;

    /// <summary>
    /// Projected anew on each read, so it follows the object as a clip or the clock moves it.
    /// </summary>
    private Vector2 GoldenOnCanvas => GameScene.CanvasPoint(Camera, Golden.Transform.Position);

    // What a tap at the golden tumbaloo's place on the canvas would hit.
    private bool TapWouldHit()
    {
        // The ray asks physics alone, so a panel over the point goes unnoticed here. A different
        // collider in the hit, or a distance beyond the manager's own RayDistance, makes the
        // answer false.
        var ray = Camera.ScreenPointToRay(GoldenOnCanvas);
        return Physics.Raycast(game.Host.Runtime, ray, GoldenTumbalooManager.RayDistance, out var hit) && hit.SceneObject == Golden;
    }

    /// <summary>
    /// Indexes into GoldenTumbalooAnimations.All. An appearance added there is tested only once its
    /// index is listed here.
    /// </summary>
    public static TheoryData<int> Appearances => [0, 1, 2];

    [Theory]
    [MemberData(nameof(Appearances))]
    public void Every_appearance_comes_into_reach_and_is_gone_again_within_ten_seconds(int index)
    {
        var clip = GoldenTumbalooAnimations.All[index];
        Assert.InRange(clip.DurationSeconds, 5f, 10f);
        // Sampling a clip skips the manager's spawn, so the collider has to be switched on by hand
        // for the ray to find it.
        Golden.RequireComponent<SphereCollider>().Enabled = true;
        var canvas = UiCanvas.CanvasRect;

        clip.Sample(Golden, 0.5f);
        Assert.True(canvas.Contains(GoldenOnCanvas), $"{clip.Name} shows it halfway through");
        Assert.True(TapWouldHit(), $"{clip.Name} brings it within the tap's reach");

        foreach (float end in new[] { 0f, 1f })
        {
            clip.Sample(Golden, end);
            Assert.True(OutOfSight(), $"{clip.Name} keeps it out of sight at {end}");
        }
    }

    [Theory]
    [MemberData(nameof(Appearances))]
    public void Every_appearance_keeps_its_body_wings_and_halo_to_the_open_sky_with_a_rich_record(int index)
    {
        var clip = GoldenTumbalooAnimations.All[index];
        // A rich record puts up everything the game view can show: the ascension offer, large tap power, the per-tap panel.
        var rich = BigInteger.Pow(10, 30);
        game.Hub.CurrencyGained(Vector3.Zero, rich, isCharacterClick: false);
        game.Hub.ClickPowerGained(rich, 0);
        // One frame lets the view take up the new record before anything is measured against it.
        game.Host.AdvanceFrames(1);
        var events = game.Host.Runtime.UiEvents;
        var tapArea = game.Host.Require(GameScene.CanvasName + "/" + Tumbaloo.Game.Interaction.InteractionBuilder.TapAreaName);
        var covered = new List<string>();
        // Clip time is a fraction of the whole. Steps of 0.02 give about 49 poses, and the ends
        // are left out because the object is hidden there.
        for (float t = 0.02f; t <= 0.98f; t += 0.02f)
        {
            clip.Sample(Golden, t);
            if (OutOfSight())
                continue;
            foreach (var point in Outline())
            {
                if (!UiCanvas.CanvasRect.Contains(point))
                    continue;
                // Hitting nothing, or only the tap area, counts as open sky. Anything else would
                // take the tap first.
                if (events.Raycast(point) is { } hit && hit.SceneObject != tapArea)
                {
                    covered.Add($"{t:0.00}: {hit.SceneObject.Path} at {point}");
                    // One covered point is enough to report this moment, and the loop goes on so
                    // that the failure message lists every bad moment.
                    break;
                }
            }
        }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    // The rim of its body, its wing tips and the top of its halo, on the canvas.
    private IEnumerable<Vector2> Outline()
    {
        var centre = Golden.Transform.Position;
        float radius = GoldenTumbalooBuilder.Radius * Golden.Transform.LossyScale.X;
        for (int i = 0; i < 12; i++)
        {
            // Twelve points lie 30 degrees apart, starting at the right: i = 3 gives 90 degrees,
            // the top of the body.
            float angle = i * MathF.Tau / 12f;
            yield return GameScene.CanvasPoint(Camera, centre + radius * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f));
        }
        float scale = Golden.Transform.LossyScale.X;
        yield return GameScene.CanvasPoint(Camera, centre + new Vector3(0f, GoldenTumbalooBuilder.HaloTop * scale, 0f));
        var tip = GoldenTumbalooBuilder.WingTip * scale;
        yield return GameScene.CanvasPoint(Camera, centre + new Vector3(-tip.X, tip.Y, 0f));
        yield return GameScene.CanvasPoint(Camera, centre + new Vector3(tip.X, tip.Y, 0f));
    }

    // Shrunk to nothing, or its whole disc off the canvas.
    private bool OutOfSight()
    {
        float radius = GoldenTumbalooBuilder.Radius * Golden.Transform.LossyScale.X;
        if (radius < 0.005f)
            return true;
        var centre = GoldenOnCanvas;
        // Projects a point on the right rim to turn the world radius into canvas units at the
        // present depth.
        float onCanvas = Vector2.Distance(GameScene.CanvasPoint(Camera, Golden.Transform.Position + new Vector3(radius, 0f, 0f)), centre);
        var canvas = UiCanvas.CanvasRect;
        // The whole disc must be past an edge. With a left edge at 0 and a radius of 40, a centre
        // at -41 is out of sight, while one at -39 still shows a sliver.
        return centre.X + onCanvas < canvas.X || centre.X - onCanvas > canvas.Max.X
            || centre.Y + onCanvas < canvas.Y || centre.Y - onCanvas > canvas.Max.Y;
    }

    [Theory]
    [InlineData(900f, 1300f)]
    [InlineData(150f, 500f)]
    public void Its_reward_floats_up_inside_the_open_sky_wherever_it_was_tapped(float x, float y)
    {
        var rich = BigInteger.Pow(10, 30);
        game.Hub.CurrencyPerSecondIncreased(rich, 0);
        // Runs to 64.5 seconds on the game clock, however much of it the fixture has already used.
        game.Host.AdvanceSeconds(60 - game.Host.Runtime.Time.Elapsed + 4.5);
        // Tapped at its place, with the pointer left at the far corner the tap is told from.
        game.Host.Tap(GoldenOnCanvas);
        game.Host.Runtime.Input.FeedPointer(new Vector2(x, y), down: false);
        var popups = game.Host.Require(GameScene.CanvasName + "/" + Tumbaloo.Game.Currency.CurrencyBuilder.PopupsName);
        game.Hub.RaiseShowGainPopup(game.Host.Require(GoldenPath).GetComponent<GoldenTumbalooManager>()!.goldenClickPopupTemplate, rich, 10);
        // The tap may have raised a popup of its own, so the last active one is taken.
        var popup = popups.Children.Last(child => child.ActiveSelf && child.Name == "GoldenGainPopup");
        var rect = popup.GetComponent<UiRect>()!;
        var label = popup.GetComponent<UiText>()!;

        // Looks at up to ten moments, five frames apart, and stops early once the popup is put
        // away.
        for (int frame = 0; frame < 50 && popup.ActiveSelf; frame += 5)
        {
            var bounds = rect.GetCanvasCorners().Bounds;
            // Bounds equal their intersection with the open sky only when they lie wholly inside
            // it.
            Assert.Equal(bounds, bounds.Intersect(GoldenTumbalooBuilder.OpenSky));
            Assert.True(label.FitIn(rect.Size).Fits(rect.Size), $"\"{label.Text}\" does not fit {rect.Size}");
            game.Host.AdvanceFrames(5);
        }
    }

    [Fact]
    public void A_press_that_a_panel_takes_does_not_reach_it()
    {
        game.Host.AdvanceSeconds(60 - game.Host.Runtime.Time.Elapsed + 4.5);
        // Shows that physics would allow the hit, so the zero below can only come from the cover.
        Assert.True(TapWouldHit());
        var cover = game.Host.Require(GameScene.CanvasName).AddChild("Cover");
        cover.AddComponent<UiRect>().Stretch();
        cover.AddComponent<UiImage>();
        game.Host.Frame();

        game.Host.Tap(GoldenOnCanvas);

        Assert.Equal(0, game.Stats.currentGoldenTumbaloosClicked);
    }

    [Fact]
    public void A_minute_into_a_new_game_it_appears_and_a_tap_pays_900()
    {
        game.Host.AdvanceSeconds(60 - game.Host.Runtime.Time.Elapsed);
        var body = Golden.Find(GoldenTumbalooBuilder.BodyName)!;
        Assert.True(body.ActiveSelf);

        // Let it come well into view, whichever appearance it plays.
        game.Host.AdvanceSeconds(4.5);
        Assert.True(TapWouldHit());
        var tappedAt = Golden.Transform.Position;
        game.Host.Tap(GoldenOnCanvas);

        Assert.False(body.ActiveSelf);
        Assert.Equal(1, game.Stats.currentGoldenTumbaloosClicked);
        // With no income yet, the reward counts one per second for 900 seconds.
        Assert.Equal(900, game.Stats.currentCurrencyValue);

        // It bursts into sparks where it was, which go back to their pool soon after.
        var burst = game.Host.Require(GoldenTumbalooBuilder.BurstTemplate.Name);
        Assert.True(burst.ActiveSelf);
        Assert.True(Vector3.Distance(tappedAt, burst.Transform.Position) < 0.2f);
        game.Host.AdvanceSeconds(1);
        Assert.False(burst.ActiveSelf);
    }

    public void Dispose() => game.Dispose();
}
