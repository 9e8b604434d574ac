/*
 * Builds the objects that ads are shown with: two full-window ads, a banner, and the content of an
 * ad slot. The three overlay builders follow one path: Root makes an inactive canvas, Box and
 * Label fill it, the ad component is added with references to the parts it drives, and the buttons
 * are then wired to its methods. They set no ad picture and never activate the root, so both are
 * left to whoever holds the returned component. BuildSlotContent instead fills an existing slot
 * from a picture and an ad, and returns a button with no click handler yet.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Services;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// How the ads look: the interstitial card over a dimmed window, the rewarded video's full-window player, the
/// banner strip and the filled ad slots, in the game's colours. Control names are the ones docs/automation.md lists.
/// </summary>
internal static class AdOverlayLook
{
    /// <summary>Canvas orders on the overlay layer: the banner under the full-window ads, both under the fade.</summary>
    public const int BannerOrder = 800;
    public const int FullWindowOrder = 900;

    public static readonly Color Ink = new(0.96f, 0.97f, 1f);
    /// <summary>
    /// Goes with AccentLow as the top and bottom colours of the filled buttons; alone it marks the
    /// banner's edge and the video's progress.
    /// </summary>
    public static readonly Color Accent = Color.FromHex(0xFF8A1F);
    public static readonly Color AccentLow = Color.FromHex(0xE2560C);
    public static readonly Color Deep = new(0.07f, 0.1f, 0.18f, 0.96f);
    public static readonly Color Badge = Color.FromHex(0xFFD23F);

    /// <summary>
    /// The returned ad sits on a root that is still inactive, with its picture empty.
    /// </summary>
    public static InterstitialAd BuildInterstitial(Scene layer, float closeAfterSeconds)
    {
        var root = Root(layer, "Interstitial", FullWindowOrder, keyboard: true);
        root.Add<OverlayShield>();
        Box(root, "InterstitialBackdrop", UiRect.Stretch()).Add<Image>(i => i.Color = new Color(0.01f, 0.02f, 0.05f, 0.84f));

        // The game's key art carries its title, its line and its play button; the frame sets it off the scene.
        var card = Box(root, "InterstitialCard", UiRect.Centered(1472, 842));
        // The card is 32 larger than the art in both directions, which leaves a frame of 16 on
        // each side.
        card.Add<Image>(i =>
        {
            i.Color = Deep;
            i.CornerRadius = 26;
            i.OutlineWidth = 3;
            i.OutlineColor = new Color(1f, 1f, 1f, 0.22f);
        });
        var art = Box(card, "InterstitialGet", UiRect.Centered(1440, 810));
        var picture = art.Add<Image>(i => i.PreserveAspect = true);
        AdBadge(card, "InterstitialBadge", "AD", UiAnchor.TopRight, 34, 32);

        // Added after the picture it refers to and before the buttons, whose handlers are methods
        // of this component.
        var ad = root.Add<InterstitialAd>(a =>
        {
            a.CloseAfterSeconds = closeAfterSeconds;
            a.Picture = picture;
        });
        // The whole art is the button, so a click anywhere on it opens the ad, not just one on the
        // play button drawn in the picture.
        art.Add<Button>().Clicked.Add(ad.OpenAd);

        // A child of the root and not of the card, so it sits in the window's corner. The radius
        // of 42 is half its size of 84, which makes it a circle.
        var close = Box(root, "InterstitialClose", UiRect.Anchored(UiAnchor.TopRight, 84, 84, 32, 28));
        close.Add<Image>(i =>
        {
            i.Color = new Color(0f, 0f, 0f, 0.6f);
            i.CornerRadius = 42;
            i.OutlineWidth = 3;
            i.OutlineColor = new Color(1f, 1f, 1f, 0.85f);
        });
        close.Add<Button>().Clicked.Add(ad.Close);
        Label(close, "\u2715", 40, TextAlign.Center, bold: true);
        // Can only be set here, because the button's own handler needed the ad to exist first.
        ad.CloseButton = close;
        return ad;
    }

    /// <summary>
    /// Takes the running time in seconds and hands it to the ad with the countdown, progress bar
    /// and picture it drives. The root comes back inactive.
    /// </summary>
    public static RewardedVideoAd BuildRewardedVideo(Scene layer, float seconds)
    {
        var root = Root(layer, "RewardedVideo", FullWindowOrder, keyboard: true);
        root.Add<OverlayShield>();
        // Fully opaque, unlike the interstitial's backdrop, so the scene does not show through
        // where the poster keeps its aspect and leaves bars.
        Box(root, "RewardedBackdrop", UiRect.Stretch()).Add<Image>(i => i.Color = new Color(0f, 0f, 0f, 1f));

        // The "footage": the poster fills the window and slowly pushes in while the video runs.
        var screen = Box(root, "RewardedScreen", UiRect.Stretch()).Add<Image>(i => i.PreserveAspect = true);
        // Fades from clear to dark downwards so the progress bar and buttons stand out against a
        // bright poster. It lets the pointer through, being only decoration.
        var shade = Box(root, "RewardedShade", UiRect.Band(UiAnchor.Bottom, 200f));
        shade.Add<Image>(i =>
        {
            i.Color = new Color(0f, 0f, 0f, 0f);
            i.BottomColor = new Color(0f, 0f, 0f, 0.85f);
            i.CatchesPointer = false;
        });
        AdBadge(root, "RewardedBadge", "REWARDED AD", UiAnchor.TopLeft, 44, 40, width: 250);

        var pill = Box(root, "RewardedCountdownPill", UiRect.Anchored(UiAnchor.TopRight, 400, 80, 44, 36));
        pill.Add<Image>(i =>
        {
            i.Color = new Color(0f, 0f, 0f, 0.6f);
            i.CornerRadius = 40;
        });
        // Starts empty, as the ad writes the text through its Countdown reference. Shrinking keeps
        // a longer text inside the pill.
        var countdown = Label(Box(pill, "RewardedCountdown", UiRect.Inset(16)), "", 38, TextAlign.Center, bold: true);
        countdown.ShrinkToFit = true;

        var track = Box(root, "RewardedProgressTrack", UiRect.Band(UiAnchor.Bottom, 12f, 40f, 60f));
        track.Add<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.2f);
            i.CornerRadius = 6;
        });
        // Stretched over the whole track and revealed from the side by FillAmount, so progress is
        // a share from 0 (empty) to 1 (full) and the bar needs no resizing.
        var progress = Box(track, "RewardedProgress", UiRect.Stretch()).Add<Image>(i =>
        {
            i.Color = Accent;
            i.CornerRadius = 6;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
        });

        var ad = root.Add<RewardedVideoAd>(a =>
        {
            a.Seconds = seconds;
            a.Countdown = countdown;
            a.Progress = progress;
            a.Picture = screen;
        });
        // Skip and continue share the same corner and offsets, so they would overlap if shown
        // together. The ad gets both objects below so that it can switch between them.
        var skip = PillButton(root, "RewardedSkip", "SKIP", UiRect.Anchored(UiAnchor.BottomRight, 240, 88, 60, 90), filled: false);
        skip.Clicked.Add(ad.Skip);
        var done = PillButton(root, "RewardedDone", "CONTINUE", UiRect.Anchored(UiAnchor.BottomRight, 320, 88, 60, 90), filled: true);
        done.Clicked.Add(ad.Close);
        ad.SkipButton = skip.Object;
        ad.DoneButton = done.Object;
        return ad;
    }

    /// <summary>
    /// The banner runs beside the game's own screens, so its canvas takes no keyboard navigation
    /// and, unlike the full-window ads, it adds no OverlayShield.
    /// </summary>
    public static BannerAd BuildBanner(Scene layer, float rotationSeconds)
    {
        var root = Root(layer, "Banner", BannerOrder, keyboard: false);
        var strip = Box(root, "BannerStrip", UiRect.Band(UiAnchor.Bottom, 116f));
        strip.Add<Image>(i =>
        {
            i.Color = new Color(0.09f, 0.12f, 0.21f, 0.97f);
            i.BottomColor = new Color(0.05f, 0.07f, 0.13f, 0.98f);
        });
        Box(strip, "BannerEdge", UiRect.Band(UiAnchor.Top, 3f)).Add<Image>(i =>
        {
            i.Color = Accent;
            i.CatchesPointer = false;
        });
        // The parts on the strip let the pointer through, so that a click on them reaches the
        // strip's button.
        var icon = Box(strip, "BannerIcon", UiRect.Anchored(UiAnchor.Left, 88, 88, 24, 2)).Add<Image>(i =>
        {
            i.CornerRadius = 18;
            i.CatchesPointer = false;
        });
        // The left offset of 134 is the icon's 24 plus its width of 88 and a space of 22. Move the
        // title and the line together if the icon changes size.
        var title = Label(Box(strip, "BannerTitle", UiRect.Anchored(UiAnchor.TopLeft, 1100, 50, 134, 14)), "", 38, TextAlign.Left, bold: true);
        var line = Label(Box(strip, "BannerLine", UiRect.Anchored(UiAnchor.TopLeft, 1100, 40, 134, 62)), "", 28, TextAlign.Left);
        line.Color = new Color(1f, 1f, 1f, 0.7f);
        // The offset of 268 clears the button to its right: 24 margin, 220 width and 24 between
        // them.
        AdBadge(strip, "BannerBadge", "AD", UiAnchor.Right, 268, 0, catches: false, width: 64);
        // Only looks like a button: it has no Button of its own, and the strip takes the click.
        var get = Box(strip, "BannerGet", UiRect.Anchored(UiAnchor.Right, 220, 66, 24, 0));
        get.Add<Image>(i =>
        {
            i.Color = Accent;
            i.BottomColor = AccentLow;
            i.CornerRadius = 33;
            i.CatchesPointer = false;
        });
        Label(get, "PLAY", 32, TextAlign.Center, bold: true);

        var ad = root.Add<BannerAd>(b =>
        {
            b.RotationSeconds = rotationSeconds;
            b.Picture = icon;
            b.Title = title;
            b.Line = line;
        });
        // Makes the full strip one click target that opens the ad.
        strip.Add<Button>().Clicked.Add(ad.OpenAd);
        return ad;
    }

    /// <summary>A filled slot's content: the picture with the title under it, and for a native ad a line and a button.</summary>
    public static Button BuildSlotContent(SceneObject slot, AdSlotKind kind, Sprite picture, HouseAd ad)
    {
        // Rects in here are shares of the slot, counted from its top left, so the content scales
        // with slots of any size.
        var fill = Box(slot, "AdFill", UiRect.Stretch());
        fill.Add<Image>(i =>
        {
            i.Color = Deep;
            i.CornerRadius = 20;
        });
        // Covers the whole fill; the pictures and the badge on it let the pointer through. The
        // caller adds the click handler.
        var button = fill.Add<Button>();
        // An icon slot has room for the picture and a title only. Any other kind gets the wider
        // layout, so a new slot kind lands there unless it is given its own branch.
        if (kind == AdSlotKind.Icon)
        {
            Box(fill, "AdPicture", new UiRect { AnchorMin = new Vector2(0.1f, 0.06f), AnchorMax = new Vector2(0.9f, 0.76f) }).Add<Image>(i =>
            {
                i.Sprite = picture;
                i.PreserveAspect = true;
                i.CatchesPointer = false;
            });
            var title = Label(Box(fill, "AdTitle", new UiRect { AnchorMin = new Vector2(0.04f, 0.78f), AnchorMax = new Vector2(0.96f, 0.97f) }), ad.Title, 30, TextAlign.Center, bold: true);
            title.ShrinkToFit = true;
        }
        else
        {
            Box(fill, "AdPicture", new UiRect { AnchorMin = new Vector2(0.03f, 0.08f), AnchorMax = new Vector2(0.42f, 0.92f) }).Add<Image>(i =>
            {
                i.Sprite = picture;
                i.PreserveAspect = true;
                i.CatchesPointer = false;
            });
            var title = Label(Box(fill, "AdTitle", new UiRect { AnchorMin = new Vector2(0.46f, 0.1f), AnchorMax = new Vector2(0.97f, 0.36f) }), ad.Title, 40, TextAlign.Left, bold: true);
            title.ShrinkToFit = true;
            var line = Label(Box(fill, "AdLine", new UiRect { AnchorMin = new Vector2(0.46f, 0.38f), AnchorMax = new Vector2(0.97f, 0.64f) }), ad.Line, 26, TextAlign.Left);
            // The line may wrap and then shrink, so a long one stays above the button, which
            // starts at 70% of the height.
            line.Wrap = true;
            line.ShrinkToFit = true;
            line.Color = new Color(1f, 1f, 1f, 0.72f);
            var get = Box(fill, "AdGet", new UiRect { AnchorMin = new Vector2(0.46f, 0.7f), AnchorMax = new Vector2(0.8f, 0.9f) });
            get.Add<Image>(i =>
            {
                i.Color = Accent;
                i.BottomColor = AccentLow;
                i.CornerRadius = 24;
                i.CatchesPointer = false;
            });
            Label(get, "PLAY", 28, TextAlign.Center, bold: true);
            AdBadge(fill, "AdBadge", "AD", UiAnchor.TopRight, 14, 12, catches: false, width: 64);
        }

        return button;
    }

    /// <summary>
    /// Switched off before anything is added, so a half-built ad is not on show while the builder
    /// fills it in.
    /// </summary>
    private static SceneObject Root(Scene layer, string name, int order, bool keyboard)
    {
        var root = layer.Create(name);
        root.IsActive = false;
        root.Add<Canvas>(c =>
        {
            c.SortOrder = order;
            c.KeyboardNavigation = keyboard;
        });
        return root;
    }

    /// <summary>
    /// The rect is added first, so whatever the caller adds next already has its place.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name, UiRect rect)
    {
        var obj = parent.CreateChild(name);
        obj.Add(rect);
        return obj;
    }

    /// <summary>
    /// The colour starts as Ink; callers that want a dimmer text change it on the returned
    /// component.
    /// </summary>
    private static Text Label(SceneObject on, string content, float size, TextAlign align, bool bold = false) => on.Add<Text>(t =>
    {
        t.Content = content;
        t.FontSize = size;
        t.Align = align;
        t.Bold = bold;
        t.Color = Ink;
    });

    /// <summary>
    /// Returns the button without a handler; the object behind it is reached through the button's
    /// Object.
    /// </summary>
    private static Button PillButton(SceneObject parent, string name, string label, UiRect rect, bool filled)
    {
        var obj = Box(parent, name, rect);
        obj.Add<Image>(i =>
        {
            if (filled)
            {
                i.Color = Accent;
                i.BottomColor = AccentLow;
            }
            else
            {
                i.Color = new Color(0f, 0f, 0f, 0.45f);
                i.OutlineWidth = 3;
                i.OutlineColor = new Color(1f, 1f, 1f, 0.75f);
            }

            // Half the height gives round ends: 44 for a height of 88. The rect must therefore
            // carry a fixed height.
            i.CornerRadius = rect.Size.Y / 2f;
        });
        Label(obj, label, 36, TextAlign.Center, bold: true);
        return obj.Add<Button>();
    }

    /// <summary>
    /// Pass false for catches where the badge lies on a clickable surface, or it would take the
    /// pointer from the button beneath. The default height is fixed at 40, so a longer text needs a
    /// larger width, as "REWARDED AD" does with 250.
    /// </summary>
    private static void AdBadge(SceneObject parent, string name, string text, UiAnchor anchor, float x, float y, bool catches = true, float width = 80)
    {
        var badge = Box(parent, name, UiRect.Anchored(anchor, width, 40, x, y));
        badge.Add<Image>(i =>
        {
            i.Color = Badge;
            i.CornerRadius = 10;
            i.CatchesPointer = catches;
        });
        badge.Add<Text>(t =>
        {
            t.Content = text;
            t.FontSize = 26;
            t.Align = TextAlign.Center;
            t.Bold = true;
            t.Color = new Color(0.12f, 0.08f, 0.02f);
        });
    }
}
