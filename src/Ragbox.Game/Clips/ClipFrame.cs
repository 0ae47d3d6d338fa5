namespace Ragbox.Game.Clips;

/// <summary>One picture of a clip as it was on screen: straight RGBA rows from the top, opaque.</summary>
public sealed record ClipFrame(int Width, int Height, byte[] Pixels);
