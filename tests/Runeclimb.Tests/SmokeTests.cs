
/*
 * Checks that the game's title constant reads as expected.
 */
using Runeclimb.Game;

namespace Runeclimb.Tests;

public class SmokeTests
{
    [Fact]
    public void Game_title_is_set() => Assert.Equal("Runeclimb", Runeclimb.Game.GameInfo.Title);
}
