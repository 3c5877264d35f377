using System.Numerics;
using Tumbaloo.Platform.Ui;

namespace Orvik.Tumbaloo.Core;

/// <summary>How a floating popup shows a gain: "+1,234", in the game's amount form.</summary>
public static class GainPopup
{
    public static void ShowAmount(this FloatingNumberPopup popup, BigInteger amount) =>
        popup.Show("+" + AmountText.Format(amount));
}
