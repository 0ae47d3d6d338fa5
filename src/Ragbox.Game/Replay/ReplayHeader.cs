namespace Ragbox.Game.Replay;

/// <summary>What a session was played with: the game and catalogue it needs, and the options it started from.</summary>
public sealed record ReplayHeader(string Version, string Catalogue, int Seed, int ScreenWidth, int ScreenHeight, bool Ads, bool EmulateAndroid);
