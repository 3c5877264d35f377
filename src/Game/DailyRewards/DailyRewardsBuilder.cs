/*
 * Builds the calendar's scene objects in code and wires them to their components. Build loads and
 * sorts the day definitions, makes one DailyReward slot for each, then adds the tap area and the
 * popup, and returns the manager that holds them. Faulty definitions are logged but still get a
 * slot, so the days after them keep their positions. The popup hangs beside the calendar's panel
 * under a shared holder, which lets the two slide separately. Both the tap area and the popup's
 * wear button lead to the manager's MoveOn.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.DailyRewards;

/// <summary>
/// The calendar card with its seven day slots (the last one twice as wide, for the biggest reward) and the
/// popup that shows what a collected day gave.
/// </summary>
public static class DailyRewardsBuilder
{
    public const string Folder = "DailyRewards";
    public const string PanelName = "DailyRewards";
    public const string PopupName = "DailyRewardPopup";
    public const string Title = "Daily rewards";
    public const string Subtitle = "Come back every day for a new reward";
    public const string PopupTitle = "Today's reward";
    public const string StampText = "Got it!";
    public const string MoveOnName = "MoveOnArea";
    public const string MoveOnHint = "Tap or press Space to go on";
    public const string WearLabel = "Wear it";
    public const string WornLabel = "Wearing it";

    /// <summary>
    /// The layout numbers in BuildSlot follow from this size: columns step by 220, the width plus a
    /// gap of 20, and rows by 300, the height plus a gap of 40. Change them together.
    /// </summary>
    private static readonly Vector2 SlotSize = new(200f, 260f);
    private static readonly Color SlotFace = Color.FromHex("#fff1d6");
    private static readonly Color StampRed = Color.FromHex("#ff5a6e");

    /// <summary>
    /// Drawn in fractions of the stamp's own square: the ring starts at 0.08 and is 0.84 wide, so
    /// it ends at 0.92 and leaves an equal margin on each side.
    /// </summary>
    private static readonly Sprite Stamp = new("stamp",
    [
        SpriteShape.Circle(UiParts.Centre, 0.5f, StampRed with { A = 0.9f }),
        SpriteShape.Ring(new Rect(0.08f, 0.08f, 0.84f, 0.84f), 0.05f, Color.White),
    ]);

    public static DailyRewardsManager Build(SceneObject canvas, GameRuntime runtime)
    {
        // The sorted order decides the day numbers and each slot's index. The saved maps and
        // collected marks are matched to slots by position alone, so reordering the definitions
        // shifts what an existing save says about each day.
        var definitions = DefinitionOrder.Sort(runtime.Definitions.LoadAll<DailyRewardContent>(Folder, RewardContent.Options), Folder, runtime.Log);

        var (holder, panel) = PopupParts.Popup(canvas, PanelName);
        var card = PopupParts.Card(panel, new Vector2(0f, 40f), new Vector2(940f, 880f));
        PopupParts.TopText(card, "Title", -50f, new Vector2(860f, 100f), Title, PopupParts.TitleSize, UiParts.Ink);
        PopupParts.TopText(card, "Subtitle", -160f, new Vector2(860f, 50f), Subtitle, PopupParts.SmallSize, UiParts.Ink with { A = 0.85f });

        var catalog = runtime.Channels.Load<EquippableCatalog>(CustomizationChannels.CatalogPath)!;
        // Added before the slots and the popup, since the slots go into its list and the tap area
        // and wear button bind to its MoveOn.
        var manager = panel.AddComponent(new DailyRewardsManager());
        for (int i = 0; i < definitions.Count; i++)
        {
            var definition = definitions[i];
            // Only a slot flagged as an item reward looks its item up; an item named in any other
            // definition is ignored. The result may be null, which the slot takes as having
            // nothing to give while its item is still due.
            var item = definition.equippableReward ? RewardItems.Find(catalog, definition.equippable, FileOf(definition), runtime.Log) : null;
            ReportValueFault(definition, runtime.Log);
            manager.dailyRewardList.Add(BuildSlot(card, i, definitions.Count, definition, item));
        }
        BuildMoveOnArea(panel, manager);
        // Parented to the holder rather than to the calendar's panel, so moving the panel does not
        // carry the popup along.
        manager.dailyRewardPopupManager = BuildPopup(holder, manager);
        return manager;
    }

    private static string FileOf(DailyRewardContent definition) => $"{Folder}/{definition.Name}.json";

    /// <summary>A reward text without digits pays nothing; the designers hear of it when the game starts, not on the day.</summary>
    private static void ReportValueFault(DailyRewardContent definition, Log log)
    {
        // An enum read from data can carry a number that matches no member, hence the cast to
        // print it. Returning here keeps it to one error per definition, as GiveReward refuses
        // such a slot before it looks at the value.
        if (!Enum.IsDefined(definition.rewardType))
        {
            log.Error($"{FileOf(definition)}: rewardType {(int)definition.rewardType} is no reward kind; the slot pays nothing.");
            return;
        }
        // One digit anywhere is enough: "x2" and "500" pass, while "double" and an empty text are
        // reported.
        if (definition.rewardValue.Any(char.IsAsciiDigit))
            return;
        // The item flag is tested first because such a slot still gives its item once; only the
        // coins paid on later rounds depend on the digits.
        string consequence = definition.equippableReward ? "after its item the slot pays nothing"
            : definition.rewardType == RewardType.MULTIPLIER ? "the slot gives no multiplier" : "the slot pays nothing";
        log.Error($"{FileOf(definition)}: rewardValue \"{definition.rewardValue}\" holds no digit; {consequence}.");
    }

    /// <summary>Four slots on the first row, the rest on the second; the last slot of all spans two.</summary>
    private static DailyReward BuildSlot(SceneObject card, int index, int count, DailyRewardContent definition, EquippableContent? item)
    {
        // A lone slot is not widened, so a calendar of one day keeps the normal size.
        bool last = index == count - 1 && count > 1;
        int row = index / 4;
        int column = index % 4;
        var size = last ? new Vector2(SlotSize.X * 2f + 20f, SlotSize.Y) : SlotSize;
        // Positions are slot centres, so a double slot shifts by half a column step. With seven
        // days the last has index 6, row 1, column 2: x is -330 + 440 + 110 = 220 and its width
        // 420, so it spans 10 to 430, ending level with the fourth column above (330 + 100). It
        // needs the column to its right free, so the last slot must not be fourth in its row.
        float x = -330f + 220f * column + (last ? 110f : 0f);
        float y = 80f - row * 300f;
        var slot = UiParts.Rect(card, "Day" + (index + 1), UiParts.Centre, UiParts.Centre, new Vector2(x, y), size);
        UiParts.Panel(slot, last ? PopupParts.Gold with { A = 0.45f } : SlotFace, roundness: 0.25f, shadow: false, catchesTaps: false);
        UiParts.Label(UiParts.Rect(slot, "DayText", UiParts.Top, UiParts.Top, new Vector2(0f, -14f), new Vector2(size.X - 20f, 44f)), "Day " + (index + 1), PopupParts.SmallSize, UiParts.Ink);

        var picture = UiParts.Rect(slot, "RewardImage", UiParts.Centre, UiParts.Centre, new Vector2(0f, -20f), new Vector2(120f, 120f));
        var image = UiParts.Panel(picture, Color.White, shadow: false, catchesTaps: false);
        // Shares the picture's place in the middle of the slot. SetupDailyReward fills one and
        // empties the other: a multiplier shows its text with the picture hidden, a coin or item
        // shows the picture with the text blank.
        var text = UiParts.Label(UiParts.Rect(slot, "RewardText", UiParts.Centre, UiParts.Centre, new Vector2(0f, -20f), new Vector2(size.X - 20f, 90f)), "", 72f, PopupParts.Violet);

        var rarity = UiParts.Rect(slot, "RarityPanel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(size.X - 8f, 48f));
        var rarityStrip = UiParts.Panel(rarity, Color.White, roundness: 1f, shadow: false, catchesTaps: false);
        var rarityName = UiParts.StripLabel(rarity, "RarityText", 32f, RarityColors.Ink);
        // The sparkles are children of the picture, so they stay centred on the item and disappear
        // with it.
        var (epic, legendary) = RewardSparkles.Build(picture, 80f);
        rarity.SetActive(false);

        var stamp = UiParts.Rect(slot, "CollectedStamp", UiParts.Centre, UiParts.Centre, new Vector2(0f, -10f), new Vector2(170f, 170f));
        stamp.Transform.LocalEulerAngles = new Vector3(0f, 0f, 14f);
        UiParts.Panel(stamp, Color.White, shadow: false, catchesTaps: false).Sprite = Stamp;
        UiParts.Label(stamp, "Text", StampText, 40f, Color.White);
        // Starts hidden; SetupDailyReward shows it for a collected mark of 1, and
        // ShowStampFeedback when it is stamped on.
        stamp.SetActive(false);

        var reward = slot.AddComponent(new DailyReward
        {
            definitionName = definition.Name,
            equippableReward = definition.equippableReward,
            equippableContent = item,
            rewardType = definition.rewardType,
            rewardValue = definition.rewardValue,
            multiplierBonusTimeSeconds = definition.multiplierBonusTimeSeconds,
            rewardImage = image,
            tumbalooCoinSprite = PopupParts.Coin,
            rewardText = text,
            rarityText = rarityName,
            rarityBackgroundImage = rarityStrip,
            rarityPanel = rarity,
            epicParticles = epic,
            legendaryParticles = legendary,
            rewardCollectedStampTransform = stamp.GetComponent<UiRect>(),
        });
        // Until the first collect sets the slots up from the record, they show what the designers wrote.
        reward.SetupDailyReward(reward.NewSaveMap(), 0);
        return reward;
    }

    /// <summary>
    /// The whole window over the calendar: a tap anywhere, and the popup's card lets taps through to it,
    /// moves the day's sequence on a step. It lives in the calendar's panel, so it takes taps only while the
    /// calendar is up.
    /// </summary>
    private static void BuildMoveOnArea(SceneObject panel, DailyRewardsManager manager)
    {
        var area = UiParts.Stretched(panel, MoveOnName);
        // Fully transparent yet still there to be tapped: it keeps the default tap catching that
        // the decorative panels switch off with catchesTaps: false. Passing false here would leave
        // the button below without a surface.
        UiParts.Panel(area, Color.White with { A = 0f }, roundness: 0f, shadow: false);
        area.AddComponent<UiButton>().OnClick.AddListener(manager.MoveOn);
        // In the gap between the calendar's card and the upgrade list, on a pill of its own so the rows behind
        // never muddle it.
        var hint = UiParts.Rect(area, "Hint", new Vector2(0.5f, 0f), UiParts.Centre, new Vector2(0f, 524f), new Vector2(640f, 60f));
        // Catches no taps itself, so a tap on the hint reaches the area behind it like any other.
        UiParts.Panel(hint, UiParts.Ink, roundness: 1f, shadow: false, catchesTaps: false);
        UiParts.Label(hint, "Text", MoveOnHint, PopupParts.SmallSize, Color.White).ShrinkToFit = true;
    }

    /// <summary>Over the calendar, whose dimmed view serves them both.</summary>
    private static DailyRewardPopupManager BuildPopup(SceneObject holder, DailyRewardsManager calendar)
    {
        var panel = UiParts.Stretched(holder, PopupName);
        panel.AddComponent<UiGroup>();
        var card = PopupParts.Card(panel, new Vector2(0f, 0f), new Vector2(820f, 740f));
        // Without this the card would swallow taps meant for the move-on area, and only taps
        // beside it would go on. The lookup relies on PopupParts.Card having put a UiImage on the
        // card.
        card.GetComponent<UiImage>()!.RaycastTarget = false;
        PopupParts.TopText(card, "Title", -40f, new Vector2(780f, 100f), PopupTitle, PopupParts.TitleSize, UiParts.Ink);

        // The three sub-screens each fill the whole card and overlap, so they are only readable
        // with one switched on at a time; SetupDailyRewardPopup sees to that before the card is
        // shown.
        var currency = UiParts.Stretched(card, "CurrencyReward");
        var coin = UiParts.Rect(currency, "Coin", UiParts.Centre, UiParts.Centre, new Vector2(0f, 10f), new Vector2(150f, 150f));
        UiParts.Panel(coin, Color.White, shadow: false, catchesTaps: false).Sprite = PopupParts.Coin;
        var amount = UiParts.Label(UiParts.Rect(currency, "Amount", UiParts.Centre, UiParts.Centre, new Vector2(0f, -130f), new Vector2(780f, 110f)), "", 96f, UiParts.Ink);
        UiParts.Label(UiParts.Rect(currency, "Unit", UiParts.Centre, UiParts.Centre, new Vector2(0f, -210f), new Vector2(780f, 50f)), "tumbaloos", PopupParts.SmallSize, UiParts.Ink with { A = 0.85f });

        var multiplier = UiParts.Stretched(card, "MultiplierReward");
        var badge = UiParts.Rect(multiplier, "Badge", UiParts.Centre, UiParts.Centre, new Vector2(0f, 10f), new Vector2(170f, 170f));
        UiParts.Panel(badge, UiParts.Badge, shadow: false, catchesTaps: false).Sprite = UiParts.Disc;
        var badgeText = UiParts.Label(badge, "Text", "", 72f, Color.White);
        var multiplierText = UiParts.Label(UiParts.Rect(multiplier, "MultiplierText", UiParts.Centre, UiParts.Centre, new Vector2(0f, -160f), new Vector2(780f, 110f)), "", PopupParts.BodySize, UiParts.Ink);
        // The sentence with multiplier and seconds can be wider than the card, so it may break
        // onto a second line.
        multiplierText.Wrap = true;

        var item = UiParts.Stretched(card, "EquippableReward");
        var icon = UiParts.Rect(item, "Icon", UiParts.Centre, UiParts.Centre, new Vector2(0f, 20f), new Vector2(170f, 170f));
        var itemImage = UiParts.Panel(icon, Color.White, shadow: false, catchesTaps: false);
        var (epic, legendary) = RewardSparkles.Build(icon, 120f);
        var itemTitle = UiParts.Label(UiParts.Rect(item, "ItemTitle", UiParts.Centre, UiParts.Centre, new Vector2(0f, -120f), new Vector2(780f, 70f)), "", PopupParts.BodySize, UiParts.Ink);
        var rarity = UiParts.Rect(item, "Rarity", UiParts.Centre, UiParts.Centre, new Vector2(0f, -195f), new Vector2(260f, 56f));
        var rarityStrip = UiParts.Panel(rarity, Color.White, roundness: 1f, shadow: false, catchesTaps: false);
        var rarityName = UiParts.StripLabel(rarity, "RarityText", PopupParts.SmallSize, RarityColors.Ink);
        var wear = PopupParts.Button(item, "WearButton", UiParts.Centre, new Vector2(0f, -300f), new Vector2(360f, 100f), PopupParts.Violet, WearLabel, PopupParts.BodySize);
        // From here the wear button sits under an inactive parent, which is why the search for its
        // label below has to include inactive objects.
        item.SetActive(false);

        var popup = panel.AddComponent(new DailyRewardPopupManager
        {
            currencyRewardScreen = currency,
            multiplierRewardScreen = multiplier,
            equippableRewardScreen = item,
            currencyGainedValueText = amount,
            multiplierGainedText = multiplierText,
            multiplierBadgeText = badgeText,
            equippableImage = itemImage,
            equippableText = itemTitle,
            rarityBackgroundImage = rarityStrip,
            rarityText = rarityName,
            epicParticles = epic,
            legendaryParticles = legendary,
            wearButton = wear,
            wearLabel = wear.SceneObject.GetComponentInChildren<UiText>(includeInactive: true),
        });
        wear.OnClick.AddListener(popup.WearShownItem);
        // The button takes the tap instead of the move-on area, so it has to call MoveOn itself;
        // one press both puts the item on and goes a step further.
        wear.OnClick.AddListener(calendar.MoveOn);
        return popup;
    }
}
