using Runeclimb.Engine.Figures;

namespace Runeclimb.Game.Combat.Figures;

/// <summary>The battle's drawn figures: the composed hero and each enemy's or boss's own figure.</summary>
public sealed class CombatFigures(float scale) : IBattleFigures
{
    public Figure Hero()
    {
        CharacterAnim.AnimSet();
        var figure = (Figure)CharacterAnim.FindWeapon().Clone();
        figure.Name = "Anim";
        return CharacterAnim.Stand(figure, scale);
    }

    public Figure Create(string template)
    {
        var def = FoeFigures.Find(template) ?? StandInFigures.Definition(template);
        return CharacterAnim.Stand(new Figure("Anim", def), scale, faceLeft: true);
    }
}
