

using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Autoplay;

namespace Runeclimb.Tests.Persistence;

/// <summary>A seeded game the bot has played a few battles into, for tests that need real records.</summary>
internal static class PlayedGame
{
    public static AutoplayGame After(int battles, Charactor hero, ulong seed)
    {
        var game = new AutoplayGame(seed);
        var bot = game.UseBot(1, hero, seed: seed);
        game.Start();
        while (game.Step() && (bot.Current?.Battles ?? 0) < battles) { }
        return game;
    }
}
