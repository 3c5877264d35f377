namespace Tumbaloo.Game.Upgrades;

/// <summary>How many of an upgrade one press buys. The stored number is the preference, so the order stays.</summary>
public enum PurchaseQuantity
{
    One,
    Ten,
    Hundred,
    Max,
}

public static class PurchaseQuantities
{
    /// <summary>The preference that keeps the player's choice; a new player buys one at a time.</summary>
    public const string PreferenceKey = "Upgrades.PurchaseQuantity";

    /// <summary>
    /// The most one Max press buys. Every purchase is reported as a single one would be (the counts, the
    /// achievements), so a press must stay a frame's work even where a price barely grows.
    /// </summary>
    public const int MaxPerPress = 1000;

    public static readonly IReadOnlyList<PurchaseQuantity> All = Enum.GetValues<PurchaseQuantity>();

    /// <summary>The purchases the quantity asks for; for Max, the most it may buy.</summary>
    public static int Count(this PurchaseQuantity quantity) => quantity switch
    {
        PurchaseQuantity.Ten => 10,
        PurchaseQuantity.Hundred => 100,
        PurchaseQuantity.Max => MaxPerPress,
        _ => 1,
    };

    public static string Label(this PurchaseQuantity quantity) =>
        quantity == PurchaseQuantity.Max ? "Max" : "×" + quantity.Count();

    /// <summary>×1 → ×10 → ×100 → Max → ×1.</summary>
    public static PurchaseQuantity Next(this PurchaseQuantity quantity) => All[((int)quantity + 1) % All.Count];

    /// <summary>The stored choice; a number this game does not know reads as one at a time.</summary>
    public static PurchaseQuantity FromStored(int stored) =>
        Enum.IsDefined((PurchaseQuantity)stored) ? (PurchaseQuantity)stored : PurchaseQuantity.One;
}
