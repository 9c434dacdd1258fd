/*
 * Checks that the mark of an elite's modifier appears on the battle screen, explains itself in a
 * tooltip and keeps clear of the name and life bar. Fight builds a run around one room and opens
 * the battle on it, returning the world and the mark even when the mark is hidden. One test covers
 * elites with a modifier, the other the cases where no mark may show.
 */
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Tests.Meta;
using Runeclimb.Tests.Screens;

namespace Runeclimb.Tests.BattleScreen;

public class EliteMarkTests
{
    // The authored catalog in English, a room of row 3 holding the given foe, and the battle opened on it.
    private static (ScreenWorld World, Picture Mark) Fight(Room_Type kind, Enemy_Rune modifier)
    {
        var w = MetaWorld.Make();
        Keys.Install(w.Engine.Scenes);
        var run = w.Run;
        run.potion = [Potion_Type.Null];
        run.Charcter_Skill = w.Catalog.Search(Skill_Type.완벽한방어);
        run.Weapon_Skill = w.Catalog.Search(Skill_Type.관통타격);
        // Each row needs its own object before the room can be placed in row 3. Rows count from 1
        // in RoomNumber.X but from 0 in the array, so X = 3 goes with Stage[2].
        run.Stage = new Roomsss[7];
        for (int i = 0; i < run.Stage.Length; i++) run.Stage[i] = new Roomsss();
        var foe = w.Catalog.Search(Enemy.사이클롭스);
        var room = new Rooms { Type = kind, Enemy = foe.Type, Rune = modifier, MobStatus = foe.Stat };
        run.RoomNumber = new RoomNumber { X = 3, Y = 0 };
        run.Stage[2].Room[0] = room;
        w.Inven.RoomNumber = 0;
        w.Inven.RoomInfo = room;
        w.Open(BattleScene.Name, 5);
        return (w, w.Find<Picture>(BattleScene.EliteMarkName));
    }

    [Theory]
    [InlineData(Enemy_Rune.거대한)]
    [InlineData(Enemy_Rune.부유한)]
    [InlineData(Enemy_Rune.전설적인)]
    public void An_elite_wears_its_mark_and_resting_on_it_tells_what_it_does(Enemy_Rune modifier)
    {
        var (w, mark) = Fight(Room_Type.엘리트방, modifier);
        using var _ = w;
        var record = w.Catalog.Search(modifier);
        Assert.True(mark.IsShown);
        Assert.Equal("modifier/" + modifier, mark.Sprite);
        // The start veil has a mark of its own, checked before StartButton takes the veil away.
        Assert.True(w.Find<Picture>("EliteMarkStart").IsShown);

        // Past the start veil, the pointer rests on the mark and the tooltip layer shows its texts.
        w.Press("StartButton");
        var (min, max) = mark.CanvasBounds;
        w.Engine.Input.PointerMove((min.X + max.X) / 2f, (min.Y + max.Y) / 2f);
        // Turns the delay into steps at 60 a second, with six to spare: a delay of 0.5 would give
        // 30 + 6 = 36.
        w.Engine.Step((int)(TooltipLayer.HoverDelay * 60) + 6);
        var layer = Keys.Layer(w.Engine);
        Assert.Same(mark, layer.Showing);
        Assert.Equal(record.name, layer.Box.Find<Label>("TooltipTitle")!.Text);
        Assert.Equal(record.Info, layer.Box.Find<Label>("TooltipBody")!.Text);
        Assert.NotEqual("", record.name);
        // A brace left in the text would mean a placeholder was never filled in with its value.
        Assert.DoesNotContain("{", record.Info);

        // The mark sits just before the name, on the name's line, clear of the life bar.
        var name = w.Find<Label>("EnemyName");
        var (nameMin, nameMax) = name.CanvasBounds;
        Assert.InRange((min.Y + max.Y) / 2f, nameMin.Y, nameMax.Y);
        Assert.True(max.Y <= w.Root.FindFirst<Battle>()!.Enemy.Hp_Bar.CanvasBounds.Min.Y, "the mark covers the life bar");
        // The name is set against the right edge of its box, so its text begins at that edge minus
        // the measured width; the mark must end before that point, give or take 1.
        Assert.True(max.X < nameMax.X - name.Layout(w.Engine.TextMeasurer).Size.X + 1f, "the mark covers the name");
    }

    /// <summary>
    /// The mark needs both an elite room and a modifier, so each case takes away one of the two.
    /// </summary>
    [Theory]
    [InlineData(Room_Type.몬스터방, Enemy_Rune.거대한)]
    [InlineData(Room_Type.엘리트방, Enemy_Rune.Null)]
    public void A_foe_without_a_modifier_wears_no_mark(Room_Type kind, Enemy_Rune modifier)
    {
        var (w, mark) = Fight(kind, modifier);
        using var _ = w;
        Assert.False(mark.IsShown);
        Assert.False(w.Find<Picture>("EliteMarkStart").IsShown);
    }
}
