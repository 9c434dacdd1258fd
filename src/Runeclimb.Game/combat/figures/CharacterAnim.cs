using System.Numerics;
using Runeclimb.Engine.Figures;
using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Kind = Runeclimb.Game.Combat.Figures.HeroFigures.WeaponKind;

namespace Runeclimb.Game.Combat.Figures;

/// <summary>How the hero stands in a story picture.</summary>
public enum HeroPose { Stand, Walk, Rest, Fallen, Victory }

/// <summary>
/// The hero's look: writes the class's body parts and the equipped weapon and shield pictures into
/// the shared animation data, and picks the figure template for the weapon.
/// </summary>
public static class CharacterAnim
{
    public static HeroFigures Figures => GameContext.Current.HeroFigures;

    /// <summary>The shared animation data of the hero's figure.</summary>
    public static FigureDefinition Anim => Figures.Anim;

    /// <summary>The look of the run's hero.</summary>
    public static void AnimSet()
    {
        var run = DataManager.inven.Player_Data;
        var catalog = DataManager.ItemData;
        Parts(Anim, run.Player_class);
        Anim.SetFile(HeroFigures.Shield, catalog.Search(run.Shields.Type).Img);
        var weapon = catalog.Search(run.Weapons.Type);
        int entry = weapon.Item_Class switch
        {
            Items.검 => HeroFigures.Sword,
            Items.도끼 or Items.철퇴 => HeroFigures.Axe,
            Items.창 => HeroFigures.Spear,
            Items.단검 => HeroFigures.Dagger,
            _ => -1,
        };
        Anim.SetFile(entry, weapon.Img);
        Figures.Sync();
    }

    /// <summary>The look of class <paramref name="Type"/> holding the given pictures (previews of other classes).</summary>
    public static void AnimSet(Charactor Type, string Weapon, string Shield) => Compose(Figures, Type, Weapon, Shield);

    private static void Compose(HeroFigures figures, Charactor type, string weapon, string shield)
    {
        Parts(figures.Anim, type);
        figures.Anim.SetFile(HeroFigures.Shield, shield);
        for (int i = HeroFigures.Sword; i <= HeroFigures.Dagger; i++) figures.Anim.SetFile(i, weapon);
        figures.Sync();
    }

    private static void Parts(FigureDefinition anim, Charactor type)
    {
        var a = DataManager.ItemData.Search(type).Anim;
        string[] parts = [a.Head, a.Body, a.R_Arm, "", a.L_Leg, a.R_Leg, a.Finger, a.HeadClose, a.Shoulder];
        for (int i = 0; i < parts.Length; i++)
            if (i != HeroFigures.L_Arm) anim.SetFile(i, parts[i]);
    }

    /// <summary>The hero's figure template for the equipped weapon; an empty figure for anything that is not a weapon.</summary>
    public static Figure FindWeapon() => TemplateFor(DataManager.ItemData.Search(DataManager.inven.Player_Data.Weapons.Type).Item_Class);

    private static Figure TemplateFor(Items itemClass, HeroFigures? figures = null) =>
        Kind(itemClass) is { } k ? (figures ?? Figures).Template(k) : new Figure("Empty");

    private static Kind? Kind(Items itemClass) => itemClass switch
    {
        Items.검 => HeroFigures.WeaponKind.Sword,
        Items.도끼 or Items.철퇴 => HeroFigures.WeaponKind.Axe,
        Items.창 => HeroFigures.WeaponKind.Spear,
        Items.단검 => HeroFigures.WeaponKind.Dagger,
        _ => null,
    };

    /// <summary>The idle a figure holding this weapon stands in: spears are held level.</summary>
    public static string IdleFor(Items itemClass) => itemClass == Items.창 ? "_IDLE2" : "_IDLE";

    /// <summary>
    /// A standing, idling hero of any class and gear under <paramref name="parent"/>, feet at the
    /// parent's bottom centre, for previews. It composes the shared look (so every hero figure
    /// follows), unless <paramref name="ownLook"/> gives it a look of its own for side-by-side heroes.
    /// </summary>
    public static Figure Build(Node parent, Charactor type, Item_Type weapon, Item_Type shield, float scale = 1f, bool ownLook = false,
        HeroPose pose = HeroPose.Stand)
    {
        var catalog = DataManager.ItemData;
        var w = catalog.Search(weapon);
        var figures = ownLook ? new HeroFigures() : Figures;
        Compose(figures, type, w.Img, catalog.Search(shield).Img);
        // Empty hands still show the hero: the sword template with no picture in its hand.
        var template = Kind(w.Item_Class) is { } k ? figures.Template(k) : figures.Template(HeroFigures.WeaponKind.Sword);
        var figure = Stand(Node.Instantiate(template, parent), scale);
        figure.Play(pose == HeroPose.Stand ? IdleFor(w.Item_Class) : FigureMotions.PoseNames[(int)pose - 1]);
        return figure;
    }

    /// <summary>Puts a figure's feet on its parent's bottom centre.</summary>
    public static Figure Stand(Figure figure, float scale = 1f, bool faceLeft = false)
    {
        figure.AnchorMin = figure.AnchorMax = new Vector2(0.5f, 1f);
        figure.Pivot = new Vector2(0.5f, 1f);
        figure.Size = Vector2.Zero;
        figure.Position = Vector2.Zero;
        figure.Scale = new Vector2(scale, scale);
        figure.FlipX = faceLeft;
        return figure;
    }
}
