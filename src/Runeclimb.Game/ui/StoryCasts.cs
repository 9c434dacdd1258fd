/*
 * Maps the name of a story picture to the figures and props drawn over it, as data only; nothing
 * here touches nodes or loads images. The small builder methods turn short argument lists into
 * CastPart records, which one static table keeps under each name. StoryStage.Show looks a name up
 * through Find, then walks the array from first to last, so later parts cover earlier ones. All
 * places and sizes are fractions of the area that Show is given, which lets one cast fit areas of
 * different sizes.
 */
using Runeclimb.Game.Combat.Figures;
using static Runeclimb.Game.Ui.StoryStage;

namespace Runeclimb.Game.Ui;

/// <summary>
/// Who and what stands in each story picture, in drawing order (the back first). The story
/// pictures of the events and endings are named by the catalog, the opening's by its pages; the
/// inn's are the questions and the die. Characters face the hero, who stands on the left.
/// </summary>
public static class StoryCasts
{
    /// <summary>
    /// These double as keys of the table below, so code that asks by constant and the entry it
    /// wants cannot drift apart in spelling.
    /// </summary>
    public const string Questions = "inn/questions", DiceHero = "inn/dice_hero", DiceTraveller = "inn/dice_traveller";

    /// <summary>
    /// Places a plain picture. Width follows from height, not from the area's width: the fallen
    /// tree at height 0.3 and aspect 4 in an area 400 high gets a box 120 high and 480 wide. The
    /// order here differs from the record's, where the flip comes before the turn, so keep the
    /// arguments matched when changing either.
    /// </summary>
    private static CastPart P(string sprite, float x, float feet, float height, float aspect = 1f, float turn = 0f, byte alpha = 255, bool flip = false) =>
        new(sprite, x, feet, height, aspect, flip, turn, alpha);

    /// <summary>
    /// Places the run's own hero by the Hero token instead of a picture name, so the stage builds
    /// the figure from the current class, weapon and shield. The height sets the figure's scale:
    /// 0.8 in an area 400 high is 320, over HeroUnits (205) about 1.56, before the stage shrinks a
    /// figure that would reach outside the area. Turn and alpha are not offered because the stage
    /// does not apply them to the hero.
    /// </summary>
    private static CastPart H(float x, float height, HeroPose pose = HeroPose.Stand, bool faceLeft = false, float feet = 0.97f) =>
        new(Hero, x, feet, height, 0.9f, faceLeft, Pose: pose);

    // Foes' battle pictures stand in a square with their feet on its bottom line.
    private static CastPart Foe(string name, float x, float height, float feet = 0.97f) => P("figures/" + name, x, feet, height);

    /// <summary>
    /// Keys match by exact case. Order within an entry matters: in the cultists' picture the rear
    /// cultist comes first, then the altar and the candles in front of it. Weapon and Shield are
    /// tokens, resolved to the run's gear when the picture is shown. Writing a key twice raises no
    /// error; the later entry replaces the earlier.
    /// </summary>
    private static readonly Dictionary<string, CastPart[]> Casts = new(StringComparer.Ordinal)
    {
        ["events/bandits"] =
        [
            P("cast/fallen_tree", 0.7f, 0.9f, 0.3f, 4f), H(0.2f, 0.8f),
            P("cast/bandit_bow", 0.83f, 0.97f, 0.8f, 0.65f), P("cast/bandit_club", 0.58f, 0.97f, 0.78f, 0.65f), P("cast/bandit_knife", 0.7f, 0.99f, 0.74f, 0.65f),
        ],
        ["events/cultists"] =
        [
            P("cast/cultist_2", 0.66f, 0.8f, 0.66f, 0.6f), P("cast/rune_altar", 0.66f, 0.97f, 0.42f, 1.2f), P("cast/candles", 0.66f, 0.99f, 0.16f, 3.5f),
            P("cast/cultist_0", 0.5f, 0.97f, 0.76f, 0.6f), P("cast/cultist_1", 0.82f, 0.97f, 0.76f, 0.6f), H(0.18f, 0.8f),
        ],
        ["events/crocodile_river"] = [P("cast/croc_eyes", 0.62f, 0.97f, 0.24f, 4f), H(0.14f, 0.8f)],
        ["events/oasis"] = [P("cast/old_well", 0.8f, 0.97f, 0.46f, 1f), H(0.3f, 0.8f)],
        ["events/wolves"] =
        [
            P("cast/wolf_eyes", 0.62f, 0.5f, 0.22f, 6f), P("cast/wolf", 0.88f, 0.86f, 0.4f, 1.5f, flip: true), P("cast/wolf", 0.62f, 0.97f, 0.56f, 1.5f),
            H(0.2f, 0.8f),
        ],
        ["events/ruins"] = [P("cast/sunken_gate", 0.58f, 0.97f, 0.82f, 1.3f), P("cast/tablet", 0.84f, 0.97f, 0.52f, 0.7f), H(0.2f, 0.8f)],
        ["events/archer"] = [P("cast/archer_tree", 0.7f, 0.99f, 0.98f, 1f), P("cast/arrow_stuck", 0.3f, 0.97f, 0.2f, 0.5f), H(0.2f, 0.8f)],
        ["events/demon"] = [Foe("demon", 0.66f, 0.84f, 0.9f), P("cast/fire_crack", 0.66f, 0.99f, 0.24f, 3.5f), H(0.18f, 0.8f)],
        ["events/alchemist"] = [P("cast/alchemist_wagon", 0.76f, 0.97f, 0.74f, 1.6f), P("cast/alchemist", 0.5f, 0.97f, 0.78f, 0.7f), H(0.18f, 0.8f)],
        ["events/rabies"] = [P("cast/rabid_dog", 0.62f, 0.97f, 0.46f, 1.4f), H(0.22f, 0.8f)],
        ["events/dragon"] = [P("cast/gold_hoard", 0.66f, 0.99f, 0.42f, 3f), P("cast/sleeping_dragon", 0.66f, 0.82f, 0.56f, 1.8f), H(0.16f, 0.78f)],
        ["events/sarcophagus"] = [P("cast/sarcophagus", 0.6f, 0.97f, 0.5f, 2.2f), H(0.2f, 0.8f)],
        ["events/boulder"] = [P("cast/boulder", 0.72f, 0.98f, 0.82f, 1f), H(0.3f, 0.78f, HeroPose.Walk, faceLeft: true)],
        ["events/snake"] = [P("cast/snake", 0.64f, 0.97f, 0.56f, 1.3f), H(0.2f, 0.8f)],
        ["events/jar"] = [P("cast/tall_jar", 0.58f, 0.97f, 0.82f, 0.6f), H(0.34f, 0.8f)],
        ["events/forgotten_king"] = [P("cast/fallen_king", 0.64f, 0.97f, 0.3f, 2.4f), P("cast/king_spirit", 0.66f, 0.72f, 0.66f, 0.7f, alpha: 210), H(0.2f, 0.8f)],

        ["endings/no_weapon"] = [H(0.36f, 0.74f, HeroPose.Fallen), Foe("evil_mango", 0.74f, 0.56f)],
        ["endings/defeat"] = [P(Shield, 0.36f, 0.97f, 0.26f, turn: -12f), P("cast/grave", 0.5f, 0.97f, 0.52f, 0.8f), P(Weapon, 0.64f, 0.95f, 0.46f, turn: 14f)],
        // The fallen hero lies with the weapon along the body, its point past the feet: far enough from the foe to stay clear of it.
        ["endings/dragon_defeat"] = [Foe("young_dragon", 0.68f, 0.84f), H(0.22f, 0.7f, HeroPose.Fallen)],
        ["endings/golem_defeat"] = [Foe("golem", 0.68f, 0.84f), H(0.22f, 0.7f, HeroPose.Fallen)],
        ["endings/troll_defeat"] = [Foe("troll", 0.68f, 0.84f), H(0.22f, 0.7f, HeroPose.Fallen)],
        ["endings/reaper_defeat"] = [Foe("reaper", 0.68f, 0.84f), H(0.22f, 0.7f, HeroPose.Fallen)],
        ["endings/minotaur_defeat"] = [Foe("minotaur", 0.68f, 0.84f), H(0.22f, 0.7f, HeroPose.Fallen)],
        ["endings/clear"] = [P("cast/flag", 0.64f, 0.97f, 0.72f, 0.6f), H(0.44f, 0.74f, HeroPose.Victory)],
        ["endings/gave_up"] = [P(Weapon, 0.72f, 0.97f, 0.3f, turn: 80f), H(0.36f, 0.62f, HeroPose.Walk, faceLeft: true)],
        ["endings/mirror"] = [P("cast/mirror_shards", 0.66f, 0.86f, 0.66f, 1f), H(0.3f, 0.74f)],
        ["endings/frozen"] = [H(0.46f, 0.72f, HeroPose.Fallen), P("cast/snow_drift", 0.46f, 1f, 0.26f, 3.6f)],

        ["story/0"] =
        [
            P("cast/fallen_king", 0.42f, 0.97f, 0.34f, 2.4f), P("cast/crown", 0.64f, 0.97f, 0.12f, 1.4f, turn: 20f),
            P("runes/attack_up", 0.58f, 0.56f, 0.12f), P("runes/life_up", 0.72f, 0.38f, 0.11f), P("runes/speed_up", 0.84f, 0.22f, 0.1f), P("runes/crit_up", 0.68f, 0.16f, 0.08f),
        ],
        ["story/1"] = [Foe("troll", 0.86f, 0.46f, 0.8f), P("cast/wolf", 0.62f, 0.97f, 0.34f, 1.5f), P("cast/wolf", 0.36f, 0.99f, 0.3f, 1.5f, flip: true)],
        ["story/2"] =
        [
            Foe("golem", 0.36f, 0.56f), P("runes/defence_up", 0.36f, 0.3f, 0.14f), Foe("minotaur", 0.72f, 0.6f), P("runes/drain_up", 0.72f, 0.28f, 0.14f),
        ],
        ["story/3"] = [P("cast/campfire", 0.56f, 0.97f, 0.26f, 1.2f), H(0.34f, 0.64f, HeroPose.Rest)],

        [Questions] = [H(0.26f, 0.54f), P("cast/traveller", 0.74f, 0.9f, 0.42f, 0.7f), P("cast/inn_table", 0.72f, 0.98f, 0.18f, 1.6f)],
        [DiceHero] = [H(0.5f, 0.6f)],
        [DiceTraveller] = [P("cast/traveller", 0.5f, 0.97f, 0.5f, 0.7f)],
    };

    /// <summary>Every story picture that has a cast.</summary>
    public static IEnumerable<string> Pictures => Casts.Keys;

    /// <summary>
    /// Hands out the table's own array, not a copy, so callers must only read it; a changed element
    /// would show in every later lookup.
    /// </summary>
    public static bool Find(string picture, out CastPart[] cast)
    {
        // The dictionary throws on a null key, so a null name is swapped for an empty one first.
        if (Casts.TryGetValue(picture ?? "", out var found))
        {
            cast = found;
            return true;
        }
        // A miss still gives an array, so callers can loop over the result without a null check.
        cast = [];
        return false;
    }
}
