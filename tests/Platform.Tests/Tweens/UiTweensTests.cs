/*
 * Checks tweens on UI components: group alpha, image colour and a rectangle's anchored position.
 * They read their start and ease like other tweens, and they belong to the scene object, so a kill
 * through one component also stops those on its siblings. A component whose object is outside a
 * live scene cannot start one.
 */
using System.Numerics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Tweens;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Platform.Tests.Tweens;

public class UiTweensTests
{
    [Fact]
    public void AFadeReadsTheAlphaAtStartAndBelongsToItsGroupsObject()
    {
        var f = new TweenFixture();
        var panel = f.LiveObject("Panel");
        var group = panel.AddComponent<UiGroup>();
        var rect = panel.AddComponent<UiRect>();
        group.TweenAlpha(0f, 1f).SetDelay(0.5f);
        var slide = rect.TweenAnchoredPosition(new Vector2(100f, 0f), 2f);
        group.Alpha = 0.8f;
        f.Step(1f);
        // The fade starts at 0.5 s from the 0.8 set above. Half a second later OutQuad is 0.75
        // done, which leaves 0.2.
        Assert.Equal(0.8f * (1f - 0.75f), group.Alpha, 4);

        Assert.Equal(2, f.Engine.KillTarget(group));
        Assert.False(slide.IsActive);
        Assert.Equal(0, f.Engine.KillTarget(panel));
    }

    [Fact]
    public void ImageColourAndAnchoredShakeEndWhereTheyShould()
    {
        var f = new TweenFixture();
        var badge = f.LiveObject("Badge");
        var image = badge.AddComponent<UiImage>();
        var rect = badge.AddComponent<UiRect>();
        rect.AnchoredPosition = new Vector2(40.5f, -12.25f);
        image.TweenColor(Color.Red.WithAlpha(0f), 0.5f);
        // With no strength in x, that axis must stay exactly at 40.5 in every frame.
        rect.ShakeAnchoredPosition(0.5f, new Vector2(0f, 30f));
        bool moved = false;
        for (int frame = 0; frame < 30; frame++)
        {
            f.Step(1f / 60f);
            Assert.Equal(40.5f, rect.AnchoredPosition.X);
            // Gathered over all frames, because a shake may cross its resting point in any single
            // one.
            moved |= rect.AnchoredPosition.Y != -12.25f;
        }
        Assert.True(moved);
        Assert.Equal(new Vector2(40.5f, -12.25f), rect.AnchoredPosition);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), image.Color);
    }

    [Fact]
    public void AComponentOutsideALiveSceneCannotBeTweened()
    {
        var group = new SceneObject("Loose").AddComponent<UiGroup>();
        Assert.Throws<InvalidOperationException>(() => group.TweenAlpha(0f, 1f));
    }
}
