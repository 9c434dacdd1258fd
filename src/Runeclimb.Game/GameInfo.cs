/*
 * Holds the game's title as a constant, which the compiler copies into assemblies using it.
 */
namespace Runeclimb.Game;

public static class GameInfo
{
    public const string Title = "Runeclimb";
}
