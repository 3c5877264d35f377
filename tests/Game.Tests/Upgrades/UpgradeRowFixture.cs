/*
 * Builds a headless game with a fresh save and puts upgrade rows in it, so that tests can act on a
 * row and read back what the player would see. The constructor registers the channels, fetches the
 * hub, gives it new stats and loads the container, then plays one frame. AddRow sets a row up
 * against those stats, Gain moves the currency, and Look takes a snapshot to compare.
 */
using System.Numerics;
using Tumbaloo.Game.Core;
using Tumbaloo.Game.Upgrades;
using Tumbaloo.Platform.Graphics;
using Tumbaloo.Platform.Hosting;
using Tumbaloo.Platform.Scenes;

namespace Tumbaloo.Game.Tests.Upgrades;

/// <summary>Upgrade rows from the game's own template under a container in a headless scene, with the hub.</summary>
internal sealed class UpgradeRowFixture
{
    public UpgradeRowFixture()
    {
        // Registering comes first, because the next line finds the hub by its channel path and
        // Stats reads through that hub.
        GameChannels.Register(Host.Runtime);
        Hub = Host.Runtime.Channels.Load<PlayerStatsObject>(GameChannels.PlayerStatsPath)!;
        Hub.PlayerCurrentStats = Stats.NewGame(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Host.LoadScene(Container);
        Host.Frame();
    }

    public HeadlessHost Host { get; } = new();

    public PlayerStatsObject Hub { get; }

    public Stats Stats => Hub.PlayerCurrentStats;

    public SceneObject Container { get; } = new("Rows");

    public static UpgradeOptionContent Definition(string cost = "100", string boost = "5", bool isClick = true) => new()
    {
        Name = "1.Test",
        upgradeIcon = "gloves",
        upgradeTitleText = "Tap Gloves",
        isClickUpgrade = isClick,
        baseUpgradeBoostValue = boost,
        baseUpgradeCost = cost,
    };

    public UpgradeOptionButton AddRow(UpgradeOptionContent content, int purchases = 0, int lockIndex = 0, Action<int>? onUnlocked = null)
    {
        var row = Host.Runtime.Instantiate(UpgradeRowTemplate.Create(), Container).RequireComponent<UpgradeOptionButton>();
        // The handler is attached before SetupUpgradeButton, so that an unlock raised during the
        // setup itself is heard too.
        if (onUnlocked is not null)
            row.OnUpgradeUnlocked += onUnlocked;
        row.SetupUpgradeButton(content, purchases, lockIndex, Stats.currentCurrencyValue);
        return row;
    }

    /// <summary>A gain through the hub, as a tap or the income would bring it.</summary>
    public void Gain(BigInteger amount) => Hub.CurrencyGained(Vector3.Zero, amount, false);

    public static RowLook Look(UpgradeOptionButton row) => new(
        row.upgradeTitleText!.Text,
        row.upgradeDescriptionText!.Text,
        row.upgradeCostText!.Text,
        row.upgradePurchaseCountText!.Text,
        row.iconImage!.Color,
        row.upgradeButton!.Interactable,
        row.upgradeDisabledImage!.Enabled);

    /// <summary>
    /// Compared by value, so one assertion can cover a row's texts, colour and states together.
    /// </summary>
    public readonly record struct RowLook(string Title, string Description, string Cost, string Count, Color Icon, bool Buyable, bool Dimmed);
}
