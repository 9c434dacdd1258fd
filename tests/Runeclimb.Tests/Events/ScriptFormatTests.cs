/*
 * Checks the JSON form of event scripts in both directions. One compact constant is parsed with
 * FromJson and must come back character for character from ToJson and from the file Save writes.
 * The other tests parse text that holds no script, or a script with members left out, and look at
 * the events that result.
 */
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;
using Runeclimb.Tests.Catalog;

namespace Runeclimb.Tests.Events;

public class ScriptFormatTests
{
    /// <summary>
    /// Whole strings are compared, so this must stay in the writer's own form: no spaces, the same
    /// member order, and the Korean key unescaped.
    /// </summary>
    private const string Script =
        "{\"items\":[{\"name\":\"entry\",\"Msgs\":[{\"name\":\"p\",\"Texttype\":1,\"Sound\":17,\"Msg\":\"k\"," +
        "\"NextKey\":[{\"Key\":\"A\",\"Next\":1,\"Parcent\":3},{\"Key\":\"골드\",\"Next\":2,\"Parcent\":-20}]}]}]}";

    [Fact]
    public void A_script_written_back_keeps_its_keys_order_and_numbers()
    {
        var events = Event_Data.FromJson(Script);
        Assert.Equal(SoundType.드래곤소리, events[0].Msgs[0].Sound);
        Assert.Equal(NextType.종료, events[0].Msgs[0].NextKey[1].Next);
        Assert.Equal(Script, Event_Data.ToJson(events));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"items\":null}")]
    [InlineData("[1,2]")]
    public void Text_that_is_not_a_script_gives_no_events(string text) => Assert.Empty(Event_Data.FromJson(text));

    [Fact]
    public void Missing_members_take_their_defaults()
    {
        // The null page and the null event must be dropped, or the nested Single calls below would
        // fail.
        var events = Event_Data.FromJson("{\"items\":[{\"name\":\"e\",\"Msgs\":[{\"name\":\"p\"}, null]}, null]}");
        var page = Assert.Single(Assert.Single(events).Msgs);
        Assert.Equal(TextType.선택지, page.Texttype);
        Assert.Empty(page.NextKey);
        Assert.Equal("", page.Msg);
    }

    [Fact]
    public void Save_writes_the_compact_script_to_the_authoring_file()
    {
        using var world = new CatalogWorld();
        var data = new Event_Data { Events = Event_Data.FromJson(Script) };
        data.Save();
        Assert.Equal(Script, world.Files.ReadAllText(Event_Data.AuthoringFile));
    }
}
