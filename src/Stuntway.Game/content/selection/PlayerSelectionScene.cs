using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Content.Garage;
using Stuntway.Game.Content.Menus;
using Stuntway.Game.Content.Shared;
using Stuntway.Game.Content.Sound;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Frontend;
using Stuntway.Game.Frontend.PlayerSelection;
using Stuntway.Game.Garage;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// The vehicle selection scene: the roster's five vehicles on a turntable in the sky, the panel with the vehicle's
/// name, lock badge and ratings, the carousel arrows, play, customise and buy, the purchase dialogs, the coin
/// balance, the player's badge and the loading screen. The garage opens over the same showroom: its panel lies under
/// the canvas's "Garage" object (inactive until customise) and orbits the showroom's camera round its pivot.
/// </summary>
public static class PlayerSelectionScene
{
    public const string Name = "PlayerSelection";

    /// <summary>The layer of the vehicles' bodies, for the garage's painting rays.</summary>
    public const int PaintLayer = GarageLayers.PaintedBody;

    /// <summary>The layer of the body that drops the vehicles onto the stage (it never meets a painted body).</summary>
    public const int LanderLayer = 9;

    public static void Build(Scene scene)
    {
        var kit = UiKit.Default;

        // The menus' music and clicks: every control ticks (the buy and purchase buttons make their own sounds).
        var sounds = MenuAudio.Build(scene);
        var controller = scene.Create("PlayerSelection");
        var selection = controller.Add<Dorvo_PlayerSelection>(s =>
        {
            s.PreviousScene = Scenes.MainMenu;
            s.NextScene = Scenes.LevelSelection;
            s.SequenceID = 3;
            s.LoadingSequence = false;
            s.LoadingSequenceID = 4;
            s.Players = VehicleRoster.CreateAttributes();
            s.Sounds = sounds;
            s.ClickSound = GameSounds.Click;
            s.PurchaseSound = GameSounds.Purchase;
            s.DeniedSound = GameSounds.Denied;
        });
        controller.Add<SoundManager>(m => m.audiosrc = [sounds]);
        var ui = selection.Selection_UI;
        ui.AvaterImages = [.. GameArt.Avatars];

        var materials = SkyStage.Build(scene);
        var showroom = ShowroomSet.Build(scene, materials, LanderLayer, PaintLayer);
        showroom.Drop.Selection = selection;
        showroom.Camera.Selection = selection;
        for (var i = 0; i < selection.Players.Length; i++)
        {
            // Every model waits hidden: the screen shows the first only once the session knows it is the one on show.
            var model = VehicleFactory.BuildForShow(showroom.Stand, i, PaintLayer).Root;
            model.IsActive = false;
            selection.Players[i].PlayerObject = model;
        }

        var canvas = kit.Canvas(scene, "SelectionCanvas");
        var panel = canvas.CreateChild("SelectionPanel");
        panel.Add(UiRect.Stretch());
        selection.MainPanel = panel;
        SelectionHeader.Shade(panel);
        var header = SelectionHeader.Build(kit, panel, "CHOOSE YOUR RIDE");
        header.Back.Clicked.Add(selection.BackBtn);
        ui.AvatarImg = header.Avatar;
        ui.AvatarName = header.Name;
        selection.TotalAmount = header.Coins;

        var card = VehicleCard.Build(kit, panel, ui);
        CarouselDots.Build(kit.Row(card, "CarouselDots", spacing: 12f).Object, selection);
        Arrows(kit, panel, selection);
        Actions(kit, panel, selection);

        // The garage, in a holder of its own: customise opens it over the vehicle on show, its back button and Esc
        // bring the selection's panel back.
        var garage = canvas.CreateChild("Garage");
        garage.Add(UiRect.Stretch());
        garage.IsActive = false;
        selection.GaragePanel = garage;
        var link = new VehicleSelectionLink(() => selection.Players, listener => selection.onSelectionChanged += listener);
        var garageScreen = GaragePanel.Build(scene, garage, link, panel, showroom.Eye, showroom.Pivot, PaintLayer);
        ui.customizeBtn!.Get<Button>()!.Clicked.Add(garageScreen.Open);
        garageScreen.Closed.Add(selection.CloseGarage);

        PurchaseDialogs.Build(kit, scene, selection);
        var loading = LoadingCover.Build(kit, scene, subtitle: () => selection.Players[selection.GetCurrent()].Name.ToUpperInvariant(), percentage: false);
        ui.LoadingScreen = loading.Root;
        ui.FillBar = loading.Fill;
    }

    private static void Arrows(UiKit kit, SceneObject panel, Dorvo_PlayerSelection selection)
    {
        var prev = kit.IconButton(panel, "PrevBtn", GameArt.Icon("back"), ButtonStyle.Secondary, UiRect.Anchored(UiAnchor.Left, 112f, 112f, 40f + VehicleCard.Width + 40f, 30f), 112f);
        prev.Clicked.Add(selection.Previous);
        var next = kit.IconButton(panel, "NextBtn", GameArt.Icon("next"), ButtonStyle.Secondary, UiRect.Anchored(UiAnchor.Right, 112f, 112f, 60f, 30f), 112f);
        next.Clicked.Add(selection.Next);
        selection.Selection_UI.PrevBtn = prev.Object;
        selection.Selection_UI.NextBtn = next.Object;
    }

    // Play, customise and buy along the bottom right, clear of the banner's strip.
    private static void Actions(UiKit kit, SceneObject panel, Dorvo_PlayerSelection selection)
    {
        var ui = selection.Selection_UI;
        var row = kit.Row(panel, "Actions", UiRect.Anchored(UiAnchor.BottomRight, 900f, 104f, 60f, 150f), spacing: 24f, align: UiAnchor.Right);

        var customize = kit.Button(row.Object, "customizeBtn", "CUSTOMISE", ButtonStyle.Secondary, UiRect.Centered(330f, 104f));
        WithIcon(kit, customize, "garage");
        customize.Clicked.Add(selection.OpenGarage);
        ui.customizeBtn = customize.Object;

        var play = kit.Button(row.Object, "PlayBtn", "PLAY", ButtonStyle.Primary, UiRect.Centered(300f, 104f));
        WithIcon(kit, play, "play");
        play.Clicked.Add(selection.PlayLevel);
        ui.PlayBtn = play;

        var buy = kit.Button(row.Object, "BuyButton", "BUY", ButtonStyle.Primary, UiRect.Centered(400f, 104f));
        buy.Object.Child(0).Get<UiRect>()!.OffsetMax = new Vector2(-220f, -8f);
        kit.Picture(buy.Object, "CoinIcon", GameArt.Icon("coin"), UiRect.Anchored(UiAnchor.Left, 56f, 56f, 168f));
        var price = kit.Label(buy.Object, "BuyCoins", "0", TextRole.Body, UiRect.Stretch(232f, 0f, 24f, 0f));
        price.Bold = true;
        price.FontSize = 38f;
        price.Wrap = false;
        price.ShrinkToFit = true;
        selection.BuyCoins = price;
        ui.BuyButton = buy;
    }

    // A picture before the caption: the caption moves right to make room.
    private static void WithIcon(UiKit kit, Button button, string icon)
    {
        button.Object.Child(0).Get<UiRect>()!.OffsetMin = new Vector2(72f, 8f);
        kit.Picture(button.Object, "Icon", GameArt.Icon(icon), UiRect.Anchored(UiAnchor.Left, 52f, 52f, 30f));
    }
}
