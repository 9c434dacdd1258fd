using Runeclimb.Engine;
using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.Dev.Gallery;

/// <summary>
/// A development walk through every story picture, for looking at them with --shots: the opening's
/// pages, the weapon choice, the questions and the die, every page of every event, the ready screen, every ending and the mana-stone box, for a
/// rogue, a knight and a druid each in their own gear. Every stop is a fresh load of its scene, so
/// --shots photographs each one.
/// </summary>
public sealed class StoryTourScene : IScene
{
    public const string Name = SceneNames.StoryTour;

    private static Tour? _tour;

    public Node Build(SceneContext context) => ScreenKit.Root(Name);

    public void Enter(SceneContext context) => _tour ??= new Tour(context.Runtime);

    private sealed record Stop(string Scene, Action Setup, string[] Presses, bool UntilEnd = false);

    private sealed class Tour
    {
        private static readonly (Charactor Class, Item_Type Weapon, Item_Type Shield)[] Heroes =
        [
            (Charactor.로그, Item_Type.암살단검, Item_Type.강화방패),
            (Charactor.기사, Item_Type.단순한검, Item_Type.아다만티움방패),
            (Charactor.드루이드, Item_Type.거인의다리뼈, Item_Type.가시등껍질방패),
        ];

        // The buttons a player presses through a story, the first one on screen each time.
        private static readonly string[] Onward = ["MsgButton", "Select0", "Answer", "Fist0", "Motive0"];

        private readonly EngineRuntime _runtime;
        private readonly List<Stop> _stops = [];
        private int _stop = -1, _frame, _pressed, _depth;
        private bool _done;
        // A busy machine runs several game frames in one window frame, and the window counts its
        // own frames before it takes a picture: each stop also lasts a while of real time.
        private readonly System.Diagnostics.Stopwatch _since = new();
        private const double StopSeconds = 2.0;

        public Tour(EngineRuntime runtime)
        {
            _runtime = runtime;
            var catalog = DataManager.ItemData;
            foreach (var hero in Heroes)
            {
                void Dress()
                {
                    var run = DataManager.inven.Player_Data;
                    run.IS_Start = true;
                    run.Player_class = hero.Class;
                    run.Weapons = new Item { Type = hero.Weapon, Stat = catalog.Search(hero.Weapon).Stat };
                    run.Shields = new Item { Type = hero.Shield, Stat = catalog.Search(hero.Shield).Stat };
                    run.Treasures = [Treasure.Null, Treasure.Null, Treasure.Null];
                    if (run.Stat.Health <= 0) run.Stat = new Status { Attack = 300, Speed = 1.2f, Health = 1000 };
                    run.HealthNow = run.Stat.Health;
                }
                for (int p = 0; p < 4; p++) _stops.Add(new Stop(SceneNames.Opening, Dress, [.. Enumerable.Repeat("StoryNext", p)]));
                _stops.Add(new Stop(SceneNames.Opening, Dress, ["OpeningSkip", "Weapon4"]));
                string[] toQuestions = ["OpeningSkip", "TakeWeapon"];
                _stops.Add(new Stop(SceneNames.Opening, Dress, toQuestions));
                _stops.Add(new Stop(SceneNames.Opening, Dress, [.. toQuestions, "Answer"]));
                _stops.Add(new Stop(SceneNames.Opening, Dress, [.. toQuestions, "Answer", "Fist0"]));
                _stops.Add(new Stop(SceneNames.Opening, Dress, [.. toQuestions, "Answer", "Fist0", "Motive0"]));
                foreach (var e in catalog.Events)
                    _stops.Add(new Stop(SceneNames.Event, () => { Dress(); catalog.EventType = e.Clone(); }, [], UntilEnd: true));
                // The ready screen: a new run's last panel, the hero in the class's gear.
                int k = (int)hero.Class;
                _stops.Add(new Stop(SceneNames.Open_menu, () =>
                {
                    // The main menu reads the run back from its file: a run not yet started opens the set-up.
                    Dress();
                    DataManager.inven.Player_Data.IS_Start = false;
                    DataManager.inven.Save();
                }, ["Start_Button", "Class" + k, "Select", "TreasureNext"]));
                foreach (var end in Enum.GetValues<Ending>())
                    _stops.Add(new Stop(SceneNames.Ending, () =>
                    {
                        Dress();
                        DataManager.inven.End = end;
                        DataManager.inven.Extra_Data.ManaStone = 1000;
                        DataManager.inven.Player_Data.RubySwitch = false;
                    }, []));
            }
            _stops.Add(new Stop(SceneNames.RubyShop, () => DataManager.inven.Extra_Data.ManaStone = 1000, ["BuyButton"]));
            runtime.EveryFrame.Subscribe(_ => Step());
        }

        private void Step()
        {
            if (_done) return;
            _frame++;
            if (_stop < 0 || (_frame > 44 && _since.Elapsed.TotalSeconds > StopSeconds))
            {
                // Deep pages of an event are reached by pressing on from a fresh load of it.
                bool more = _stop >= 0 && _stops[_stop].UntilEnd && _depth < 12 && !Ended();
                if (more) _depth++;
                else
                {
                    _stop++;
                    _depth = 0;
                }
                if (_stop >= _stops.Count)
                {
                    _runtime.Log.Info("story tour: done");
                    _runtime.Platform.Quit();
                    _done = true;
                    return;
                }
                _stops[_stop].Setup();
                _runtime.Scenes.Load(_stops[_stop].Scene);
                _since.Restart();
                _frame = 0;
                _pressed = 0;
                return;
            }
            var stop = _stops[_stop];
            int presses = stop.UntilEnd ? _depth : stop.Presses.Length;
            if (_frame < 2 || _pressed >= presses) return;
            var names = stop.UntilEnd ? Onward : [stop.Presses[_pressed]];
            foreach (var name in names)
                if (_runtime.Root.Find<Button>(name) is { IsShown: true } b && b.Click())
                    break;
            _pressed++;
        }

        private bool Ended() => _runtime.Scenes.CurrentName != SceneNames.Event || _runtime.Root.Find<Node>("Rewards") is { IsShown: true };
    }
}
