using System.Globalization;
using Stuntway.Game.Ads;
using Stuntway.Game.Session;

namespace Stuntway.Game.Level;

/// <summary>
/// The level controller's third part: what the dialog buttons do (pause and resume, retry, next level, back to the
/// menu), the interstitial the level asks for, and the coin balance shown every frame.
/// </summary>
public partial class Dorvo_GameController
{
    private int shownCoins = -1;

    /// <summary>True from <see cref="PauseGame"/> until <see cref="ResumeGame"/>.</summary>
    public bool IsPaused { get; private set; }

    protected override void OnFrame() => ShowCoins();

    /// <summary>Asks for an interstitial and stops the game from the next frame on.</summary>
    public void PauseGame()
    {
        IsPaused = true;
        ShowAds(SequenceID);
        Schedule(Delay, 0f);
    }

    /// <summary>The pause itself, a frame after <see cref="PauseGame"/>: time stands still and every sound holds.</summary>
    public void Delay()
    {
        Time.TimeScale = 0f;
        Runtime.AudioPaused = true;
    }

    /// <summary>Time runs at full speed and sound plays again, whatever ran before the pause.</summary>
    public void ResumeGame()
    {
        // A resume in the frame after the pause must not be undone by the pause still due.
        CancelScheduled(nameof(Delay));
        IsPaused = false;
        Time.TimeScale = 1f;
        Runtime.AudioPaused = false;
    }

    /// <summary>Plays the same level again: the loading screen, then this scene again by its place in the scene list.</summary>
    public void RetryLevel()
    {
        Show(Game_Elements.LoadingScreen);
        if (!Runtime.Scenes.LoadByIndex(Scene!.Index))
        {
            Hide(Game_Elements.LoadingScreen);
        }
    }

    /// <summary>On to the next level in the scene named by <see cref="NextScene"/>; nothing on the last level.</summary>
    public void NextLevel()
    {
        if (currentLevel == PlayableLevels)
        {
            return;
        }

        GameManager.Instance.CurrentLevel++;
        Load(NextScene);
    }

    /// <summary>Back to the scene named by <see cref="PreviousScene"/>.</summary>
    public void MainMenu() => Load(PreviousScene);

    /// <summary>Asks the ads gateway for an interstitial of sequence <paramref name="id"/> for this level.</summary>
    public void ShowAds(int id) => Dorvo_AdsManager.ShowInterstitial(id, "Game Play - Level : " + currentLevel);

    private void Load(Scenes scene)
    {
        Show(Game_Elements.LoadingScreen);

        // A scene missing from the list is logged by the engine; the player is not left behind a loading screen.
        if (!Runtime.Scenes.Load(scene.ToString()))
        {
            Hide(Game_Elements.LoadingScreen);
        }
    }

    private void ShowCoins()
    {
        var coins = SaveData.Instance?.Coins ?? 0;
        if (TotalAmount == null || coins == shownCoins)
        {
            return;
        }

        shownCoins = coins;
        TotalAmount.Content = coins.ToString(CultureInfo.InvariantCulture);
    }
}
