using System.Numerics;

namespace Tumbaloo.Platform.Ui;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, shown by a fill and a handle and set by
/// pressing or dragging along the slider while it is interactable. The value is always kept in range
/// (and whole with <see cref="WholeNumbers"/>); <see cref="OnValueChanged"/> fires only when it changes.
/// </summary>
public sealed class UiSlider : UiControl
{
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;
    private UiRect? fillRect;
    private UiRect? handleRect;
    private SliderDirection direction;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Raised with the value when the player lets go of the slider after pressing or dragging it.</summary>
    public UiEvent<float> OnReleased { get; } = new();

    public float Min
    {
        get => min;
        set
        {
            min = value;
            Set(this.value, notify: true);
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at <see cref="Min"/> and 1 at <see cref="Max"/>.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Stretched from the start of the slider to the value by its anchors; its size delta is kept.</summary>
    public UiRect? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value along the slider; the pointer is measured against its parent's rectangle.</summary>
    public UiRect? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected internal override bool HandlesDrag => true;

    protected internal override void OnPointerDown(Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    protected internal override void OnPointerDrag(Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    protected internal override void OnPointerUp(Vector2 canvasPoint) => OnReleased.Invoke(value);

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var area = handleRect?.ParentRect ?? fillRect?.ParentRect ?? RequireRect();
        if (area.CanvasToLocalPoint(canvasPoint) is not { } local)
            return;
        var rect = area.Rect;
        float along = direction switch
        {
            SliderDirection.LeftToRight => Fraction(local.X, rect.X, rect.Width),
            SliderDirection.RightToLeft => 1f - Fraction(local.X, rect.X, rect.Width),
            SliderDirection.BottomToTop => Fraction(local.Y, rect.Y, rect.Height),
            _ => 1f - Fraction(local.Y, rect.Y, rect.Height),
        };
        NormalizedValue = along;
    }

    private static float Fraction(float at, float start, float length) => length <= 0f ? 0f : Math.Clamp((at - start) / length, 0f, 1f);

    private void Set(float newValue, bool notify)
    {
        float clamped = Math.Clamp(newValue, Math.Min(min, max), Math.Max(min, max));
        if (wholeNumbers)
            clamped = MathF.Round(clamped);
        bool changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify)
            OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRect is { } fill)
        {
            float from = reversed ? 1f - t : 0f;
            float to = reversed ? 1f : t;
            fill.AnchorMin = horizontal ? new Vector2(from, 0f) : new Vector2(0f, from);
            fill.AnchorMax = horizontal ? new Vector2(to, 1f) : new Vector2(1f, to);
        }
        if (handleRect is { } handle)
        {
            float at = reversed ? 1f - t : t;
            handle.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            handle.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
