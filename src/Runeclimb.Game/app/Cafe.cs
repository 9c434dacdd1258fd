using Runeclimb.Engine;
using Runeclimb.Game.Core;

namespace Runeclimb.Game.App;

/// <summary>The community button: opens the community page named in settings.json.</summary>
internal sealed class Cafe
{
    private readonly EngineRuntime? _runtime;

    public Cafe(EngineRuntime? runtime) => _runtime = runtime;

    /// <summary>False when no address is set or it is not an http or https page (the platform refuses those).</summary>
    public bool CafeOpen()
    {
        var url = GameContext.Current.Settings.CommunityUrl;
        return !string.IsNullOrWhiteSpace(url) && _runtime is not null && _runtime.Platform.OpenUrl(url);
    }
}
