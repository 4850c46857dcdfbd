namespace Tidecast.Engine;

/// <summary>Rescales amounts written per physics tick of 0.02 s (distances, and shares of the way to an eased
/// target) to one simulation step, so the motion per second stays what it was.</summary>
public static class TickAmounts
{
    /// <summary>The physics tick those amounts were written for, in seconds.</summary>
    public const float WrittenTick = 0.02f;

    private const float Ratio = Time.StepDuration / WrittenTick;

    /// <summary>A distance moved per 0.02 s tick, as the distance to move per step.</summary>
    public static float DistancePerStep(float perTick) => perTick * Ratio;

    /// <summary>A share f of the remaining way taken per 0.02 s tick, as the share per step: 1 - (1 - f)^(step / 0.02).</summary>
    public static float SharePerStep(float perTick) => 1f - StableMath.Pow(1f - perTick, Ratio);
}
