/*
 * Validates the shipped content files against the game's enumerations and record types. The first
 * tests load the content through a CatalogWorld and look each enumeration member up, both directly
 * in its list and through Search. The last test goes round the loader: it parses the raw JSON and
 * walks it beside the record type by reflection, since the loader drops names it does not know.
 * Both routes read from the same content folder.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Events;

namespace Runeclimb.Tests.Catalog;

/// <summary>The shipped catalog and initial state, read through the game's own loader.</summary>
public class RealContentTests
{
    /// <summary>
    /// Resolved against the folder of the test binaries, so the working directory of the test run
    /// does not matter.
    /// </summary>
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    private static CatalogWorld Shipped() => new(contentRoot: ContentRoot);

    [Fact]
    public void Shipped_assets_load_without_complaint()
    {
        using var world = Shipped();
        Assert.NotEmpty(world.Catalog.R_Data);
        Assert.NotNull(world.Inven);
        // Checked after the catalog and the inventory have been touched, so complaints raised
        // while reading them are counted too.
        Assert.Empty(world.Warnings);
        Assert.Equal(Rune_Type.NUll, world.Catalog.R_Data[0].Type);
        Assert.Equal(Potion_Type.Null, world.Catalog.P_Data[0].Type);
    }

    /// <summary>
    /// Needs two checks per member. A failed Search answers with an all-zero record, so for the
    /// member whose value is 0 the second assertion would pass even with no record; looking in the
    /// list first catches that case.
    /// </summary>
    private static void EveryMemberFound<TKey, TRecord>(List<TRecord> list, Func<TRecord, TKey> key, Func<TKey, TRecord> search, params TKey[] optional)
        where TKey : struct, Enum
    {
        foreach (var member in Enum.GetValues<TKey>())
        {
            // Negative members, such as a "none" of -1, need no record. A "none" of 0 is not
            // skipped here and has to be named in optional by the caller.
            if (Convert.ToInt32(member) < 0 || optional.Contains(member)) continue;
            Assert.True(list.Any(r => key(r).Equals(member)), $"{typeof(TKey).Name}.{member} has no catalog record");
            Assert.Equal(member, key(search(member)));
        }
    }

    [Fact]
    public void Every_enumeration_member_has_its_record()
    {
        using var world = Shipped();
        var c = world.Catalog;
        // Item_Type.NUll is 0, so the negative test does not skip it and it is passed as optional;
        // the same goes for Enemy_Rune.Null below.
        EveryMemberFound(c.I_Data, r => r.Type, c.Search, Item_Type.NUll);
        EveryMemberFound(c.M_Data, r => r.Type, c.Search);
        EveryMemberFound(c.P_Data, r => r.Type, c.Search);
        EveryMemberFound(c.R_Data, r => r.Type, c.Search);
        EveryMemberFound(c.Tresure, r => r.Type, c.Search);
        EveryMemberFound(c.Charactor, r => r.Type, c.Search);
        EveryMemberFound(c.EnemyData, r => r.Type, c.Search);
        EveryMemberFound(c.EnemyRuneData, r => r.Type, c.Search, Enemy_Rune.Null);
        EveryMemberFound(c.Boss_Datas, r => r.Type, c.Search);
        EveryMemberFound(c.SkillData, r => r.Type, c.Search);
        EveryMemberFound(c.Ends, r => r.Type, c.Search);
        EveryMemberFound(c.RubyData, r => r.Type, c.Search);
        EveryMemberFound(c.Events, r => r.Tag, c.Search);
        EveryMemberFound(c.Chall, r => r.Type, c.Search);
        // Stages have no lookup of their own but are read by stage number.
        Assert.All(Enumerable.Range(0, 6), s => Assert.Contains(c.StageData, d => (int)d.Tags == s));
    }

    /// <summary>
    /// Unknown members are ignored when the game reads a file, so a misspelt field name would
    /// silently read as zero: the shipped files must use only the records' own names.
    /// </summary>
    [Theory]
    [InlineData("Item_Data", typeof(Item_Data))]
    [InlineData("Inventory", typeof(Inventory))]
    public void Shipped_assets_use_only_the_records_member_names(string asset, Type record)
    {
        // Comments and trailing commas are accepted here because JsonDocument rejects both by
        // default and would throw before any name was compared.
        using var doc = JsonDocument.Parse(File.ReadAllText(ContentFiles.CatalogPath(ContentRoot, asset)),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var unknown = new List<string>();
        Walk(doc.RootElement, record, asset, unknown);
        Assert.Empty(unknown);
    }

    /// <summary>
    /// Descends the JSON and the type together and collects the path of each member without a
    /// matching field, for example "Item_Data.R_Data[3].nam". It gathers paths instead of asserting
    /// at once, so one failing run lists all the misspellings.
    /// </summary>
    private static void Walk(JsonElement element, Type type, string path, List<string> unknown)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            // The element type comes from the array itself or from the first type argument of a
            // generic list. Any other type gives null and the walk stops there.
            var item = type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[0] : null;
            if (item == null) return;
            int i = 0;
            foreach (var e in element.EnumerateArray()) Walk(e, item, $"{path}[{i++}]", unknown);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object || type.IsPrimitive || type.IsEnum || type == typeof(string)) return;
        // Matches public instance fields by exact name, so a difference in case is reported as
        // unknown and a property does not count.
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name);
        foreach (var member in element.EnumerateObject())
        {
            // An unknown member is reported once and its content is not walked, as there is no
            // type to compare it with. A field marked JsonIgnore is accepted by name but not
            // entered.
            if (!fields.TryGetValue(member.Name, out var field)) unknown.Add($"{path}.{member.Name}");
            else if (field.GetCustomAttribute<JsonIgnoreAttribute>() == null) Walk(member.Value, field.FieldType, $"{path}.{member.Name}", unknown);
        }
    }
}
