/*
 * Builds the wheel's screen in code and wires it to the classes that run it. Build loads the
 * sector definitions, paints the face from their count and makes one FortuneWheelSector for each.
 * SectorCentreDegrees gives the angle for both the painted wedge and the prize on it, and mirrors
 * the angle the spin stops at, so the three agree only while they share it. ReportFaults logs bad
 * data and stops nothing. The finished parts go to DailySpinWheelManager, which spins the wheel
 * and refreshes the prizes whenever it is switched on; the lights and the spin button are
 * connected once that manager exists.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Currency;
using Tumbaloo.Game.Customization;
using Tumbaloo.Game.DailyRewards;
using Tumbaloo.Game.OfflineCurrency;
using Tumbaloo.Game.Ui;
using Tumbaloo.Platform;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.RewardWheel;

/// <summary>
/// The fortune wheel: pastel sectors with their prizes on them, a rim of lights, the pointer at the top,
/// the spin and close buttons, and the notice that says when no video could be shown.
/// </summary>
public static class RewardWheelBuilder
{
    /// <summary>
    /// Both the place the definitions are loaded from and the path that error messages name,
    /// through FortuneWheelSector.DefinitionFile, so the data has to move with it.
    /// </summary>
    public const string Folder = "RewardWheel";
    public const string HolderName = "SpinWheel";
    public const string WheelName = "Wheel";
    public const string Title = "Spin the wheel!";
    public const string Subtitle = "Watch a video for a free spin";
    public const string SpinLabel = "Spin!";
    public const string SpinCaption = "watch a video";
    public const string NoticeTitle = "No video right now";
    public const string NoticeDetail = "Nothing was spun. Try again soon.";
    /// <summary>
    /// In canvas units. The face, the rim, the bulbs and the distance of the prizes from the centre
    /// follow it, but the boxes of icons and texts have fixed sizes and do not.
    /// </summary>
    public const float Radius = 350f;
    public const int LightCount = 16;

    /// <summary>Canvas height of the wheel's centre: low enough to leave the offline card above it in sight.</summary>
    public const float CentreY = 730f;

    /// <summary>
    /// Taken in turn by sector index; an eleventh sector starts again with the first colour.
    /// </summary>
    private static readonly Color[] SectorColors =
    [
        Color.FromHex("#ff9fb8"), Color.FromHex("#ffd97a"), Color.FromHex("#8fe0b4"), Color.FromHex("#9fd3f2"),
        Color.FromHex("#c7b3f0"), Color.FromHex("#ffbf80"), Color.FromHex("#86e3e8"), Color.FromHex("#f6a5d8"),
        Color.FromHex("#b8e986"), Color.FromHex("#ffb3a7"),
    ];

    private static readonly Color RimColor = Color.FromHex("#ff6b9a");
    private static readonly Color NoticeFace = Color.FromHex("#4a3b5c");

    /// <summary>
    /// Shape coordinates are fractions of the picture, with y growing upwards: the tip at y 0.02 is
    /// at the bottom, so the pointer points down onto the wheel.
    /// </summary>
    private static readonly Sprite IdleArrow = new("wheel-pointer",
    [
        SpriteShape.Triangle(new Vector2(0.1f, 0.78f), new Vector2(0.9f, 0.78f), new Vector2(0.5f, 0.02f), Color.FromHex("#4a3b5c")),
        SpriteShape.Circle(new Vector2(0.5f, 0.74f), 0.26f, Color.FromHex("#4a3b5c")),
        SpriteShape.Circle(new Vector2(0.5f, 0.74f), 0.14f, Color.FromHex("#ffc93c")),
    ]);

    // While the wheel turns, the pointer flicks aside as if the pegs were knocking it.
    private static readonly Sprite SpinningArrow = new("wheel-pointer-spinning",
    [
        SpriteShape.Triangle(new Vector2(0.18f, 0.84f), new Vector2(0.92f, 0.7f), new Vector2(0.36f, 0.04f), Color.FromHex("#4a3b5c")),
        SpriteShape.Circle(new Vector2(0.5f, 0.74f), 0.26f, Color.FromHex("#4a3b5c")),
        SpriteShape.Circle(new Vector2(0.5f, 0.74f), 0.14f, Color.FromHex("#ff6b9a")),
    ]);

    private static readonly Sprite Warning = new("warning",
    [
        SpriteShape.Circle(UiParts.Centre, 0.5f, Color.FromHex("#ffb347")),
        SpriteShape.Line(new Vector2(0.5f, 0.78f), new Vector2(0.5f, 0.42f), 0.13f, Color.White),
        SpriteShape.Circle(new Vector2(0.5f, 0.24f), 0.075f, Color.White),
    ]);

    /// <summary>
    /// The order matters in places: sectors, buttons and notice are made first because the manager
    /// takes them as init-only properties, and the screen comes last because it takes the manager.
    /// The offline panel must already exist, since its wheel button gets a listener here.
    /// </summary>
    public static SpinWheelScreen Build(SceneObject canvas, GameRuntime runtime, OfflineCurrencyManager offlineCurrency)
    {
        // The sorted position becomes the sector's index everywhere, including in the player's
        // saved spinWheelRewards. That table is filled only while empty, so a definition that
        // changes position later meets the entry saved for another sector.
        var definitions = DefinitionOrder.Sort(runtime.Definitions.LoadAll<WheelSectorContent>(Folder, RewardContent.Options), Folder, runtime.Log);

        // The screen component sits on this outer holder and the wheel on a child, so switching
        // the wheel off leaves the screen itself on.
        var holder = UiParts.Stretched(canvas, HolderName);
        var wheelObject = UiParts.Stretched(holder, WheelName);
        var group = wheelObject.AddComponent<UiGroup>();

        var backdrop = PopupParts.Backdrop(wheelObject);
        var backdropGroup = backdrop.AddComponent<UiGroup>();
        var frame = UiParts.Stretched(wheelObject, "StandAloneFrame");
        PopupParts.TopText(frame, "Title", -330f, new Vector2(1000f, 100f), Title, PopupParts.TitleSize, Color.White);
        PopupParts.TopText(frame, "Subtitle", -440f, new Vector2(1000f, 56f), Subtitle, PopupParts.BodySize, Color.White with { A = 0.85f });

        var area = UiParts.Rect(wheelObject, "WheelArea", new Vector2(0.5f, 0f), UiParts.Centre, new Vector2(0f, CentreY), new Vector2(2f * Radius, 2f * Radius));
        // The extra 90 leaves a ring 45 wide around the face, from radius 350 to 395, where the
        // bulbs sit.
        var rim = UiParts.Rect(area, "Rim", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(2f * Radius + 90f, 2f * Radius + 90f));
        var rimImage = UiParts.Panel(rim, RimColor, roundness: 1f, shadow: true);
        rimImage.Sprite = UiParts.Disc;
        var lights = BuildLights(rim);

        // The manager turns this object alone. What must spin is its child; the rim, cap and
        // pointer are its siblings under the area and stay still.
        var circle = UiParts.Rect(area, "Circle", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(2f * Radius, 2f * Radius));
        UiParts.Panel(circle, Color.White, shadow: false).Sprite = WheelFace(definitions.Count);
        var catalog = runtime.Channels.Load<EquippableCatalog>(CustomizationChannels.CatalogPath)!;
        var sectors = new FortuneWheelSector[definitions.Count];
        for (int i = 0; i < definitions.Count; i++)
        {
            var sector = sectors[i] = BuildSector(circle, i, SectorCentreDegrees(i, definitions.Count), definitions[i]);
            ReportFaults(definitions[i], sector.DefinitionFile, runtime.Log);
            // An item sector whose item is not found keeps null here: the manager then shows its
            // rewardValue text instead of an icon, and a win there unlocks nothing.
            if (sector.rewardType == RewardType.EQUIPPABLE)
                sector.equippableContent = RewardItems.Find(catalog, definitions[i].equippable, sector.DefinitionFile, runtime.Log);
        }

        var cap = UiParts.Rect(area, "Cap", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(120f, 120f));
        UiParts.Panel(cap, RimColor, shadow: true, catchesTaps: false).Sprite = UiParts.Disc;
        var capStar = UiParts.Rect(cap, "Shine", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(60f, 60f));
        UiParts.Panel(capStar, PopupParts.Gold, shadow: false, catchesTaps: false).Sprite = UiParts.Disc;

        var pointer = UiParts.Rect(area, "Pointer", UiParts.Top, UiParts.Centre, new Vector2(0f, 30f), new Vector2(110f, 140f));
        var arrow = UiParts.Panel(pointer, Color.White, shadow: true, catchesTaps: false);
        arrow.Sprite = IdleArrow;

        var spin = PopupParts.Button(wheelObject, "SpinButton", new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(560f, 150f), PopupParts.Violet, "", 64f);
        // The button's own label is switched off because two labels of different sizes replace it.
        // This runs before they are added, while that label is the one to be found.
        spin.SceneObject.GetComponentInChildren<UiText>()!.SceneObject.SetActive(false);
        // The wheel fades its spin button itself, by the colour of its picture.
        spin.SceneObject.GetComponent<ButtonFeel>()!.fadesWhenLocked = false;
        UiParts.Label(UiParts.Rect(spin.SceneObject, "SpinText", UiParts.Centre, UiParts.Centre, new Vector2(0f, 18f), new Vector2(520f, 80f)), SpinLabel, 68f, Color.White);
        UiParts.Label(UiParts.Rect(spin.SceneObject, "Caption", UiParts.Centre, UiParts.Centre, new Vector2(0f, -40f), new Vector2(520f, 40f)), SpinCaption, PopupParts.SmallSize, Color.White with { A = 0.85f });

        var prize = UiParts.Label(UiParts.Rect(wheelObject, "PrizeText", new Vector2(0.5f, 0f), UiParts.Centre, new Vector2(0f, 75f), new Vector2(1000f, 70f)), "", PopupParts.BodySize, Color.White);

        // Just outside the rim's reach, at the top right of the wheel, like the corner button of every card.
        SpinWheelScreen? screen = null;
        // The button is needed before the screen exists, so the lambda captures the variable, not
        // its present null, and reads it at each press. A press before the assignment below does
        // nothing.
        var close = PopupParts.CornerCloseButton(area, () => screen?.CloseButtonPressed(), new Vector2(92f, 92f));

        var notice = BuildNotice(wheelObject);

        var wheel = wheelObject.AddComponent(new DailySpinWheelManager
        {
            FreeTurnButton = spin,
            Circle = circle,
            tumbalooCoinSprite = PopupParts.Coin,
            adErrorPanelRect = notice,
            closeScreenButton = close,
            sectors = sectors,
            wheelCoinGainPopupTemplate = CurrencyBuilder.GainPopupTemplate("WheelGainPopup", 110f, PopupParts.Gold, width: 1000f),
            arrowImage = arrow,
            prizeText = prize,
            idleArrowSprite = IdleArrow,
            spinningArrowSprite = SpinningArrow,
        });
        // The rim was built before the manager, so the lights get their reference only now.
        lights.wheel = wheel;
        spin.OnClick.AddListener(wheel.TurnWheelButtonClick);
        // Each later switch-on runs the manager's OnEnabled, which sets tokens, captions and
        // buttons from the player's stats; what is built here is only the starting look.
        wheelObject.SetActive(false);

        screen = holder.AddComponent(new SpinWheelScreen
        {
            wheel = wheel,
            wheelGroup = group,
            backdrop = backdropGroup,
            standAloneFrame = frame,
            offlineCurrency = offlineCurrency,
        });
        offlineCurrency.wheelButton?.OnClick.AddListener(screen.OpenFromOfflinePanel);
        return screen;
    }

    /// <summary>What would make a sector pay wrongly is reported at start-up, with what the wheel does instead.</summary>
    private static void ReportFaults(WheelSectorContent definition, string file, Log log)
    {
        if (definition.probability < 0)
            log.Error($"{file}: probability {definition.probability} is below 0; the sector is never chosen.");
        // Item sectors are checked too: once the item has been given, ItemReward falls back to
        // MultiplierReward, which reads this same text. "x5" passes, "lucky" is reported.
        if (!definition.rewardValue.Any(char.IsAsciiDigit))
        {
            string consequence = definition.rewardType switch
            {
                RewardType.TUMBALOOCURRENCY => "the sector pays nothing",
                RewardType.EQUIPPABLE => "once its item is won the sector counts as x1",
                _ => "the sector counts as x1",
            };
            log.Error($"{file}: rewardValue \"{definition.rewardValue}\" holds no digit; {consequence}.");
        }
    }

    /// <summary>Where sector <paramref name="index"/> sits on the face: the spin's angle for it brings it under the pointer.</summary>
    public static float SectorCentreDegrees(int index, int count) => 90f - WheelRules.SectorAngle(index, count);

    /// <summary>
    /// With no sectors only the plain white disc is left.
    /// </summary>
    private static Sprite WheelFace(int count)
    {
        var shapes = new List<SpriteShape> { SpriteShape.Circle(UiParts.Centre, 0.5f, Color.White) };
        if (count > 0)
        {
            float width = 360f / count;
            for (int i = 0; i < count; i++)
                shapes.Add(Wedge(SectorCentreDegrees(i, count), width, SectorColors[i % SectorColors.Length]));
            // A second pass, so the dividing lines are added after all wedges and no neighbour's
            // wedge covers half of one.
            for (int i = 0; i < count; i++)
            {
                // Each sector draws just the edge on its counter-clockwise side; its other edge
                // belongs to the neighbour. With 8 sectors, a centre at 90° gives an edge at 90 +
                // 22.5 = 112.5°.
                float edge = (SectorCentreDegrees(i, count) + width / 2f) * MathF.PI / 180f;
                shapes.Add(SpriteShape.Line(UiParts.Centre, UiParts.Centre + 0.5f * new Vector2(MathF.Cos(edge), MathF.Sin(edge)), 0.008f, Color.White));
            }
        }
        return new Sprite("wheel-face", shapes);
    }

    /// <summary>
    /// A pie slice as a polygon: the centre and 11 points along the arc, both ends included. With 8
    /// sectors the points are 4.5° apart and the chords stray from the true circle by about 0.3
    /// canvas units; with 3 sectors they are 12° apart and stray by about 1.9.
    /// </summary>
    private static SpriteShape Wedge(float centreDegrees, float widthDegrees, Color color)
    {
        const int Steps = 10;
        var points = new List<Vector2> { UiParts.Centre };
        for (int s = 0; s <= Steps; s++)
        {
            float degrees = centreDegrees - widthDegrees / 2f + widthDegrees * s / Steps;
            float radians = degrees * MathF.PI / 180f;
            points.Add(UiParts.Centre + 0.5f * new Vector2(MathF.Cos(radians), MathF.Sin(radians)));
        }
        return SpriteShape.Polygon(points, color);
    }

    /// <summary>The prize stands along the sector's middle, upright when the sector is at the top.</summary>
    private static FortuneWheelSector BuildSector(SceneObject circle, int index, float degrees, WheelSectorContent definition)
    {
        // A unit vector from the wheel's centre, so multiplying it by a share of Radius gives a
        // place on the sector's middle line: 0.76 is 266 units out, 0.58 is 203.
        var direction = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        var node = UiParts.Rect(circle, "Sector" + (index + 1), UiParts.Centre, UiParts.Centre, Vector2.Zero, Vector2.Zero);
        var token = UiParts.Rect(node, "ItemToken", UiParts.Centre, UiParts.Centre, direction * Radius * 0.76f, new Vector2(124f, 124f));
        UiParts.Panel(token, Color.White with { A = 0.9f }, shadow: true, catchesTaps: false).Sprite = UiParts.Disc;
        // Off until the manager finds an item still to be won in this sector.
        token.SetActive(false);
        var picture = UiParts.Rect(node, "Picture", UiParts.Centre, UiParts.Centre, direction * Radius * 0.76f, new Vector2(96f, 96f));
        // A sector centred at 90° gets no turn; one at 0°, on the right, gets -90°, so the top of
        // the picture faces the rim.
        picture.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees - 90f);
        var image = UiParts.Panel(picture, Color.White, shadow: false, catchesTaps: false);
        // As wide as the sector is at that radius, so a larger text grows only where it stays apart from its neighbours.
        var value = UiParts.Rect(node, "Value", UiParts.Centre, UiParts.Centre, direction * Radius * 0.58f, new Vector2(110f, 76f));
        value.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees - 90f);
        var text = UiParts.Label(value, definition.rewardValue, 60f, UiParts.Ink);
        return new FortuneWheelSector
        {
            definitionName = definition.Name,
            rewardType = definition.rewardType,
            rewardValue = definition.rewardValue,
            Probability = definition.probability,
            valueTextObject = text,
            equippableImage = image,
            itemToken = token,
        };
    }

    /// <summary>
    /// Bulbs stand 360 / 16 = 22.5° apart, listed counter-clockwise from the right-hand side. Their
    /// centres lie at radius 373, the middle of the ring to within a unit.
    /// </summary>
    private static WheelLights BuildLights(SceneObject rim)
    {
        var lights = rim.AddComponent<WheelLights>();
        for (int i = 0; i < LightCount; i++)
        {
            float radians = i * 2f * MathF.PI / LightCount;
            var bulb = UiParts.Rect(rim, "Light" + i, UiParts.Centre, UiParts.Centre, (Radius + 23f) * new Vector2(MathF.Cos(radians), MathF.Sin(radians)), new Vector2(26f, 26f));
            lights.bulbs.Add(UiParts.Panel(bulb, Color.White, shadow: false, catchesTaps: false));
            lights.bulbs[^1].Sprite = UiParts.Disc;
        }
        return lights;
    }

    /// <summary>The notice slides by local x inside a holder drawn 1.4 times larger, so its hidden places (±800) lie off the canvas.</summary>
    private static UiRect BuildNotice(SceneObject wheelObject)
    {
        var holder = UiParts.Rect(wheelObject, "NoticeHolder", new Vector2(0.5f, 0f), UiParts.Centre, new Vector2(0f, 1300f), Vector2.Zero);
        holder.Transform.LocalScale = new Vector3(DailySpinWheelManager.NoticeScale, DailySpinWheelManager.NoticeScale, 1f);
        // Built at x 0; the manager moves it to its hidden place when the wheel is switched on.
        // Drawn 1.4 times larger it is 840 wide, and at 800 its centre lies 1120 canvas units from
        // the middle, its near edge 700.
        var notice = UiParts.Rect(holder, "AdErrorNotice", UiParts.Centre, UiParts.Centre, Vector2.Zero, new Vector2(600f, 130f));
        UiParts.Panel(notice, NoticeFace, roundness: 0.4f);
        var icon = UiParts.Rect(notice, "Icon", new Vector2(0f, 0.5f), UiParts.Centre, new Vector2(60f, 0f), new Vector2(76f, 76f));
        UiParts.Panel(icon, Color.White, shadow: false, catchesTaps: false).Sprite = Warning;
        var title = UiParts.Label(UiParts.Rect(notice, "Title", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(115f, 22f), new Vector2(470f, 40f)), NoticeTitle, 32f, Color.White);
        title.Alignment = new TextAlignment(HorizontalAlignment.Left, VerticalAlignment.Middle);
        var detail = UiParts.Label(UiParts.Rect(notice, "Detail", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(115f, -22f), new Vector2(470f, 36f)), NoticeDetail, 25f, Color.White with { A = 0.8f });
        detail.Alignment = new TextAlignment(HorizontalAlignment.Left, VerticalAlignment.Middle);
        return notice.GetComponent<UiRect>()!;
    }
}
