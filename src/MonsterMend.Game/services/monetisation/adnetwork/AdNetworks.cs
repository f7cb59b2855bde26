namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>The two ad networks the game's ad services use; a missing one means that service runs with ads off.</summary>
public sealed record AdNetworks(IAdNetwork? Primary, IAdNetwork? Secondary)
{
    public static readonly AdNetworks None = new(null, null);
}
