namespace Stuntway.Game.Extras;

/// <summary>The developer accounts whose games a promotion panel can show; a member's name names its list file.</summary>
public enum Developers
{
    QuillwickStudio = 0,
    QuillwickArcade = 1,
    QuillwickCasual = 2,
    QuillwickFamily = 3,
    QuillwickLabs = 4,
}
