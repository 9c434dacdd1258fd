using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.RunStart;

/// <summary>The last panel of the set-up: the chosen class and treasures, and the start button.</summary>
public sealed class Last_Choise
{
    private readonly EngineRuntime? _runtime;

    public Last_Choise(EngineRuntime? runtime) => _runtime = runtime;

    /// <summary>One title per class.</summary>
    public Node?[] Class_Title = new Node?[5];

    /// <summary>Three treasure rows: icon picture first, name label second.</summary>
    public Node?[] Treasures = new Node?[3];

    public void Open()
    {
        var run = DataManager.inven.Player_Data;
        for (int i = 0; i < Class_Title.Length; i++)
            if (Class_Title[i] is { } title) title.Active = i == (int)run.Player_class;
        for (int i = 0; i < Treasures.Length; i++)
        {
            if (Treasures[i] is not { } row) continue;
            var type = i < run.Treasures.Length ? run.Treasures[i] : Treasure.Null;
            row.Active = type != Treasure.Null;
            if (type == Treasure.Null) continue;
            var t = DataManager.ItemData.Search(type);
            if (row.Children.Count > 0 && row.Children[0] is Picture icon) icon.Sprite = t.Img;
            if (row.Children.Count > 1 && row.Children[1] is Label name) name.Text = t.name;
        }
    }

    /// <summary>Starts the run: the simple shield, saved, and on to the opening.</summary>
    public void Game_Start()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        run.IS_Start = true;
        GameContext.Current.Tally.Begin();
        var shield = DataManager.ItemData.Search(Item_Type.단순한방패);
        run.Shields = new Item { Type = Item_Type.단순한방패, Stat = shield.Stat };
        run.Stat.Add(shield.Stat);
        inven.Save();
        _runtime?.Scenes.Load(SceneNames.Opening);
    }
}
