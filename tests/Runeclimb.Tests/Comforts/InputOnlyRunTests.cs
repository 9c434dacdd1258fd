

using Runeclimb.Engine.Input;
using Runeclimb.Game.App;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Dev.Autoplay;

namespace Runeclimb.Tests.Comforts;

/// <summary>Whole runs played by the bot through the input router alone: mouse only, keyboard only, a pad only.</summary>
public class InputOnlyRunTests
{
    [Theory]
    [InlineData("mouse", 5ul)]
    [InlineData("keys", 5ul)]
    [InlineData("pad", 5ul)]
    public void A_run_reaches_an_ending_with_one_kind_of_input(string input, ulong seed)
    {
        using var game = new AutoplayGame(seed);
        var bot = game.UseBot(1, Charactor.기사, seed: seed);
        var rt = game.Engine;
        bot.Presser = input switch
        {
            "mouse" => b => KeysPlay.WithMouse(rt, b),
            "pad" => b => KeysPlay.WithPad(rt, b),
            _ => b => KeysPlay.WithKeys(rt, b),
        };
        var devices = new HashSet<InputDevice>();
        rt.Input.Delivering += e => devices.Add(e.Kind == InputKind.Key ? (e.Key.IsPad() ? InputDevice.Pad : InputDevice.Keyboard) : InputDevice.Pointer);
        game.Play();
        Assert.Null(bot.Stuck);
        Assert.Single(bot.Reports);
        Assert.NotEqual(RunOutcome.Stuck, bot.Reports[0].Outcome);
        // Nothing but the one kind went through the router.
        Assert.Equal([input switch { "mouse" => InputDevice.Pointer, "pad" => InputDevice.Pad, _ => InputDevice.Keyboard }], devices);
    }
}
