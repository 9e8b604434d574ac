namespace Stuntway.Game.Tests.Level;

/// <summary>How an autopilot run went.</summary>
internal sealed record AutopilotRun(bool Finished, double Seconds, int TimeLimit, int Crashes, string Report);
