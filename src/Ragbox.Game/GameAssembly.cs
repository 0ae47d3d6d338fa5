namespace Ragbox.Game;

/// <summary>Marks the game-logic assembly.</summary>
public static class GameAssembly
{
}
