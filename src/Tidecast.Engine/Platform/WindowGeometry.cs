using System.Text.Json;

namespace Tidecast.Engine;

/// <summary>Where the window was left: its size and place in desktop pixels (the place of its top-left corner), whether
/// it was full screen, and the display it was on.</summary>
public sealed record WindowGeometry(int Width, int Height, int X, int Y, bool Fullscreen, int Display)
{
    /// <summary>The geometry in a config entry, or null when any part is missing or out of range.</summary>
    internal static WindowGeometry? Read(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        if (!Int(e, "Width", 64, 16384, out int w) || !Int(e, "Height", 64, 16384, out int h)
            || !Int(e, "X", -100_000, 100_000, out int x) || !Int(e, "Y", -100_000, 100_000, out int y)
            || !Int(e, "Display", 0, 64, out int display)
            || !e.TryGetProperty("Fullscreen", out var full) || full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            return null;
        return new WindowGeometry(w, h, x, y, full.GetBoolean(), display);
    }

    internal void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("Width", Width);
        json.WriteNumber("Height", Height);
        json.WriteNumber("X", X);
        json.WriteNumber("Y", Y);
        json.WriteBoolean("Fullscreen", Fullscreen);
        json.WriteNumber("Display", Display);
        json.WriteEndObject();
    }

    private static bool Int(JsonElement e, string name, int min, int max, out int value)
    {
        value = 0;
        return e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value) && value >= min && value <= max;
    }
}
