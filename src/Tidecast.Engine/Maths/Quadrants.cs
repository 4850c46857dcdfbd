namespace Tidecast.Engine;

/// <summary>The angle of a point above the x axis, with the C library's answers on the axes and at infinity.</summary>
internal static class Quadrants
{
    /// <summary>atan2(height, x) for a height of zero or more; neither is NaN.</summary>
    public static double Angle(double height, double x)
    {
        bool behind = double.IsNegative(x);
        if (height == 0.0) return behind ? Constants.Pi : 0.0;
        if (x == 0.0) return Constants.HalfPi;
        if (double.IsInfinity(x))
        {
            if (double.IsInfinity(height)) return behind ? 3.0 * Constants.QuarterPi : Constants.QuarterPi;
            return behind ? Constants.Pi : 0.0;
        }
        if (double.IsInfinity(height)) return Constants.HalfPi;
        double angle = Series.Atan(height / Math.Abs(x));
        return behind ? Constants.Pi - angle : angle;
    }
}
