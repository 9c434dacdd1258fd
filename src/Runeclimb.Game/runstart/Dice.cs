using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Particles;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.RunStart;

/// <summary>
/// The die of the opening: one throw for a bonus to the base stats, then the run is launched
/// behind a three-second fade to black.
/// </summary>
public sealed class Dice
{
    /// <summary>
    /// Without a runtime the die lands at once and no scene is loaded after the launch.
    /// </summary>
    private readonly EngineRuntime? _runtime;

    public Dice(EngineRuntime? runtime) => _runtime = runtime;

    /// <summary>The rattle of the throw.</summary>
    public const string RollSound = "sfx/dice";

    /// <summary>The panel's own block; the throw adds its bonus here, then all of it goes to the run.</summary>
    public Status Stat;

    /// <summary>
    /// Indexed by Face, so the order must match the cases of FaceBonus.
    /// </summary>
    public string[] Dice_Image = ["dice/0", "dice/1", "dice/2", "dice/3", "dice/4", "dice/5"];
    public Picture? Dices;
    public ParticleEmitter? Dice_Roll;
    public Label? Attack;
    public Label? Speed;
    public Label? Life;
    public Label? Def;
    public Button? RollButton;
    public Picture? Fade;

    /// <summary>The face thrown, or −1 before the throw.</summary>
    public int Face { get; private set; } = -1;

    /// <summary>
    /// Set when the bonus is applied, not when the die is thrown; in between, only Face shows that
    /// a throw is under way.
    /// </summary>
    public bool Rolled { get; private set; }
    public bool Launched { get; private set; }

    /// <summary>The fade's alpha, 0 to 1.</summary>
    public float FadeAlpha { get; private set; }

    private bool _fading;

    public void Open() => WriteLines();

    /// <summary>The four stat lines of the panel's block.</summary>
    public void WriteLines()
    {
        SetText(Attack, "<sprite=6> " + Word("Attack") + ":" + Stat.Attack);
        SetText(Speed, "<sprite=5> " + Word("Speed") + ":" + Stat.Speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(Life, "<sprite=7> " + Word("Life") + ":" + Stat.Health);
        SetText(Def, "<sprite=3> " + Word("Def") + ":" + Stat.Def);
    }

    /// <summary>Throws the die once; there is no second throw.</summary>
    public void Roll()
    {
        if (Face >= 0) return;
        Dice_Roll?.Play();
        _runtime?.Audio.PlayOneShot(RollSound);
        if (RollButton is not null) RollButton.Active = false;
        if (Dices is not null) Dices.Active = false;
        Face = GameContext.Current.Random.Range(0, 6);
        if (_runtime is null) { Land(); return; }
        var context = GameContext.Current;
        _runtime.Timer(0.5f).Subscribe(_ =>
        {
            using var scope = GameContext.Use(context);
            Land();
        });
    }

    /// <summary>The bonus of a face.</summary>
    public static Status FaceBonus(int face)
    {
        // Faces 4 and 5 are mixed: 4 gives half of face 0 and half of face 1, 5 gives half of 2
        // and half of 3. Any other number sets no bonus.
        var s = new Status();
        switch (face)
        {
            case 0: s.Attack = 100; break;
            case 1: s.Health = 2000; break;
            case 2: s.Speed = 6.0f; break;
            case 3: s.Def = 60; break;
            case 4: s.Attack = 50; s.Health = 1000; break;
            case 5: s.Speed = 3.0f; s.Def = 30; break;
        }
        return s;
    }

    /// <summary>The die has landed: the face, the bonus, the stage map, and the fade begins.</summary>
    public void Land()
    {
        // Needs a thrown face, and lets the bonus through only once.
        if (Rolled || Face < 0) return;
        Rolled = true;
        if (Dices is not null)
        {
            Dices.Sprite = Dice_Image[Face];
            Dices.Active = true;
        }
        var bonus = FaceBonus(Face);
        Stat.Attack += bonus.Attack;
        Stat.Health += bonus.Health;
        Stat.Speed += bonus.Speed;
        Stat.Def += bonus.Def;
        WriteLines();
        var inven = DataManager.inven;
        // Adds the panel's whole block, so anything in Stat before the throw reaches the run along
        // with the bonus.
        inven.Player_Data.Stat.Add(Stat);
        inven.Player_Data.IS_Dice = true;
        inven.Map_Create();
        _fading = true;
        FadeAlpha = 0f;
    }

    /// <summary>One frame of the fade; the first frame at full black launches the run.</summary>
    public void FadeStep(float deltaTime)
    {
        if (!_fading || Launched) return;
        FadeAlpha += deltaTime * 0.33333f;
        if (Fade is not null)
        {
            Fade.Active = true;
            Fade.Tint = new Rgba(0, 0, 0, (byte)(Math.Clamp(FadeAlpha, 0f, 1f) * 255f));
        }
        if (FadeAlpha < 1f) return;
        Launched = true;
        Launch();
        _runtime?.Scenes.Load(SceneNames.Menu);
    }

    /// <summary>The start-of-run effects of the slotted treasures, full health, the rune pool, and a save.</summary>
    public static void Launch()
    {
        var inven = DataManager.inven;
        var run = inven.Player_Data;
        var catalog = DataManager.ItemData;
        var p = run.P_Stat;

        static bool Has(Treasure t) => DataManager.TreasureSerch(t);
        float A(Treasure t) => catalog.Search(t).value.V(1);
        float B(Treasure t) => catalog.Search(t).value.V(2);

        if (Has(Treasure.보물탐지기)) run.Stat.ExtraGold += (int)A(Treasure.보물탐지기);
        if (Has(Treasure.광전사의물약)) p.P_Attack += (int)A(Treasure.광전사의물약);
        if (Has(Treasure.상인보증서)) run.ShopNum = 5;
        if (Has(Treasure.수호부적)) run.Stat.Immotal += (int)A(Treasure.수호부적);
        if (Has(Treasure.대장장이의유산))
        {
            var old = run.Weapons.Stat;
            run.Weapons.Force += (int)A(Treasure.대장장이의유산);
            var stat = catalog.Search(run.Weapons.Type).Rein_Stat;
            stat.Multiply(run.Weapons.Force);
            stat.Add(old);
            run.Weapons.Stat = stat;
            run.Stat.Subtract(old);
            run.Stat.Add(stat);
        }
        if (Has(Treasure.연금술사의유산))
        {
            float a = A(Treasure.연금술사의유산);
            var random = GameContext.Current.Random;
            int count = catalog.P_Data.Count;
            // Entry 0 is the empty potion and never drawn.
            for (int k = 0; a > k && count > 1; k++)
                run.potion.Add(catalog.P_Data[random.Range(1, count)].Type);
        }
        if (Has(Treasure.부자의유산)) Saturating.Raise(ref run.Gold, (int)A(Treasure.부자의유산));
        if (Has(Treasure.모험일지))
            p.P_Attack += (int)Math.Min(B(Treasure.모험일지), A(Treasure.모험일지) * inven.Extra_Data.Cycle);
        if (Has(Treasure.기사의맹세))
        {
            p.P_Health += (int)A(Treasure.기사의맹세);
            p.P_Def += (int)B(Treasure.기사의맹세);
        }
        if (Has(Treasure.광폭화반지)) run.Stat.Max_Blood = unchecked((byte)(run.Stat.Max_Blood + (int)A(Treasure.광폭화반지)));
        if (Has(Treasure.해부학자료)) p.P_Cri_Damage += (int)A(Treasure.해부학자료);
        if (Has(Treasure.탐욕의주화)) run.Stat.ExtraRuby += A(Treasure.탐욕의주화) * 0.01f;
        if (Has(Treasure.시간가속장치))
        {
            run.Stat.Tortal_Damage += (int)A(Treasure.시간가속장치);
            run.Stat.Total_Def -= (int)B(Treasure.시간가속장치);
        }
        if (Has(Treasure.뱀의반지))
        {
            p.TotalCoolDown += (int)A(Treasure.뱀의반지);
            p.P_Health -= (int)B(Treasure.뱀의반지);
        }
        if (Has(Treasure.방패반지))
        {
            run.Stat.Total_Def += (int)A(Treasure.방패반지);
            run.ShieldRing = true;
            p.P_Attack += (int)B(Treasure.방패반지);
        }
        if (Has(Treasure.빙결의팬던트)) run.Weapon_Skill = catalog.Search(Skill_Type.빙결의룬);
        if (Has(Treasure.허세의가면)) run.Charcter_Skill = catalog.Search(Skill_Type.허영심);
        run.P_Stat = p;

        run.HealthNow = DataManager.TrueStat().Health;
        catalog.Acitve_R();
        inven.Save();
    }

    private static string Word(string key) => DataManager.Localize(key, DataType.스텟);

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
