using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Persistence;

public class GeneratedJsonTests
{
    [Fact]
    public void Build_time_metadata_writes_what_reflection_writes()
    {
        // The game's own reader and writer are held to the library's build-time metadata; a member that
        // metadata dropped or moved would go unnoticed there. Reflection over the same records is the reference.
        using var game = PlayedGame.After(2, Charactor.로그, seed: 3);
        var inven = game.Context.Inven;
        var catalog = new GameContext { ContentRoot = game.Context.ContentRoot };

        var reflective = GameJson.Create();
        reflective.TypeInfoResolver = new DefaultJsonTypeInfoResolver();
        foreach (var record in new object[] { inven.Player_Data, inven.Extra_Data, catalog.ItemData, catalog.Inven })
            Assert.Equal(JsonSerializer.Serialize(record, record.GetType(), reflective), JsonSerializer.Serialize(record, record.GetType(), GameJson.Options));
    }
}
