using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Content.Menus;
using Stuntway.Game.Content.Shared;
using Stuntway.Game.Content.Sound;
using Stuntway.Game.Frontend;
using Stuntway.Game.Frontend.LevelSelection;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// The level selection scene: the 40 level buttons, named "1" to "40", in a scrolling grid over the first level's
/// track in the sky, open ones orange with their number and locked ones dark with a padlock; the coin balance, the
/// player's badge and the loading screen with its bar and percentage.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    public static void Build(Scene scene)
    {
        var kit = UiKit.Default;

        // Behind the grid the camera circles the first level's track, as on the first screens.
        MenuBackdrop.Flyover(scene);
        MenuAudio.Music(scene);
        var controller = scene.Create("LevelSelection");
        var click = controller.Add<AudioSource>(a =>
        {
            a.Clip = GameSounds.Click;
            a.Priority = 32;
        });
        controller.Add<SoundManager>(m => m.audiosrc = [click]);
        var selection = controller.Add<Dorvo_LevelSelection>(s =>
        {
            s.PreviousScene = Scenes.PlayerSelection;
            s.NextScene = Scenes.GamePlay;
            s.Locked = true;
            s.PlayableLevels = LevelFiles.LevelCount;
            s.SequenceID = 2;
            s.LoadingSequence = true;
            s.LoadingSequenceID = 4;
            s.ButtonClick = click;
            s.AvaterImages = [.. GameArt.Avatars];
        });

        var canvas = kit.Canvas(scene, "SelectionCanvas");
        SelectionHeader.Shade(canvas);
        var header = SelectionHeader.Build(kit, canvas, "SELECT LEVEL");
        header.Back.Clicked.Add(selection.BackBtn);
        header.Back.Clicked.Add(click.Play);
        selection.AvatarImg = header.Avatar;
        selection.AvatarName = header.Name;
        selection.TotalAmount = header.Coins;

        var card = kit.Panel(canvas, "LevelCard", UiRect.Anchored(UiAnchor.Top, 1640f, 790f, 0f, 160f));
        kit.Label(card, "LevelsHeading", "Stunt tracks", TextRole.Heading, UiRect.Anchored(UiAnchor.TopLeft, 600f, 44f, 44f, 24f));
        selection.OpenLevelsText = kit.Label(card, "OpenLevels", "", TextRole.Heading, UiRect.Anchored(UiAnchor.TopRight, 400f, 44f, 48f, 24f), TextAlign.Right);
        var view = kit.ScrollGrid(card, "LevelList", UiRect.Stretch(34f, 84f, 24f, 24f), new Vector2(LevelTile.Size, LevelTile.Size), columns: 8, spacing: 24f);
        var grid = view.Content!;
        grid.Name = "LevelsPanel";
        var padlock = GameArt.Icon("lock");
        for (var level = 1; level <= LevelFiles.LevelCount; level++)
        {
            LevelTile.Build(kit, grid, level, padlock);
        }

        selection.LevelsPanel = grid;
        selection.LevelsView = view;

        var loading = LoadingCover.Build(kit, scene, subtitle: () => "LEVEL " + GameManager.Instance.CurrentLevel.ToString(CultureInfo.InvariantCulture), percentage: true);
        selection.LoadingScreen = loading.Root;
        selection.FillBar = loading.Fill;
        selection.loadProgressText = loading.Percentage;
    }
}
