using Runeclimb.Engine.Nodes;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Game.App;

/// <summary>Marks something shown in every language but English (a subtitle that would repeat the English name).</summary>
internal sealed class Eng_Name : NodeBehaviour
{
    protected override void OnShown()
    {
        if (Node != null && DataManager.inven.Extra_Data.local == Locail.EN) Node.Active = false;
    }
}
