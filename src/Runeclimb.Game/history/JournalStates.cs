using System.Security.Cryptography;
using Runeclimb.Engine;
using Runeclimb.Engine.Randomness;
using Runeclimb.Game.Core;
using Runeclimb.Game.Core.Enums;
using Runeclimb.Game.Persistence;

namespace Runeclimb.Game.History;

/// <summary>Takes and puts back what a scene starts from, and hashes the records a run leaves.</summary>
public static class JournalStates
{
    public static JournalState Capture(GameContext context, EngineRuntime runtime, string scene, long frame) => new()
    {
        Keys = context.Controls.ToEntries().Keys,
        Pad = context.Controls.ToEntries().Pad,
        KeepSpeed = context.Comforts.KeepBattleSpeed,
        BattleSpeed = context.Comforts.BattleSpeed,
        F = frame,
        Scene = scene,
        Inventory = RecordJson.Serialize(context.Inven),
        EventType = RecordJson.Serialize(context.ItemData.EventType),
        RandomRune = context.ItemData.Random_Rune.Select(r => (int)r).ToList(),
        Random = context.Random is SeededRandom seeded ? [.. seeded.GetState()] : [],
        Infinitymod = context.Infinitymod,
        InfinityRoomnum = context.InfinityRoomnum,
        TimeScale = runtime.TimeScale,
    };

    /// <summary>Puts a state back into a context; null when done, else what in the state is unusable.</summary>
    public static string? Restore(JournalState state, GameContext context, EngineRuntime runtime)
    {
        if (RecordJson.TryDeserialize<Inventory>(state.Inventory, out var inven, out _) != SaveFault.None || inven is null)
            return "its state object cannot be read";
        if (RecordJson.TryDeserialize<EventData>(state.EventType, out var eventType, out _) != SaveFault.None || eventType is null)
            return "its event cannot be read";
        if (SeededRandom.FromState(state.Random) is not { } random) return "its random state is missing";
        if (!float.IsFinite(state.TimeScale) || state.TimeScale < 0f || state.TimeScale > 10f) return "its time scale is out of range";
        context.Inven = inven;
        context.ItemData.EventType = eventType;
        context.ItemData.Random_Rune = state.RandomRune.Select(r => (Rune_Type)r).ToList();
        context.Random = random;
        context.Infinitymod = state.Infinitymod;
        context.InfinityRoomnum = state.InfinityRoomnum;
        runtime.TimeScale = state.TimeScale;
        // Keys are kept as pressed: they act as the bindings of the time made them act.
        context.Controls.Load(state.Keys, state.Pad, _ => { });
        context.Comforts.KeepBattleSpeed = state.KeepSpeed;
        context.Comforts.BattleSpeed = Math.Clamp(state.BattleSpeed, 0, 2);
        return null;
    }

    /// <summary>First 16 hex digits of SHA-256 over the run record and the profile record, as saves write them.</summary>
    public static string Hash(GameContext context)
    {
        var inven = context.Inven;
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(RecordJson.SerializeToUtf8(inven.Player_Data));
        sha.AppendData([0]);
        sha.AppendData(RecordJson.SerializeToUtf8(inven.Extra_Data));
        return Convert.ToHexString(sha.GetHashAndReset(), 0, 8).ToLowerInvariant();
    }
}
