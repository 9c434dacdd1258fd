/*
 * Runs the real scenes without a window and compares where each cast member is drawn with the
 * boxes that cover the picture. A World sets up one game context with a fixed random seed, loads
 * scenes and steps them. Its Check asks StoryStage for each member's drawn bounds, with Ink
 * supplying the part of a picture that is really painted, and gathers overlaps in Faults. The
 * theory walks through events, endings, opening pages, questions and the die in one World, and
 * asserts on the gathered faults at the end. A second test checks that the bounds themselves
 * follow a change of pose.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Runeclimb.Desktop.Art;
using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Randomness;
using Runeclimb.Engine.Storage;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;
using Runeclimb.Game.Screens;
using Runeclimb.Game.Ui;
using Runeclimb.WindowTests.Support;

namespace Runeclimb.WindowTests;

/// <summary>
/// Every story picture (each event, ending, opening page, the questions and the die) lays its
/// hero, characters and props out where no text box, button or the top bar covers them, in every
/// language and for heroes of different gear, in every moment of their poses. What a picture
/// draws is measured on the picture itself: the part of its rectangle it inks.
/// </summary>
public class StoryCompositionTests
{
    /// <summary>
    /// Inked part per picture key, as fractions from 0 to 1 and not pixels, so one measurement
    /// serves every size a picture is asked for.
    /// </summary>
    private static readonly ConcurrentDictionary<string, (Vector2 Min, Vector2 Max)> InkFractions = new(StringComparer.Ordinal);

    /// <summary>The part of a rectangle of <paramref name="size"/> that the picture <paramref name="key"/> inks, as the host draws it (fitted and centred unless it stretches).</summary>
    public static (Vector2 Min, Vector2 Max) Ink(string key, Vector2 size)
    {
        var def = ArtRegistry.Find(key);
        var (lo, hi) = InkFractions.GetOrAdd(key, k =>
        {
            // Measured on a small raster 96 pixels high with the picture's own proportions: an
            // aspect of 0.5 gives 48 by 96, and a stretching picture gives 96 by 96. The width
            // stays at 8 or more.
            int ph = 96, pw = Math.Max(8, (int)(96 * (def.Stretches ? 1f : def.Aspect)));
            var c = ArtRegistry.Render(def, pw, ph, new Vector2(pw, ph));
            // The bounds start inside out, so the first inked pixel sets all four; x1 still at -1
            // afterwards means nothing was inked.
            int x0 = pw, y0 = ph, x1 = -1, y1 = -1;
            for (int y = 0; y < ph; y++)
                for (int x = 0; x < pw; x++)
                    if (c.AlphaAt(x, y) > 0.05f) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
            // The far edge is one past the last inked pixel: columns 10 to 19 of 48 give 10/48 to
            // 20/48. A picture without ink gives an empty area.
            return x1 < 0 ? (Vector2.Zero, Vector2.Zero) : (new Vector2(x0 / (float)pw, y0 / (float)ph), new Vector2((x1 + 1) / (float)pw, (y1 + 1) / (float)ph));
        });
        // The picture's own box inside the rectangle: all of it when it stretches, else fitted and centred.
        var box = size;
        if (!def.Stretches)
        {
            // k is the fitted height, limited by width or height. For a size of 200 by 100 and an
            // aspect of 0.5 it is min(400, 100) = 100, so the box is 50 by 100 and starts 75 from
            // the left.
            float k = MathF.Min(size.X / def.Aspect, size.Y);
            box = new Vector2(k * def.Aspect, k);
        }
        var at = (size - box) / 2f;
        return (at + lo * box, at + hi * box);
    }

    /// <summary>
    /// Each row is one full walk through the story, varying language, hero and gear together rather
    /// than in every combination.
    /// </summary>
    public static TheoryData<Locail, Charactor, Item_Type, Item_Type> Runs => new()
    {
        { Locail.KR, Charactor.로그, Item_Type.암살단검, Item_Type.강화방패 },
        { Locail.EN, Charactor.기사, Item_Type.단순한창, Item_Type.아다만티움방패 },
        { Locail.JP, Charactor.드루이드, Item_Type.거인의다리뼈, Item_Type.가시등껍질방패 },
    };

    /// <summary>
    /// Holds the game context in use from construction until Dispose, so a test must dispose it to
    /// end that scope.
    /// </summary>
    private sealed class World : IDisposable
    {
        private readonly IDisposable _scope;
        private readonly GameContext _context;
        public EngineRuntime Runtime { get; } = new();
        /// <summary>
        /// Overlaps are collected here instead of asserted at once, so one run reports all of them.
        /// </summary>
        public List<string> Faults { get; } = [];
        public int Checked { get; private set; }

        public World(Locail lang, Charactor hero, Item_Type weapon, Item_Type shield)
        {
            _context = new GameContext
            {
                Random = new SeededRandom(7),
                Storage = new MemoryStorage(),
                ContentRoot = Repo.Content,
                ContentWarning = _ => { },
            };
            // The lookup answers one name only and gives null for others, so the settings do not
            // depend on the environment of the machine.
            _context.Settings = GameSettings.Load(Repo.Content, name => name == GameSettings.PasswordVariable ? "StoryCompositionTests0123" : null);
            _scope = GameContext.Use(_context);
            _context.SelectedLocale = lang;
            var run = _context.Inven.Player_Data;
            run.IS_Start = true;
            run.Player_class = hero;
            run.Weapons = new Item { Type = weapon };
            run.Shields = new Item { Type = shield };
            run.Stat = new Status { Attack = 300, Speed = 1.2f, Health = 1000 };
            run.HealthNow = 1000;
            run.Treasures = [Treasure.Null, Treasure.Null, Treasure.Null];
            SceneRegistry.RegisterAll(Runtime.Scenes);
        }

        public Item_Data Catalog => _context.ItemData;
        public Inventory Inven => _context.Inven;

        /// <summary>
        /// Fails with the node and scene name, so a renamed node shows up as a clear test failure
        /// and not as a skipped check.
        /// </summary>
        public Node Find(string name) => Runtime.Root.Find<Node>(name) ?? throw new Xunit.Sdk.XunitException($"no node {name} in {Runtime.Scenes.CurrentName}");

        public void Open(string scene)
        {
            Runtime.Scenes.Load(scene);
            Runtime.Step();
        }

        /// <summary>Looks at the cast now and at a few later moments of its motion.</summary>
        public void Check(string picture, string cast, params string[] boxes)
        {
            // The first look comes at once, the others each after a further Step(13). The last
            // look is followed by a step too, so the scene has moved on when Check returns.
            for (int moment = 0; moment < 4; moment++)
            {
                var area = Find(cast);
                Assert.True(area.Children.Count > 0, $"{picture}: nobody stands in it");
                // Bounds are read anew at each moment, since boxes may move as well. The top bar
                // is added as a strip across the full canvas width.
                var covers = boxes.Select(Find).Select(b => (b.Name, Bounds: b.CanvasBounds))
                    .Append((TopLayout.NodeName, (Vector2.Zero, new Vector2(EngineRuntime.CanvasWidth, TopLayout.Height)))).ToList();
                foreach (var member in area.Children)
                {
                    // A member without drawn bounds is passed over and not counted, which is why
                    // the test also asserts on Checked.
                    if (StoryStage.DrawnBounds(member, Ink) is not { } drawn) continue;
                    Checked++;
                    if (drawn.Min.X < 0 || drawn.Min.Y < 0 || drawn.Max.X > EngineRuntime.CanvasWidth || drawn.Max.Y > EngineRuntime.CanvasHeight)
                        Faults.Add($"{picture}: {member.Name} {drawn} leaves the screen");
                    // The comparisons are strict, so touching is allowed: a figure ending at x =
                    // 400 beside a box starting at 400 is no fault.
                    foreach (var (name, (min, max)) in covers)
                        if (drawn.Min.X < max.X && drawn.Max.X > min.X && drawn.Min.Y < max.Y && drawn.Max.Y > min.Y)
                            Faults.Add($"{picture}: {member.Name} {drawn} goes under {name} {(min, max)}");
                }
                Runtime.Step(13);
            }
        }

        public void Dispose() => _scope.Dispose();
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_story_picture_keeps_its_cast_clear_of_the_text(Locail lang, Charactor hero, Item_Type weapon, Item_Type shield)
    {
        using var w = new World(lang, hero, weapon, shield);

        foreach (var record in w.Catalog.Events)
        {
            // The event is chosen before the scene is loaded, and as a clone, not the catalogue's
            // own record.
            w.Catalog.EventType = record.Clone();
            w.Open(SceneNames.Event);
            // The reward panel takes the story panel's place later over the same picture.
            w.Check(record.Image, "Cast", "EventGui", "TitlePlate", "Rewards");
        }

        foreach (var end in Enum.GetValues<Ending>())
        {
            // The ending and the values beside it are set before Open, because the scene is loaded
            // with them in place.
            w.Inven.End = end;
            w.Inven.Extra_Data.ManaStone = 1000;
            w.Inven.Player_Data.RubySwitch = false;
            w.Open(SceneNames.Ending);
            // Checked where the picture starts its drift, the lowest it stands, and settled.
            w.Check(w.Catalog.Search(end).Img, "Cast", "TextPanel", "EndMessage");
            w.Find("trans").Position = Vector2.Zero;
            w.Check(w.Catalog.Search(end).Img, "Cast", "TextPanel", "EndMessage");
        }

        w.Open(SceneNames.Opening);
        // StoryNext is pressed after the last page too; that press leads on to where TakeWeapon
        // can be pressed.
        for (int page = 0; page < Game.RunStart.OpeningScene.StoryPages; page++)
        {
            w.Check("story/" + page, "StoryCast", "StoryText", "StoryNext", "OpeningSkip");
            Assert.True(w.Runtime.Press("StoryNext"));
            w.Runtime.Step();
        }
        Assert.True(w.Runtime.Press("TakeWeapon"));
        w.Runtime.Step();
        w.Check(StoryCasts.Questions, "Cast", "Choise0", "Choise1", "Choise2");
        // One answer per question, in the order they are asked; the die's casts are looked up only
        // after the third.
        foreach (var answer in new[] { "Answer", "Fist0", "Motive0" })
        {
            Assert.True(w.Runtime.Press(answer), answer);
            w.Runtime.Step();
        }
        foreach (var cast in new[] { "HeroCast", "TravellerCast" })
            w.Check(cast, cast, "DiceTitle", "DiceHint", "Dices", "StatLines", "RollButton");

        // Guards against passing with nothing measured. A member counts once per moment, so one
        // figure seen through a whole Check adds 4.
        Assert.True(w.Checked > 150, $"only {w.Checked} members looked at");
        Assert.True(w.Faults.Count == 0, string.Join("\n", w.Faults));
    }

    [Fact]
    public void Drawn_bounds_follow_a_figure_into_its_poses()
    {
        using var w = new World(Locail.EN, Charactor.기사, Item_Type.단순한검, Item_Type.단순한방패);
        var area = w.Runtime.Root.AddChild(new Node("Area"));
        // The area spans 100 to 500 both ways, so its lower edge, the ground line used below, is
        // at y = 500.
        area.SetRect(100, 100, 400, 400);
        w.Runtime.Step();
        // Standing, the hero is taller than wide; fallen, wider than tall, and still on the ground line.
        var stand = new[] { new CastPart(StoryStage.Hero, 0.5f, 1f, 0.8f, 0.9f) };
        Show(area, stand);
        var (min, max) = StoryStage.DrawnBounds(area, Ink)!.Value;
        Assert.True(max.Y - min.Y > max.X - min.X, $"standing {min} {max}");
        Show(area, [stand[0] with { Pose = Game.Combat.Figures.HeroPose.Fallen }]);
        var lying = StoryStage.DrawnBounds(area, Ink)!.Value;
        Assert.True(lying.Max.X - lying.Min.X > lying.Max.Y - lying.Min.Y, $"fallen {lying}");
        // The fallen hero's lowest ink may end between 470 and 510, near the ground line.
        Assert.InRange(lying.Max.Y, 500f - 30f, 500f + 10f);
    }

    private static void Show(Node area, CastPart[] cast)
    {
        // The area must already be in a runtime's tree, as the steps after the change of cast go
        // through area.Runtime; they give the figure time to take its pose.
        StoryStage.Show(area, cast);
        area.Runtime!.Step(30);
    }
}
