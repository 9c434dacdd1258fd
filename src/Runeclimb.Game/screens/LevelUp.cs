using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Screens;

/// <summary>The level-up screen: raises the level, offers three runes from the pool, gives the one picked.</summary>
public sealed class LevelUp
{
    public const int Places = 3;

    public List<ParticleEmitter> CradStart = [];
    public Label[] Name = new Label[Places];
    public Label[] Info = new Label[Places];
    public Picture?[] Img = new Picture?[Places];
    public Button[] Bt = new Button[Places];

    private readonly SceneContext? _scene;

    public LevelUp(SceneContext? scene = null) => _scene = scene;

    private static Inventory Inven => DataManager.inven;

    /// <summary>Raises the level and shows the remembered offer, or draws a new one.</summary>
    public void Open()
    {
        TopLayout.Remove();
        var run = Inven.Player_Data;
        var profile = Inven.Extra_Data;
        run.Level++;

        var pool = run.Acitve_Rune;
        var random = GameContext.Current.Random;
        while (pool.Count <= 2) pool.Add((Rune_Type)random.Range((int)Item_Data.RefillFirst, (int)Item_Data.RefillLast + 1));

        if (profile.SelectRune is not { Length: Places }) profile.SelectRune = new Rune_Type[Places];
        if (profile.SelectRune[0] != Rune_Type.NUll)
        {
            for (int i = 0; i < Places; i++) ShowPlace(i, DataManager.ItemData.Search(profile.SelectRune[i]));
        }
        else
        {
            Draw(pool, profile);
        }

        foreach (var fx in CradStart) fx.Play();
        SetButtons(false);
        if (_scene != null)
            _scene.Track(_scene.Runtime.Timer(0.1f).Subscribe(_ => SetButtons(true)));
        else
            SetButtons(true);
    }

    // Walks the pool in order; a rune is taken on its own chance, or when the runes left are just
    // enough to fill the places left.
    private void Draw(List<Rune_Type> pool, Extra_Data profile)
    {
        var random = GameContext.Current.Random;
        int filled = 0;
        for (int i = 0; i < pool.Count && filled < Places; i++)
        {
            var record = DataManager.ItemData.Search(pool[i]);
            bool take = random.Range(0, 100) < record.Parcent || pool.Count - i <= Places - filled;
            if (!take) continue;
            ShowPlace(filled, record);
            profile.SelectRune[filled] = pool[i];
            filled++;
            if (filled == Places) Inven.Extra_Save();
        }
    }

    private void ShowPlace(int i, Rune_Data record)
    {
        if (Name[i] != null) Name[i].Text = record.name;
        if (Info[i] != null) Info[i].Text = record.Info;
        if (Img[i] != null) Img[i]!.Sprite = record.Img;
    }

    private void SetButtons(bool on)
    {
        foreach (var b in Bt)
            if (b != null) b.Interactable = on;
    }

    /// <summary>The player takes offer <paramref name="i"/>.</summary>
    public void SelectRune(int i)
    {
        var run = Inven.Player_Data;
        var offer = Inven.Extra_Data.SelectRune;
        if (i < 0 || i >= Places || offer is not { Length: Places } || offer[i] == Rune_Type.NUll) return;

        Inven.Add_Rune(offer[i]);
        for (int p = 0; p < Places; p++) offer[p] = Rune_Type.NUll;

        if (LevelTable.Charged(run.Level))
        {
            int cost = LevelTable.Cost(run.Level);
            DataManager.Shuffle(run.Acitve_Rune);
            run.Exp -= cost;
            Inven.Save();
            Inven.Extra_Save();
            bool again = LevelTable.Threshold(run.Level) is { } t && run.Exp >= t;
            Load(again ? SceneNames.LevelUp : SceneNames.Menu);
            return;
        }
        // The last level costs nothing, but the rune taken must still be kept.
        Inven.Save();
        Inven.Extra_Save();
        Load(SceneNames.Menu);
    }

    /// <summary>
    /// Leaves the screen for the scene named; the screen's builder sets it to play the chosen card's
    /// pulse first. The pick itself is applied and saved before this is called.
    /// </summary>
    public Action<string>? Navigate { get; set; }

    private void Load(string scene)
    {
        if (Navigate != null) Navigate(scene);
        else _scene?.Runtime.Scenes.Load(scene);
    }
}
