using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Content.Shared;
using Stuntway.Game.Extras;
using Stuntway.Game.Frontend;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// The main menu: the title screen over a car turning at the start of the sky course, and every panel it opens (the
/// profile, the daily rewards, settings, the coin store, the rating prompt, the video offer, help, the quit and
/// reset questions) plus the cross-promotion card and the loading cover. Play leads to the vehicle selection.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>Ad sequence numbers of the main menu's arrival ads and of the video offer.</summary>
    public const int SequenceID = 1;

    public const int OfferSequenceID = 6;

    public static void Build(Scene scene)
    {
        // The vehicle the player chose last in this run (the free one at first) turns on the pad.
        MenuBackdrop.TitleScreen(scene, GameManager.Instance.CurrentPlayer);
        var sounds = MenuAudio.Build(scene);
        var kit = UiKit.Default;

        var controller = scene.Create("MainMenu");
        var menu = controller.Add<Dorvo_MainMenu>(m =>
        {
            m.NextScene = Scenes.PlayerSelection;
            m.avaterImages = [.. GameArt.Avatars];
            m.SequenceID = SequenceID;
        });
        var settings = controller.Add<Settings>();
        var sound = controller.Add<SoundManager>();

        var screen = MainMenuScreen.Build(kit, scene, menu);
        PromotionCard.Build(kit, screen.Canvas, controller);

        ProfileWindow.Build(kit, scene, menu);
        var daily = DailyRewardsWindow.Build(kit, scene, controller);
        menu.DailyRewards = daily;
        var (settingsPanel, resetButton) = SettingsWindow.Build(kit, scene, settings, sound, [sounds]);
        var store = StoreWindow.Build(kit, scene, sounds);
        var rating = RatingWindow.Build(kit, scene);
        var (offerPanel, watch) = OfferWindow.Build(kit, scene);
        var offer = controller.Add<Dorvo_OfferWall>(o =>
        {
            o.OfferWall = offerPanel.Object;
            o.SequenceID = OfferSequenceID;
            o.OfferButton = screen.Offer;
        });
        watch.Clicked.Add(offer.ShowRewardedVideo);
        menu.HelpScreen = HelpWindow.Build(kit, scene).Object;
        QuestionWindows.Exit(kit, scene, menu);
        var reset = QuestionWindows.Reset(kit, scene, menu);
        var loading = LoadingCover.Build(kit, scene, "Loading");
        loading.Root.Add<LoadingRun>(r =>
        {
            r.Fill = loading.Fill;
            r.Seconds = 0.5f;
        });
        menu.Loading = loading.Root;

        // The title screen's buttons.
        screen.Play.Clicked.Add(menu.PlayBtn);
        screen.Profile.Clicked.Add(() => menu.AvatarPanal!.Get<Engine.Ui.Dialog>()!.Open());
        screen.Coins.Clicked.Add(() => store.Object.IsActive = true);
        screen.Store.Clicked.Add(() => store.Object.IsActive = true);
        screen.Settings.Clicked.Add(settingsPanel.Open);
        screen.Quit.Clicked.Add(() => menu.ExitDialogue!.Get<Engine.Ui.Dialog>()!.Open());
        screen.Daily.Clicked.Add(daily.Open);
        screen.Offer.Clicked.Add(offerPanel.Open);
        screen.MoreGames.Clicked.Add(menu.MoreFunBtn);
        screen.Help.Clicked.Add(() => menu.HelpScreen!.IsActive = true);
        resetButton.Clicked.Add(reset.Open);

        // Rating: the prompt while the player has not rated; once rated, the button goes straight to the store page.
        screen.Rate.Clicked.Add(() =>
        {
            if (scene.Runtime.Preferences.GetInt(RateUs.RatedKey) != 0)
            {
                menu.ShowRateUs();
            }
            else
            {
                rating.ShowRateUs(true);
            }
        });
    }
}
