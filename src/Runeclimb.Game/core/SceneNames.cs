namespace Runeclimb.Game.Core;

/// <summary>
/// Every scene's name, the one place they are written. Scenes are loaded by these names, which are
/// matched exactly, misspellings included.
/// </summary>
public static class SceneNames
{
    public const string Loading = "Loading";
    public const string Open_menu = "Open_menu";
    /// <summary>The main menu's second name; both lead to it.</summary>
    public const string Open_Menu = "Open_Menu";
    public const string Opening = "Opening";
    public const string Menu = "Menu";
    public const string Map = "Map";
    public const string Batttle = "Batttle";
    public const string Event = "Event";
    public const string LevelUp = "LevelUp";
    public const string Forge = "Forge";
    public const string Shop_Menu_1 = "Shop_Menu 1";
    public const string Invenotry = "Invenotry";
    public const string Book = "Book";
    public const string Setting = "Setting";
    public const string RubyMenu = "RubyMenu";
    public const string RubyShop = "RubyShop";
    public const string Ending = "Ending";
    /// <summary>The run history, from the records menu.</summary>
    public const string RunHistory = "RunHistory";

    // Registered only by development builds.
    public const string Gallery = "Gallery";
    public const string BattleTrial = "BattleTrial";
    public const string BattleTrialFight = "BattleTrialFight";
    public const string BattleTrialWin = "BattleTrialWin";
    public const string BattleTrialWords = "BattleTrialWords";
    public const string BattleTrialBleed = "BattleTrialBleed";
    public const string FigureParade = "FigureParade";
    public const string StoryTour = "StoryTour";
    public const string FigureSheets = "FigureSheets";
}
