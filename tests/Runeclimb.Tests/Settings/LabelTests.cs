/*
 * Checks the behaviours that fill labels and pictures by language. Each test puts a GameContext
 * with the wanted language in use, attaches the behaviour and adds the node to an engine's root.
 * Being shown is what triggers the lookup, so the context has to be in use before that.
 */
using Runeclimb.Engine;
using Runeclimb.Engine.Storage;
using Runeclimb.Engine.Widgets;
using Runeclimb.Game.App;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;

namespace Runeclimb.Tests.Settings;

public class LabelTests
{
    private static GameContext Context(Locail language)
    {
        var ctx = new GameContext
        {
            Storage = new MemoryStorage(),
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
        };
        // The language is set in two places: texts are looked up by the selected locale, while
        // title pictures and marks follow the profile's value.
        ctx.SelectLocale((int)language);
        ctx.Inven.Extra_Data.local = language;
        return ctx;
    }

    [Theory]
    [InlineData(Locail.KR, "레벨")]
    [InlineData(Locail.EN, "Level")]
    [InlineData(Locail.JP, "レベル")]
    public void Labels_read_their_key_when_shown_and_keep_it_while_shown(Locail language, string text)
    {
        var ctx = Context(language);
        using var _ = GameContext.Use(ctx);
        var engine = new EngineRuntime();
        var label = TextSet.On(new Label("Heading", "stale"), "Level", DataType.스텟);
        Assert.Equal("stale", label.Text); // not shown yet

        engine.Root.AddChild(label);
        Assert.Equal(text, label.Text);

        // Picks a locale other than the current one: English moves to 0, the others to 1. The text
        // stays through a step and is read again when the label is hidden and shown.
        ctx.SelectLocale(language == Locail.EN ? 0 : 1);
        engine.Step();
        Assert.Equal(text, label.Text);
        label.Active = false;
        label.Active = true;
        Assert.NotEqual(text, label.Text);
    }

    [Fact]
    public void A_missing_key_shows_an_empty_text()
    {
        using var _ = GameContext.Use(Context(Locail.EN));
        var engine = new EngineRuntime();
        var label = engine.Root.AddChild(TextSet.On(new Label("Heading", "x"), "NoSuchHeading", DataType.기타));
        Assert.Equal("", label.Text);
    }

    /// <summary>
    /// The value 7 stands for an unknown language: the picture keeps the sprite it was built with,
    /// and the mark stays visible because English alone hides it.
    /// </summary>
    [Theory]
    [InlineData(Locail.KR, "title/ko", true)]
    [InlineData(Locail.EN, "title/en", false)]
    [InlineData(Locail.JP, "title/ja", true)]
    [InlineData((Locail)7, "title/old", true)]
    public void Title_pictures_and_non_english_marks_follow_the_profile_language(Locail language, string sprite, bool subtitleShown)
    {
        using var _ = GameContext.Use(Context(language));
        var engine = new EngineRuntime();
        var title = TitleSet.On(new Picture("Title", "title/old"), "title/ko", "title/en", "title/ja");
        var subtitle = new Label("Subtitle");
        subtitle.AddBehaviour(new Eng_Name());
        engine.Root.AddChild(title);
        engine.Root.AddChild(subtitle);
        Assert.Equal(sprite, title.Sprite);
        Assert.Equal(subtitleShown, subtitle.IsShown);
    }
}
