using System.Text.Json;
using Tidecast.Ads;
using Tidecast.Engine;

namespace Tidecast.Game;

/// <summary>The app's own settings, read from appsettings.json beside the program: the advertising networks' key and
/// ad units, how the simulated networks serve, and the privacy policy's address.</summary>
public sealed record AppSettings
{
    /// <summary>The file's name beside the program.</summary>
    public const string FileName = "appsettings.json";

    /// <summary>The most the file may hold.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The privacy policy: a web address, or a file path taken from the program's folder.</summary>
    public string PrivacyAddress { get; init; } = "PRIVACY.md";

    /// <summary>The key that identifies the app to the mediation network; empty leaves that network unstarted.</summary>
    public string MediationSdkKey { get; init; } = "";

    public string MediationInterstitialUnit { get; init; } = "";
    public string MediationRewardedUnit { get; init; } = "";
    public string MediationBannerUnit { get; init; } = "";

    public string SecondNetworkBannerUnit { get; init; } = "";
    public string SecondNetworkInterstitialUnit { get; init; } = "";
    public string SecondNetworkRewardedUnit { get; init; } = "";
    public string SecondNetworkAppOpenUnit { get; init; } = "";

    /// <summary>How the simulated networks serve.</summary>
    public AdServing Serving { get; init; } = new();

    /// <summary>On, the sea keeps running and sounding while the window is unfocused or minimised; off (the default),
    /// game time and sound stop there and resume where they stood.</summary>
    public bool KeepRunningInBackground { get; init; }

    /// <summary>The settings in use, fixed once when the app started (<see cref="Use"/>): asking never reads a file.</summary>
    public static AppSettings Current =>
        current ?? throw new InvalidOperationException("The app settings are read once at start, and no host has started.");

    private static volatile AppSettings? current;

    /// <summary>Fixes the settings in use: each host calls it once at start, before it builds a scene.</summary>
    public static void Use(AppSettings settings) => current = settings;

    /// <summary>The settings beside the program; <paramref name="problem"/> says what was wrong when the defaults stood in.</summary>
    public static AppSettings FromProgramFolder(out string? problem) => Load(Path.Combine(AppContext.BaseDirectory, FileName), out problem);

    /// <summary>The settings in a file. A missing or damaged file, or a bad value, gives the default in its place and
    /// a sentence in <paramref name="problem"/>; nothing throws.</summary>
    public static AppSettings Load(string path, out string? problem)
    {
        // A regular file only, never more than the cap: a pipe or a device in its place must not hang or flood the start.
        var outcome = SafeRead.Bytes(path, out var bytes, out string why, MaxBytes);
        if (outcome != ReadOutcome.Read)
        {
            if (outcome == ReadOutcome.Missing) why = "there is no such file";
            problem = $"The app settings '{path}' cannot be read ({why}); advertisements are off.";
            return new AppSettings();
        }
        try { return Parse(bytes, path, out problem); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            problem = $"The app settings '{path}' are not valid JSON ({e.Message}); advertisements are off.";
            return new AppSettings();
        }
    }

    /// <summary>The privacy address as something a browser opens: a web address as written, the shipped policy beside
    /// the program as a file address; null for anything else, which is never opened.</summary>
    public string? PrivacyUrl()
    {
        if (WebAddresses.IsAllowed(PrivacyAddress, out var web)) return web!.OriginalString;
        if (Uri.TryCreate(PrivacyAddress, UriKind.Absolute, out var other) && !other.IsFile) return null;
        string file;
        try { file = new Uri(Path.GetFullPath(PrivacyAddress, AppContext.BaseDirectory)).AbsoluteUri; }
        catch (Exception e) when (e is ArgumentException or UriFormatException or NotSupportedException or PathTooLongException) { return null; }
        return WebAddresses.IsAllowed(file, out _) ? file : null;
    }

    private static AppSettings Parse(byte[] bytes, string path, out string? problem)
    {
        var text = bytes.AsMemory();
        if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        using var json = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = json.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no JSON object");
        var bad = new List<string>();
        var d = new AppSettings();
        var serving = root.TryGetProperty("Serving", out var s) && s.ValueKind == JsonValueKind.Object ? s : default;
        var settings = new AppSettings
        {
            PrivacyAddress = Text(root, nameof(PrivacyAddress), d.PrivacyAddress, bad),
            MediationSdkKey = Text(root, nameof(MediationSdkKey), d.MediationSdkKey, bad),
            MediationInterstitialUnit = Text(root, nameof(MediationInterstitialUnit), "", bad),
            MediationRewardedUnit = Text(root, nameof(MediationRewardedUnit), "", bad),
            MediationBannerUnit = Text(root, nameof(MediationBannerUnit), "", bad),
            SecondNetworkBannerUnit = Text(root, nameof(SecondNetworkBannerUnit), "", bad),
            SecondNetworkInterstitialUnit = Text(root, nameof(SecondNetworkInterstitialUnit), "", bad),
            SecondNetworkRewardedUnit = Text(root, nameof(SecondNetworkRewardedUnit), "", bad),
            SecondNetworkAppOpenUnit = Text(root, nameof(SecondNetworkAppOpenUnit), "", bad),
            KeepRunningInBackground = Flag(root, nameof(KeepRunningInBackground), d.KeepRunningInBackground, bad),
            Serving = new AdServing
            {
                LoadSeconds = Number(serving, nameof(AdServing.LoadSeconds), d.Serving.LoadSeconds, 0, 600, bad),
                FillRate = Number(serving, nameof(AdServing.FillRate), d.Serving.FillRate, 0, 1, bad),
                InterstitialCloseAfterSeconds = Number(serving, nameof(AdServing.InterstitialCloseAfterSeconds), d.Serving.InterstitialCloseAfterSeconds, 0, 600, bad),
                RewardedSeconds = Number(serving, nameof(AdServing.RewardedSeconds), d.Serving.RewardedSeconds, 0, 600, bad),
            },
        };
        problem = bad.Count == 0 ? null : $"The app settings '{path}' have bad values, so their defaults are used: {string.Join(", ", bad)}.";
        return settings;
    }

    private static string Text(JsonElement obj, string name, string fallback, List<string> bad)
    {
        if (!obj.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String) return v.GetString()!;
        bad.Add(name);
        return fallback;
    }

    private static bool Flag(JsonElement obj, string name, bool fallback, List<string> bad)
    {
        if (!obj.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        bad.Add(name);
        return fallback;
    }

    private static double Number(JsonElement obj, string name, double fallback, double lowest, double highest, List<string> bad)
    {
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double n) && n >= lowest && n <= highest) return n;
        bad.Add($"Serving.{name}");
        return fallback;
    }
}
