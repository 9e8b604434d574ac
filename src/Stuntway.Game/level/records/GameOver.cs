using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Level.Records;

/// <summary>A reason a level can be lost: its picture and its words, shown on the loss dialog.</summary>
public sealed class GameOver
{
    public Sprite? Icon;

    public string Reason = "";
}
