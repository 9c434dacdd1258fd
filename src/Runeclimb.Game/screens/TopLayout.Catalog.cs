using System.Text.Json.Serialization;

namespace Runeclimb.Game;

public sealed partial class Item_Data
{
    /// <summary>The one live top bar, or null while no screen shows it.</summary>
    [JsonIgnore] public TopLayout? Top;
}
