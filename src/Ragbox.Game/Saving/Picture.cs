using Ragbox.Platform.Graphics;

namespace Ragbox.Game.Saving;

/// <summary>Pixels of a picture, row-major from the bottom row (a thumbnail).</summary>
public sealed record Picture(int Width, int Height, Color32[] Pixels);
