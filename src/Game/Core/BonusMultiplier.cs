namespace Tumbaloo.Game.Core;

/// <summary>
/// A listener's own copy of the bonus multiplier. Changes arrive as signed steps (a doubling is +1), so the
/// sum starts at 1; a sum below 2 means no bonus, which is a multiplier of 1.
/// </summary>
public sealed class BonusMultiplier
{
    private int sum = 1;

    public int Value => sum < 2 ? 1 : sum;

    public void Apply(int change) => sum += change;

    public void Reset() => sum = 1;
}
