namespace Runeclimb.Engine.Randomness;

/// <summary>The one source of chance. Rules draw from it so a seed replays a run.</summary>
public interface IRandomSource
{
    /// <summary>Integer in [min, max): the upper bound is never drawn. Returns min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>Float in [min, max]: both bounds can be drawn.</summary>
    float Range(float min, float max);

    /// <summary>A new unique identifier, drawn from this source so that it replays with the seed.</summary>
    Guid NewGuid();
}
