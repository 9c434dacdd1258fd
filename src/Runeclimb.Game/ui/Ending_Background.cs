using Runeclimb.Engine.Nodes;
using Runeclimb.Engine.Scenes;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.Ui;

/// <summary>
/// The last screen of a run: its picture and typed text, the settling of the profile, the demon's
/// mirror and the paid continue after a defeat.
/// </summary>
public sealed class Ending_Background
{
    public const string SceneName = SceneNames.Ending;
    public const int ContinuePrice = 40;
    public const int ClearPrize = 100;
    /// <summary>How fast the picture settles, in canvas heights per second.</summary>
    public const float Drift = -0.03f;
    /// <summary>Where the picture starts above its resting place.</summary>
    public const float DriftStart = 64f;

    public Node? trans;
    public string EndText = "";
    public bool Endings;
    public Label? Endtext;
    public Picture? Backgorund;
    /// <summary>The hero and the things of the ending, over the picture.</summary>
    public Node? Cast;
    public Node? EndMessage;
    public Label? Title;

    private readonly SceneContext? _scene;
    private IDisposable? _typing;
    private float _height;

    public Ending_Background(SceneContext? scene = null) => _scene = scene;

    private static Inventory Inven => DataManager.inven;

    /// <summary>Sprite key of an ending's picture.</summary>
    public static string PictureKey(Ending end) => "ending/" + end;

    public void Open()
    {
        var inven = Inven;
        if (EndMessage != null) EndMessage.Active = false;
        if (inven.End != Ending.클리어 && inven.End != Ending.포기)
        {
            var slots = inven.Player_Data.Treasures;
            for (int i = 0; i < slots.Length; i++)
            {
                if (slots[i] != Treasure.악마의거울) continue;
                slots[i] = Treasure.Null;
                inven.Player_Data.RoomNumber.X = 7;
                inven.End = Ending.악마의거울;
            }
            if (inven.End == Ending.악마의거울) StandUp(inven.Player_Data);
        }

        var record = DataManager.ItemData.Search(inven.End);
        if (Backgorund != null) Backgorund.Sprite = PictureKey(inven.End);
        if (Cast != null) StoryStage.Show(Cast, record.Img);
        EndText = record.Info.Length > 0 ? record.Info : DataManager.Localize(record.Infokey, DataType.엔딩);
        if (Title != null)
            Title.Text = record.name.Length > 0 && record.name != record.nameKey ? record.name : DataManager.Localize(record.nameKey, DataType.엔딩);

        if (trans != null)
        {
            _height = DriftStart;
            trans.Position = new System.Numerics.Vector2(trans.Position.X, _height);
            // The picture settles slowly into place while the text is typed.
            trans.EveryFrame(_ =>
            {
                if (_height <= 0f || trans.Runtime is not { } rt) return;
                _height = MathF.Max(0f, _height + Drift * Engine.EngineRuntime.CanvasHeight * rt.Clock.SmoothDeltaTime);
                trans.Position = new System.Numerics.Vector2(trans.Position.X, _height);
            });
        }
        Endings = true;
        Textload();
        Settle();
    }

    private void Settle()
    {
        var inven = Inven;
        var profile = inven.Extra_Data;
        switch (inven.End)
        {
            case Ending.악마의거울:
                inven.Save();
                return;
            case Ending.클리어:
                PlayMusic("MainBgm");
                Saturating.Raise(ref profile.ClearNum);
                inven.AddChall(Challenge.첫번째승리, 1);
                inven.AddChall(Challenge.영광스러운승리, 1);
                inven.AddChall(Challenge.약속된승리, 1);
                Saturating.Raise(ref profile.ManaStone, ClearPrize);
                End();
                return;
            default:
                PlayMusic("Lose");
                Saturating.Raise(ref profile.DeadNum);
                inven.AddChall(Challenge.첫번쨰죽음, 1);
                inven.AddChall(Challenge.익숙한죽음, 1);
                inven.AddChall(Challenge.백번째죽음, 1);
                // A run the player gave up is over: there is nothing to rise again from.
                if (inven.End != Ending.포기 && profile.ManaStone >= ContinuePrice && !inven.Player_Data.RubySwitch)
                {
                    if (EndMessage != null) EndMessage.Active = true;
                }
                else End();
                return;
        }
    }

    private void PlayMusic(string name)
    {
        if (_scene != null) Sound_Manager.Find(_scene.Runtime)?.PlayBGM(name);
    }

    /// <summary>Types the text a character at a time until it is whole or a press cuts it short.</summary>
    public void Textload()
    {
        _typing?.Dispose();
        if (Endtext == null) return;
        Endtext.Text = "";
        int next = 0;
        bool Step()
        {
            if (!Endings || next >= EndText.Length) return false;
            Endtext.Text += EndText[next++];
            return next < EndText.Length;
        }
        float interval = Comforts.TypeInterval(GameContext.Current.Comforts.Typing);
        if (interval <= 0f)
        {
            if (!Endings) return;
            Endtext.Text = EndText;
            Endings = false; // nothing left to complete: the first press leaves
            return;
        }
        if (!Step()) return;
        _typing = Endtext.Every(interval, () =>
        {
            if (!Step()) _typing?.Dispose();
        });
    }

    /// <summary>A press completes the text; the next one leaves.</summary>
    public void Click()
    {
        if (Endings)
        {
            Endings = false;
            _typing?.Dispose();
            if (Endtext != null) Endtext.Text = EndText;
            return;
        }
        // While the offer is open only its buttons decide.
        if (EndMessage is { Active: true }) return;
        _scene?.Runtime.Scenes.Load(Inven.End == Ending.악마의거울 ? SceneNames.Menu : Loading.SceneName);
    }

    /// <summary>Finishes the run: the run file goes, the profile stays.</summary>
    public void End()
    {
        var inven = Inven;
        if (EndMessage != null) EndMessage.Active = false;
        if (DataManager.Infinitymod) inven.DeleteGameData(Inventory.EndlessRunFile);
        else
        {
            Saturating.Raise(ref inven.Extra_Data.Cycle);
            inven.DeleteGameData(Inventory.RunFile);
        }
        inven.Extra_Save();
    }

    // A hero brought back must be able to fight: no life left (a hand-edited save, a death that
    // wrote its wound into the run) becomes the full effective life.
    private static void StandUp(Save_Data run)
    {
        if (!(run.HealthNow > 0f)) run.HealthNow = DataManager.TrueStat().Health;
    }

    /// <summary>Buys the one continue of the run and goes back to the hub.</summary>
    public void Reset()
    {
        var inven = Inven;
        if (inven.End == Ending.포기 || inven.Player_Data.RubySwitch || inven.Extra_Data.ManaStone < ContinuePrice) return;
        inven.Player_Data.RubySwitch = true;
        inven.Extra_Data.ManaStone -= ContinuePrice;
        StandUp(inven.Player_Data);
        inven.Save();
        inven.Extra_Save();
        _scene?.Runtime.Scenes.Load(SceneNames.Menu);
    }
}
