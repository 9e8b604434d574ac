using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Level.Records;

/// <summary>The user-interface objects of a level the level controller shows, hides and writes.</summary>
public sealed class Game_Dialogues
{
    public SceneObject? LevelComplete;

    public SceneObject? FinalComplete;

    public SceneObject? LevelFailed;

    public SceneObject? ReasonObject;

    public SceneObject? GameExit;

    public SceneObject? PauseMenu;

    public SceneObject? HelpScreen;

    public SceneObject? LoadingScreen;

    public SceneObject? Timer;

    public Image? GameOverLogo;

    public Text? GameOverText;

    public Text? Timer_txt;

    public Text? InstructionText;
}
