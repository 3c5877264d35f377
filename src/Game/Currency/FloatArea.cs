using System.Numerics;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Currency;

/// <summary>
/// The part of the canvas a floating gain number keeps to, from where it appears to where it fades: the
/// golden tumbaloo's reward stays in the open sky instead of landing on a panel or at the window's edge.
/// </summary>
public sealed class FloatArea : Component
{
    public Rect area { get; init; }

    /// <summary>The nearest place to <paramref name="wanted"/> from which a popup of the given size can rise by <paramref name="rise"/> and stay inside.</summary>
    public Vector2 Place(Vector2 wanted, Vector2 size, float rise)
    {
        // The pop it appears with overshoots its size a little.
        var half = size * 0.55f;
        return new Vector2(
            Math.Clamp(wanted.X, area.X + half.X, Math.Max(area.X + half.X, area.Max.X - half.X)),
            Math.Clamp(wanted.Y, area.Y + half.Y, Math.Max(area.Y + half.Y, area.Max.Y - rise - half.Y)));
    }
}
