/*
 * Shows the equipped hero by running a small step counter from OnFrame: each showing resets it,
 * the first frame rebuilds the figure from current gear through CharacterAnim, and the third
 * starts its idle.
 */
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Timing;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Combat.Figures;

/// <summary>The run's hero idling on a menu screen; made over three frames once shown.</summary>
internal sealed class Character_Control : Node
{
    public Figure? Select_Characters;
    /// <summary>
    /// Kept from the build step, so the idle matches the weapon class read then.
    /// </summary>
    private Items _weaponClass;
    private int _step;

    public Character_Control() : base(nameof(Character_Control)) { }
    public Character_Control(string name) : base(name) { }

    /// <summary>
    /// Read only while building; a later change waits for the next showing.
    /// </summary>
    public float FigureScale { get; set; } = 1f;

    protected override void OnShown() => _step = 0;

    protected override void OnFrame(FrameTick tick)
    {
        switch (_step)
        {
            case 0:
                _weaponClass = DataManager.ItemData.Search(DataManager.inven.Player_Data.Weapons.Type).Item_Class;
                CharacterAnim.AnimSet();
                // Removes the previous showing's figure, so two never stand together.
                Select_Characters?.Destroy();
                Select_Characters = CharacterAnim.Stand(Instantiate(CharacterAnim.FindWeapon(), this), FigureScale);
                break;
            case 2:
                Select_Characters?.Play(CharacterAnim.IdleFor(_weaponClass));
                break;
        }
        // Stops at 3, past the last case, until OnShown resets it.
        if (_step < 3) _step++;
    }
}
