/*
 * Checks the golden tumbaloo inside the full game scene, where its path, the camera and the canvas
 * panels decide whether a tap can reach it. The two theories sample each animation clip directly,
 * without waiting for the manager, and project the position onto the canvas. The facts run the
 * clock to the first appearance instead, one minute in, and send real taps. TapWouldHit tests the
 * physics side alone and knows nothing of panels, so panels are checked separately through the UI
 * raycast.
 */
using System.Numerics;
using Orvik.Tumbaloo.Interaction.Golden;
using Orvik.Tumbaloo.Scene;
using Tumbaloo.Game.Tests.Scene;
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

    private Vector2 GoldenOnCanvas => GameScene.CanvasPoint(Camera, Golden.Transform.Position);

    // What a tap at the golden tumbaloo's place on the canvas would hit.
    private bool TapWouldHit()
    {
        // Uses the manager's own ray length, so a position too far away for a real tap fails here
        // too. The hit must be the golden object itself, not another collider on the ray.
        var ray = Camera.ScreenPointToRay(GoldenOnCanvas);
        return Physics.Raycast(game.Host.Runtime, ray, GoldenTumbalooManager.RayDistance, out var hit) && hit.SceneObject == Golden;
    }

    public static TheoryData<int> Appearances => [0, 1, 2];

    [Theory]
    [MemberData(nameof(Appearances))]
    public void Every_appearance_comes_into_reach_and_is_gone_again_within_ten_seconds(int index)
    {
        var clip = GoldenTumbalooAnimations.All[index];
        Assert.InRange(clip.DurationSeconds, 5f, 10f);
        // The clip is sampled by hand and no appearance has been started, so the collider is
        // switched on here for the ray to find.
        Golden.RequireComponent<SphereCollider>().Enabled = true;
        var canvas = UiCanvas.CanvasRect;

        // Sample takes a fraction of the clip and not seconds: 0.5 is halfway, whatever the
        // duration.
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
    public void Every_appearance_keeps_to_the_open_sky_where_no_panel_takes_the_tap(int index)
    {
        var clip = GoldenTumbalooAnimations.All[index];
        game.Host.AdvanceFrames(1);
        var events = game.Host.Runtime.UiEvents;
        var tapArea = game.Host.Require(GameScene.CanvasName + "/" + Orvik.Tumbaloo.Interaction.InteractionBuilder.TapAreaName);
        var covered = new List<string>();
        // Goes through the clip in steps of a twentieth and leaves out both ends, where it is out
        // of sight anyway.
        for (float t = 0.05f; t <= 0.95f; t += 0.05f)
        {
            clip.Sample(Golden, t);
            // Off the canvas or below 0.3 of its size it is no fair target, so a panel in front
            // does not matter there.
            if (!UiCanvas.CanvasRect.Contains(GoldenOnCanvas) || Golden.Transform.LossyScale.X < 0.3f)
                continue;
            // The tap area may lie over it, and so may nothing at all; any other UI object would
            // take the tap.
            if (events.Raycast(GoldenOnCanvas) is { } hit && hit.SceneObject != tapArea)
                covered.Add($"{t:0.00}: {hit.SceneObject.Path} at {GoldenOnCanvas}");
        }
        // The covered spots are gathered first, so a failure lists them all with their time and
        // panel.
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    // Shrunk to nothing, or its whole disc off the canvas.
    private bool OutOfSight()
    {
        float radius = GoldenTumbalooBuilder.Radius * Golden.Transform.LossyScale.X;
        if (radius < 0.005f)
            return true;
        var centre = GoldenOnCanvas;
        // Projects a point one radius to the side; its distance from the centre is the radius on
        // the canvas. On a canvas starting at x = 0, a centre at -50 with a radius of 40 reaches
        // to -10 and is out of sight, while a radius of 60 would still show.
        float onCanvas = Vector2.Distance(GameScene.CanvasPoint(Camera, Golden.Transform.Position + new Vector3(radius, 0f, 0f)), centre);
        var canvas = UiCanvas.CanvasRect;
        return centre.X + onCanvas < canvas.X || centre.X - onCanvas > canvas.Max.X
            || centre.Y + onCanvas < canvas.Y || centre.Y - onCanvas > canvas.Max.Y;
    }

    [Fact]
    public void A_press_that_a_panel_takes_does_not_reach_it()
    {
        // Building the scene may have used up some time, so it is subtracted. The clock ends at
        // 64.5 seconds, 4.5 into the appearance.
        game.Host.AdvanceSeconds(60 - game.Host.Runtime.Time.Elapsed + 4.5);
        // Shows that the tap would have landed without the cover, so the miss below is due to the
        // panel.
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
        // Kept from before the tap, so that the burst can be compared with the place where it was
        // hit.
        var tappedAt = Golden.Transform.Position;
        game.Host.Tap(GoldenOnCanvas);

        Assert.False(body.ActiveSelf);
        Assert.Equal(1, game.Stats.currentGoldenTumbaloosClicked);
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
