namespace Stuntway.Game.Level.Plan;

/// <summary>A fault in a level file; the reader turns it into one message with the file's name.</summary>
internal sealed class LevelFault(string message) : Exception(message);
