using System.Numerics;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Resources;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Notices;

/// <summary>Builds the notice card: off the left edge at the top third of the canvas, above every panel.</summary>
public static class NoticeBuilder
{
    public const float CardWidth = 900f;
    public const float CardHeight = 200f;
    public const float ShownX = 40f;

    // Both deep enough for the white mark on them.
    private static readonly Color Warning = Color.FromHex("#c0501a");
    // Deep enough under its white mark to read at a glance, small as it is.
    private static readonly Color MarkRed = Color.FromHex("#c0392b");
    private static readonly Color Good = PopupParts.Mint;

    /// <summary>The notice channel, for the run's options.</summary>
    public static ChannelDefinition Channel { get; } = ChannelDefinition.Of(NoticeObserver.ResourcePath, _ => new NoticeObserver());

    public static NoticeToast Build(SceneObject canvas)
    {
        var layer = UiParts.Stretched(canvas, "Notices");
        var toast = layer.AddComponent<NoticeToast>();
        var card = UiParts.Rect(layer, "NoticeCard", new Vector2(0f, 2f / 3f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        // A notice tells; it never stands between the player and a tap.
        UiParts.Panel(card, UiParts.Cream, roundness: 0.35f, catchesTaps: false);

        var icon = UiParts.Rect(card, "Icon", new Vector2(0f, 0.5f), UiParts.Centre, new Vector2(100f, 0f), new Vector2(120f, 120f));
        var disc = icon.AddComponent<UiImage>();
        disc.Sprite = UiParts.Disc;
        disc.Color = Warning;
        disc.RaycastTarget = false;
        var mark = UiParts.Label(icon, "Mark", "!", 84f, Color.White);

        var texts = UiParts.Rect(card, "Texts", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(CardWidth - 220f, CardHeight - 40f));
        var title = UiParts.Label(UiParts.Rect(texts, "Title", new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(CardWidth - 220f, 80f)), "", 56f, UiParts.Ink);
        title.Alignment = TextAlignment.Left;
        var detail = UiParts.Label(UiParts.Rect(texts, "Detail", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(CardWidth - 220f, 70f)), "", 40f, UiParts.Ink);
        detail.Alignment = TextAlignment.Left;

        toast.card = card.GetComponent<UiRect>();
        toast.iconImage = disc;
        toast.iconMark = mark;
        toast.warningColor = Warning;
        toast.goodColor = Good;
        toast.titleText = title;
        toast.detailText = detail;
        toast.shownX = ShownX;
        toast.hiddenX = -CardWidth - 100f;
        return toast;
    }

    /// <summary>
    /// The not-saving mark just left of the balance panel, where it covers no digit of a balance of any
    /// length; hidden while saves succeed, with its caption beneath.
    /// </summary>
    public static NotSavingMark BuildNotSavingMark(SceneObject balancePanel)
    {
        var holder = UiParts.Rect(balancePanel, "NotSaving", new Vector2(0f, 0.5f), UiParts.Centre, new Vector2(-62f, 20f), Vector2.Zero);
        var mark = PopupParts.Button(holder, "Mark", UiParts.Centre, Vector2.Zero, new Vector2(88f, 88f), MarkRed, "!", 60f);
        var caption = UiParts.Rect(holder, "Caption", UiParts.Centre, new Vector2(0f, 1f), new Vector2(-40f, -56f), new Vector2(260f, 70f));
        UiParts.Panel(caption, UiParts.Ink, roundness: 0.5f, catchesTaps: false);
        UiParts.Label(caption, "Text", NotSavingMark.Caption, 36f, Color.White);
        caption.SetActive(false);
        return holder.AddComponent(new NotSavingMark { markButton = mark, captionObject = caption });
    }
}
