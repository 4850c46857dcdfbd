using System.Numerics;
using Raylib_cs;
using Tidecast.Ads;
using Tidecast.Engine;
using Tidecast.Game.Ads;
using Tidecast.Game.Text;

namespace Tidecast.Desktop.Rendering;

/// <summary>Draws a full-screen advertisement: a veil over the game, a large card in the creative's accent colours with
/// its picture, title, line and network, and in the close button's place a countdown until it can be closed, then the
/// close button. A rewarded one shows how long is left to watch, and that closing early earns nothing.</summary>
internal sealed class FullScreenAdDrawer : IDisposable
{
    private const float Corner = 24f;
    private const float Edge = 4f;
    private const long CreativeBudget = 8L << 20;
    private static readonly Colour Veil = new(0.02f, 0.03f, 0.06f, 0.78f);
    private static readonly Colour Faint = new(1f, 1f, 1f, 0.82f);

    // While none shows, the creatives the networks hold are made ready and uploaded a little a frame.
    private const long WaitingBudget = 2L << 20;
    private readonly AdPaint paint;
    private readonly Dictionary<string, Label> networks = new();
    private readonly Dictionary<HouseAd, (Label Title, Label Line)> texts = new(ReferenceEqualityComparer.Instance);
    private readonly List<HouseAd> loaded = new();
    private readonly List<(Picture, Vector2)> pictures = new();
    private readonly Label earned;
    private readonly Label noReward;
    private readonly CountdownLabels closeIn;
    private readonly CountdownLabels rewardIn;
    // The creatives shown large have a cache of their own, holding only those the networks hold ready and the one on
    // show: the shared cache keeps a picture at the largest size it was ever drawn, which would hold every card at
    // full-screen size for good. The card holds still once shown, so each is made at exactly the pixels it covers.
    private readonly TextureCache creatives;
    private OnScreenAd? shown;
    private int loadedSeen = -1;
    private bool readied = true;
    private int language = -1;

    public FullScreenAdDrawer(AdPaint paint)
    {
        this.paint = paint;
        creatives = new TextureCache(paint.Brushes.Quads.Facts, texelForPixel: true);
        earned = paint.Label(24f, AdPaint.Gold, TextAlignment.Left);
        noReward = paint.Label(18f, Faint, TextAlignment.Right);
        closeIn = new CountdownLabels(paint, n => Texts.Say("ad.close_in", n), 20f, Colour.White, TextAlignment.Centre);
        rewardIn = new CountdownLabels(paint, n => Texts.Say("ad.reward_in", n), 24f, Colour.White, TextAlignment.Left);
        FollowLanguage();
    }

    /// <summary>The bytes of the creatives' textures held now.</summary>
    public long CreativeBytes => creatives.Bytes;

    // A change of language makes every text again, and has what the networks hold readied again in it.
    private void FollowLanguage()
    {
        if (language == Texts.Version) return;
        language = Texts.Version;
        Texts.Show(earned, "ad.reward_earned");
        Texts.Show(noReward, "ad.close_no_reward");
        networks.Clear();
        texts.Clear();
        closeIn.Clear();
        rewardIn.Clear();
        loadedSeen = -1;
    }

    public void Draw(OnScreenAd ad, Vector2 canvas, FrameView frame, in CanvasView view, bool focusRing = false)
    {
        FollowLanguage();
        shown = ad;
        paint.Brushes.Quads.Rect(new Rectangle(0, 0, frame.Width, frame.Height), Ink.Premultiplied(Veil));
        var creative = ad.Creative;
        var accent = creative.Accent;
        var card = AdCardLayout.Card(canvas, ad.Format);
        paint.Box(AdPaint.Grown(card, Edge), Corner + Edge, accent, view);
        paint.Box(card, Corner, AdPaint.Mix(AdPaint.Navy, accent, 0.22f), view);

        var network = NetworkLabel(ad.Network);
        network.Colour = AdPaint.Mix(accent, Colour.White, 0.55f);
        paint.Text(network, AdCardLayout.Network(card), view);
        var well = AdCardLayout.Well(card);
        paint.Box(well, 16f, AdPaint.Mix(accent, Colour.White, 0.72f), view);
        paint.Picture(creative.Picture, AdPaint.Grown(well, -14f), view, creatives);
        var (title, line) = TextsOf(creative);
        paint.Text(title, AdCardLayout.Title(card), view);
        paint.Text(line, AdCardLayout.Line(card), view);

        var close = AdLayout.CloseButton(canvas);
        if (ad.Format == AdFormat.Rewarded)
        {
            DrawRewardProgress(ad, card, accent, view);
            if (!ad.Rewarded) paint.Text(noReward, AdCardLayout.Note(close), view);
        }
        if (ad.CanClose) DrawCloseButton(close, view, focusRing);
        else DrawCountdown(ad, close, view);
        // The creative's own size is made in the background and arrives here, a frame or two after it first shows.
        long budget = CreativeBudget;
        creatives.Upload(ref budget);
        creatives.EndFrame();
    }

    /// <summary>No advertisement on show: its picture's texture goes with the next change of what the networks hold.</summary>
    public void Forget() => shown = null;

    /// <summary>Readies, before any shows, what the creatives the networks hold would show: the picture at the size the
    /// card draws it, the texts laid out with their atlases, the countdowns. So the frame an advertisement comes up in
    /// is an ordinary one, and its picture is sharp from the start.</summary>
    public void Prepare(AdScreen screen, AdServing serving, Vector2 canvas, in CanvasView view)
    {
        // While one shows, nothing else is readied and its drawing uploads.
        if (shown is not null || screen.Showing is not null) return;
        FollowLanguage();
        // On a finer display (a Mac's) the creatives are made at its pixels, and made again when the window moves to
        // a display of another scale.
        if (creatives.PixelScale != paint.PixelScale)
        {
            creatives.PixelScale = paint.PixelScale;
            loadedSeen = -1;
        }
        if (screen.LoadedChanges != loadedSeen) Ready(screen, serving, canvas, view);
        long budget = WaitingBudget;
        creatives.Upload(ref budget);
        if (readied || creatives.Busy) return;
        readied = true;
        if (Signals.Listening) Signals.Raise("advertisements prepared");
    }

    public void Dispose() => creatives.Dispose();

    private void Ready(AdScreen screen, AdServing serving, Vector2 canvas, in CanvasView view)
    {
        loadedSeen = screen.LoadedChanges;
        screen.CopyLoaded(loaded);
        readied = loaded.Count == 0;
        // What the networks no longer hold goes.
        creatives.Clear();
        // Both formats' cards are as wide and their wells the same.
        var card = AdCardLayout.Card(canvas, AdFormat.Rewarded);
        var well = AdPaint.Grown(AdCardLayout.Well(card), -14f);
        pictures.Clear();
        foreach (var creative in loaded)
        {
            var pixels = Ink.Fitted(creative.Picture, view.ToPixels(well));
            pictures.Add((creative.Picture, new Vector2(pixels.Width, pixels.Height)));
            var (title, line) = TextsOf(creative);
            paint.Ready(title, AdCardLayout.Title(card), view);
            paint.Ready(line, AdCardLayout.Line(card), view);
        }
        creatives.Prepare(pictures, zooming: 0);
        var close = AdLayout.CloseButton(canvas);
        closeIn.Ready((int)MathF.Ceiling((float)serving.InterstitialCloseAfterSeconds), AdCardLayout.Countdown(close), view);
        rewardIn.Ready((int)MathF.Ceiling((float)serving.RewardedSeconds), AdCardLayout.Progress(card), view);
        paint.Ready(earned, AdCardLayout.Progress(card), view);
        paint.Ready(noReward, AdCardLayout.Note(close), view);
        paint.Ready(NetworkLabel(AdServices.MediationName), AdCardLayout.Network(card), view);
        paint.Ready(NetworkLabel(AdServices.SecondNetworkName), AdCardLayout.Network(card), view);
    }

    private Label NetworkLabel(string name)
    {
        if (!networks.TryGetValue(name, out var label))
        {
            label = paint.Label(19f, Colour.White, TextAlignment.Left, Texts.Say("ad.network", name));
            networks.Add(name, label);
        }
        return label;
    }

    // One title and one line a creative, so each is laid out once however often it shows.
    private (Label Title, Label Line) TextsOf(HouseAd creative)
    {
        if (!texts.TryGetValue(creative, out var labels))
        {
            var (title, line) = HouseAdCards.Said(creative);
            labels = (paint.Label(44f, Colour.White, TextAlignment.Centre, title),
                paint.Label(25f, AdPaint.Mix(creative.Accent, Colour.White, 0.82f), TextAlignment.Top, line));
            texts.Add(creative, labels);
        }
        return labels;
    }

    private void DrawRewardProgress(OnScreenAd ad, UiRect card, Colour accent, in CanvasView view)
    {
        paint.Text(ad.Rewarded ? earned : rewardIn.For(SecondsShown(ad)), AdCardLayout.Progress(card), view);
        var track = AdCardLayout.Track(card);
        float radius = track.Height * 0.5f;
        paint.Box(track, radius, new Colour(1f, 1f, 1f, 0.16f), view);
        float done = ad.Length > 0f ? Math.Clamp(ad.Elapsed / ad.Length, 0f, 1f) : 1f;
        if (done <= 0f) return;
        // At least as long as it is high, so its ends stay round.
        paint.Box(track with { Width = MathF.Max(track.Height, track.Width * done) }, radius, AdPaint.Mix(accent, Colour.White, 0.25f), view);
    }

    private void DrawCountdown(OnScreenAd ad, UiRect close, in CanvasView view)
    {
        var pill = AdCardLayout.Countdown(close);
        float radius = pill.Height * 0.5f;
        paint.Box(pill, radius, new Colour(1f, 1f, 1f, 0.35f), view);
        paint.Box(AdPaint.Grown(pill, -2f), radius - 2f, AdPaint.Navy with { A = 0.92f }, view);
        paint.Text(closeIn.For(SecondsShown(ad)), pill, view);
    }

    // With the keys or a pad in use, the close button wears the focus ring: Enter, A, Escape or B closes it.
    private void DrawCloseButton(UiRect close, in CanvasView view, bool focusRing)
    {
        float radius = close.Width * 0.5f;
        if (focusRing) paint.Box(AdPaint.Grown(close, 7f), radius + 7f, FocusRing, view);
        paint.Box(close with { Y = close.Y - 3f }, radius, new Colour(0f, 0f, 0f, 0.45f), view);
        paint.Box(close, radius, new Colour(0.97f, 0.97f, 0.97f), view);
        var centre = view.ToPixels(close.Centre);
        float arm = close.Width * 0.2f * view.Scale;
        float width = 5f * view.Scale;
        var colour = Ink.Premultiplied(AdPaint.Navy);
        paint.Brushes.DrawLine(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), width, colour);
        paint.Brushes.DrawLine(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), width, colour);
    }

    private static readonly Colour FocusRing = Colour.FromBytes(255, 222, 60);

    // Whole seconds rounded up, and never 0 while time is still left.
    private static int SecondsShown(OnScreenAd ad) => Math.Max(1, (int)MathF.Ceiling(ad.SecondsLeft));
}
