namespace Runeclimb.Game;

public sealed partial class GameContext
{
    private HeroFigures? _heroFigures;

    /// <summary>The hero's shared animation data and weapon templates, made on first use.</summary>
    public HeroFigures HeroFigures => _heroFigures ??= new HeroFigures();
}
