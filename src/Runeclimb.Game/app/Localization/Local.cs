using System.Text.Json;
using Runeclimb.Game.Combat;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Ui;

namespace Runeclimb.Game.App.Localization;

/// <summary>One row of the localization document.</summary>
public sealed class Data
{
    public string Key = "";
    public string Korean = "";
    public string English = "";
    public string Japanese = "";
}

/// <summary>The localization document: one array per collection, in this order.</summary>
public sealed class DataTable
{
    public List<Data> Item = [];
    public List<Data> Opening = [];
    public List<Data> Status = [];
    public List<Data> Tutorial = [];
    public List<Data> Monster = [];
    public List<Data> Treasure = [];
    public List<Data> Character = [];
    public List<Data> Rune = [];
    public List<Data> Event = [];
    public List<Data> Ending = [];
    public List<Data> Etc = [];
    public List<Data> Skill = [];
    public List<Data> Challenge = [];

    /// <summary>The array of a collection by name, or null for an unknown name.</summary>
    public List<Data>? Collection(string name) => name switch
    {
        "Item" => Item,
        "Opening" => Opening,
        "Status" => Status,
        "Tutorial" => Tutorial,
        "Monster" => Monster,
        "Treasure" => Treasure,
        "Character" => Character,
        "Rune" => Rune,
        "Event" => Event,
        "Ending" => Ending,
        "Etc" => Etc,
        "Skill" => Skill,
        "Challenge" => Challenge,
        _ => null,
    };
}

/// <summary>
/// The localization object: the merged document as text (<see cref="Data"/>) and parsed
/// (<see cref="datas"/>). Screens look texts up with <see cref="DataManager.Localize"/>, which reads
/// the string tables, not this copy.
/// </summary>
public sealed class Local
{
    internal static readonly JsonSerializerOptions Json = new() { IncludeFields = true, WriteIndented = false };

    public DataTable datas = new();
    public string Data = "";

    /// <summary>Parses <see cref="Data"/> into <see cref="datas"/>; text that does not parse gives an empty document.</summary>
    public void LoadData()
    {
        try
        {
            datas = JsonSerializer.Deserialize<DataTable>(Data, Json) ?? new DataTable();
        }
        catch (JsonException)
        {
            datas = new DataTable();
        }
    }

    /// <summary>The document of every loaded table, as the object loaded by the name "Local".</summary>
    public static Local FromTables(StringTables tables)
    {
        var table = new DataTable();
        foreach (var name in StringTables.CollectionNames)
        {
            var rows = table.Collection(name)!;
            foreach (var (key, texts) in tables.Rows(name))
                rows.Add(new Data { Key = key, Korean = texts[0], English = texts[1], Japanese = texts[2] });
        }
        var local = new Local { Data = JsonSerializer.Serialize(table, Json) };
        local.LoadData();
        return local;
    }
}
