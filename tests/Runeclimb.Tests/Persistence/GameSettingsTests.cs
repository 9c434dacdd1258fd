

/*
 * Checks what GameSettings.Load takes from the settings file in a folder and from the environment.
 * The environment comes in as a lookup function, so the tests need not change real variables.
 */
using Runeclimb.Game.Persistence;

namespace Runeclimb.Tests.Persistence;

public class GameSettingsTests
{
    [Fact]
    public void Shipped_settings_hold_a_usable_password()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "content");
        // The lookup finds nothing, so the password can only come from the shipped file.
        var s = GameSettings.Load(root, _ => null);
        Assert.Equal(GameSettings.FileName, s.SavePasswordSource);
        Assert.Equal(25, s.SavePassword!.Length);
        Assert.NotNull(SaveCipher.FromPassword(s.SavePassword));
    }

    [Fact]
    public void Environment_wins_and_missing_members_or_files_are_tolerated()
    {
        using var dir = new TempFolder();
        // The comma before the closing brace is not strict JSON and must still be accepted.
        // "Other" is a number, so Text gives null for it.
        File.WriteAllText(dir.File(GameSettings.FileName), """{ "Other": 3, "Page": "https://example.org", }""");

        var fromEnv = GameSettings.Load(dir.Path, n => n == GameSettings.PasswordVariable ? "Env0123456789abcdefghijkl" : null);
        Assert.Equal("environment", fromEnv.SavePasswordSource);
        Assert.Equal("Env0123456789abcdefghijkl", fromEnv.SavePassword);
        Assert.Equal("https://example.org", fromEnv.Text("Page"));
        Assert.Null(fromEnv.Text("Other"));

        var none = GameSettings.Load(dir.Path, _ => null);
        Assert.Null(none.SavePassword);

        // A folder that does not exist gives empty settings, not an exception.
        var noFile = GameSettings.Load(Path.Combine(dir.Path, "nowhere"), _ => null);
        Assert.Null(noFile.SavePassword);
        Assert.Null(noFile.Text("Page"));
    }
}
