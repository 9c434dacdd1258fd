using System.Reactive.Linq;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Screens;

namespace Runeclimb.Game.Events;

public sealed partial class EventManager
{
    public const float SarcophagusSeconds = 6f;

    // The boulder's tests, on the effective stats. Speed 100 fills the attack gauge once a second:
    // outrunning the boulder takes half as fast again, the dash to the wall a little over that.
    public const float BoulderRunSpeed = 150f;
    public const float BoulderDashSpeed = 100f;
    public const int BoulderAttack = 500;

    /// <summary>The alchemist sells exactly these.</summary>
    public static readonly Potion_Type[] AlchemistStock = [Potion_Type.회복의영약, Potion_Type.무적의영약, Potion_Type.힘의영약];

    /// <summary>The event keys that stand for a test or a remembered choice, with the events each may become.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> JumpTargets = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["돌멩이도주"] = ["실패", "부수기성공"],
        ["돌멩이부수기"] = ["도망치기성공", "실패"],
        ["석판이벤트"] = ["명예를위하여", "돈을위하여", "석판내용"],
        ["유적보상(부활)"] = ["무너지는유적"],
        ["유적보상(힘의비약)"] = ["무너지는유적"],
        ["유적보상(악마의거울)"] = ["무너지는유적"],
        ["돈을준다"] = ["거래성공"],
        ["힘을준다"] = ["거래성공"],
    };

    /// <summary>Follows a continuation of kind event, after the keys that stand for a test or a remembered choice.</summary>
    private void JumpToEvent(string key)
    {
        var stat = DataManager.TrueStat();
        switch (key)
        {
            case "돌멩이도주":
                key = stat.Attack <= BoulderAttack ? "실패" : "부수기성공";
                break;
            case "돌멩이부수기":
                key = stat.Speed > BoulderRunSpeed ? "도망치기성공" : "실패";
                break;
            case "석판이벤트":
                key = DataManager.inven.Player_Data.motive switch
                {
                    Motive.명예 => "명예를위하여",
                    Motive.돈 => "돈을위하여",
                    _ => "석판내용",
                };
                break;
            case "유적보상(부활)" or "유적보상(힘의비약)" or "유적보상(악마의거울)":
                Endmessage = key;
                key = "무너지는유적";
                break;
            case "돈을준다" or "힘을준다":
                Endmessage = key;
                key = "거래성공";
                break;
            case "연금술상점":
                OpenShop();
                return;
        }
        SwitchEvent(key);
    }

    // The timer ends with the scene, so a visit already left is never touched.
    private void StartSarcophagusTimer() =>
        _scene.Track(Runtime.Timer(SarcophagusSeconds).Subscribe(_ =>
        {
            if (_ended) return;
            int r = GameContext.Current.Random.Range(0, 4);
            SwitchEvent(r < 2 ? "독가스이벤트" : "지름길이벤트");
        }));

    /// <summary>The alchemist's stall: her three elixirs over the story, which waits behind.</summary>
    private void OpenShop()
    {
        EventGui.Active = false;
        ShopGUI.Active = true;
        Shop.P_Type = [.. AlchemistStock];
        Shop.Show();
        EventSet();
    }

    /// <summary>Leaves the alchemist's stall; whatever was bought, she has the last word.</summary>
    public void Back()
    {
        if (_ended) return;
        Next(new NextKey { Key = "거절엔딩", Next = NextType.이벤트, Parcent = 0 });
        EventGui.Active = true;
        ShopGUI.Active = false;
    }
}
