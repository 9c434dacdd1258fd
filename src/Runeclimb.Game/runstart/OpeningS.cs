using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.RunStart;

/// <summary>The story intro of the opening; it leads to the weapon choice, or straight to the questions with the cursed sword.</summary>
public sealed class OpeningS
{
    public Node? Intro;
    public Node? WeaponMenu;
    public Node? StortMenu;

    /// <summary>Raised when the weapon panel or the question panel opens.</summary>
    public event Action? WeaponOpened;
    public event Action? StoryOpened;

    public bool Skipped { get; private set; }

    public void OpeningSkip()
    {
        if (Skipped) return;
        Skipped = true;
        if (Intro is not null) Intro.Active = false;
        if (DataManager.TreasureSerch(Treasure.저주받은검))
        {
            if (StortMenu is not null) StortMenu.Active = true;
            StoryOpened?.Invoke();
        }
        else
        {
            if (WeaponMenu is not null) WeaponMenu.Active = true;
            WeaponOpened?.Invoke();
        }
    }
}
