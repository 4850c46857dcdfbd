namespace Tidecast.Engine;

/// <summary>A gauge that fills from left to right with its value between a lowest and a highest value.
/// The value is clamped into [Min, Max] whenever any of the three is set.</summary>
public sealed class Slider : UIElement
{
    private float min;
    private float max = 1f;
    private float value;

    /// <summary>A slider that does not block the pointer: the game's sliders are gauges.</summary>
    public Slider() : base(blocksPointer: false) { }

    /// <summary>The lowest value.</summary>
    public float Min
    {
        get => min;
        set
        {
            min = value;
            this.value = Clamp(this.value);
        }
    }

    /// <summary>The highest value.</summary>
    public float Max
    {
        get => max;
        set
        {
            max = value;
            this.value = Clamp(this.value);
        }
    }

    /// <summary>The current value, always within [Min, Max]; while Max is below Min it sits at Min.</summary>
    public float Value
    {
        get => value;
        set => this.value = Clamp(value);
    }

    /// <summary>How full the gauge is, 0..1.</summary>
    public float Fill => max > min ? (value - min) / (max - min) : 0f;

    /// <summary>The colour of the empty part.</summary>
    public Colour BackgroundColour { get; set; } = Colour.Grey;

    /// <summary>The colour of the filled part.</summary>
    public Colour FillColour { get; set; } = Colour.Green;

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) return min;
        return MathF.Max(min, MathF.Min(v, max));
    }
}
