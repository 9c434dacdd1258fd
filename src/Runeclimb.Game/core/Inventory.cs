using System.Text.Json.Serialization;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;
using Runeclimb.Game.Screens;

namespace Runeclimb.Game.Core;

/// <summary>
/// The one state object: the run, the profile, and the small hand-over fields screens leave for
/// the next screen. Reached through <see cref="DataManager.inven"/>.
/// </summary>
public sealed partial class Inventory
{
    public Save_Data Player_Data = new();
    public Extra_Data Extra_Data = new();
    /// <summary>Tab the inventory screen opens on.</summary>
    public Inventory_Type Inven_type;
    /// <summary>What the inventory screen's main button does.</summary>
    public Inventory_Set Inven_Set;
    /// <summary>Copy of the map room chosen last.</summary>
    public Rooms RoomInfo;
    /// <summary>Index of the item chosen in the inventory, handed to the forge.</summary>
    public int select;
    public Ending End;
    /// <summary>Inventory: the shown item is the equipped one. Settings: opened from the main menu.</summary>
    public bool IS_Equip;
    public bool Delete_Check;
    /// <summary>Slot (0 to 2) of the room chosen on the map.</summary>
    public sbyte RoomNumber;
    /// <summary>Working text of save and load.</summary>
    [JsonIgnore] public string SaveData = "";
    public bool SaveCheck;
    /// <summary>Which screen the inventory returns to.</summary>
    public bool IsMenu;
    /// <summary>Which file the pending load is for: true the run, false the profile.</summary>
    public bool IS_Saved;
    /// <summary>A profile was just created and the run file must be written once too.</summary>
    public bool IS_CREATE;
}
