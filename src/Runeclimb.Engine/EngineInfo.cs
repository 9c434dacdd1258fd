/*
 * Holds the engine's name as a constant, compiled into whatever uses it.
 */
namespace Runeclimb.Engine;

public static class EngineInfo
{
    public const string Name = "Runeclimb.Engine";
}
