namespace Tumbaloo.Platform.Ui;

/// <summary>
/// A filled rectangle, or a sprite stretched over the rectangle, tinted by <see cref="UiGraphic.Color"/>.
/// </summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>The picture to draw; null draws a plain (possibly rounded) rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner rounding of a plain rectangle, 0 (square) to 1 (radius half the shorter side).</summary>
    public float Roundness { get; set; }

    /// <summary>Draws a soft drop shadow below and behind, for the game's chunky panels.</summary>
    public bool Shadow { get; set; }

    /// <summary>
    /// Drawn over the whole window, the bars beside the canvas included, in the plain colour: the dimmed view
    /// behind a popup dims all of the world a wide window shows, not only the canvas column.
    /// </summary>
    public bool FillsWindow { get; set; }
}
