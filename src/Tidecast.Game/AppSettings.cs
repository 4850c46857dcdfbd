using System.Text.Json;
using Tidecast.Engine.Ads;

namespace Tidecast.Game;

/// <summary>The app's own settings, read from appsettings.json beside the program: the advertising networks' key and
/// ad units, how the simulated networks serve, and the privacy policy's address.</summary>
public sealed record AppSettings
{
    /// <summary>The file's name beside the program.</summary>
    public const string FileName = "appsettings.json";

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

    /// <summary>The settings in use: the file beside the program unless a host set others first.</summary>
    public static AppSettings Current
    {
        get => current ??= FromProgramFolder(out _);
        set => current = value;
    }

    private static AppSettings? current;

    /// <summary>The settings beside the program; <paramref name="problem"/> says what was wrong when the defaults stood in.</summary>
    public static AppSettings FromProgramFolder(out string? problem) => Load(Path.Combine(AppContext.BaseDirectory, FileName), out problem);

    /// <summary>The settings in a file. A missing or damaged file, or a bad value, gives the default in its place and
    /// a sentence in <paramref name="problem"/>; nothing throws.</summary>
    public static AppSettings Load(string path, out string? problem)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The app settings '{path}' cannot be read ({e.Message}); advertisements are off.";
            return new AppSettings();
        }
        try { return Parse(text, path, out problem); }
        catch (JsonException e)
        {
            problem = $"The app settings '{path}' are not valid JSON ({e.Message}); advertisements are off.";
            return new AppSettings();
        }
    }

    /// <summary>The privacy address as something a browser opens: web addresses as written, a file path as a file
    /// address, relative to the program's folder.</summary>
    public string PrivacyUrl()
    {
        if (Uri.TryCreate(PrivacyAddress, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "file"
            && PrivacyAddress.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
            return PrivacyAddress;
        return new Uri(Path.GetFullPath(PrivacyAddress, AppContext.BaseDirectory)).AbsoluteUri;
    }

    private static AppSettings Parse(string text, string path, out string? problem)
    {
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
