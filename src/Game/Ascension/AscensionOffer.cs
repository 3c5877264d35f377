using System.Numerics;

namespace Tumbaloo.Game.Ascension;

/// <summary>
/// What ascending would give now: the steps the multiplier would grow by (none while the first threshold is
/// ahead), and the tumbaloos the next step needs (null when that step can never be reached).
/// </summary>
public readonly record struct AscensionOffer(int MultiplierIncrease, BigInteger? NextThreshold);
