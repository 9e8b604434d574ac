using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Extras;

/// <summary>
/// A promotion panel of a menu: other games of a developer account, one at a time, the next every
/// <see cref="RepeatRate"/> seconds (the first change 1 s after the scene starts); its button opens the store page of
/// the game on show. The account's list is read once per run and shared by every promotion panel after it. A list
/// without games shows nothing; a broken or missing list is logged, shows nothing and is tried again by the next
/// panel.
/// </summary>
public sealed class Dorvo_CrossPromotion : Component
{
    /// <summary>True once a list has been read in this run.</summary>
    public static bool Initialized;

    /// <summary>The games of the list read in this run, in its order.</summary>
    public static List<Games> PromoGames = [];

    public bool EnabePromotion = true;

    public Developers Developr = Developers.QuillwickStudio;

    public Promo PromoType = Promo.Banner;

    /// <summary>Seconds between two games.</summary>
    public float RepeatRate = 5f;

    public SceneObject? PromotionPanel;

    /// <summary>Not used by the component: what the scene shows in each form.</summary>
    public SceneObject? BannerPanel;

    public SceneObject? FramePanel;

    public Image? Icon_banner;

    public Image? Icon_frame;

    public Text? Name_banner;

    /// <summary>The list file last read.</summary>
    private string? DeveloperFile;
    private string? promoLink;
    private string? promoName;
    private int index;

    /// <summary>The store address of the game on show (none before the first change).</summary>
    public string? PromoLink => promoLink;

    /// <summary>The name of the game on show.</summary>
    public string? PromoName => promoName;

    public void GetGames()
    {
        // A missing or broken list is logged by the content reader, naming the file and the fault.
        DeveloperFile = CrossPromotionList.FileOf(Developr);
        if (Runtime.Content.Read(DeveloperFile, CrossPromotionList.Parse) is not { } games)
        {
            return;
        }

        foreach (var game in games)
        {
            game.Icon = IconOf(game.BundleID);
            PromoGames.Add(game);
        }

        Initialized = true;
    }

    public void RepeatPromo()
    {
        // An empty list has nothing to show.
        if (PromoGames.Count == 0)
        {
            return;
        }

        if (index >= PromoGames.Count)
        {
            index = 0;
        }

        var g = PromoGames[index];
        promoName = g.Name;
        if (PromoType == Promo.Banner)
        {
            if (Icon_banner != null)
            {
                Icon_banner.Sprite = g.Icon;
            }

            if (Name_banner != null)
            {
                Name_banner.Content = promoName;
            }
        }
        else if (Icon_frame != null)
        {
            Icon_frame.Sprite = g.Icon;
        }

        promoLink = StoreLinks.Prefix(Runtime) + g.BundleID;
        index = index == PromoGames.Count - 1 ? 0 : index + 1;
    }

    public void OpenPromoGame()
    {
        if (promoLink != null)
        {
            Runtime.Platform.OpenAddress(promoLink);
        }
    }

    /// <summary>Forgets the list read in this run, as a new process would (tests).</summary>
    internal static void ResetForTests()
    {
        Initialized = false;
        PromoGames = [];
    }

    protected override void OnStarted()
    {
        if (!Initialized)
        {
            GetGames();
        }

        // Shown only with games to show: a broken list or one without games leaves the panel away.
        var show = EnabePromotion && Initialized && PromoGames.Count > 0;
        if (show)
        {
            ScheduleRepeating(RepeatPromo, 1f, RepeatRate);
        }

        if (PromotionPanel != null)
        {
            PromotionPanel.IsActive = show;
        }
    }

    private static Engine.Graphics.Sprite IconOf(string bundleId) => GameArt.HouseAdFor(bundleId)?.Icon ?? GameArt.Icon("more-games");
}
