

using Runeclimb.Game.App;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Autoplay;

namespace Runeclimb.Tests.Comforts;

/// <summary>Whole runs played by the bot through the input router alone: mouse only, then keyboard only.</summary>
public class InputOnlyRunTests
{
    [Theory]
    [InlineData("mouse", 5ul)]
    [InlineData("keys", 5ul)]
    public void A_run_reaches_an_ending_with_one_kind_of_input(string input, ulong seed)
    {
        using var game = new AutoplayGame(seed);
        var bot = game.UseBot(1, Charactor.기사, seed: seed);
        var rt = game.Engine;
        bot.Presser = input == "mouse" ? b => KeysPlay.WithMouse(rt, b) : b => KeysPlay.WithKeys(rt, b);
        game.Play();
        Assert.Null(bot.Stuck);
        Assert.Single(bot.Reports);
        Assert.NotEqual(RunOutcome.Stuck, bot.Reports[0].Outcome);
    }
}
